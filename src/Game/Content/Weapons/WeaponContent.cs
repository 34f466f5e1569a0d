using System.Numerics;
using Game.Content.Common;
using Game.Shell;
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

    /// <summary>
    /// The grenade's push: a blast lasts one physics step, so this throws a loose building piece
    /// (one to three units of mass) at up to twenty or thirty units a second, a real bite.
    /// </summary>
    private const float GrenadeForce = 2500f;

    /// <summary>Reaches two storeys and two or three wall panels either side of where it goes off.</summary>
    private const float GrenadeRadius = 6f;

    private static readonly Color BombRed = Color.FromHex("#9E2A22");
    private static readonly Color GrenadeGreen = Color.FromHex("#4B5E2A");
    private static readonly Color Brass = Color.FromHex("#C9A646");
    private static readonly Color CylinderRed = Color.FromHex("#D23B2F");

    /// <summary>
    /// Call once the camera stands where the scene starts it: the camera shake jitters around that spot.
    /// A scene that shows the remote bomb's detonator with its props passes that button (it must carry
    /// a <see cref="Button"/>); otherwise the bomb gets a detonator of its own at the right edge.
    /// </summary>
    public static ThrowObject Build(Camera camera, GameObject? remoteButton = null)
    {
        var thrower = camera.GameObject.AddComponent<ThrowObject>();
        thrower.explosionSound = Sound("Explosion Sound", GameSounds.Explosion);
        var weapons = new GameObject?[WeaponSlot.Count];
        weapons[WeaponSlot.RemoteBomb] = RemoteBomb(remoteButton);
        weapons[WeaponSlot.NineMm] = Bullet("9mm Bullet", 0.22f, 0.03f);
        weapons[WeaponSlot.Rifle] = Bullet("Rifle Bullet", 0.26f, 0.05f);
        weapons[WeaponSlot.Revolver] = Bullet("Revolver Bullet", 0.3f, 0.04f);
        weapons[WeaponSlot.GasCylinder] = GasCylinder();
        weapons[WeaponSlot.Grenade] = Grenade();
        thrower.gernadePrefab = weapons;
        return thrower;
    }

    /// <summary>The remote bomb's detonate button, hidden until the bomb is first thrown; a tool bar may hide it with its props.</summary>
    public static GameObject RemoteButtonOf(ThrowObject thrower) =>
        thrower.gernadePrefab[WeaponSlot.RemoteBomb]!.GetComponent<BombBlast>()!.remoteButton!;

    /// <summary>
    /// A blast, hidden until shown: a fireball, rolling smoke and flying sparks. It emits over the
    /// frames after it starts playing rather than all at once, so showing it and then moving it puts
    /// the whole blast at the new spot; playing it again while it is still shown restarts all three.
    /// </summary>
    public static GameObject ExplosionEffect(string name, float size = 1f)
    {
        var effect = new GameObject(name);
        effect.SetActive(false);
        var fire = effect.AddComponent<ParticleSystem>();
        Burst(fire, count: 80, life: (0.45f, 0.95f), speed: (5f * size, 13f * size), startSize: 2.1f * size, endSize: 2.4f);
        fire.Drag = 3.2f;
        fire.Gravity = -2.5f;
        fire.ShapeRadius = 0.6f * size;
        fire.StartColor = new Color(1f, 0.88f, 0.4f, 1f);
        fire.EndColor = new Color(0.9f, 0.22f, 0.05f, 0f);

        var flash = Part(effect, "Flash");
        Burst(flash, count: 14, life: (0.12f, 0.25f), speed: (0.5f, 2f * size), startSize: 3.5f * size, endSize: 1.6f);
        flash.StartColor = new Color(1f, 0.95f, 0.75f, 0.9f);
        flash.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        flash.Blend = ParticleBlend.Additive;

        var smoke = Part(effect, "Smoke");
        Burst(smoke, count: 40, life: (1.5f, 2.6f), speed: (1f * size, 3.5f * size), startSize: 1.3f * size, endSize: 4f);
        smoke.Drag = 1.4f;
        smoke.Gravity = -1.6f;
        smoke.ShapeRadius = 0.9f * size;
        smoke.StartColor = new Color(0.42f, 0.4f, 0.39f, 0.55f);
        smoke.EndColor = new Color(0.72f, 0.7f, 0.68f, 0f);

        var sparks = Part(effect, "Sparks");
        Burst(sparks, count: 60, life: (0.5f, 1.1f), speed: (8f * size, 16f * size), startSize: 0.2f * size, endSize: 0.3f);
        sparks.Gravity = 9.8f;
        sparks.StartColor = new Color(1f, 0.9f, 0.5f, 1f);
        sparks.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        sparks.Blend = ParticleBlend.Additive;

        effect.AddComponent<BlastEffect>();
        return effect;
    }

    private static GameObject RemoteBomb(GameObject? remoteButton)
    {
        var bomb = Weapon("Remote Bomb");
        Shapes.Box("Casing", Vector3.Zero, new Vector3(0.9f, 0.5f, 0.6f), BombRed, bomb.Transform);
        Shapes.Box("Timer", new Vector3(0f, 0.27f, 0f), new Vector3(0.45f, 0.06f, 0.3f), Palette.Ink, bomb.Transform);
        Shapes.Primitive(PrimitiveShape.Cylinder, "Antenna", new Vector3(0.3f, 0.5f, 0.15f), new Vector3(0.05f, 0.25f, 0.05f), Palette.Metal, bomb.Transform);
        bomb.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.5f, 0.6f);
        Body(bomb, 0.5f);
        var blast = bomb.AddComponent<BombBlast>();
        blast.explosionEffect = ExplosionEffect("Remote Bomb Blast", 3f);
        if (remoteButton is null)
        {
            blast.remoteButton = RemoteButton(blast);
        }
        else
        {
            remoteButton.GetComponent<Button>()!.OnClick.AddListener(blast.RemoteControl_Bomb);
            blast.remoteButton = remoteButton;
        }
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
        bullet.AddComponent<BulletLifetime>();
        bullet.AddComponent<BulletImpact>();
        var blast = bullet.AddComponent<Bullets>();
        blast.particlesPos = 1f;
        blast.explosionEffect = Sparks(name + " Sparks");
        blast.explosionSound = Sound(name + " Sound", GameSounds.Explosion);
        return bullet;
    }

    /// <summary>A gas cylinder goes off as the grenade does: its valve hisses sparks on the first touch of a building, half a second before the blast.</summary>
    private static GameObject GasCylinder()
    {
        var cylinder = Weapon("Gas Cylinder");
        Fuse(cylinder, new Vector3(0f, 0.7f, 0f));
        Shapes.Primitive(PrimitiveShape.Cylinder, "Tank", Vector3.Zero, new Vector3(0.45f, 0.55f, 0.45f), CylinderRed, cylinder.Transform);
        Shapes.Primitive(PrimitiveShape.Cylinder, "Valve", new Vector3(0f, 0.62f, 0f), new Vector3(0.14f, 0.08f, 0.14f), Palette.Metal, cylinder.Transform);
        var shape = cylinder.AddComponent<CapsuleCollider>();
        shape.Radius = 0.23f;
        shape.Height = 1.1f;
        Body(cylinder, 0.3f);
        var blast = cylinder.AddComponent<Gernade>();
        blast.explosionEffect = ExplosionEffect("Gas Cylinder Blast", 2.8f);
        blast.explosionForce = GrenadeForce;
        blast.radius = GrenadeRadius;
        return cylinder;
    }

    private static GameObject Grenade()
    {
        var grenade = Weapon("Grenade");
        Fuse(grenade, new Vector3(0f, 0.25f, 0f));
        Shapes.Primitive(PrimitiveShape.Sphere, "Shell", Vector3.Zero, new Vector3(0.4f, 0.48f, 0.4f), GrenadeGreen, grenade.Transform);
        Shapes.Box("Lever", new Vector3(0.1f, 0.2f, 0f), new Vector3(0.06f, 0.18f, 0.08f), Palette.Metal, grenade.Transform);
        grenade.AddComponent<SphereCollider>().Radius = 0.22f;
        Body(grenade, 0.1f);
        var blast = grenade.AddComponent<Gernade>();
        blast.explosionEffect = ExplosionEffect("Grenade Blast", 2.4f);
        blast.explosionForce = GrenadeForce;
        blast.radius = GrenadeRadius;
        return grenade;
    }

    /// <summary>The fuse effect has to be the explosive's first child: the blast lights it by index.</summary>
    private static void Fuse(GameObject explosive, Vector3 at)
    {
        var fuse = Shapes.Group("Fuse", at, explosive.Transform);
        var sparks = Effects.AddEffect(fuse, ParticleEffect.Sparks, playOnAwake: false);
        sparks.Loop = true;
        sparks.EmissionRate = 90f;
        sparks.Burst = 12;
        sparks.SpeedMin = 1.5f;
        sparks.SpeedMax = 3f;
        fuse.SetActive(false);
    }

    // Made hidden from the start, so nothing on it wakes before its first throw.
    private static GameObject Weapon(string name)
    {
        var weapon = new GameObject(name) { Tag = Tags.Projectile };
        weapon.SetActive(false);
        return weapon;
    }

    /// <summary>
    /// Weapons are light against a building piece (one unit and more), as a real grenade is against a
    /// wall: at a throw of up to 1250 units a second a heavier one would carry the piece it hits away
    /// with it instead of stopping there.
    /// </summary>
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
        Effects.AddEffect(go, ParticleEffect.Sparks);
        return go;
    }

    private static ParticleSystem Part(GameObject effect, string name) => ParticleBursts.Part(effect, name);

    private static void Burst(ParticleSystem system, int count, (float Min, float Max) life, (float Min, float Max) speed, float startSize, float endSize) =>
        ParticleBursts.Once(system, count, life, speed, startSize, endSize, spread: 2f, emitting: 0.12f);

    private static GameObject Sound(string name, AudioClip clip)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<AudioSource>().Clip = clip;
        return go;
    }
}
