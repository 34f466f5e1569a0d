/*
 * Builds a demonstration scene from code and then keeps it moving. Build lays out cameras, shapes,
 * effects, a beam and music, then gives the director what it must drive through Setup. BuildUi
 * comes last because its buttons and slider bind to the director's methods, and it returns the
 * finished widgets through ShowUi. Both hand-overs must happen before the director's first Update,
 * which uses the beam and widgets without null checks. The toggles also write shared state outside
 * the scene's objects, namely RenderSettings and AudioListener.Volume.
 */
using System.Numerics;
using Game.Content.Common;
using Runtime.Animation;
using Runtime.Audio;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Content;

/// <summary>Every renderer and widget kind in one scene, to look at and to keep as a visual test.</summary>
internal static class Showcase
{
    public const string Name = "Showcase";

    public static void Build()
    {
        SceneMaterials.BeginBuild();
        RenderSettings.Skybox = SkyLooks.Day();
        // Fog takes the sky's horizon colour so that distant ground fades into the sky without a
        // visible edge; ToggleNight has to keep the same pairing.
        RenderSettings.FogColor = SkyLooks.Day().Horizon;
        RenderSettings.FogStart = 40f;
        RenderSettings.FogEnd = 160f;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 7f, 17f);
        // Aim after placing: the direction to the target depends on where the camera already
        // stands.
        camera.Transform.LookAt(new Vector3(0f, 2f, 0f));
        var rain = camera.GameObject.AddComponent<RainFilter>();
        // Both weather filters start off, the state from which the two toggles keep at most one of
        // them on.
        rain.Enabled = false;
        var snow = camera.GameObject.AddComponent<SnowFilter>();
        snow.Enabled = false;

        var sun = new GameObject("Sun").AddComponent<Light>();
        // The angles are radians, about 34 degrees of yaw and 52 of pitch.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0f);
        sun.Intensity = 1f;

        Shapes.Primitive(PrimitiveShape.Plane, "Ground", Vector3.Zero, new Vector3(8f, 1f, 8f), Palette.Grass);
        // Centred at half its 0.02 thickness, the road rests on the ground and its top stands just
        // above it, so the two surfaces don't flicker through each other.
        Shapes.Box("Road", new Vector3(0f, 0.01f, 4.5f), new Vector3(60f, 0.02f, 4f), Palette.Asphalt);

        Shapes.Box("Cube", new Vector3(-6f, 0.75f, 0f), new Vector3(1.5f), Palette.Danger);
        Shapes.Primitive(PrimitiveShape.Sphere, "Sphere", new Vector3(-3.5f, 0.8f, 0f), new Vector3(1.6f), Palette.Metal);
        Shapes.Primitive(PrimitiveShape.Cylinder, "Cylinder", new Vector3(-1f, 1f, 0f), new Vector3(1.2f, 1f, 1.2f), Palette.Accent);
        ConvexPiece(new Vector3(1.5f, 0f, 0f));
        var ghost = Shapes.Box("Fading Cube", new Vector3(4f, 0.75f, 0f), new Vector3(1.5f), Palette.Glass);
        var fade = ghost.GetComponent<MeshRenderer>()!.Material;
        fade.SetFloat(Material.ModeProperty, 2f);
        // A see-through surface blends with what is already drawn behind it, so this cube has to
        // wait for the transparent queue.
        fade.RenderQueue = Material.TransparentQueue;
        fade.Color = Palette.Glass.WithAlpha(0.45f);
        Props.Crate("Crate", new Vector3(6.3f, 0.5f, 0f));
        Props.Crate("Crate 2", new Vector3(6.3f, 1.5f, 0.1f), 0.9f);

        Props.Building("Building", new Vector3(-9f, 0f, -8f), 5, 7f, 6f, Palette.Brick);
        Props.Building("Tower", new Vector3(2f, 0f, -12f), 9, 6f, 6f, Palette.Concrete);
        Props.Car("Car", new Vector3(-3f, 0f, 4.5f), 90f, Palette.CarPaints[1]);
        Props.Car("Car 2", new Vector3(5f, 0f, 4.5f), -90f, Palette.CarPaints[2]);
        Props.Tree("Tree", new Vector3(9f, 0f, -3f));
        Props.Tree("Tree 2", new Vector3(-12f, 0f, -1f), 5f);

        var floor = Shapes.Box("Scaling Floor", new Vector3(9f, 0.1f, 2f), new Vector3(2f, 0.2f, 2f), Palette.Sand);
        var animator = floor.AddComponent<Animator>();
        animator.Controller = new AnimatorController()
            .State("Idle", null)
            .State("Grow", AnimationClip.ScaleBetween("Grow", new Vector3(2f, 0.2f, 2f), new Vector3(4f, 0.2f, 4f), 1.5f))
            .Transition(null, "Grow", AnimatorCondition.Trigger("Grow"));
        // Set once the controller is in place, so the transition to Grow is there to receive it.
        // The clip starts at the slab's built size, so nothing jumps: width and depth go from 2 to
        // 4 in 1.5 seconds while the height stays 0.2.
        animator.SetTrigger("Grow");
        var spinner = Shapes.Box("Spinner", new Vector3(-6f, 2.6f, 0f), new Vector3(0.8f), Palette.Accent);
        var spin = spinner.AddComponent<Animator>();
        spin.Controller = new AnimatorController().State("Spin", AnimationClip.Spin("Spin", Vector3.UnitY, 3f));

        Effect("Fire", ParticleEffect.Fire, new Vector3(-8f, 0.2f, 2.5f));
        Effect("Smoke", ParticleEffect.Smoke, new Vector3(-8f, 1.2f, 2.5f));
        // These three are kept because the director restarts them on a timer; fire and smoke above
        // are left to run by themselves.
        var bursts = new[]
        {
            Effect("Dust", ParticleEffect.Dust, new Vector3(-1f, 0.3f, 2.5f)),
            Effect("Sparks", ParticleEffect.Sparks, new Vector3(2f, 1f, 2.5f)),
            Effect("Splash", ParticleEffect.WaterSplash, new Vector3(8f, 0.2f, 5.5f)),
        };
        // Shares its x and z with the Splash effect, so the drops rise from the water. It overlaps
        // the road, and its top at 0.04 clears the road's 0.02, which keeps the water visible.
        Shapes.Box("Pond", new Vector3(8f, 0.02f, 5.5f), new Vector3(3f, 0.04f, 2f), Palette.Water);

        var beam = new GameObject("Beam").AddComponent<LineRenderer>();
        // The director measures the beam between points 0 and 1, so it needs at least these two;
        // here they lie about 12 units apart.
        beam.SetPositions([new Vector3(-6f, 4.5f, -2f), new Vector3(6f, 3.5f, -2f)]);
        beam.StartWidth = 0.35f;
        beam.EndWidth = 0.15f;
        // The faint fill goes down first and solid white then covers 14 of the 32 columns, so the
        // repeated texture reads as bright dashes on a dim line. Update sets its scale and offset
        // each frame.
        beam.Material = new Material("Beam", new Color(1f, 0.5f, 0.9f))
        {
            Lit = false,
            Texture = new TexturePainter(32, 8).Fill(Color.White.WithAlpha(0.35f)).FillRect(0, 0, 14, 8, Color.White).ToTexture("Beam Stripes"),
        };

        var flare = new GameObject("Flare").AddComponent<LensFlare>();
        flare.Transform.Position = new Vector3(9f, 9f, -20f);
        flare.Color = new Color(1f, 0.85f, 0.6f, 0.8f);
        flare.Brightness = 0.8f;

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = GameSounds.MenuMusic;
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();

        var side = SideView();
        var director = new GameObject("Showcase Director").AddComponent<ShowcaseDirector>();
        director.Setup(camera, side, rain, snow, beam, bursts);
        BuildUi(director);
    }

    /// <summary>
    /// Clears the group's local rotation before the effect is added, and returns the system so that
    /// a caller can keep it for restarting.
    /// </summary>
    private static ParticleSystem Effect(string name, ParticleEffect effect, Vector3 position)
    {
        var go = Shapes.Group(name, position);
        go.Transform.LocalRotation = Quaternion.Identity;
        return Effects.AddEffect(go, effect);
    }

    /// <summary>
    /// Makes a closed solid from six points and eight triangles. The first four points lie at y =
    /// 0, so the piece stands on the ground when its position does. Any new point must keep the
    /// shape convex around (0, 0.6, 0), because the facing test below measures from there.
    /// </summary>
    private static void ConvexPiece(Vector3 position)
    {
        Vector3[] v =
        [
            new(-0.8f, 0f, -0.6f), new(0.9f, 0f, -0.7f), new(0.7f, 0f, 0.8f), new(-0.6f, 0f, 0.7f), new(0.1f, 1.9f, 0.1f), new(-0.3f, 1.2f, -0.4f),
        ];
        int[] triangles = [0, 1, 2, 0, 2, 3, 3, 2, 4, 2, 1, 4, 1, 5, 4, 1, 0, 5, 0, 3, 5, 3, 4, 5];
        var vertices = new List<Vector3>();
        var flat = new List<int>();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            // Every face gets its own corners, so the facets read sharply.
            var a = v[triangles[i]];
            var b = v[triangles[i + 1]];
            var c = v[triangles[i + 2]];
            // Turns each face outward: the cross product is its normal, and a negative dot with
            // the line from the inner point to the face's centre means it points inward, so
            // swapping two corners reverses it. For the first triangle the normal is (0, -2.53, 0)
            // and the centre lies 0.6 below the inner point, giving about 1.52, so it stays as
            // listed.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), ((a + b + c) / 3f) - new Vector3(0f, 0.6f, 0f)) < 0f)
            {
                (b, c) = (c, b);
            }
            // The indices must be taken before the corners are appended, while Count still names
            // the next free slot: 0, 1, 2 for the first face, 3, 4, 5 for the second, up to 24
            // vertices in all.
            flat.AddRange([vertices.Count, vertices.Count + 1, vertices.Count + 2]);
            vertices.AddRange([a, b, c]);
        }
        var go = Shapes.Group("Convex Piece", position);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh("Convex Piece", [.. vertices], [.. flat]);
        renderer.SharedMaterial = Shapes.MaterialOf(Palette.Concrete);
    }

    private static Camera SideView()
    {
        var camera = new GameObject("Side Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.FromHex("#7EC8F0");
        camera.Depth = 1f;
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        var root = Shapes.Group("Side Scene", new Vector3(0f, 0f, 0f));
        Sprite("Pitch", root, SpriteFactory.Stripes(64, 16, true, Palette.Grass, Color.FromHex("#56A042")), new Vector3(0f, -4f, 0f), new Vector3(24f, 16f, 1f) * 0.5f, 0);
        Sprite("Cloud", root, SpriteFactory.Circle(128, Color.White), new Vector3(-4f, 3f, 0f), new Vector3(2.5f, 1.2f, 1f), 1);
        Sprite("Cloud 2", root, SpriteFactory.Circle(128, Color.White), new Vector3(3f, 3.5f, 0f), new Vector3(3f, 1.4f, 1f), 1);
        Sprite("Ball", root, Ball(), new Vector3(0f, -1f, 0f), Vector3.One, 3);
        Sprite("Flag", root, Flags.StarAndStripes("Flag", Palette.Danger, Palette.Paper, Color.FromHex("#2F4FA0"), Palette.Paper), new Vector3(-6f, 0f, 0f), new Vector3(2f), 2);
        Sprite("Flag 2", root, Flags.NordicCross("Flag 2", Color.FromHex("#2F80D1"), Color.FromHex("#F2C53D")), new Vector3(6f, 0f, 0f), new Vector3(2f), 2);
        // Camera and root are each switched off by their own flag, so ToggleSideView has to switch
        // both on again.
        camera.GameObject.SetActive(false);
        root.SetActive(false);
        // ToggleSideView reaches the side scene through this camera's parent, so the camera must
        // stay directly under the root.
        camera.GameObject.Transform.SetParent(root.Transform);
        return camera;
    }

    /// <summary>
    /// A radius of 46 around 48 leaves two pixels clear on each side, so the round edge isn't cut
    /// off. The star is painted second to lie on top.
    /// </summary>
    private static Sprite Ball() => new TexturePainter(96, 96).FillCircle(48, 48, 46, Palette.Paper).FillStar(48, 48, 20, Palette.Ink).ToSprite("Ball", 96);

    /// <summary>
    /// Callers place their sprites at z = 0, so the sorting order decides what overlaps what: pitch
    /// 0, clouds 1, flags 2, ball 3.
    /// </summary>
    private static void Sprite(string name, GameObject parent, Sprite sprite, Vector3 position, Vector3 scale, int order)
    {
        var go = Shapes.Group(name, position, parent.Transform);
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }

    /// <summary>
    /// Offsets count from the anchor with y pointing up, so widgets hung from the top use negative
    /// y and those on the right edge negative x to move inward.
    /// </summary>
    private static void BuildUi(ShowcaseDirector director)
    {
        var canvas = Ui.Canvas("Canvas").Transform;
        var topLeft = new Vector2(0f, 1f);
        var title = Ui.Label("Title", canvas, "Smash Sandbox Showcase", topLeft, new Vector2(24f, -16f), new Vector2(520f, 56f), 40f);
        title.Alignment = TextAlignment.MiddleLeft;
        title.Shadow = true;

        var bar = Ui.Panel("Loading Bar Back", canvas, topLeft, new Vector2(24f, -84f), new Vector2(360f, 30f), Palette.Ink.WithAlpha(0.7f));
        bar.Sprite = null;
        // The bar is 8 units smaller than its back in both directions; with the offset of 4 this
        // leaves an even 4-unit border.
        var fill = Ui.Panel("Loading Bar", bar.Transform, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(352f, 22f), Palette.Accent);
        fill.Sprite = null;
        fill.Type = ImageType.Filled;
        var percent = Ui.Label("Percent", bar.Transform, "0%", new Vector2(1f, 0.5f), new Vector2(80f, 0f), new Vector2(70f, 30f), 26f);
        // With the pivot on its right edge, the label covers 10 to 80 units past the bar's end,
        // which keeps it short of the dial.
        percent.RectTransform.Pivot = new Vector2(1f, 0.5f);

        var dial = Ui.Panel("Dial", canvas, topLeft, new Vector2(480f, -78f), new Vector2(36f, 36f), Palette.Paper);
        dial.Sprite = SpriteFactory.UnitCircle;
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;

        var selected = Ui.Label("Selected", canvas, "Nothing selected", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(600f, 40f), 28f);
        selected.Shadow = true;

        var right = new Vector2(1f, 1f);
        // The buttons in this column step down by 84 units; a new one would go at -444.
        Ui.Button("Rain", canvas, "Rain", director.ToggleRain, right, new Vector2(-24f, -24f));
        Ui.Button("Snow", canvas, "Snow", director.ToggleSnow, right, new Vector2(-24f, -108f));
        Ui.Button("Night", canvas, "Night", director.ToggleNight, right, new Vector2(-24f, -192f));
        Ui.Button("Side View", canvas, "Side View", director.ToggleSideView, right, new Vector2(-24f, -276f));
        var locked = Ui.Button("Locked", canvas, "Locked", director.Locked, right, new Vector2(-24f, -360f));
        // Its handler writes a message to the selection label, so a press that got through would
        // show on screen.
        locked.Interactable = false;

        var sound = Ui.Panel("Sound", canvas, new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(72f, 72f), Color.White);
        sound.GameObject.AddComponent<Button>().OnClick.AddListener(director.ToggleSound);
        sound.Sprite = director.SoundOn;

        var speedLabel = Ui.Label("Speed Label", canvas, "Beam speed", new Vector2(0.5f, 0f), new Vector2(-250f, 40f), new Vector2(200f, 40f), 26f);
        speedLabel.Shadow = true;
        // The starting value of 1 matches the director's initial beamSpeed, so knob and beam agree
        // before the slider is first moved; 0 halts the stripes.
        var slider = Ui.Slider("Beam Speed", canvas, new Vector2(0.5f, 0f), new Vector2(60f, 40f), new Vector2(380f, 36f), 0f, 4f, 1f);
        slider.OnValueChanged.AddListener(director.SetBeamSpeed);

        director.ShowUi(fill, percent, dial, selected, sound);
    }
}

/// <summary>Drives the showcase: scrolls the beam, fills the bars, repeats the bursts and answers the buttons.</summary>
internal sealed class ShowcaseDirector : GameBehaviour
{
    private Camera main = null!;
    private Camera side = null!;
    private RainFilter rain = null!;
    private SnowFilter snow = null!;
    private LineRenderer beam = null!;
    private ParticleSystem[] bursts = [];
    private Image fill = null!;
    private Text percent = null!;
    private Image dial = null!;
    private Text selected = null!;
    private Image sound = null!;
    private float beamSpeed = 1f;
    /// <summary>
    /// Starts at zero, so the first Update fires the bursts at once.
    /// </summary>
    private float nextBurst;
    private bool night;
    private GameObject? lastSelected;

    /// <summary>
    /// Painted when the director is constructed, so BuildUi can already read it before ShowUi has
    /// run.
    /// </summary>
    public Sprite SoundOn { get; } = new TexturePainter(64, 64).FillCircle(32, 32, 31, Palette.Accent).FillTriangle(new(18, 32), new(40, 14), new(40, 50), Palette.Ink).ToSprite("Sound On", 64);

    public Sprite SoundOff { get; } = new TexturePainter(64, 64).FillCircle(32, 32, 31, Palette.Metal).FillTriangle(new(18, 32), new(40, 14), new(40, 50), Palette.Ink).FillRect(8, 29, 48, 6, Palette.Danger).ToSprite("Sound Off", 64);

    public void Setup(Camera mainCamera, Camera sideCamera, RainFilter rainFilter, SnowFilter snowFilter, LineRenderer line, ParticleSystem[] burstEffects)
    {
        (main, side, rain, snow, beam, bursts) = (mainCamera, sideCamera, rainFilter, snowFilter, line, burstEffects);
    }

    public void ShowUi(Image bar, Text label, Image radial, Text selection, Image soundImage)
    {
        (fill, percent, dial, selected, sound) = (bar, label, radial, selection, soundImage);
    }

    /// <summary>
    /// Turning one weather on or off always clears the other: with snow on, the first press gives
    /// rain alone and the second gives clear weather.
    /// </summary>
    public void ToggleRain()
    {
        rain.Enabled = !rain.Enabled;
        snow.Enabled = false;
    }

    public void ToggleSnow()
    {
        snow.Enabled = !snow.Enabled;
        rain.Enabled = false;
    }

    public void ToggleNight()
    {
        night = !night;
        var sky = night ? SkyLooks.Night() : SkyLooks.Day();
        RenderSettings.Skybox = sky;
        RenderSettings.FogColor = sky.Horizon;
        RenderSettings.AmbientLight = night ? new Color(0.18f, 0.2f, 0.3f) : new Color(0.38f, 0.4f, 0.45f);
        // Looked up on each press and possibly null, in which case only sky, fog and ambient
        // change. The day intensity of 1 is what Build gives the sun.
        var light = Light.Strongest;
        if (light is not null)
        {
            light.Intensity = night ? 0.35f : 1f;
        }
    }

    public void ToggleSideView()
    {
        // Read from the scene rather than a separate flag, so it can't drift from what is shown.
        // The main camera gets the opposite state, and its rain and snow filters go off with it.
        var showSide = !side.GameObject.ActiveInHierarchy;
        side.Transform.Parent!.GameObject.SetActive(showSide);
        side.GameObject.SetActive(showSide);
        main.GameObject.SetActive(!showSide);
    }

    public void ToggleSound()
    {
        // Holds the state before the press, which is why the picture chosen below looks inverted.
        // Any volume above zero counts as on, and switching back on sets full volume.
        var on = AudioListener.Volume > 0f;
        AudioListener.Volume = on ? 0f : 1f;
        sound.Sprite = on ? SoundOff : SoundOn;
    }

    public void Locked() => selected.Content = "The locked button should never run";

    public void SetBeamSpeed(float value) => beamSpeed = value;

    protected override void Update()
    {
        var material = beam.Material!;
        var length = Vector3.Distance(beam.GetPosition(0), beam.GetPosition(1));
        // Ties the number of repeats to the beam's length, so dashes keep their size if the ends
        // move: 12.04 / 1.5 gives about 8 repeats.
        material.TextureScale = new Vector2(length / 1.5f, 1f);
        material.TextureOffset -= new Vector2(Time.DeltaTime * beamSpeed, 0f);
        // The remainder makes a ramp from 0 towards 1 that restarts every six seconds: at 9
        // seconds, 1.5 % 1 gives 0.5. The dial does the same every two seconds.
        var progress = (Time.Elapsed / 6f) % 1f;
        fill.FillAmount = progress;
        percent.Content = Labels.Percent(progress);
        dial.FillAmount = (Time.Elapsed / 2f) % 1f;
        if (Time.Elapsed >= nextBurst)
        {
            // Counted from now rather than from the missed deadline, so a long frame leads to one
            // burst and not a string of them.
            nextBurst = Time.Elapsed + 1.5f;
            foreach (var burst in bursts)
            {
                burst.Restart();
            }
        }
        var current = EventSystem.CurrentSelectedGameObject;
        // The label is rewritten only when the selection changes, which avoids building a string
        // each frame and lets a message from Locked stay until then.
        if (current != lastSelected)
        {
            lastSelected = current;
            selected.Content = current is null ? "Nothing selected" : "You Selected " + current.Name;
        }
    }
}
