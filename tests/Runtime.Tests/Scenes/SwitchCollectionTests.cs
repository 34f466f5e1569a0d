using System.Runtime;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Scenes;
using Xunit;

namespace Runtime.Tests.Scenes;

/// <summary>Counts collections, so it runs alone: another test's collection would hide or fake the one looked for.</summary>
[Collection(RunsAlone.Name)]
public sealed class SwitchCollectionTests
{
    [Fact]
    public void TheFirstFrameAfterASwitchEndsWithACollectionSoTheLoadsGarbageIsNotCollectedInPlay()
    {
        using var host = new HeadlessHost();
        host.Register(SceneDefinition.FromAction("first", () => _ = new GameObject("local")));
        host.Register(SceneDefinition.FromAction("second", () => _ = new GameObject("local")));
        host.LoadScene("first");
        host.Step();
        // Waits out any collection still running, which would swallow the one asked for at the switch.
        GC.Collect();
        var before = GC.CollectionCount(1);

        SceneManager.LoadScene("second");
        host.Step(2);

        Assert.True(GC.CollectionCount(1) > before);
    }

    [Fact]
    public void AStartUpThatHoldsTheCollectorOffKeepsItOffThroughTheFirstFrame()
    {
        using var host = new HeadlessHost();
        host.Register(SceneDefinition.FromAction("first", () => _ = new GameObject("local")));
        GC.Collect();
        Assert.True(GC.TryStartNoGCRegion(16L << 20));
        try
        {
            host.LoadScene("first");
            host.Step(2);

            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }
    }
}
