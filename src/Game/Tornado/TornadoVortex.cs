using System.Numerics;
using Game.Shell;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Tornado;

/// <summary>
/// The tornado's trigger volume: every physics step, each "Pullable" object inside is placed
/// closer to the tornado's centre by at most <see cref="PullSpeed"/> × the step, never past it.
/// </summary>
public sealed class TornadoVortex : GameBehaviour
{
    public GameObject? PullOBJ;
    public float PullSpeed;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Pullable))
        {
            return;
        }
        var pulled = other.GameObject;
        PullOBJ = pulled;
        pulled.Transform.Position = MoveTowards(pulled.Transform.Position, Transform.Position, PullSpeed * Time.FixedDeltaTime);
    }

    /// <summary>The point <paramref name="maxStep"/> along the way from one point to another, or the other point when it is nearer.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep || distance == 0f ? to : from + (offset / distance * maxStep);
    }
}
