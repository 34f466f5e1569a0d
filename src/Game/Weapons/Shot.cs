using System.Numerics;
using Game.Shell;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Weapons;

/// <summary>
/// Marks a copy a shooter spawned. The shooters' clears destroy only marked "Projectile" objects:
/// the tag is shared with the pre-placed weapons and bombs other components hide and show again,
/// and destroying one of those would leave its owner holding a dead object.
/// </summary>
public sealed class Shot : Component
{
    /// <summary>Destroys every spawned "Projectile"-tagged shot in the scene.</summary>
    public static void ClearAll()
    {
        foreach (var projectile in World.FindGameObjectsWithTag(Tags.Projectile))
        {
            if (projectile.GetComponent<Shot>() is not null)
            {
                World.Destroy(projectile);
            }
        }
    }

    /// <summary>Spawns a marked copy of <paramref name="template"/>, shown: the template itself may be kept hidden.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = World.Instantiate(template, position, rotation);
        if (copy.GetComponent<Shot>() is null)
        {
            copy.AddComponent<Shot>();
        }
        // A copy has no owner to show it again once it falls out of the world.
        if (copy.GetComponent<Rigidbody>() is { } body)
        {
            body.DestroyWhenFallen = true;
        }
        copy.SetActive(true);
        return copy;
    }
}
