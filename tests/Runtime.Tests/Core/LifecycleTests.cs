/*
 * Pins down the order and timing of lifecycle calls, mostly by comparing a Recorder's journal with
 * an exact list after stepping a HeadlessHost. Awake and OnEnable run at once when an object
 * becomes active, whereas Start and Update wait for a frame and destruction waits for a frame's
 * end. Tests that want Awake in the journal therefore add the Recorder to an inactive object, set
 * Journal, and only then activate it. The remaining tests cover a first frame split between
 * threads and a component that throws.
 */
using Runtime.Hosting;
using Runtime.Objects;
using Testing;
using Xunit;

namespace Runtime.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void CreatedEnabledAndStartedAreDistinctAndStartPrecedesTheFirstUpdate()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var recorder = new GameObject("a").AddComponent<Recorder>();
        recorder.Journal = journal;
        // Awake and OnEnable ran inside AddComponent, before the journal was swapped in.
        Assert.Empty(journal);

        var go = new GameObject("b");
        // Inactive before the component is added, so Awake is put off until after the journal is
        // in place.
        go.SetActive(false);
        var late = go.AddComponent<Recorder>();
        late.Journal = journal;
        host.Step();
        Assert.Equal(["a.Start", "a.Update"], journal);

        journal.Clear();
        go.SetActive(true);
        Assert.Equal(["b.Awake", "b.OnEnable"], journal);
        journal.Clear();
        host.Step();
        // b.Start comes before a.Update although a is older: pending starts run before the frame's
        // updates.
        Assert.Equal(["b.Start", "a.Update", "b.Update"], journal);
    }

    [Fact]
    public void ShowingAgainCallsEnableButNeverAwakeOrStartTwice()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("p");
        go.SetActive(false);
        go.AddComponent<Recorder>().Journal = journal;
        go.SetActive(true);
        host.Step();
        // Hidden and shown with no frame between, which still gives a full OnDisable and OnEnable
        // pair.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        var recorder = go.GetComponent<Recorder>()!;
        // Switches off the component and not its object; the frame that follows adds no Update to
        // the journal.
        recorder.Enabled = false;
        host.Step();
        recorder.Enabled = true;
        host.Step();

        Assert.Equal(
            ["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.OnDisable", "p.OnEnable", "p.Update", "p.OnDisable", "p.OnEnable", "p.Update"],
            journal);
    }

    [Fact]
    public void AChildOfAnInactiveParentWakesOnlyWhenTheParentIsShown()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        child.AddComponent<Recorder>().Journal = journal;
        host.Step();
        Assert.Empty(journal);
        // ActiveSelf is the child's own flag and stays true; ActiveInHierarchy also takes the
        // parent into account.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update"], journal);
    }

    [Fact]
    public async Task AFirstFrameWhoseLogicRanOnAWorkerIsDrawnAndEndedOnceThenTheLoopGoesOn()
    {
        using var host = new HeadlessHost();
        host.Engine.Time.TargetFrameRate = 30;
        var journal = new List<string>();
        new GameObject("a").AddComponent<Recorder>().Journal = journal;
        var doomed = new GameObject("doomed");
        // Left pending on purpose, to show which half of the split frame carries out destruction.
        World.Destroy(doomed);

        await Task.Run(() => GameLoop.RunFirstFrameLogic(host.Engine));
        Assert.Equal(["a.Start", "a.Update"], journal);
        // The first frame has no earlier one to measure from, and its delta is one frame at the
        // target rate of 30.
        Assert.Equal(1f / 30f, host.Engine.Time.UnscaledDeltaTime);
        Assert.False(doomed.IsDestroyed);

        // Ends the frame the worker began: pending destruction happens here, and the journal below
        // shows no second Update from it.
        host.Loop.FinishFirstFrame();
        Assert.True(doomed.IsDestroyed);
        host.Loop.Run(2);
        Assert.Equal(["a.Start", "a.Update", "a.Update", "a.Update"], journal);
        // One split frame plus the two from Run.
        Assert.Equal(3, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameAndAfterADelayInScaledTime()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var journal = new List<string>();
        var now = new GameObject("now");
        now.AddComponent<Recorder>().Journal = journal;
        var later = new GameObject("later");
        var child = new GameObject("child", later.Transform);
        // Gets Start and the first Update out of the way, so the journal below holds only the
        // frame that destroys.
        host.Step();
        journal.Clear();

        World.Destroy(now);
        Assert.False(now.IsDestroyed);
        host.Step();
        Assert.True(now.IsDestroyed);
        // The object still gets its Update in the frame that destroys it.
        Assert.Equal(["now.Update", "now.OnDisable", "now.OnDestroy"], journal);

        host.Engine.Time.TimeScale = 0.5f;
        World.Destroy(later, 1f);
        // At half speed a 0.1 s frame counts as 0.05 s, so 19 frames make 0.95 s and the twentieth
        // completes the 1 s delay.
        host.Step(19);
        Assert.False(later.IsDestroyed);
        host.Step();
        Assert.True(later.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Find("child", includeInactive: true));
    }

    [Fact]
    public void AnExceptionInOneComponentIsLoggedAndTheOthersRunOn()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        var listening = OwnLog.Listen(Collect);
        try
        {
            // Created before the good one, so its exception comes first and would stop the other's
            // update if it were not caught.
            new GameObject("bad").AddComponent<Throws>();
            var journal = new List<string>();
            new GameObject("good").AddComponent<Recorder>().Journal = journal;
            host.Step();
            Assert.Contains("good.Update", journal);
            Assert.Contains(errors, e => e.Contains("bad (Throws)", StringComparison.Ordinal));
        }
        finally
        {
            // In a finally so that a failed assertion does not leave the listener attached for
            // later tests.
            listening.Dispose();
        }

        void Collect(Runtime.Diagnostics.LogEntry entry) => errors.Add(entry.Message);
    }

    private sealed class Throws : GameBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
