using System.Numerics;
using Game.Content.Common;
using Game.Weapons;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Content.Weapons;

/// <summary>The sandbox's hand weapons: the throw controller on the camera and one object per weapon slot, hidden until thrown.</summary>
internal static class WeaponContent
{
    /// <summary>Call once the camera stands where the scene starts it: the shake jitters around that spot.</summary>
    public static ThrowObject Build(Camera camera)
    {
        var thrower = camera.GameObject.AddComponent<ThrowObject>();
        thrower.explosionSound = Sound("Explosion Sound", GameSounds.Explosion);
        thrower.gernadePrefab =
        [
            Weapon("Remote Bomb", new Vector3(0.7f), Palette.Danger),
            Weapon("9mm Bullet", new Vector3(0.2f), Palette.Metal),
            Weapon("Rifle Bullet", new Vector3(0.2f), Palette.Metal),
            Weapon("Revolver Bullet", new Vector3(0.2f), Palette.Metal),
            Weapon("Gas Cylinder", new Vector3(0.5f), Palette.Accent),
            Weapon("Grenade", new Vector3(0.4f), Palette.Leaves),
        ];
        return thrower;
    }

    private static GameObject Weapon(string name, Vector3 size, Color color)
    {
        var weapon = Shapes.Primitive(PrimitiveShape.Sphere, name, Vector3.Zero, size, color);
        weapon.Tag = ThrowObject.ProjectileTag;
        weapon.AddComponent<SphereCollider>();
        weapon.AddComponent<Rigidbody>();
        weapon.SetActive(false);
        return weapon;
    }

    private static GameObject Sound(string name, AudioClip clip)
    {
        var go = new GameObject(name);
        go.AddComponent<AudioSource>().Clip = clip;
        go.SetActive(false);
        return go;
    }
}
