using System.Numerics;
using Game.Destruction;
using Runtime.Core;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Slicing;

namespace Game.Magic;

/// <summary>
/// The cut a press of the laser or the magic fire makes: every sliceable object within reach of
/// the camera ray through the pointer is cut once along the line of sight, with one slice id. A
/// building piece cut through no longer holds up what stood on it, so that comes loose.
/// </summary>
internal static class LineOfSightCut
{
    public const float Reach = 100f;

    // Enough for every collider a ray crosses in a busy street; kept so a press allocates no hit
    // list, one per thread for engines that run side by side on their own threads.
    [ThreadStatic]
    private static RaycastHit[]? hits;

    public static void Along(Vector2 pointer)
    {
        var view = Camera.Main;
        if (view is null)
        {
            return;
        }
        var sight = view.ScreenPointToRay(pointer);
        var found = hits ??= new RaycastHit[256];
        var count = Physics.RaycastNonAlloc(sight, found, Reach);
        var sliceId = SliceIds.NewSliceId();
        var normal = Vector3.Normalize(Vector3.Cross(sight.Direction, view.Transform.Right));
        var distance = Vector3.Dot(normal, sight.Origin);
        for (var i = 0; i < count; i++)
        {
            var target = found[i].GameObject;
            if (!target.IsDestroyed && target.GetComponentInParent<Sliceable>() is { } sliceable && sliceable.Slice(normal, distance, sliceId))
            {
                FreeCarried(sliceable.GetComponent<BuildingPiece>());
            }
        }
        Array.Clear(found, 0, count);
    }

    // The half above the cut is a loose body now: whatever rested on the piece rests on nothing fixed.
    // A nudge as a piece that lost its hold gets, or a level stack would stand on as it was.
    private static void FreeCarried(BuildingPiece? piece)
    {
        if (piece is null)
        {
            return;
        }
        var carried = piece.Carried;
        for (var i = 0; i < carried.Count; i++)
        {
            var above = carried[i];
            if (above.IsFree || above.GetComponent<Rigidbody>() is not { } body)
            {
                continue;
            }
            above.Free();
            var jolt = Rng.InsideUnitCircle * BuildingPiece.Jolt;
            body.AddForce(new Vector3(jolt.X, 0f, jolt.Y), ForceMode.VelocityChange);
            body.AddTorque(Rng.InsideUnitSphere, ForceMode.VelocityChange);
        }
    }
}
