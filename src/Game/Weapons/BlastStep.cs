using System.Numerics;
using Game.Destruction;
using Runtime.Physics;

namespace Game.Weapons;

/// <summary>
/// The push every explosive shares: each collider inside the sphere pushes the rigid body on its own
/// object (a child collider of a compound body pushes nothing), once per collider. A building piece
/// inside the sphere is freed first, so the blast takes a bite out of the building rather than
/// glancing off a frozen wall.
/// </summary>
internal static class BlastStep
{
    // Grown when a blast finds more colliders than it holds, so steady play queries without
    // allocating; one per thread, for engines that run side by side on their own threads.
    [ThreadStatic]
    private static Collider[]? found;

    public static void Push(Vector3 centre, float radius, float force, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        found ??= new Collider[256];
        var count = Physics.OverlapSphereNonAlloc(centre, radius, found);
        while (count == found.Length)
        {
            found = new Collider[found.Length * 2];
            count = Physics.OverlapSphereNonAlloc(centre, radius, found);
        }
        for (var i = 0; i < count; i++)
        {
            found[i].GetComponent<BuildingPiece>()?.Free();
            found[i].GetComponent<Rigidbody>()?.AddExplosionForce(force, centre, radius, upwardsModifier, mode);
        }
        Array.Clear(found, 0, count);
    }
}
