using System.Numerics;
using Game.Ads;
using Game.Content.Shell;
using Game.Shell;
using Runtime.Objects;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content;

/// <summary>A scene whose content is still to come: its name, a word that it is on its way, and the way back.</summary>
internal static class StandInScene
{
    public static void Build(string title)
    {
        ShellCamera.Build(Backdrop);
        _ = new GameObject("Ads").AddComponent<AdsCalling>();
        var canvas = Canvas("StandInCanvas", 0);
        Fill(canvas.Transform, "Background", Backdrop);
        var standIn = canvas.AddComponent<SceneStandIn>();
        AcrossTheWidth(Label(canvas.Transform, "SceneName", $"{title} — coming soon", Center, new Vector2(0f, 110f), new Vector2(0f, 100f), 64f, color: Accent));
        AcrossTheWidth(Label(canvas.Transform, "Coming", "The match is still being built. Come back soon!", Center, new Vector2(0f, 30f), new Vector2(0f, 50f), 30f));
        Button(canvas.Transform, "Back", "Back to menu", Center, new Vector2(0f, -90f), new Vector2(320f, 84f), Calm, standIn.BackToMenu)
            .GameObject.AddComponent<BannerClearance>();
    }

    /// <summary>Spans the label over the screen's width less a margin, so it shrinks to fit a narrow window instead of running off it.</summary>
    private static void AcrossTheWidth(Text label)
    {
        var rect = label.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(-60f, rect.SizeDelta.Y);
    }
}
