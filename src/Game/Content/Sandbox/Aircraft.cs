using System.Numerics;
using Game.Content.Common;
using Game.Content.Weapons;
using Game.Shell;
using Game.Vehicles;
using Game.Weapons;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>
/// The planes panel's two raiders. Each prop is a launch point whose every showing sends a fresh
/// run across the front row of buildings: the F-16 drops six bombs on the bomber's timetable, the
/// saucer six plasma charges on its own, with its tractor beam lit in between.
/// </summary>
internal static class Aircraft
{
    /// <summary>Over the front row, just above its tallest tower (30.4), so the run shows below the top of the view.</summary>
    private const float Altitude = 32f;
    private const float FrontRowZ = 19f;

    /// <summary>Each bomb leaves at this speed downward: it reaches the roofs in about the half second its fuse burns.</summary>
    private const float DropSpeed = 34f;

    private static readonly Color SaucerHull = Color.FromHex("#B8C2CC");
    private static readonly Color SaucerTrim = Color.FromHex("#5C6773");
    private static readonly Color Plasma = Color.FromHex("#7CFFB2");

    /// <summary>The bomber crosses from the left of the view (high x is screen left) to the right.</summary>
    public static GameObject F16()
    {
        var (prop, flight) = Launch("F-16");
        var jet = Vehicles.F16(Vector3.Zero, 0f);
        jet.Transform.SetParent(flight.Transform);
        jet.Transform.LocalScale = new Vector3(1.5f);
        var path = Path(jet, new Vector3(-25f, Altitude, FrontRowZ), new Vector3(75f, Altitude, FrontRowZ), 12.5f);
        var bay = jet.AddComponent<BulletsSpawn>();
        bay.bullets = Bombs(flight.Transform, "Jet Bomb", Palette.Ink, lit: true);
        prop.GetComponent<Sortie>()!.lifetime = path.Duration + 3f;
        return prop;
    }

    /// <summary>The saucer drifts the other way, slower, and its beam shows from its second drop.</summary>
    public static GameObject Saucer()
    {
        var (prop, flight) = Launch("Fighter Jet");
        var ship = SaucerModel(flight.Transform);
        var path = Path(ship, new Vector3(62f, Altitude, FrontRowZ), new Vector3(-30f, Altitude, FrontRowZ), 7f);
        var drops = ship.AddComponent<SpaceShipBullets>();
        var bullets = new GameObject?[SpaceShipBullets.Companion + 1];
        Bombs(flight.Transform, "Plasma Charge", Plasma, lit: false).CopyTo(bullets, 0);
        bullets[SpaceShipBullets.Companion] = Beam(ship.Transform);
        drops.bullets = bullets;
        prop.GetComponent<Sortie>()!.lifetime = path.Duration + 3f;
        return prop;
    }

    private static (GameObject Prop, GameObject Flight) Launch(string name)
    {
        var prop = Shapes.Group(name, Vector3.Zero);
        // Hidden until the tool bar shows it: showing it is what sends a run.
        prop.SetActive(false);
        var flight = Shapes.Group(name + " Run", Vector3.Zero, prop.Transform);
        flight.SetActive(false);
        prop.AddComponent<Sortie>().flight = flight;
        return (prop, flight);
    }

    private static FlightPath Path(GameObject craft, Vector3 from, Vector3 to, float speed)
    {
        craft.Transform.Position = from;
        var path = craft.AddComponent<FlightPath>();
        path.from = from;
        path.to = to;
        path.speed = speed;
        return path;
    }

    private static GameObject SaucerModel(Transform parent)
    {
        var ship = Shapes.Group("Saucer", Vector3.Zero, parent);
        var t = ship.Transform;
        Shapes.Primitive(PrimitiveShape.Sphere, "Hull", Vector3.Zero, new Vector3(9f, 1.4f, 9f), SaucerHull, t);
        Shapes.Primitive(PrimitiveShape.Cylinder, "Rim", Vector3.Zero, new Vector3(9.6f, 0.12f, 9.6f), SaucerTrim, t);
        Shapes.Primitive(PrimitiveShape.Sphere, "Dome", new Vector3(0f, 0.7f, 0f), new Vector3(3.4f, 2.2f, 3.4f), Palette.Glass, t);
        Shapes.Primitive(PrimitiveShape.Cylinder, "Belly", new Vector3(0f, -0.65f, 0f), new Vector3(3f, 0.2f, 3f), SaucerTrim, t);
        var glow = Glow("Saucer Light", Color.FromHex("#FFE27A"));
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10f;
            var light = Shapes.Primitive(PrimitiveShape.Sphere, "Light", new Vector3(MathF.Cos(angle) * 4.3f, 0f, MathF.Sin(angle) * 4.3f), new Vector3(0.45f), Color.White, t);
            light.GetComponent<MeshRenderer>()!.SharedMaterial = glow;
        }
        return ship;
    }

    /// <summary>
    /// The saucer's companion: a see-through cone of light from its belly with a brighter core,
    /// reaching down to whatever is below it, where it lights a pool.
    /// </summary>
    private static GameObject Beam(Transform ship)
    {
        var beam = Shapes.Group("Tractor Beam", new Vector3(0f, -0.75f, 0f), ship);
        var light = Shapes.Group("Beam Light", Vector3.Zero, beam.Transform);
        light.Transform.LocalScale = new Vector3(9f, 1f, 9f);
        light.AddComponent<MeshRenderer>().Mesh = SoftShapes.Cone("Beam Cone", 0.3f);
        light.GetComponent<MeshRenderer>()!.SharedMaterial = Light("Beam Light", Plasma, 0.14f);
        var core = Shapes.Group("Beam Core", Vector3.Zero, beam.Transform);
        core.Transform.LocalScale = new Vector3(3.4f, 1f, 3.4f);
        core.AddComponent<MeshRenderer>().Mesh = SoftShapes.Cone("Beam Core", 0.75f);
        core.GetComponent<MeshRenderer>()!.SharedMaterial = Light("Beam Core", Color.Lerp(Plasma, Color.White, 0.5f), 0.22f);
        var pool = Shapes.Group("Beam Pool", Vector3.Zero, beam.Transform);
        var spot = Shapes.Primitive(PrimitiveShape.Sphere, "Pool Halo", Vector3.Zero, new Vector3(10f, 0.12f, 10f), Color.White, pool.Transform);
        spot.GetComponent<MeshRenderer>()!.SharedMaterial = Light("Pool Halo", Plasma, 0.35f);
        var hot = Shapes.Primitive(PrimitiveShape.Sphere, "Pool Glow", Vector3.Zero, new Vector3(4.5f, 0.3f, 4.5f), Color.White, pool.Transform);
        hot.GetComponent<MeshRenderer>()!.SharedMaterial = Light("Pool Glow", Color.Lerp(Plasma, Color.White, 0.6f), 0.6f);
        var aim = beam.AddComponent<SaucerBeam>();
        aim.cone = light.Transform;
        aim.core = core.Transform;
        aim.pool = pool.Transform;
        beam.SetActive(false);
        return beam;
    }

    /// <summary>Light that glows and lets what is behind it show through.</summary>
    private static Material Light(string name, Color color, float alpha)
    {
        var material = new Material(name, color.WithAlpha(alpha)) { Lit = false, Emission = Color.Lerp(Color.Black, color, 0.4f), RenderQueue = Material.TransparentQueue };
        material.SetFloat(Material.ModeProperty, 2f);
        return material;
    }

    /// <summary>Six bombs with their own blasts and bangs, all hidden under the run until dropped.</summary>
    private static GameObject?[] Bombs(Transform flight, string name, Color color, bool lit)
    {
        var bombs = new GameObject?[6];
        var look = lit ? Shapes.MaterialOf(color) : Glow(name, color);
        for (var i = 0; i < bombs.Length; i++)
        {
            var bomb = Shapes.Primitive(PrimitiveShape.Sphere, $"{name} {i + 1}", Vector3.Zero, new Vector3(0.9f, 1.3f, 0.9f), color, flight);
            bomb.GetComponent<MeshRenderer>()!.SharedMaterial = look;
            bomb.Tag = Tags.Projectile;
            bomb.AddComponent<SphereCollider>().Radius = 0.45f;
            var body = bomb.AddComponent<Rigidbody>();
            // Heavy enough that its own blast does not throw it skywards.
            body.Mass = 10f;
            // Dropped at 34 units a second onto roofs less than half a unit thick.
            body.ContinuousCollision = true;
            var fuse = bomb.AddComponent<TopDOwnFiring>();
            fuse.bulletSpeed = DropSpeed * body.Mass / Runtime.Core.Time.FixedDeltaTime;
            fuse.explosionForce = 2500f;
            fuse.radius = 6f;
            var blast = WeaponContent.ExplosionEffect($"{name} Blast {i + 1}", 2.2f);
            blast.Transform.SetParent(flight);
            fuse.explosionEffect = blast;
            var bang = new GameObject($"{name} Bang {i + 1}", flight);
            bang.SetActive(false);
            bang.AddComponent<AudioSource>().Clip = GameSounds.Explosion;
            fuse.explosionSound = bang;
            bomb.SetActive(false);
            bombs[i] = bomb;
        }
        return bombs;
    }

    private static Material Glow(string name, Color color) => new(name, color) { Lit = false, Emission = color };
}
