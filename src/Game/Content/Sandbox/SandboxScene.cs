using System.Numerics;
using Game.Ads;
using Game.Content.Common;
using Game.Content.Shell;
using Game.Content.Weapons;
using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Animation;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Content.Sandbox;

/// <summary>
/// Everything the three sandbox scenes share: sky, sun and moon, the camera on its rig, the
/// ground and the water, the props behind the tool bar, the effects, the controller and its screens.
/// The rig looks along +z, so the world's +x runs to the left of the screen.
/// </summary>
internal static class SandboxScene
{
    /// <summary>Where the rig starts: the middle of its travel from x 12.0 to 34.77.</summary>
    public const float RigStartX = 23.4f;

    /// <summary>How far the camera looks down from level, in degrees.</summary>
    private const float CameraPitchDown = 4f;

    /// <summary>The scaling floor: from the far pavement into the front row's ground storeys, rising 8 units in 3 s.</summary>
    private const float FloorZ = 14f;
    private const float FloorRise = 3f;
    private static readonly Vector3 FloorSize = new(30f, 16f, 14f);

    private const float GroundDepth = 20f;

    private const float FogStart = 70f;
    private const float FogEnd = 260f;

    /// <summary>The share of the load the environment's own layout stands for, after the camera and the ground.</summary>
    private const float LayoutFrom = 0.05f;
    private const float LayoutTo = 0.75f;

    /// <summary>Where the screens' sections start and end.</summary>
    private const float UiFrom = 0.85f;
    private const float UiTo = 0.9f;

    /// <summary>
    /// Builds the scene in sections, yielding after each how much of it stands (0 to 1), so an
    /// asynchronous load spreads it over frames. The sections are cut so that none is long even in
    /// the first build of a run, when each kind of content also compiles its code; the last frame
    /// is left to the switch, where the whole scene goes live. The sky and fog are set last: until
    /// the switch the scene still on screen keeps its own look.
    /// </summary>
    public static IEnumerable<float> Build(SandboxEnvironment environment)
    {
        SceneMaterials.BeginBuild();
        foreach (var share in ShellServices.Sections())
        {
            yield return share * 0.02f;
        }
        yield return 0.02f;

        _ = new GameObject("Ads").AddComponent<AdsCalling>();
        var night = SkyLooks.Night();
        var day = SkyLooks.Day();
        var gph = new GameObject("GamePlayHandler").AddComponent<GamePlayHandler>();
        gph.Transform.Position = new Vector3(-6f, 0f, 4f);
        gph.skyBoxes = [night, day];
        (gph.sun, gph.moon) = SunAndMoon(night);
        var camera = CameraRig();
        var world = Shapes.Group("World", Vector3.Zero).Transform;
        Ground(world, environment.Ground);
        Water(world, environment.WaterCenter, environment.WaterSize);
        yield return LayoutFrom;

        foreach (var share in environment.Layout(world))
        {
            yield return LayoutFrom + (Math.Clamp(share, 0f, 1f) * (LayoutTo - LayoutFrom));
        }
        Scenery.Horizon(world);
        TornadoContent.Build(world, gph);
        TrafficContent.Turbine(world, new Vector3(66f, 0f, 30f));
        if (environment.Name == BuildList.CitySmash)
        {
            TrafficContent.StuntCar(world, -300f);
        }
        ImpactContent.Build(world, gph);
        yield return 0.77f;

        var hud = ShellWidgets.Canvas("Props Canvas", 9).Transform;
        gph.propsActive = Props(hud, gph);
        gph.totalProps = gph.propsActive.Length;
        yield return 0.8f;

        Effects(gph);
        Tools(camera, gph);
        MagicContent.Build(gph, hud);
        Launchers.DevTools(camera);
        yield return UiFrom;

        foreach (var share in SandboxUi.Build(gph, camera.Transform.Parent!.GameObject.GetComponent<CameraMovement>()!, environment.Name))
        {
            yield return UiFrom + (share * (UiTo - UiFrom));
        }
        VehicleRigs.BindMonster(gph);
        yield return UiTo;

        WeaponContent.Build(camera, gph.propsActive[PropSlot.RemoteButton]);
        NukeContent.Build(gph, camera.GetComponent<ThrowObject>());
        yield return 0.95f;

        Look(day);
    }

    private static void Look(SkyMaterial day)
    {
        RenderSettings.Skybox = day;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = day.Horizon;
        RenderSettings.FogStart = FogStart;
        RenderSettings.FogEnd = FogEnd;
    }

    private static (GameObject Sun, GameObject Moon) SunAndMoon(SkyMaterial night)
    {
        var sun = new GameObject("sun");
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(2.6f, -0.85f, 0f);
        var light = sun.AddComponent<Light>();
        var lighting = sun.AddComponent<SkyLighting>();
        lighting.sunLight = light;
        lighting.nightSky = night;
        lighting.nightChanged = SceneMaterials.Current.LightWindows;

        // High on the right of the view and under the corner buttons, where no tower stands in front
        // of it wherever the rig goes, and nearer than the fog's start, so it keeps its own colour and
        // its glow. A disc square to the camera's view: that far off the view's centre a ball would be
        // drawn as an oval.
        var moon = Shapes.Primitive(PrimitiveShape.Cylinder, "moon", new Vector3(-8f, 34f, 40f), new Vector3(5f, 0.05f, 5f), Color.FromHex("#F4F1E0"));
        moon.Transform.LocalEulerAngles = new Vector3(90f + CameraPitchDown, 0f, 0f);
        var glow = new Material("Moon", Color.FromHex("#F4F1E0")) { Lit = false };
        moon.GetComponent<MeshRenderer>()!.SharedMaterial = glow;
        var flare = moon.AddComponent<LensFlare>();
        flare.Color = new Color(0.8f, 0.85f, 1f, 0.5f);
        flare.Brightness = 0.5f;
        moon.SetActive(false);
        return (sun, moon);
    }

    /// <summary>
    /// The rig slides sideways; the camera on it carries the weather filters and shakes in an
    /// earthquake around its place on the rig, wherever the rig has gone.
    /// </summary>
    private static Camera CameraRig()
    {
        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = new Vector3(RigStartX, 0f, -30f);
        rig.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var view = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        view.Transform.LocalPosition = new Vector3(0f, 12f, 0f);
        view.Transform.LocalEulerAngles = new Vector3(-CameraPitchDown, 0f, 0f);
        var rain = view.AddComponent<RainFilter>();
        rain.Enabled = false;
        var snow = view.AddComponent<SnowFilter>();
        snow.Enabled = false;
        var camera = view.AddComponent<Camera>();
        camera.FarClip = 600f;
        rig.AddComponent<CameraMovement>();
        return camera;
    }

    private static void Ground(Transform world, Color color)
    {
        // Deep, so a piece driven into it at any speed is pushed back up rather than out through its
        // underside; and reaching far behind the camera, where blasts and the earthquake throw pieces.
        var ground = Shapes.Box("Ground", new Vector3(23f, -GroundDepth / 2f, -50f), new Vector3(400f, GroundDepth, 480f), color, world);
        ground.AddComponent<BoxCollider>();
        ground.AddComponent<GroundTremor>();
        ground.AddComponent<SnowCover>();
    }

    private static void Water(Transform world, Vector3 center, Vector2 size)
    {
        Shapes.Box("River", center with { Y = 0.03f }, new Vector3(size.X, 0.06f, size.Y), Color.FromHex("#2F7FC8"), world);
        var volume = Shapes.Group("Water", center with { Y = 1f }, world);
        volume.Tag = Tags.Water;
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(size.X, 2f, size.Y);
        trigger.IsTrigger = true;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Box("Embankment", new Vector3(center.X, 0.15f, center.Z + (side * ((size.Y / 2f) + 0.5f))), new Vector3(size.X, 0.3f, 1f), Palette.Concrete, world);
        }
    }

    /// <summary>The props behind the tool bar, each in its slot; all hidden until chosen.</summary>
    private static GameObject[] Props(Transform hud, GamePlayHandler gph)
    {
        var (tank, turret) = VehicleRigs.TankModel();
        var monster = Vehicles.Monster(VehicleRigs.FirstSpawn, 90f).Group;
        var props = new GameObject[PropSlot.Count];
        props[PropSlot.Helicopter] = Scaled(Vehicles.Helicopter(VehicleRigs.HeliAt, 90f), 1.4f);
        props[PropSlot.Tank] = Scaled(tank, 1.4f);
        props[PropSlot.Missile] = Missiles.Launcher("Missile", gph.Transform.Position + new Vector3(6f, 0f, 0f));
        props[PropSlot.AutoDrone] = VehicleRigs.FloodModel("Auto Flood", VehicleRigs.FloodAt with { X = 48f }, muddy: true);
        props[PropSlot.F16] = Aircraft.F16();
        props[PropSlot.FighterJet] = Aircraft.Saucer();
        props[PropSlot.RemoteButton] = SandboxUi.RemoteButton(hud);
        props[PropSlot.Monster] = monster;
        props[PropSlot.HelicopterPayload] = Payload("Helicopter Payload", 0.6f, Palette.Ink);
        props[PropSlot.TankShell] = Payload("Tank Shell", 0.35f, Palette.Metal);
        props[PropSlot.SecondMissile] = Missiles.Launcher("Missile 2", gph.Transform.Position + new Vector3(14f, 0f, 0f));
        props[PropSlot.DronePayload] = Payload("Drone Payload", 0.4f, Palette.Danger);
        props[PropSlot.DrumLauncher] = Launchers.DrumLauncher(hud);
        props[PropSlot.ManualDrone] = VehicleRigs.FloodModel("Manual Flood", VehicleRigs.FloodAt, muddy: false);
        props[PropSlot.TankTurret] = Scaled(turret, 1.4f);
        VehicleRigs.Build(props, hud, gph);
        foreach (var prop in props)
        {
            prop.SetActive(false);
        }
        return props;
    }

    private static GameObject Scaled(GameObject prop, float scale)
    {
        prop.Transform.LocalScale = new Vector3(scale);
        return prop;
    }

    private static GameObject Payload(string name, float size, Color color)
    {
        var payload = Shapes.Primitive(PrimitiveShape.Sphere, name, Vector3.Zero, new Vector3(size), color);
        payload.Tag = Tags.Projectile;
        payload.AddComponent<SphereCollider>();
        payload.AddComponent<Rigidbody>();
        return payload;
    }

    /// <summary>The twelve destruction effects along the skyline, the rumble and the one water splash.</summary>
    private static void Effects(GamePlayHandler gph)
    {
        var root = Shapes.Group("Destruction Effects", Vector3.Zero).Transform;
        var effects = new GameObject[12];
        for (var i = 0; i < effects.Length; i++)
        {
            var kind = i == 9 ? ParticleEffect.Smoke : (i % 3) switch { 0 => ParticleEffect.Dust, 1 => ParticleEffect.Smoke, _ => ParticleEffect.Fire };
            var go = Shapes.Group($"Destruction {i + 1}", new Vector3(-6f + (i * 5.5f), 2f + ((i % 4) * 3f), 14f), root);
            // Scaled up to building size, and kept going for as long as the buildings fall.
            var system = Common.Effects.AddEffect(go, kind);
            system.Loop = true;
            system.StartSize *= 3.5f;
            system.EmissionRate = MathF.Max(system.EmissionRate, 24f);
            system.ShapeRadius = 2.5f;
            effects[i] = go;
            go.SetActive(false);
        }
        // The nuclear blast shows only this one: make it a tall column of smoke.
        var mushroom = effects[9].GetComponent<ParticleSystem>()!;
        effects[9].Transform.Position = new Vector3(RigStartX, 2f, 14f);
        mushroom.StartSize = 5f;
        mushroom.EmissionRate = 60f;
        mushroom.SpeedMax = 9f;
        mushroom.ShapeRadius = 4f;
        gph.buildingDestroyParticles = effects;
        gph.nuclearBlast = NuclearBlastEffect.Build("Nuclear Blast", effects[9].Transform.Position, root);

        var rumble = new GameObject("Building Destroy Sound", root);
        var source = rumble.AddComponent<AudioSource>();
        source.Clip = GameSounds.Rumble;
        source.PlayOnAwake = true;
        source.Volume = 0.7f;
        rumble.SetActive(false);
        gph.buildingDestroySound = rumble;

        var splash = Shapes.Group("Water Splash", Vector3.Zero, root);
        var splashSystem = Common.Effects.AddEffect(splash, ParticleEffect.WaterSplash, playOnAwake: false);
        splashSystem.StartSize = 1.2f;
        splash.SetActive(false);
        gph.waterParticles = splash;
    }

    /// <summary>The laser's emitter and the magic-fire wand hang at the bottom of the view; the scaling floor waits in the street.</summary>
    private static void Tools(Camera camera, GamePlayHandler gph)
    {
        var laser = Shapes.Group("Laser Fire Particles", new Vector3(1.6f, -1.2f, -3f), camera.Transform);
        Shapes.Primitive(PrimitiveShape.Cylinder, "Emitter", Vector3.Zero, new Vector3(0.25f, 0.35f, 0.25f), Palette.Metal, laser.Transform).Transform.LocalEulerAngles = new Vector3(70f, 0f, 0f);
        var core = Shapes.Primitive(PrimitiveShape.Sphere, "Core", new Vector3(0f, 0.1f, -0.35f), new Vector3(0.22f), Color.FromHex("#B36BFF"), laser.Transform);
        core.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Laser Core", Color.FromHex("#D9A8FF")) { Lit = false };
        Common.Effects.AddEffect(core, ParticleEffect.Sparks).StartColor = Color.FromHex("#D9A8FF");
        laser.SetActive(false);
        gph.LaserFireParticles = laser;

        var fire = Shapes.Group("Magic Fire Particles", new Vector3(-1.6f, -1.2f, -3f), camera.Transform);
        var wand = Shapes.Box("Wand", Vector3.Zero, new Vector3(0.08f, 0.08f, 0.9f), Palette.Trunk, fire.Transform);
        wand.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);
        var tip = Shapes.Group("Flame", new Vector3(0f, 0.2f, -0.45f), fire.Transform);
        Common.Effects.AddEffect(tip, ParticleEffect.Fire).StartSize = 0.15f;
        fire.SetActive(false);
        gph.MagicFireParticles = fire;

        // A slab that rises out of the street under the front row, lifting whatever stands on it.
        var floor = Shapes.Box("Floor Scalable", new Vector3(RigStartX, 0f, FloorZ), new Vector3(1f), Color.White);
        floor.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Scaling Floor", Color.White)
        {
            Texture = new TexturePainter(64, 64).Stripes(true, Palette.Accent, Palette.Ink, Palette.Accent, Palette.Ink).ToTexture("Hazard Stripes"),
            TextureScale = new Vector2(6f, 1f),
        };
        var grow = floor.AddComponent<Animator>();
        grow.Controller = new AnimatorController().State("Grow", AnimationClip.ScaleBetween("Grow", FloorSize with { Y = 0.2f }, FloorSize, FloorRise));
        grow.Enabled = false;
        var plate = new GameObject("Floor Lift");
        plate.AddComponent<BoxCollider>().Size = FloorSize with { Y = 1f };
        plate.AddComponent<Rigidbody>().IsKinematic = true;
        plate.SetActive(false);
        floor.AddComponent<FloorLift>().plate = plate;
        floor.SetActive(false);
        gph.floorScalable = floor;
    }
}
