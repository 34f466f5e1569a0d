/*
 * Checks that the pause panel's medium rectangle and the menu's banner never cover each other in
 * windows of several shapes. The test waits for the menu's banner, pauses the oil factory until
 * the tall one arrives, goes back through the loading screen and ends in the menu with only the
 * menu's banner left. AssertApart runs both while paused and while loading, since the tall banner
 * is still up during the load.
 */
using Game.Ads;
using Game.Ads.Services.MobileAds;
using Game.Shell;
using Game.Tests.Ads;
using Game.Tests.Sandbox;
using Runtime.Hosting;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Shell;

/// <summary>The pause panel's tall banner beside, or in place of, the menu's: never over it, on the pause panel and on the loading screen after it.</summary>
public sealed class LoadingScreenBannerTests
{
    private const string PauseBox = "Sandbox Screens/Pause Panel/Pause Box";

    /// <summary>
    /// The flag tells whether both banners fit next to each other. In the two narrower windows the
    /// tall one stands alone, so one banner is expected instead of two.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1024, 768, true)]
    [InlineData(800, 600, false)]
    [InlineData(480, 800, false)]
    public void TheTwoBannersNeverOverlapAndTheMenusComesBackOnceThePausesGoes(int width, int height, bool sideBySide)
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.ResizeScreen(width, height);
        Assert.True(rig.Host.RunUntil(() => SandboxRig.Banners(rig).Count > 0, 4f), "The menu's banner never came.");
        SandboxRig.PauseOilFactoryFromMenu(rig);
        var pause = rig.Host.Engine.Objects.FindFirst<NativeBannerAdd>()!;
        // Paused, the banner's short wait runs a hundred times slower: take big frames through it.
        rig.Host.FrameTime = 0.25f;
        Assert.True(rig.Host.RunUntil(() => pause.Banner is { IsVisible: true }, 40f), "The pause panel's banner never came.");
        rig.Host.FrameTime = 1f / 30f;
        rig.Host.Step();
        AssertApart(rig, sideBySide ? 2 : 1);

        rig.Host.TapButton($"{PauseBox}/Main Menu");
        rig.Host.Step(5);
        Assert.True(rig.Host.Find("Sandbox Screens/Loading Screen") is { ActiveInHierarchy: true });
        AssertApart(rig, sideBySide ? 2 : 1);
        foreach (var part in rig.Host.Get("Sandbox Screens/Loading Screen").GetComponentsInChildren<RectTransform>())
        {
            foreach (var (banner, rect) in SandboxRig.Banners(rig))
            {
                var area = part.ScreenRect;
                // The comparisons are strict, so a part that only touches the banner's edge does
                // not count as under it.
                var under = area.X < rect.X + rect.Width && rect.X < area.X + area.Width && area.Y < rect.Y + rect.Height && rect.Y < area.Y + area.Height;
                // The canvas root and the Loading Screen object itself are left out, so only the
                // parts inside them must keep clear of the banners.
                Assert.False(under && part.Transform != part.Transform.Root && part.Name != "Loading Screen", $"'{part.Name}' at {area} lies under {banner.UnitId} at {rect}.");
            }
        }

        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 6f));
        rig.Host.Step(2);
        var left = Assert.Single(SandboxRig.Banners(rig));
        Assert.Equal(AdsRig.Quick.BannerUnitId, left.Banner.UnitId);
    }

    /// <summary>
    /// Compares each pair once by starting j after i; with a single banner there is no pair, and
    /// the count and size checks do the work. Rectangles that share an edge pass: one ending at x =
    /// 320 and another starting there are apart.
    /// </summary>
    private static void AssertApart(GameRig rig, int expected)
    {
        var shown = SandboxRig.Banners(rig);
        Assert.Equal(expected, shown.Count);
        Assert.Contains(shown, b => b.Banner.Size == AdSize.MediumRectangle);
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i].Rect, shown[j].Rect);
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{shown[i].Banner.UnitId} at {a} overlaps {shown[j].Banner.UnitId} at {b}.");
            }
        }
    }
}
