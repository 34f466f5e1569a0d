using Game.Ads;
using Runtime.Hosting;
using Xunit;

namespace Game.Tests.Ads;

/// <summary>
/// The played game's frame does not wait for the ads thread: what a callback hands over arrives a
/// frame or so later, still on the frame thread, and an ad's whole round goes as it does in a host that waits.
/// </summary>
public sealed class UnsettledCallbackTests
{
    [Fact]
    public void ARewardedVideoLoadsShowsPaysOnceOnTheFrameThreadAndLoadsAgainWithoutTheFrameWaiting()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        using var platform = host.Engine.AddModule(new AdsPlatform(host.Engine, AdsRig.Quick) { SettlesCallbacks = false });
        var controller = AdsRig.Spawn<RewardedAdController>("rewarded");
        Assert.True(PlayUntil(host, controller.IsVideoAvailable), "No video loaded.");

        var frameThread = Environment.CurrentManagedThreadId;
        var rewards = new List<int>();
        controller.SetRewardListener(() => rewards.Add(Environment.CurrentManagedThreadId));
        controller.ShowAd();
        var shown = platform.FullScreen.Current!;
        Assert.True(PlayUntil(host, () => shown.RewardEarned));
        Assert.True(platform.CloseFullScreenAd());
        Assert.True(PlayUntil(host, () => rewards.Count > 0), "The reward never reached the game.");
        host.RunSeconds(1f);

        Assert.Equal([frameThread], rewards);
        Assert.True(PlayUntil(host, controller.IsVideoAvailable), "No video loaded after the first was watched.");
    }

    /// <summary>Frames with a little real time between them, as a window's are, so the ads thread gets its turn.</summary>
    private static bool PlayUntil(HeadlessHost host, Func<bool> done)
    {
        for (var frame = 0; frame < 400; frame++)
        {
            host.Step();
            if (done())
            {
                return true;
            }
            Thread.Sleep(5);
        }
        return false;
    }
}
