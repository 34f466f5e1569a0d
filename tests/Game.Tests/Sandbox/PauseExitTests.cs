/*
 * Leaves the pause panel by each of its exits while a banner is showing, then checks that nothing
 * of the old scene covers or blocks the next one. The test goes from the menu to a paused Oil
 * Factory, waits for the banner, taps the exit and waits for the old handler to be destroyed. It
 * then finds what lies on top at a probe button and taps that button to prove that it answers.
 */
using Game.Ads;
using Game.Ads.Services.MobileAds;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Ads;
using Game.Tests.Shell;
using Runtime.Hosting;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Sandbox;

public sealed class PauseExitTests
{
    private const string PauseBox = "Sandbox Screens/Pause Panel/Pause Box";

    [Theory]
    [InlineData("Restart", BuildList.OilFactory, $"{SandboxRig.Hud}/Pause")]
    [InlineData("Same Weather Again", BuildList.OilFactory, $"{SandboxRig.Hud}/Pause")]
    [InlineData("Main Menu", BuildList.MainMenu, "MenuCanvas/Settings")]
    public void LeavingThePausePanelWithItsBannerUpLeavesTheNextSceneOnTopAndAnswering(string exit, string next, string probe)
    {
        using var rig = StartAndMenuTests.MenuRig();
        SandboxRig.PauseOilFactoryFromMenu(rig);
        // Kept before the exit because the static GPH refers to another handler once a new sandbox
        // is up. The old one is still needed to see its loading screen and pause panel destroyed.
        var left = GamePlayHandler.GPH!;
        var banner = rig.Host.Engine.Objects.FindFirst<NativeBannerAdd>()!;
        // Paused, the banner's short wait runs a hundred times slower: take big frames through it.
        rig.Host.FrameTime = 0.25f;
        Assert.True(rig.Host.RunUntil(() => banner.Banner is { IsVisible: true }, 40f), "The pause panel's banner never came.");
        rig.Host.FrameTime = 1f / 30f;
        rig.Host.Step();

        rig.Host.TapButton($"{PauseBox}/{exit}");
        Assert.True(rig.Host.RunUntil(() => left.IsDestroyed, 5f), $"{exit} never left the scene.");
        rig.Host.Step(2);
        Assert.Equal(next, rig.Scene);
        // Returns quietly when no interstitial shows within a second, so the same call serves the
        // exits to a sandbox and the one to the menu.
        SandboxRig.CloseInterstitial(rig);

        Assert.True(left.loadingScreen!.IsDestroyed);
        Assert.True(left.gamePausePanel!.IsDestroyed);
        Assert.DoesNotContain(Banners(rig), b => b.UnitId == AdsRig.Quick.NativeBannerUnitId);
        // The next sandbox takes over the banner object that stayed; none piles up.
        Assert.Single(rig.Host.Engine.Objects.All, o => o.GetComponent<NativeBannerAdd>() is not null);
        var at = rig.Host.ScreenCenterOf(probe);
        // The topmost graphic at the probe's centre may be a child such as its caption, so the
        // test climbs to the parent button before comparing.
        Assert.Same(rig.Host.Get(probe), rig.Host.UiAt(at)?.GetComponentInParent<Button>()?.GameObject);

        rig.Host.TapButton(probe);
        if (next == BuildList.MainMenu)
        {
            Assert.True(rig.Host.Get("ModesSelection/SelectionCanvas/SettingsDialog").ActiveSelf);
        }
        else
        {
            // After a sandbox exit the probe is the new scene's Pause button: a different handler
            // must open its own panel and slow time to a hundredth.
            Assert.NotSame(left, GamePlayHandler.GPH);
            Assert.True(GamePlayHandler.GPH!.gamePausePanel!.ActiveSelf);
            Assert.Equal(0.01f, rig.Host.Engine.Time.TimeScale);
        }
    }

    private static IEnumerable<BannerView> Banners(GameRig rig) => SandboxRig.Banners(rig).Select(b => b.Banner);
}
