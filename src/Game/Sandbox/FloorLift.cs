using System.Numerics;
using Game.Destruction;
using Game.Shell;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Sandbox;

/// <summary>
/// The scaling floor's lift: a plate of the floor's footprint kept level with the floor's top as its
/// animation grows it, so what stands on it rides up, and the building pieces the top reaches are
/// freed and carried up with it; when the floor goes, everything on it drops. The plate is a body of
/// its own because a collider scaled every step would have its shape rebuilt each time; one moved is not.
/// </summary>
public sealed class FloorLift : GameBehaviour
{
    public GameObject? plate;

    private readonly List<BuildingPiece> reach = [];
    private float lastTop;

    protected override void OnEnable()
    {
        lastTop = Top();
        Place(lastTop);
        plate!.SetActive(true);
        Gather();
    }

    protected override void OnDisable()
    {
        reach.Clear();
        if (World.IsAlive(plate))
        {
            plate.SetActive(false);
        }
    }

    protected override void FixedUpdate()
    {
        var top = Top();
        var rise = MathF.Max(0f, (top - lastTop) / Time.FixedDeltaTime);
        lastTop = top;
        Place(top);
        for (var i = reach.Count - 1; i >= 0; i--)
        {
            var piece = reach[i];
            if (!World.IsAlive(piece) || piece.IsFree)
            {
                reach.RemoveAt(i);
            }
            else if (piece.GetComponent<MeshRenderer>()!.Bounds.Min.Y < top)
            {
                piece.Free();
                // Up with the floor at once, rather than dropping into it before the plate meets it.
                var body = piece.GetComponent<Rigidbody>()!;
                body.Velocity = body.Velocity with { Y = MathF.Max(body.Velocity.Y, rise) };
                reach.RemoveAt(i);
            }
        }
    }

    private float Top() => Transform.Position.Y + (Transform.LossyScale.Y / 2f);

    private void Place(float top)
    {
        var size = plate!.GetComponent<BoxCollider>()!.Size;
        plate.Transform.Position = Transform.Position with { Y = top - (size.Y / 2f) };
    }

    /// <summary>The frozen pieces standing over the floor's footprint, the ones it can reach as it grows.</summary>
    private void Gather()
    {
        reach.Clear();
        // The plate's footprint: the floor's own scale is the animation's, which may not have begun yet.
        var size = plate!.GetComponent<BoxCollider>()!.Size;
        var half = new Vector2(size.X, size.Z) / 2f;
        var centre = Transform.Position;
        foreach (var go in World.FindGameObjectsWithTag(Tags.Buildings))
        {
            if (go.ActiveInHierarchy && go.GetComponent<BuildingPiece>() is { IsFree: false } piece)
            {
                var at = go.GetComponent<MeshRenderer>()!.Bounds.Center;
                if (MathF.Abs(at.X - centre.X) < half.X && MathF.Abs(at.Z - centre.Z) < half.Y)
                {
                    reach.Add(piece);
                }
            }
        }
    }
}
