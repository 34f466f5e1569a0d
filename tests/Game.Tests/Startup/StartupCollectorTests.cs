using System.Runtime;
using SmashSandbox.Startup;
using Xunit;

namespace Game.Tests.Startup;

/// <summary>The collector is held off until the first frame, and always comes back, however much start-up allocated.</summary>
[Collection(RunsAlone.Name)]
public sealed class StartupCollectorTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(200)]
    public void CollectingResumesAfterStartUpWhetherOrNotItUsedUpTheRoom(int megabytes)
    {
        StartupCollector.HoldOff();
        try
        {
            var collections = GC.CollectionCount(0);
            var kept = Allocate(megabytes);
            if (megabytes <= 40)
            {
                Assert.Equal(collections, GC.CollectionCount(0));
                Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            }
            GC.KeepAlive(kept);
        }
        finally
        {
            StartupCollector.Resume();
        }

        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void ResumingWhenNothingWasHeldOffChangesNothing()
    {
        var mode = GCSettings.LatencyMode;

        StartupCollector.Resume();

        Assert.Equal(mode, GCSettings.LatencyMode);
    }

    private static List<byte[]> Allocate(int megabytes)
    {
        var kept = new List<byte[]>();
        for (var i = 0; i < megabytes; i++)
        {
            // Large arrays, as the texture painter and the physics library make; only the last few stay alive.
            kept.Add(new byte[1 << 20]);
            if (kept.Count > 4)
            {
                kept.RemoveAt(0);
            }
        }
        return kept;
    }
}
