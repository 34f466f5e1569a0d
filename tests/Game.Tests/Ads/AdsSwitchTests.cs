/*
 * Checks which ads the remote switch governs, by spawning ad components into a headless AdsRig and
 * stepping its clock. With the switch off, AdsCalling and BannerAd put up nothing, while shows
 * asked of the two controllers still run; with it on, or after a failed config check, both appear.
 * Each test lets the controllers preload for four seconds before it spawns AdsCalling.
 */
using Game.Ads;
using Xunit;

namespace Game.Tests.Ads;

public sealed class AdsSwitchTests
{
    [Fact]
    public void RemoteFalseStopsBannersAndAdsCallingButOtherInterstitialsAndRewardedVideosRun()
    {
        using var server = new LoopbackConfigServer(LoopbackConfigServer.Json("{\"IsAdsEnable_Version2\": false}"));
        using var rig = new AdsRig(AdsRig.Quick with { RemoteConfigAddress = server.Address });
        AdsRig.Spawn<InterstitialAdController>("interstitials");
        AdsRig.Spawn<RewardedAdController>("rewarded");
        AdsRig.Spawn<MyRemoteConfig>("config");
        rig.Host.Step();
        // Waiting for the logged value ensures the switch is already off when AdsCalling and the
        // banner are spawned.
        Assert.Equal("False", rig.Log.WaitForLines(5)[^1]);
        rig.Host.RunSeconds(4f);

        AdsRig.Spawn<AdsCalling>("calling");
        AdsRig.Spawn<BannerAd>("banner");
        rig.Host.RunSeconds(3f);
        Assert.False(rig.Platform.FullScreen.IsShowing);
        Assert.Empty(rig.Platform.Ads.Banners);

        InterstitialAdController.instance!.ShowAd();
        Assert.Equal(AdsRig.Quick.InterstitialHighUnitId, rig.Platform.FullScreen.Current!.UnitId);
        // 1.1 s outlasts the 1 s close countdown, and the 2.2 s below outlasts the 2 s video.
        rig.Host.RunSeconds(1.1f);
        rig.Platform.CloseFullScreenAd();
        var paid = 0;
        RewardedAdController.instance!.SetRewardListener(() => paid++);
        RewardedAdController.instance.ShowAd();
        rig.Host.RunSeconds(2.2f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void AdsCallingShowsAnInterstitialAFewTenthsAfterItStartsWhenTheSwitchIsOn()
    {
        using var rig = new AdsRig();
        AdsRig.Spawn<InterstitialAdController>("interstitials");
        rig.Host.RunSeconds(4f);

        AdsRig.Spawn<AdsCalling>("calling");
        // AdsCalling's wait ends between 0.25 s and 0.35 s after it is spawned.
        rig.Host.RunSeconds(0.25f);
        Assert.False(rig.Platform.FullScreen.IsShowing);
        rig.Host.RunSeconds(0.1f);
        Assert.True(rig.Platform.FullScreen.IsShowing);
    }

    [Fact]
    public void AFailedDependencyCheckLeavesBannersAndAdsCallingOn()
    {
        using var rig = new AdsRig(AdsRig.Quick with { RemoteConfigAddress = "ftp://127.0.0.1/config" });
        AdsRig.Spawn<InterstitialAdController>("interstitials");
        AdsRig.Spawn<MyRemoteConfig>("config");
        rig.Host.RunSeconds(4f);

        AdsRig.Spawn<AdsCalling>("calling");
        AdsRig.Spawn<BannerAd>("banner");
        rig.Host.RunSeconds(3f);
        Assert.True(rig.Platform.FullScreen.IsShowing);
        // The interstitial holds the game, and the banner's wait with it, until the player closes it.
        Assert.Empty(rig.Platform.Ads.Banners);
        Assert.True(rig.Platform.CloseFullScreenAd());
        // BannerAd waits 2.5 s and loads in 0.2 s, so 3 s is enough even for a full wait.
        rig.Host.RunSeconds(3f);
        Assert.Single(rig.Platform.Ads.Banners);
    }
}
