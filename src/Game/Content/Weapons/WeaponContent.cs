using System.Numerics;
using Game.Content.Common;
using Game.Weapons;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Content.Weapons;

/// <summary>
/// The sandbox's hand weapons: the throw controller on the camera and one object per weapon slot
/// (remote bomb, 9 mm, rifle and revolver bullets, gas cylinder, grenade), each hidden until thrown,
/// with their blast effects, sounds and the remote bomb's detonate button.
/// </summary>
internal static class WeaponContent
{
    public const string DetonateButton = "Detonate";

    private static readonly Color BombRed = Color.FromHex("#9E2A22");
    private static readonly Color GrenadeGreen = Color.FromHex("#4B5E2A");
    private static readonly Color Brass = Color.FromHex("#C9A646");
    private static readonly Color CylinderRed = Color.FromHex("#D23B2F");

    /// <summary>Call once the camera stands where the scene starts it: the camera shake jitters around that spot.</summary>
    public static ThrowObject Build(Camera camera)
    {
        var thrower = camera.GameObject.AddComponent<ThrowObject>();
        thrower.explosionSound = Sound("Explosion Sound", GameSounds.Explosion);
        thrower.gernadePrefab =
        [
            RemoteBomb(),
            Bullet("9mm Bullet", 0.22f, 2f),
            Bullet("Rifle Bullet", 0.26f, 3f),
            Bullet("Revolver Bullet", 0.3f, 2.5f),
            GasCylinder(),
            Grenade(),
        ];
        return thrower;
    }

    /// <summary>The remote bomb's detonate button, hidden until the bomb is first thrown; a tool bar may hide it with its props.</summary>
    public static GameObject RemoteButtonOf(ThrowObject thrower) =>
        thrower.gernadePrefab[0]!.GetComponent<BombBlast>()!.remoteButton!;

    /// <summary>
    /// A fireball that turns to smoke, hidden until shown. It emits over the frames after it starts
    /// playing rather than all at once, so showing it and then moving it puts the whole blast at the new spot.
    /// </summary>
    public static GameObject ExplosionEffect(string name, float size = 1f)
    {
        var effect = new GameObject(name);
        effect.SetActive(false);
        var fire = effect.AddComponent<ParticleSystem>();
        fire.Loop = false;
        fire.Duration = 0.15f;
        fire.EmissionRate = 900f;
        fire.MaxParticles = 200;
        fire.LifetimeMin = 0.6f;
        fire.LifetimeMax = 1.4f;
        fire.SpeedMin = 3f * size;
        fire.SpeedMax = 9f * size;
        fire.Drag = 2.2f;
        fire.Gravity = -1.2f;
        fire.Spread = 2f;
        fire.ShapeRadius = 0.5f * size;
        fire.StartSize = 1.3f * size;
        fire.EndSizeFactor = 2.8f;
        fire.StartColor = new Color(1f, 0.82f, 0.35f, 1f);
        fire.EndColor = new Color(0.25f, 0.23f, 0.22f, 0f);
        return effect;
    }

    private static GameObject RemoteBomb()
    {
        var bomb = Weapon("Remote Bomb");
        Shapes.Box("Casing", Vector3.Zero, new Vector3(0.9f, 0.5f, 0.6f), BombRed, bomb.Transform);
        Shapes.Box("Timer", new Vector3(0f, 0.27f, 0f), new Vector3(0.45f, 0.06f, 0.3f), Palette.Ink, bomb.Transform);
        Shapes.Primitive(PrimitiveShape.Cylinder, "Antenna", new Vector3(0.3f, 0.5f, 0.15f), new Vector3(0.05f, 0.25f, 0.05f), Palette.Metal, bomb.Transform);
        bomb.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.5f, 0.6f);
        Body(bomb, 4f);
        var blast = bomb.AddComponent<BombBlast>();
        blast.explosionEffect = ExplosionEffect("Remote Bomb Blast", 1.4f);
        blast.remoteButton = RemoteButton(blast);
        return bomb;
    }

    private static GameObject RemoteButton(BombBlast bomb)
    {
        var canvas = Ui.Canvas("Remote Control", sortingOrder: 5);
        var button = Ui.Button(DetonateButton, canvas.Transform, "BOOM", bomb.RemoteControl_Bomb, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(150f, 150f));
        var face = button.GetComponent<Image>()!;
        face.Sprite = SpriteFactory.UnitCircle;
        face.Color = Palette.Danger;
        button.GameObject.SetActive(false);
        return button.GameObject;
    }

    private static GameObject Bullet(string name, float calibre, float mass)
    {
        var bullet = Weapon(name);
        Shapes.Primitive(PrimitiveShape.Sphere, "Slug", Vector3.Zero, new Vector3(calibre), Brass, bullet.Transform);
        bullet.AddComponent<SphereCollider>().Radius = calibre / 2f;
        Body(bullet, mass);
        var blast = bullet.AddComponent<Bullets>();
        blast.particlesPos = 1f;
        blast.explosionEffect = Sparks(name + " Sparks");
        blast.explosionSound = Sound(name + " Sound", GameSounds.Explosion);
        return bullet;
    }

    private static GameObject GasCylinder()
    {
        var cylinder = Weapon("Gas Cylinder");
        Shapes.Primitive(PrimitiveShape.Cylinder, "Tank", Vector3.Zero, new Vector3(0.45f, 0.55f, 0.45f), CylinderRed, cylinder.Transform);
        Shapes.Primitive(PrimitiveShape.Cylinder, "Valve", new Vector3(0f, 0.62f, 0f), new Vector3(0.14f, 0.08f, 0.14f), Palette.Metal, cylinder.Transform);
        var shape = cylinder.AddComponent<CapsuleCollider>();
        shape.Radius = 0.23f;
        shape.Height = 1.1f;
        Body(cylinder, 6f);
        return cylinder;
    }

    private static GameObject Grenade()
    {
        var grenade = Weapon("Grenade");
        // The fuse effect has to be the first child: the grenade lights it by index.
        var fuse = Shapes.Group("Fuse", new Vector3(0f, 0.25f, 0f), grenade.Transform);
        var sparks = ParticlePresets.AddEffect(fuse, ParticleEffect.Sparks, playOnAwake: false);
        sparks.Loop = true;
        sparks.EmissionRate = 90f;
        sparks.Burst = 12;
        sparks.SpeedMin = 1.5f;
        sparks.SpeedMax = 3f;
        fuse.SetActive(false);
        Shapes.Primitive(PrimitiveShape.Sphere, "Shell", Vector3.Zero, new Vector3(0.4f, 0.48f, 0.4f), GrenadeGreen, grenade.Transform);
        Shapes.Box("Lever", new Vector3(0.1f, 0.2f, 0f), new Vector3(0.06f, 0.18f, 0.08f), Palette.Metal, grenade.Transform);
        grenade.AddComponent<SphereCollider>().Radius = 0.22f;
        Body(grenade, 1f);
        grenade.AddComponent<Gernade>().explosionEffect = ExplosionEffect("Grenade Blast");
        return grenade;
    }

    // Made hidden from the start, so nothing on it wakes before its first throw.
    private static GameObject Weapon(string name)
    {
        var weapon = new GameObject(name) { Tag = ThrowObject.ProjectileTag };
        weapon.SetActive(false);
        return weapon;
    }

    private static void Body(GameObject weapon, float mass)
    {
        var body = weapon.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Throws leave at up to 1250 units a second, many times a weapon's size per step.
        body.ContinuousCollision = true;
    }

    private static GameObject Sparks(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        ParticlePresets.AddEffect(go, ParticleEffect.Sparks);
        return go;
    }

    private static GameObject Sound(string name, AudioClip clip)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<AudioSource>().Clip = clip;
        return go;
    }
}
