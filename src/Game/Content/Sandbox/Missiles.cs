using System.Numerics;
using Game.Content.Common;
using Game.Content.Weapons;
using Game.Shell;
using Game.Weapons;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>
/// The missile panel's launchers: a truck-mounted rail raised towards the skyline, whose every
/// showing fires its missile, trailing smoke, into whatever building stands in its way.
/// </summary>
internal static class Missiles
{
    public const float BlastRadius = 6f;
    private const float BlastForce = 3200f;
    private static readonly Color OliveDark = Color.FromHex("#434C29");

    public static GameObject Launcher(string name, Vector3 position)
    {
        var root = Shapes.Group(name, position);
        // Hidden until the tool bar shows it: showing it is what fires.
        root.SetActive(false);
        root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        root.Transform.LocalScale = new Vector3(1.5f);
        var t = root.Transform;
        Shapes.Box("Launcher", new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 0.8f, 3f), OliveDark, t);
        var rail = Shapes.Group("Rail", new Vector3(0f, 1.1f, 0f), t);
        // Low enough that from where the launchers stand it meets a building in every sandbox.
        rail.Transform.LocalEulerAngles = new Vector3(15f, 0f, 0f);
        Shapes.Box("Rail Beam", new Vector3(0f, -0.3f, 0.4f), new Vector3(0.3f, 0.15f, 3.6f), Palette.Ink, rail.Transform);
        var launch = root.AddComponent<MissileLaunch>();
        launch.rail = Shapes.Group("Muzzle", new Vector3(0f, 0.3f, -1.2f), rail.Transform).Transform;
        launch.missile = Missile(name + " Rocket");
        return root;
    }

    /// <summary>
    /// The warhead's blast: it frees and throws the pieces around the hit, so a strike bites a hole,
    /// and burns and smokes there for as long as it is shown.
    /// </summary>
    private static GameObject Blast(string name)
    {
        var blast = WeaponContent.ExplosionEffect(name, 3f);
        var push = blast.AddComponent<BlastPush>();
        push.radius = BlastRadius;
        push.explosionForce = BlastForce;
        var fire = Effects.AddEffect(new GameObject("Burning", blast.Transform), ParticleEffect.Fire);
        // Drawn over the glow rather than added to it, so it still reads against a white wall or the sky.
        fire.Blend = ParticleBlend.Alpha;
        fire.StartSize = 2.4f;
        fire.EmissionRate = 80f;
        fire.ShapeRadius = 1.2f;
        var smoke = Effects.AddEffect(new GameObject("Smoke Plume", blast.Transform), ParticleEffect.Smoke);
        smoke.StartColor = new Color(0.18f, 0.17f, 0.17f, 0.75f);
        smoke.StartSize = 2.6f;
        smoke.EmissionRate = 30f;
        smoke.ShapeRadius = 1.2f;
        return blast;
    }

    /// <summary>The missile itself, its own root so hiding the launcher does not take it out of the air.</summary>
    private static GameObject Missile(string name)
    {
        var missile = new GameObject(name) { Tag = Tags.Projectile };
        missile.SetActive(false);
        missile.Transform.LocalScale = new Vector3(1.5f);
        var t = missile.Transform;
        var body = Shapes.Primitive(PrimitiveShape.Cylinder, "Body", Vector3.Zero, new Vector3(0.6f, 1.1f, 0.6f), Palette.Paper, t);
        body.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Primitive(PrimitiveShape.Sphere, "Warhead", new Vector3(0f, 0f, -1.2f), new Vector3(0.6f, 0.6f, 1.1f), Palette.Danger, t);
        foreach (var angle in (ReadOnlySpan<float>)[0f, 90f])
        {
            var fin = Shapes.Box("Fins", new Vector3(0f, 0f, 0.9f), new Vector3(1.3f, 0.08f, 0.6f), Palette.Danger, t);
            fin.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
        var trail = Shapes.Group("Smoke Trail", new Vector3(0f, 0f, 1.3f), t);
        var smoke = Effects.AddEffect(trail, ParticleEffect.Smoke);
        smoke.EmissionRate = 70f;
        smoke.StartSize = 0.5f;
        smoke.LifetimeMin = 1f;
        smoke.LifetimeMax = 1.8f;
        smoke.SpeedMin = 0.2f;
        smoke.SpeedMax = 0.6f;
        var flame = Shapes.Group("Exhaust", new Vector3(0f, 0f, 1.2f), t);
        Effects.AddEffect(flame, ParticleEffect.Fire).StartSize = 0.35f;

        var shape = missile.AddComponent<CapsuleCollider>();
        shape.Radius = 0.3f;
        shape.Height = 2.4f;
        shape.Direction = CapsuleDirection.Z;
        var rb = missile.AddComponent<Rigidbody>();
        rb.Mass = 5f;
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        var warhead = missile.AddComponent<CollisionDetection>();
        warhead.explosionparticles = Blast(name + " Blast");
        var bang = new GameObject(name + " Bang");
        bang.SetActive(false);
        bang.AddComponent<AudioSource>().Clip = GameSounds.Explosion;
        warhead.explosionSound = bang;
        return missile;
    }
}
