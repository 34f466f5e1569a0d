/*
 * Checks the host's platform services: opening web addresses, running posted work on the main
 * thread, and turning key, mouse and touch events into per-frame input. The input tests feed
 * events to the HeadlessHost, step it, and compare the text that KeyProbe or TouchProbe wrote in
 * each Update. Events take effect at the next step, so their order relative to Step matters.
 */
using System.Numerics;
using Runtime.Devices;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Platform;
using Xunit;

namespace Runtime.Tests.Platform;

public sealed class PlatformTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/a b", true)]
    [InlineData("#", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("example.com; rm -rf ~", false)]
    public void OnlyWebAddressesAreOpened(string? address, bool opened)
    {
        using var host = new HeadlessHost();
        Assert.Equal(opened, App.OpenUrl(address));
        // Checks what reached the host as well as the return value, so a refused address must not
        // have been passed on.
        Assert.Equal(opened ? 1 : 0, host.Urls.Opened.Count);
    }

    [Fact]
    public void WorkPostedFromManyThreadsRunsOnTheMainThreadInTheNextFrame()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = 0;
        var offThread = 0;
        var queue = host.Engine.MainThread;
        // Parallel.For returns only when all the posts are made, so the zero below shows that
        // posting ran nothing by itself.
        Parallel.For(0, 10_000, _ => queue.Post(() =>
        {
            // A plain increment is enough only because the callbacks run one after another on one
            // thread; running them in parallel could lose counts and miss 10,000.
            ran++;
            if (Environment.CurrentManagedThreadId != mainThread)
            {
                offThread++;
            }
        }));
        Assert.Equal(0, ran);
        host.Step();
        Assert.Equal(10_000, ran);
        Assert.Equal(0, offThread);
    }

    [Fact]
    public void KeysAreDownForOneFrameHeldWhileHeldAndUpForOneFrame()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<KeyProbe>();
        host.Hold(Key.C);
        host.Step(2);
        host.Release(Key.C);
        host.Step(2);
        // One entry per step: the press frame reports both down and held, the second only held,
        // the release frame only up, and the last nothing.
        Assert.Equal(["down held", "held", "up", ""], probe.Frames);
    }

    [Fact]
    public void TheMouseActsAsFingerZero()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<TouchProbe>();
        // Moving without a button pressed must not create a touch; it only sets where the touch
        // begins.
        host.MoveMouse(new Vector2(10, 20));
        host.MouseDown();
        host.Step();
        host.MoveMouse(new Vector2(15, 20));
        host.Step();
        host.MouseUp();
        // The first step reports the end of the touch, and the second shows that it is gone, as an
        // empty entry.
        host.Step(2);
        // A real finger keeps the id it was given, 3, though it is the only touch and so read at
        // index 0.
        host.TouchDown(3, new Vector2(1, 1));
        host.Step();
        host.TouchUp(3);
        host.Step();

        Assert.Equal(["0 Began <10, 20>", "0 Moved <15, 20>", "0 Ended <15, 20>", "", "3 Began <1, 1>", "3 Ended <1, 1>"], probe.Frames);
    }

    private sealed class KeyProbe : GameBehaviour
    {
        public List<string> Frames { get; } = [];

        /// <summary>
        /// Adds an entry in every frame, an empty one when nothing is reported, so the list's
        /// positions match the steps.
        /// </summary>
        protected override void Update() => Frames.Add(string.Join(' ', new[]
        {
            Input.GetKeyDown(Key.C) ? "down" : null,
            Input.GetKey(Key.C) ? "held" : null,
            Input.GetKeyUp(Key.C) ? "up" : null,
        }.Where(s => s is not null)));
    }

    private sealed class TouchProbe : GameBehaviour
    {
        public List<string> Frames { get; } = [];

        protected override void Update()
        {
            var parts = new List<string>();
            // The loop index is only a place in the current list; the finger's identity is in
            // FingerId.
            for (var i = 0; i < Input.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                parts.Add($"{t.FingerId} {t.Phase} {t.Position}");
            }
            Frames.Add(string.Join(", ", parts));
        }
    }
}
