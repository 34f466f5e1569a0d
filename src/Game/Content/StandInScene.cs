using System.Numerics;
using Game.Ads;
using Game.Content.Shell;
using Game.Shell;
using Runtime.Objects;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content;

/// <summary>A scene whose content is still to come: its name, the weather it was asked for, and the way back.</summary>
internal static class StandInScene
{
    public static void Build(string title)
    {
        ShellCamera.Build(Backdrop);
        _ = new GameObject("Ads").AddComponent<AdsCalling>();
        var canvas = Canvas("StandInCanvas", 0);
        Fill(canvas.Transform, "Background", Backdrop);
        var standIn = canvas.AddComponent<SceneStandIn>();
        Label(canvas.Transform, "SceneName", title, Center, new Vector2(0f, 120f), new Vector2(900f, 100f), 72f, color: Accent);
        Label(canvas.Transform, "Coming", "This place is being built.", Center, new Vector2(0f, 40f), new Vector2(900f, 50f), 32f);
        standIn.flagsLabel = Label(canvas.Transform, "WeatherFlags", string.Empty, Center, new Vector2(0f, -30f), new Vector2(940f, 50f), 26f);
        Button(canvas.Transform, "Back", "Back to menu", Center, new Vector2(0f, -140f), new Vector2(320f, 84f), Calm, standIn.BackToMenu)
            .GameObject.AddComponent<BannerClearance>();
    }
}
