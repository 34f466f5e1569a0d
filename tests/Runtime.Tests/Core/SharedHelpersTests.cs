/*
 * Covers two helpers that game code shares: GameEvent, with its persistent and ordinary listeners,
 * and the Rng and Noise functions. The event tests add listeners that write to a list, so the list
 * shows who was called and in what order. The generator test reseeds and compares draws, then
 * samples the outputs against their ranges.
 */
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Events;
using Runtime.Hosting;
using Testing;
using Xunit;

namespace Runtime.Tests.Core;

public sealed class SharedHelpersTests
{
    [Fact]
    public void RemovingAllListenersKeepsTheScenesOwnWiring()
    {
        var calls = new List<string>();
        var evt = new GameEvent();
        evt.AddPersistentListener(() => calls.Add("scene"));
        evt.AddListener(() => calls.Add("first caller"));
        // Drops listeners added with AddListener only; the persistent one outlives it.
        evt.RemoveAllListeners();
        evt.AddListener(() => calls.Add("second caller"));
        evt.Invoke();
        Assert.Equal(["scene", "second caller"], calls);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedByNameAndTheOthersStillHearTheEvent()
    {
        var calls = new List<string>();
        var logged = new List<string>();
        void Collect(LogEntry entry) => logged.Add(entry.Message);
        var evt = new GameEvent();
        // In each of the two groups the throwing listener comes first, so the calls list proves
        // that the listeners after it were still reached.
        evt.AddPersistentListener(() => throw new InvalidOperationException("scene wiring broke"));
        evt.AddPersistentListener(() => calls.Add("scene"));
        // Passed as a named method because the log check below looks for its type and method name;
        // a lambda has no such name to look for.
        evt.AddListener(Explode);
        evt.AddListener(() => calls.Add("caller"));

        var listening = OwnLog.Listen(Collect);
        try
        {
            evt.Invoke();
        }
        finally
        {
            listening.Dispose();
        }

        Assert.Equal(["scene", "caller"], calls);
        Assert.Contains(logged, line => line.Contains("scene wiring broke", StringComparison.Ordinal));
        Assert.Contains(logged, line => line.Contains($"Event listener {nameof(SharedHelpersTests)}.{nameof(Explode)}", StringComparison.Ordinal));
    }

    private static void Explode() => throw new InvalidOperationException("caller broke");

    [Fact]
    public void TheSharedGeneratorRepeatsAfterSeedingAndKeepsItsRanges()
    {
        using var host = new HeadlessHost();
        Rng.Seed(42);
        // ToArray matters: a lazy query would draw its numbers only when compared, after the
        // second seeding.
        var first = Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 3)).ToArray();
        Rng.Seed(42);
        var second = Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 3)).ToArray();
        Assert.Equal(first, second);
        // The upper bound of Range is exclusive, so Range(0, 3) gives 0, 1 or 2. The next check
        // makes sure that 2 does turn up.
        Assert.All(first, n => Assert.InRange(n, 0, 2));
        Assert.Contains(2, first);
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(Rng.InsideUnitSphere.Length(), 0f, 1f);
            // A rotation must be a unit quaternion; the margin allows for float rounding.
            Assert.InRange(Rng.Rotation.Length(), 0.999f, 1.001f);
            // The strides spread the samples over many noise cells, up to about (73.6, 21.9) at i
            // = 199.
            Assert.InRange(Noise.Perlin(i * 0.37f, i * 0.11f), 0f, 1f);
        }
    }
}
