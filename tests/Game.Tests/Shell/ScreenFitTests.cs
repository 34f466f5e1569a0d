/*
 * Checks that buttons and full-screen ad parts stay inside the window, and that the buttons of the
 * menu and selection screens also keep clear of the banner. The first test resizes the window,
 * waits for the banner, then walks from screen to screen and hands each to AssertControlsFit with
 * the one banner rectangle measured at the start. The second opens a coin video in a portrait
 * window and checks its parts by name.
 */
using Game.Ads.Services.MobileAds;
using Game.Shell;
using Runtime.Hosting;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Shell;

/// <summary>Every control of the shell's screens lies inside the window and clear of the banner, landscape or portrait.</summary>
public sealed class ScreenFitTests
{
    private const string Selection = "ModesSelection/SelectionCanvas";

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(480, 700)]
    public void TheMenuAndTheSelectionScreensFitTheWindowAndKeepClearOfTheBanner(int width, int height)
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.ResizeScreen(width, height);
        // The banner is waited for after the resize, so the rectangle measured below belongs to
        // the new window size.
        Assert.True(rig.Host.RunUntil(() => rig.Ads.Ads.Banners.Any(b => b.IsVisible), 4f));
        rig.Host.Step();
        var banners = new List<(BannerView Banner, AdRect Rect)>();
        rig.Ads.Ads.GetVisibleBanners(banners);
        var banner = Assert.Single(banners).Rect;

        AssertControlsFit(rig.Host, "MenuCanvas", width, height, banner);
        rig.Host.TapButton("MenuCanvas/Play");
        AssertControlsFit(rig.Host, $"{Selection}/GameSelection", width, height, banner);
        rig.Host.TapButton($"{Selection}/GameSelection/Destruction Sandbox");
        AssertControlsFit(rig.Host, $"{Selection}/ModeSelection", width, height, banner);
        // The panel is switched on directly because City Smash is locked in a fresh game, and
        // tapping it would not open the weather choice.
        ModesSelectionScript.instance!.citySmashModePanel!.SetActive(true);
        AssertControlsFit(rig.Host, $"{Selection}/CitySmashWeather", width, height, banner);
    }

    [Fact]
    public void AFullScreenAdFitsAPortraitWindow()
    {
        using var rig = StartAndMenuTests.MenuRig();
        rig.Host.ResizeScreen(480, 700);
        rig.Host.RunSeconds(3f);
        rig.Host.TapButton("MenuCanvas/Free Coins");
        rig.Host.Step();
        foreach (var part in (ReadOnlySpan<string>)["Close", "Headline", "Countdown", "ProgressTrack"])
        {
            var rect = rig.Host.Get("AdOverlay/AdCanvas/FullScreenAd/" + part).GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(rect.X >= 0f && rect.X + rect.Width <= 480f && rect.Y >= 0f && rect.Y + rect.Height <= 700f, $"{part} at {rect} is cut off.");
        }
    }

    /// <summary>
    /// A frame runs first so that the screen just opened is laid out before it is measured. An
    /// empty list of buttons fails, since the loop would otherwise pass without checking anything.
    /// </summary>
    private static void AssertControlsFit(HeadlessHost host, string screen, int width, int height, AdRect banner)
    {
        host.Step();
        var buttons = host.Get(screen).GetComponentsInChildren<Button>();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var rect = button.GetComponent<RectTransform>()!.ScreenRect;
            var where = $"{button.GameObject.Name} at {rect} in {width}x{height}";
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, where + " is cut off.");
            // One side lying fully beyond the banner is enough to be apart. Shared edges count as
            // clear, just as a button ending at x = 480 still fits a window 480 wide.
            var apart = rect.X >= banner.X + banner.Width || rect.X + rect.Width <= banner.X || rect.Y >= banner.Y + banner.Height || rect.Y + rect.Height <= banner.Y;
            Assert.True(apart, where + " is under the banner.");
        }
    }
}
