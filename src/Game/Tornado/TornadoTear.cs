using System.Numerics;
using Game.Destruction;
using Game.Shell;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Tornado;

/// <summary>
/// Tears the building pieces the funnel's wall reaches loose, a few a second, and throws them
/// round and in, so the vortex takes them as it takes any loose object: marked "Pullable", they
/// are placed towards the centre and gone 3 s after they enter.
/// </summary>
public sealed class TornadoTear : GameBehaviour
{
    /// <summary>Pieces torn a second at most; the ration keeps the physics and the chips cheap.</summary>
    public float TearsPerSecond = 12f;

    /// <summary>How far beyond the funnel's wall, at each height, the wind still tears.</summary>
    public float Margin = 3f;

    /// <summary>How far below the tornado's centre the funnel's foot stands.</summary>
    public float Foot;

    /// <summary>Speed of the throw towards the axis, round it and up, in units a second.</summary>
    public float Throw = 7f;

    /// <summary>The funnel is searched a slice of its height at a time, one slice a look.</summary>
    private const int Slices = 4;

    private const int MaxPerLook = 2;

    private readonly Collider[] found = new Collider[64];
    private float due;
    private int slice;

    protected override void OnEnable() => due = 0f;

    // Each look costs one of the ration, found or not, so an empty street costs a few queries a second.
    protected override void FixedUpdate()
    {
        due = MathF.Min(due + (TearsPerSecond / MaxPerLook * Time.FixedDeltaTime), 1f);
        if (due < 1f)
        {
            return;
        }
        due = 0f;
        slice = (slice + 1) % Slices;
        var axis = Transform.Position;
        var foot = axis.Y - Foot;
        var half = FunnelMesh.Height / Slices / 2f;
        var middle = foot + (half * ((2 * slice) + 1));
        var reach = new Vector2(half, FunnelMesh.RadiusAt(middle - foot + half) + Margin).Length();
        var count = Physics.OverlapSphereNonAlloc(axis with { Y = middle }, reach, found, includeTriggers: false);
        var left = MaxPerLook;
        for (var i = 0; i < count && left > 0; i++)
        {
            var piece = found[i].GetComponent<BuildingPiece>();
            if (piece is null || piece.IsFree)
            {
                continue;
            }
            var at = piece.Transform.Position;
            var flat = new Vector2(at.X - axis.X, at.Z - axis.Z);
            if (flat.Length() > FunnelMesh.RadiusAt(at.Y - foot) + Margin)
            {
                continue;
            }
            Tear(piece, flat);
            left--;
        }
        Array.Clear(found, 0, count);
    }

    private void Tear(BuildingPiece piece, Vector2 flat)
    {
        piece.Free();
        var go = piece.GameObject;
        go.Tag = Tags.Pullable;
        go.AddComponent<PullObject>();
        var body = go.GetComponent<Rigidbody>();
        if (body is null)
        {
            return;
        }
        // Inwards and round the way the funnel turns, so it flies into the vortex's reach.
        var inward = flat.LengthSquared() > 1e-6f ? -Vector2.Normalize(flat) : Vector2.UnitX;
        var round = new Vector2(-inward.Y, inward.X);
        var push = (inward * Throw) + (round * Throw * 0.6f);
        body.AddForce(new Vector3(push.X, Throw * 0.4f, push.Y), ForceMode.VelocityChange);
        body.AddTorque(Rng.InsideUnitSphere * 2f, ForceMode.VelocityChange);
    }
}
