using System.Numerics;
using Game.Ads;
using Game.Magic;
using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.Sandbox;

/// <summary>The sandbox's screens over the scene: pause, weather, objective line, loading screen and the bomb's remote.</summary>
internal static class SandboxUi
{
    private const string PauseBannerName = "Pause Banner";
    private const float NarrowestWidth = 640f;
    private static readonly Vector2 HudButton = new(150f, 64f);
    private static readonly Vector2 SlideSize = new(76f, 110f);

    /// <summary>Builds the screens in sections, yielding the share built after each.</summary>
    public static IEnumerable<float> Build(GamePlayHandler gph, CameraMovement rig, string sceneName)
    {
        var hud = Fitted(Canvas("Sandbox Canvas", 10)).Transform;
        // The props' controls and the style labels live on a canvas of their own; they keep the same scale.
        Fitted(gph.propsActive[PropSlot.RemoteButton].Transform.Parent!.GameObject);
        RectTransform[] slides =
        [
            Slide(hud, "Look Left", "<", rig.LeftMovePointerDown, rig.LeftMovePointerUp),
            Slide(hud, "Look Right", ">", rig.RightMovePointerDOwn, rig.RightMovePointerUp),
        ];
        var layout = ToolBar.Build(hud, gph);
        layout.slides = slides;
        layout.slideSize = SlideSize;
        layout.rig = rig;
        layout.styleLabels =
        [
            gph.LaserFireParticles!.GetComponent<MagicBeamScript>()!.textBeamName!.RectTransform,
            gph.MagicFireParticles!.GetComponent<MagicFireProjectile>()!.selectedProjectileButton!.label!.RectTransform,
        ];
        yield return 0.4f;

        Button(hud, "Pause", "Pause", TopRight, new Vector2(-16f, -16f), HudButton, Muted, gph.PausePanel, 26f).GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        var weather = WeatherPanel.Build(hud, gph);
        layout.weather = weather.GetComponent<RectTransform>();
        var open = Button(hud, "Weather", "Weather", TopLeft, new Vector2(16f, -16f), HudButton, Calm, () => Toggle(weather, layout), 26f);
        open.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        layout.objective = Objective(hud, gph);
        hud.GameObject.AddComponent<StrikeLine>().gph = gph;
        yield return 0.7f;

        var screens = Fitted(Canvas("Sandbox Screens", 40)).Transform;
        gph.gamePausePanel = PausePanel(screens, gph);
        layout.barClearance!.coveredBy = gph.gamePausePanel;

        var loading = LoadingScreen(screens, "Loading Screen", showsProgress: true);
        var title = Label(loading.Screen.Transform, "Scene", sceneName, Center, new Vector2(0f, 168f), new Vector2(900f, 70f), 56f);
        // The pause panel's tall banner stays up under this screen until the scene goes: its parts keep to the band above it.
        foreach (var part in loading.Screen.Transform.Children)
        {
            part.GameObject.AddComponent<BannerClearance>();
        }
        gph.loadingScreen = loading.Screen;
        gph.loadingBar = loading.Bar;
        gph.loadingPercent = loading.Percent;
        gph.loadingTitle = title;
    }

    /// <summary>The detonator shown with the remote bomb: one big red button at the right edge.</summary>
    public static GameObject RemoteButton(Transform hud)
    {
        // The bomb binds its detonation to this button; the bar only shows and hides it.
        var button = Panel(hud, "Remote Button", new Vector2(1f, 0.5f), new Vector2(-110f, 60f), new Vector2(150f, 150f), Danger);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        button.GetComponent<Image>()!.Sprite = SpriteFactory.UnitCircle;
        button.AddComponent<Button>();
        Caption(button.Transform, "Caption", "BOOM", 36f);
        button.SetActive(false);
        return button;
    }

    /// <summary>
    /// A canvas scaled with the window's height, or with its width in a window too narrow for the
    /// bar's rows of four: a portrait window gets the layout at a size it can hold.
    /// </summary>
    private static GameObject Fitted(GameObject canvas)
    {
        canvas.GetComponent<Canvas>()!.ReferenceResolution = new Vector2(NarrowestWidth, 720f);
        canvas.AddComponent<CanvasFit>().minWidth = NarrowestWidth;
        return canvas;
    }

    /// <summary>A button that slides the camera rig while it is held; the layout puts the pair above the bar.</summary>
    private static RectTransform Slide(Transform hud, string name, string caption, Action down, Action up)
    {
        var button = Panel(hud, name, Vector2.Zero, Vector2.Zero, SlideSize, PanelColor);
        button.AddComponent<Button>();
        Caption(button.Transform, "Caption", caption, 48f);
        var hold = button.AddComponent<HoldButton>();
        hold.pressed.AddPersistentListener(down);
        hold.released.AddPersistentListener(up);
        return button.GetComponent<RectTransform>()!;
    }

    /// <summary>The weather panel opens in place of the bar's panels: the two would stand over each other.</summary>
    private static void Toggle(GameObject panel, HudLayout layout)
    {
        ClickSound.Play();
        if (!panel.ActiveSelf)
        {
            layout.CloseToolPanels();
        }
        panel.SetActive(!panel.ActiveSelf);
    }

    private static RectTransform Objective(Transform hud, GamePlayHandler gph)
    {
        var panel = Panel(hud, "Objective Panel", Top, new Vector2(0f, -16f), new Vector2(560f, 60f), PanelColor);
        var rect = panel.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0.5f, 1f);
        gph.info = Caption(panel.Transform, "Info", "Pick a tool below", 28f);
        gph.objectivePanel = panel;
        panel.SetActive(false);
        return rect;
    }

    private static GameObject PausePanel(Transform screens, GamePlayHandler gph)
    {
        var shade = Fill(screens, "Pause Panel", Shade);
        var box = Panel(shade.Transform, "Pause Box", Center, Vector2.Zero, new Vector2(460f, 400f), PanelColor);
        // Its banner is a tall one at the bottom: the box stays centred in the band above it.
        box.AddComponent<BannerClearance>();
        Label(box.Transform, "Title", "Paused", Top, new Vector2(0f, -14f), new Vector2(400f, 64f), 50f, color: Accent);
        var size = new Vector2(320f, 62f);
        Button(box.Transform, "Resume", "Resume", Top, new Vector2(0f, -96f), size, Accent, gph.ResumeGame);
        Button(box.Transform, "Restart", "Restart", Top, new Vector2(0f, -170f), size, Calm, gph.RestartGame);
        // Its handler restarts the scene with the weather as it is: the label says so.
        Button(box.Transform, "Same Weather Again", "Same Weather Again", Top, new Vector2(0f, -244f), size, Calm, gph.SunnyMode, 26f);
        Button(box.Transform, "Main Menu", "Main Menu", Top, new Vector2(0f, -318f), size, Muted, gph.MainMenu);
        // The panel's banner comes and goes with it but lives on an object of its own: a banner
        // keeps its object across scene loads, and this panel and the loading screen beside it must not outlive their scene.
        shade.AddComponent<OnEnableDisable>().Guns = PauseBanner();
        shade.SetActive(false);
        return shade;
    }

    /// <summary>
    /// The pause panel's banner object. Once its banner has shown it is kept across scene loads;
    /// the next sandbox takes that one over rather than adding another.
    /// </summary>
    private static GameObject PauseBanner()
    {
        var persistent = Engine.Current.Scenes.Persistent;
        foreach (var go in Engine.Current.Objects.All)
        {
            if (go.Name == PauseBannerName && go.Scene == persistent)
            {
                return go;
            }
        }
        var banner = new GameObject(PauseBannerName);
        banner.SetActive(false);
        banner.AddComponent<NativeBannerAdd>();
        return banner;
    }
}
