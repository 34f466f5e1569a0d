using System.Numerics;
using Game.Content.Common;
using Game.Content.Weapons;
using Game.Shell;
using Game.Weapons;
using Runtime.Audio;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.Sandbox;

/// <summary>
/// The simple shooters: the guns panel's drum launcher on the near pavement, and, in development,
/// a marker and a log line for the clicked point and a click gun switched on with F2.
/// </summary>
internal static class Launchers
{
    private const float ShellLifetime = 8f;

    /// <summary>Fast enough that a volley's last drum strikes before the clear a second after it is fired.</summary>
    public const float DrumSpeed = 36f;

    private const float Elevation = 36f;
    private const int DrumBlasts = 3;
    private static readonly Color DrumRed = Color.FromHex("#C8372D");
    private static readonly Color Gunmetal = Color.FromHex("#3E4651");

    /// <summary>A drum cannon aimed a little up at the front row; space or its FIRE button fires.</summary>
    public static GameObject DrumLauncher(Transform hud)
    {
        var root = Shapes.Group("Drum Launcher", new Vector3(31f, 0.2f, 1f));
        Shapes.Box("Base", new Vector3(0f, 0.4f, 0f), new Vector3(2.2f, 0.8f, 2.2f), Palette.Ink, root.Transform);
        var gun = Shapes.Group("Gun", new Vector3(0f, 1.5f, 0f), root.Transform);
        // Faces +z, towards the buildings, raised so its drums clear a low hall and come down on what stands behind it.
        gun.Transform.LocalEulerAngles = new Vector3(Elevation, 180f, 0f);
        var drum = Shapes.Primitive(PrimitiveShape.Cylinder, "Drum", Vector3.Zero, new Vector3(1.4f, 0.6f, 1.4f), Gunmetal, gun.Transform);
        drum.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var barrel = Shapes.Primitive(PrimitiveShape.Cylinder, "Barrel", new Vector3(0f, 0f, -1.6f), new Vector3(0.45f, 1.2f, 0.45f), Palette.Metal, gun.Transform);
        barrel.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var muzzle = Shapes.Group("Muzzle", new Vector3(0f, 0f, -2.9f), gun.Transform);
        var drums = muzzle.AddComponent<DrumsProjectiles>();
        drums.projectile = Drum();
        drums.initialVelocity = DrumSpeed;
        drums.FireKey = Key.Space;
        // Every third shot's blast goes off at the muzzle: the launcher's report, not a strike.
        drums.blastParticles = WeaponContent.ExplosionEffect("Drum Blast", 1.1f);
        root.AddComponent<ShowsWhileActive>().target = FireButton(hud, drums);
        root.SetActive(false);
        return root;
    }

    /// <summary>In development only: click markers and the click gun on the camera.</summary>
    public static void DevTools(Camera camera)
    {
        if (!App.IsDevelopment)
        {
            return;
        }
        var tools = new GameObject("Dev Tools");
        var marker = Shapes.Primitive(PrimitiveShape.Sphere, "Click Marker", Vector3.Zero, new Vector3(0.4f), Palette.Danger, tools.Transform);
        marker.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Click Marker", Palette.Danger) { Lit = false };
        marker.SetActive(false);
        tools.AddComponent<CmeraSpawnObjec>().obj = marker;
        tools.AddComponent<ObjectSpawn>();
        var gun = camera.GameObject.AddComponent<Projectiles>();
        gun.projectile = Shell();
        gun.initialVelocity = 60f;
        gun.Enabled = false;
        var toggle = tools.AddComponent<KeyToggle>();
        toggle.key = Key.F2;
        toggle.target = gun;
    }

    /// <summary>A shell, hidden: the shooters fire shown copies of it, each gone within <see cref="ShellLifetime"/> seconds.</summary>
    private static GameObject Shell()
    {
        var shell = Shapes.Primitive(PrimitiveShape.Sphere, "Drum Shell", Vector3.Zero, new Vector3(0.5f), Gunmetal);
        shell.Tag = Tags.Projectile;
        shell.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = shell.AddComponent<Rigidbody>();
        body.Mass = 8f;
        body.ContinuousCollision = true;
        // A volley's clear dies with the launcher when another tool hides it first; each shell still goes by itself.
        shell.AddComponent<AutoDestroyInXSeconds>().t = ShellLifetime;
        shell.SetActive(false);
        return shell;
    }

    /// <summary>
    /// An oil drum, hidden: the launcher fires shown copies that tumble as they fly and go off where
    /// they strike. The blasts they share stand by, hidden, apart from the launcher, so hiding it cuts none short.
    /// </summary>
    private static GameObject Drum()
    {
        var drum = new GameObject("Drum Shell") { Tag = Tags.Projectile };
        var look = Shapes.Group("Look", Vector3.Zero, drum.Transform);
        var barrel = Shapes.Primitive(PrimitiveShape.Cylinder, "Barrel", Vector3.Zero, new Vector3(1f, 0.65f, 1f), DrumRed, look.Transform);
        barrel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            var band = Shapes.Primitive(PrimitiveShape.Cylinder, "Band", new Vector3(x, 0f, 0f), new Vector3(1.06f, 0.05f, 1.06f), Palette.Ink, look.Transform);
            band.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        var shape = drum.AddComponent<CapsuleCollider>();
        shape.Radius = 0.5f;
        shape.Height = 1.3f;
        shape.Direction = CapsuleDirection.X;
        var body = drum.AddComponent<Rigidbody>();
        body.Mass = 8f;
        body.ContinuousCollision = true;
        // Hidden before its charge goes on: the charge arms each copy as it is shown, never the template.
        drum.SetActive(false);
        var charge = drum.AddComponent<DrumCharge>();
        charge.look = look;
        charge.blasts = new GameObject?[DrumBlasts];
        for (var i = 0; i < DrumBlasts; i++)
        {
            var blast = WeaponContent.ExplosionEffect($"Drum Hit {i + 1}", 2.4f);
            var bang = blast.AddComponent<AudioSource>();
            bang.Clip = GameSounds.Explosion;
            bang.PlayOnAwake = true;
            blast.AddComponent<SwitchOffLater>();
            charge.blasts[i] = blast;
        }
        drum.AddComponent<AutoDestroyInXSeconds>().t = ShellLifetime;
        return drum;
    }

    private static GameObject FireButton(Transform hud, DrumsProjectiles drums)
    {
        var button = Panel(hud, "Fire Button", new Vector2(1f, 0.5f), new Vector2(-110f, 60f), new Vector2(150f, 150f), Palette.Danger);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        button.GetComponent<Image>()!.Sprite = SpriteFactory.UnitCircle;
        button.AddComponent<Button>().OnClick.AddListener(drums.Fire);
        Caption(button.Transform, "Caption", "FIRE", 36f);
        button.SetActive(false);
        return button;
    }
}
