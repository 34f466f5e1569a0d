/*
 * Follows banners from the enabling of their component, through a delay and a load, to their place
 * on screen. BannerAd and NativeBannerAdd share BannerAdBase but differ in delay and in what
 * disabling does: the first keeps its view, the second destroys it. Most tests spawn one component
 * in an AdsRig and compare its Banner with the platform's visible list and request counts. The
 * last one plays through the real scenes in a GameRig to see that one view survives them.
 */
using Game.Ads;
using Game.Ads.Services.MobileAds;
using Game.Shell;
using Runtime.Hosting;
using Runtime.Storage;
using Xunit;

namespace Game.Tests.Ads;

public sealed class BannerTests
{
    private const string Selection = "ModesSelection/SelectionCanvas";

    [Theory]
    [InlineData(typeof(BannerAd), 2.5f)]
    [InlineData(typeof(NativeBannerAdd), 0.3f)]
    public void ABannerIsRequestedItsDelayAfterEnablingAndShownWhenLoaded(Type kind, float delay)
    {
        using var rig = new AdsRig();
        var banner = Spawn(kind);
        // Three moments are sampled around the delay: 0.1 s before it nothing exists, 0.05 s after
        // it the view exists but is hidden because the 0.2 s load is still running, and 0.3 s
        // after it the view is visible.
        rig.Host.RunSeconds(delay - 0.1f);
        Assert.Null(banner.Banner);
        rig.Host.RunSeconds(0.15f);
        Assert.NotNull(banner.Banner);
        Assert.False(banner.Banner.IsVisible);
        rig.Host.RunSeconds(0.25f);
        Assert.Equal([banner.Banner!], Visible(rig));
    }

    [Fact]
    public void ABannerAdStaysUpWhileDisabledAndIsShownAgainWithoutANewRequest()
    {
        using var rig = new AdsRig();
        var banner = Spawn(typeof(BannerAd));
        rig.Host.RunSeconds(3f);
        var first = banner.Banner;

        banner.GameObject.SetActive(false);
        rig.Host.RunSeconds(1f);
        Assert.Equal([first!], Visible(rig));
        banner.GameObject.SetActive(true);
        // Longer than BannerAd's 2.5 s delay, so a second request made on enabling would show in
        // the count below.
        rig.Host.RunSeconds(3f);
        Assert.Same(first, banner.Banner);
        Assert.Equal(1, rig.Platform.Ads.Network.RequestsFor(AdsRig.Quick.BannerUnitId));
    }

    [Fact]
    public void ANativeBannerIsDestroyedOnDisableAndRequestedAnewOnEnable()
    {
        using var rig = new AdsRig();
        var banner = Spawn(typeof(NativeBannerAdd));
        rig.Host.RunSeconds(1f);
        var first = banner.Banner!;

        banner.GameObject.SetActive(false);
        // No frame runs between disabling and this check, so the view must be destroyed within
        // SetActive itself.
        Assert.True(first.IsDestroyed);
        Assert.Empty(Visible(rig));
        banner.GameObject.SetActive(true);
        // Shorter than the 0.3 s delay: the component must already have dropped its old view and
        // not yet have a new one. The next 0.5 s covers the rest of the delay and the load.
        rig.Host.RunSeconds(0.25f);
        Assert.Null(banner.Banner);
        rig.Host.RunSeconds(0.5f);
        Assert.NotSame(first, banner.Banner);
        Assert.Single(Visible(rig));
        Assert.Equal(2, rig.Platform.Ads.Network.RequestsFor(AdsRig.Quick.NativeBannerUnitId));
    }

    /// <summary>
    /// The expected places fit a 1280 by 720 screen. A centred 300 by 250 banner has x = (1280 -
    /// 300) / 2 = 490, and at the bottom y = 720 - 250 = 470; a 320 by 50 one gives 480 and 670.
    /// </summary>
    [Theory]
    [InlineData(true, AdPosition.Bottom, 480, 670, 320, 50)]
    [InlineData(false, AdPosition.Bottom, 490, 470, 300, 250)]
    [InlineData(false, AdPosition.Top, 490, 0, 300, 250)]
    [InlineData(false, AdPosition.TopLeft, 0, 0, 300, 250)]
    [InlineData(false, AdPosition.TopRight, 980, 0, 300, 250)]
    [InlineData(false, AdPosition.BottomLeft, 0, 470, 300, 250)]
    [InlineData(true, AdPosition.BottomRight, 960, 670, 320, 50)]
    [InlineData(false, AdPosition.Center, 490, 235, 300, 250)]
    public void ABannerSitsAtItsAnchorWithItsSize(bool simple, AdPosition position, float x, float y, float width, float height)
    {
        using var rig = new AdsRig();
        var banner = AdsRig.Spawn<NativeBannerAdd>("banner");
        // These are set before the delay ends, in time for the request. A simple banner comes out
        // at 320 by 50 even though BannerSize asks for the medium rectangle.
        banner.IsSimpleBanner = simple;
        banner.bannerPos = position;
        banner.BannerSize = AdSize.MediumRectangle;
        rig.Host.RunSeconds(1f);

        var shown = new List<(BannerView Banner, AdRect Rect)>();
        rig.Platform.Ads.GetVisibleBanners(shown);
        Assert.Equal(new AdRect(x, y, width, height), Assert.Single(shown).Rect);
    }

    [Fact]
    public void WithTheSwitchOffWhenTheDelayEndsNothingIsRequestedUntilTheNextEnable()
    {
        using var rig = new AdsRig();
        MyRemoteConfig.IsAdsEnable = false;
        var banner = Spawn(typeof(NativeBannerAdd));
        rig.Host.RunSeconds(1f);
        // The switch is read when the 0.3 s delay ends, which has passed by now, so turning it on
        // here starts nothing. Only a new enable starts another delay and another reading.
        MyRemoteConfig.IsAdsEnable = true;
        rig.Host.RunSeconds(1f);
        Assert.Null(banner.Banner);
        Assert.Equal(0, rig.Platform.Ads.Network.RequestsFor(AdsRig.Quick.NativeBannerUnitId));

        banner.GameObject.SetActive(false);
        banner.GameObject.SetActive(true);
        rig.Host.RunSeconds(1f);
        Assert.Single(Visible(rig));
    }

    [Fact]
    public void ABannerShownWhileTheSwitchWasOnStaysWhenItTurnsOff()
    {
        using var rig = new AdsRig();
        Spawn(typeof(BannerAd));
        rig.Host.RunSeconds(3f);
        // The switch decides whether a banner is requested; it does not take down a view that is
        // already up.
        MyRemoteConfig.IsAdsEnable = false;
        rig.Host.RunSeconds(1f);
        Assert.Single(Visible(rig));
    }

    [Fact]
    public void TheMenuBannerStaysAcrossScenesAndLaterMenuVisitsAddNoOther()
    {
        var store = KeyValueStore.InMemory();
        // With this key set, the launch reaches the main menu without a tap.
        store.SetInt("PrivacyPolicy", 1);
        using var rig = new GameRig(store).Launch();
        Assert.True(rig.RunUntilScene(BuildList.MainMenu, 3.5f));
        rig.Host.RunSeconds(3f);
        var banner = Assert.Single(rig.Ads.Ads.Banners);
        Assert.True(banner.IsVisible);

        for (var visit = 0; visit < 2; visit++)
        {
            rig.Host.TapButton("MenuCanvas/Play");
            rig.Host.TapButton($"{Selection}/GameSelection/Destruction Sandbox");
            rig.Host.RunSeconds(0.5f);
            rig.Host.TapButton($"{Selection}/ModeSelection/Oil Factory");
            Assert.True(rig.RunUntilScene(BuildList.OilFactory, 5f));
            // A close is refused until the countdown is over, and the ad holds the game meanwhile,
            // so the test waits for CanClose before it goes on.
            Assert.True(rig.Host.RunUntil(() => rig.Ads.FullScreen.Current is { CanClose: true }, 3f));
            rig.Ads.CloseFullScreenAd();
            rig.Host.RunSeconds(0.5f);
            Assert.Equal([banner], Visible(rig.Ads));

            rig.Host.TapButton("Sandbox Canvas/Pause");
            rig.Host.TapButton("Sandbox Screens/Pause Panel/Pause Box/Main Menu");
            Assert.True(rig.RunUntilScene(BuildList.MainMenu, 10f));
            // Outlasts the banner's delay and load, so a second banner asked for by this menu
            // visit would be listed by now.
            rig.Host.RunSeconds(3f);
            Assert.Same(banner, Assert.Single(rig.Ads.Ads.Banners));
            Assert.Equal([banner], Visible(rig.Ads));
        }
        // One request serves three menu visits: the launch and the two returns.
        Assert.Equal(1, rig.Ads.Ads.Network.RequestsFor(rig.Ads.Settings.BannerUnitId));
    }

    private static BannerAdBase Spawn(Type kind) =>
        kind == typeof(BannerAd) ? AdsRig.Spawn<BannerAd>("banner") : AdsRig.Spawn<NativeBannerAdd>("banner");

    private static List<BannerView> Visible(AdsRig rig) => Visible(rig.Platform);

    /// <summary>
    /// The platform fills the list with views and their rectangles; only the views are kept, so
    /// tests can compare them by identity.
    /// </summary>
    private static List<BannerView> Visible(AdsPlatform platform)
    {
        var shown = new List<(BannerView Banner, AdRect Rect)>();
        platform.Ads.GetVisibleBanners(shown);
        return [.. shown.Select(s => s.Banner)];
    }
}
