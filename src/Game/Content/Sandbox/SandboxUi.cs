using System.Numerics;
using Game.Ads;
using Game.Sandbox;
using Game.Shell;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.Sandbox;

/// <summary>The sandbox's screens over the scene: pause, weather, objective line, loading screen and the bomb's remote.</summary>
internal static class SandboxUi
{
    private static readonly Vector2 HudButton = new(150f, 64f);

    public static void Build(GamePlayHandler gph, CameraMovement rig, string sceneName)
    {
        var hud = Canvas("Sandbox Canvas", 10).Transform;
        ToolBar.Build(hud, gph);
        Slide(hud, "Look Left", "<", new Vector2(0f, 0.5f), rig.LeftMovePointerDown, rig.LeftMovePointerUp);
        Slide(hud, "Look Right", ">", new Vector2(1f, 0.5f), rig.RightMovePointerDOwn, rig.RightMovePointerUp);
        Button(hud, "Pause", "Pause", TopRight, new Vector2(-16f, -16f), HudButton, Muted, gph.PausePanel, 26f).GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 1f);
        var weather = WeatherPanel.Build(hud, gph);
        var open = Button(hud, "Weather", "Weather", TopLeft, new Vector2(16f, -16f), HudButton, Calm, () => Toggle(weather), 26f);
        open.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 1f);
        Objective(hud, gph);

        var screens = Canvas("Sandbox Screens", 40).Transform;
        gph.gamePausePanel = PausePanel(screens, gph);
        gph.loadingScreen = LoadingScreen(screens, sceneName);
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

    /// <summary>A button at a screen edge that slides the camera rig while it is held.</summary>
    private static void Slide(Transform hud, string name, string caption, Vector2 edge, Action down, Action up)
    {
        var button = Panel(hud, name, edge, new Vector2(edge.X > 0.5f ? -16f : 16f, 60f), new Vector2(76f, 110f), PanelColor);
        button.GetComponent<RectTransform>()!.Pivot = edge;
        button.AddComponent<Button>();
        Caption(button.Transform, "Caption", caption, 48f);
        var hold = button.AddComponent<HoldButton>();
        hold.pressed.AddPersistentListener(down);
        hold.released.AddPersistentListener(up);
    }

    private static void Toggle(GameObject panel)
    {
        ClickSound.Play();
        panel.SetActive(!panel.ActiveSelf);
    }

    private static void Objective(Transform hud, GamePlayHandler gph)
    {
        var panel = Panel(hud, "Objective Panel", Top, new Vector2(0f, -16f), new Vector2(560f, 60f), PanelColor);
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        gph.info = Caption(panel.Transform, "Info", "Pick a tool below", 28f);
        gph.objectivePanel = panel;
        panel.SetActive(false);
    }

    private static GameObject PausePanel(Transform screens, GamePlayHandler gph)
    {
        var shade = Fill(screens, "Pause Panel", Shade);
        var box = Panel(shade.Transform, "Pause Box", Center, new Vector2(0f, 40f), new Vector2(460f, 440f), PanelColor);
        Label(box.Transform, "Title", "Paused", Top, new Vector2(0f, -50f), new Vector2(400f, 70f), 52f, color: Accent);
        var size = new Vector2(320f, 66f);
        Button(box.Transform, "Resume", "Resume", Top, new Vector2(0f, -130f), size, Accent, gph.ResumeGame);
        Button(box.Transform, "Restart", "Restart", Top, new Vector2(0f, -208f), size, Calm, gph.RestartGame);
        Button(box.Transform, "Sunny Day", "Sunny Day", Top, new Vector2(0f, -286f), size, Calm, gph.SunnyMode);
        Button(box.Transform, "Main Menu", "Main Menu", Top, new Vector2(0f, -364f), size, Muted, gph.MainMenu);
        shade.AddComponent<NativeBannerAdd>();
        shade.SetActive(false);
        return shade;
    }

    private static GameObject LoadingScreen(Transform screens, string sceneName)
    {
        var screen = Fill(screens, "Loading Screen", Backdrop);
        Label(screen.Transform, "Scene", sceneName, Center, new Vector2(0f, 60f), new Vector2(900f, 90f), 64f, color: Accent);
        Label(screen.Transform, "Loading", "Loading...", Center, new Vector2(0f, -30f), new Vector2(600f, 50f), 34f);
        screen.SetActive(false);
        return screen;
    }
}
