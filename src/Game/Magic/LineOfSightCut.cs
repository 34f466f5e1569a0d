using System.Numerics;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Slicing;

namespace Game.Magic;

/// <summary>
/// The cut a press of the laser or the magic fire makes: every sliceable object within reach of
/// the camera ray through the pointer is cut once along the line of sight, with one slice id.
/// </summary>
internal static class LineOfSightCut
{
    public const float Reach = 100f;

    // Enough for every collider a ray crosses in a busy street; kept so a press allocates no hit list.
    private static readonly RaycastHit[] Hits = new RaycastHit[256];

    public static void Along(Vector2 pointer)
    {
        var view = Camera.Main;
        if (view is null)
        {
            return;
        }
        var sight = view.ScreenPointToRay(pointer);
        var count = Physics.RaycastNonAlloc(sight, Hits, Reach);
        var sliceId = SliceIds.NewSliceId();
        var normal = Vector3.Normalize(Vector3.Cross(sight.Direction, view.Transform.Right));
        var distance = Vector3.Dot(normal, sight.Origin);
        for (var i = 0; i < count; i++)
        {
            var target = Hits[i].GameObject;
            if (!target.IsDestroyed)
            {
                target.GetComponentInParent<Sliceable>()?.Slice(normal, distance, sliceId);
            }
        }
        Array.Clear(Hits, 0, count);
    }
}
