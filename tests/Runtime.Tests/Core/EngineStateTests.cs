/*
 * Checks that the random numbers and the view size, though read through static members, belong to
 * the running engine and start afresh with each host. Draws and ShakenStack each create a host
 * from a seed, run it and return plain values, so two runs can be compared after their hosts are
 * gone. Shaker turns random numbers into forces, which makes the final positions of the boxes
 * depend on the seed.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Tests.Physics;
using Xunit;

namespace Runtime.Tests.Core;

public sealed class EngineStateTests
{
    [Theory]
    [InlineData(HeadlessHost.DefaultSeed, HeadlessHost.DefaultSeed, true)]
    [InlineData(42, 42, true)]
    [InlineData(42, 43, false)]
    public void HostsDrawTheSameNumbersExactlyWhenTheyStartFromTheSameSeed(int firstSeed, int secondSeed, bool same)
    {
        var first = Draws(firstSeed);
        var second = Draws(secondSeed);

        Assert.Equal(same, first.SequenceEqual(second));
    }

    [Fact]
    public void ASceneShakenAtRandomReplaysExactlyFromItsSeedAndOnlyFromIt()
    {
        var first = ShakenStack(seed: 7);
        var again = ShakenStack(seed: 7);
        var other = ShakenStack(seed: 8);

        // The positions are compared without a tolerance, so even a rounding difference between
        // two runs of one seed fails.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void EachEngineHasItsOwnViewSizeAndWithoutOneTheViewReadsAsTheDefault()
    {
        using (var resized = new HeadlessHost())
        {
            resized.ResizeScreen(800, 600);
            Assert.Equal((800, 600), (Screen.Width, Screen.Height));
            // The newer host becomes the one the static Screen reads, while the older engine keeps
            // its own 800 by 600.
            using var next = new HeadlessHost();
            Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.Width, Screen.Height));
            Assert.Equal((800, 600), (resized.Engine.Screen.Width, resized.Engine.Screen.Height));
        }

        // Both hosts are disposed by now, so there is no engine to take this size and the view
        // still reads as the default.
        Screen.SetSize(640, 480);
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.Width, Screen.Height));
        using var fresh = new HeadlessHost();
        // Sizes below one are raised to one, so 0 and -5 both become 1.
        fresh.ResizeScreen(0, -5);
        Assert.Equal((1, 1), (Screen.Width, Screen.Height));
    }

    private static float[] Draws(int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        // The spread draws all twenty numbers before the host is disposed; returning the lazy
        // query would draw them afterwards.
        return [.. Enumerable.Range(0, 20).Select(_ => Rng.Value)];
    }

    /// <summary>Where each box of a stack ends after two seconds of pushes in random directions.</summary>
    private static Vector3[] ShakenStack(int seed)
    {
        using var host = new HeadlessHost(frameTime: 1f / 50f, seed: seed);
        Scene3D.Floor();
        var boxes = new Rigidbody[6];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = Scene3D.Box($"Box {i}", new Vector3(0f, 0.5f + i, 0f));
        }
        new GameObject("Shaker").AddComponent<Shaker>().Bodies = boxes;
        host.RunSeconds(2f);
        return Array.ConvertAll(boxes, b => b.Transform.Position);
    }

    private sealed class Shaker : GameBehaviour
    {
        public Rigidbody[] Bodies { get; set; } = [];

        protected override void FixedUpdate()
        {
            foreach (var body in Bodies)
            {
                // Bodies draw in array order, so their order is part of what a replay repeats. The
                // random vector is at most one long, which caps each push at 40.
                body.AddForce(Rng.InsideUnitSphere * 40f);
            }
        }
    }
}
