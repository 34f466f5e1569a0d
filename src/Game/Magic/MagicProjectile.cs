using System.Numerics;
using Game.Weapons;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Magic;

/// <summary>
/// A launched magic-fire projectile: flies on its rigid body and, on the first thing it touches,
/// leaves its impact effect there facing <see cref="impactNormal"/>, knocks what is near with a
/// small blast and removes itself.
/// </summary>
public sealed class MagicProjectile : GameBehaviour
{
    public Vector3 impactNormal = Vector3.UnitY;
    public GameObject? impact;
    public float blastRadius = 4f;
    public float blastForce = 6f;

    private bool spent;

    /// <summary>The rotation that turns an effect's up axis, along which it emits, to <paramref name="normal"/>.</summary>
    public static Quaternion Facing(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-8f)
        {
            return Quaternion.Identity;
        }
        var to = Vector3.Normalize(normal);
        var dot = Vector3.Dot(Vector3.UnitY, to);
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Cross(Vector3.UnitY, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (spent)
        {
            return;
        }
        spent = true;
        var point = collision.Point;
        if (impact is not null)
        {
            var burst = World.Instantiate(impact, point, Facing(impactNormal));
            burst.SetActive(true);
        }
        BlastStep.Push(point, blastRadius, blastForce, 0f, ForceMode.Impulse);
        World.Destroy(GameObject);
    }
}
