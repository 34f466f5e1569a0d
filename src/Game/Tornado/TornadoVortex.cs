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

    /// <summary>
    /// The point <paramref name="maxStep"/> along the way from one point to another, or the other
    /// point when it is nearer. What is left after steps that should land exactly on it (five of 0.2
    /// over 1 unit) is float rounding, so a remainder within a hair of one step lands too.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep * (1f + 1e-5f) ? to : from + (offset / distance * maxStep);
    }
}
