/*
 * Checks scaled waits, fixed steps, routines and delayed calls by running a headless engine for a
 * known number of frames. A test creates the HeadlessHost first, then a GameObject carrying a
 * Waiter or StepCounter, starts work on it and advances the host by hand, so no wall clock is
 * involved. The behaviours keep plain state (Done, Frames, Notes, Steps) which the test reads
 * between advances. Frame times and step counts are picked together, so changing one means working
 * out the other again.
 */
using System.Collections;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Routines;
using Xunit;

namespace Runtime.Tests.Core;

public sealed class TimeAndRoutineTests
{
    /// <summary>
    /// Real time is the 3 scaled seconds divided by the scale: 3 / 0.5 = 6 and 3 / 0.01 = 300.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.5f, 6f)]
    [InlineData(0.01f, 300f)]
    public void AScaledWaitLastsItsSecondsDividedByTheTimeScale(float timeScale, float realSeconds)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        host.Engine.Time.TimeScale = timeScale;
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.WaitThenMark(3f));

        // The two checks bracket the deadline. At scale 1 the wait must still be pending at 2.9 s
        // and over by 3.05 s, which leaves a margin of one 0.05 s frame past the end.
        host.RunSeconds(realSeconds - 0.1f);
        Assert.False(waiter.Done);
        host.RunSeconds(0.15f);
        Assert.True(waiter.Done);
    }

    /// <summary>
    /// Sixty frames of 1/60 s make one real second, so the expected count is timeScale / fixedStep:
    /// 0.5 / 0.005 = 100, and 0.01 / 0.01 = 1.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.02f, 0.5f, 25)]
    [InlineData(0.005f, 0.5f, 100)]
    [InlineData(0.01f, 0.01f, 1)]
    public void FixedStepsFollowTheStepAndTheTimeScale(float fixedStep, float timeScale, int expectedPerSecond)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Engine.Time.FixedDeltaTime = fixedStep;
        host.Engine.Time.TimeScale = timeScale;
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step(60);
        // One step fewer is accepted because summed float frame times can end just short of the
        // last step; one step more is a failure.
        Assert.InRange(counter.Steps, expectedPerSecond - 1, expectedPerSecond);
    }

    [Fact]
    public void ARoutineEndsWhenItsObjectIsDeactivatedAndDoesNotComeBack()
    {
        using var host = new HeadlessHost();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.CountFrames());
        host.Step(3);
        var counted = waiter.Frames;
        // Both switches happen with no frame between them, so deactivation itself has to end the
        // routine, not a later check that finds the object inactive.
        waiter.GameObject.SetActive(false);
        waiter.GameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(counted, waiter.Frames);
        // An unchanged frame count could also mean a paused routine; a running count of zero shows
        // that it was removed.
        Assert.Equal(0, host.Engine.Routines.RunningCount);
    }

    [Fact]
    public void RoutinesStartedByNameStopByNameAndNestedRoutinesFinishFirst()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(nameof(Waiter.CountFrames));
        // Outer waits on a nested routine of 1 s. The 2 + 12 frames of 0.1 s below give it 1.4 s,
        // enough for both notes.
        var outer = waiter.StartRoutine(waiter.Outer());
        host.Step(2);
        waiter.StopRoutine(nameof(Waiter.CountFrames));
        var frames = waiter.Frames;
        host.Step(12);
        Assert.Equal(frames, waiter.Frames);
        Assert.Equal(["inner done", "outer done"], waiter.Notes);
        Assert.True(outer.IsFinished);
    }

    [Fact]
    public void AFrameWaitResumesOnTheNextFrameAndAFixedWaitAfterTheNextStep()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.FrameThenFixed());
        // No frame has run yet, so StartRoutine itself must carry the routine to its first yield.
        Assert.Equal(["started"], waiter.Notes);
        host.Step();
        // The routine is now parked on the fixed wait. A fixed step belonging to this same frame
        // must not release it, or "fixed" would already be in the list.
        Assert.Equal(["started", "frame"], waiter.Notes);
        host.Step();
        Assert.Equal(["started", "frame", "fixed"], waiter.Notes);
    }

    [Fact]
    public void InvokeCallsTheNamedMethodAfterScaledDelayUnlessCancelledOrDestroyed()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var a = new GameObject("a").AddComponent<Waiter>();
        var b = new GameObject("b").AddComponent<Waiter>();
        var c = new GameObject("c").AddComponent<Waiter>();
        a.Invoke(nameof(Waiter.Mark), 1f);
        b.Invoke(nameof(Waiter.Mark), 1f);
        c.Invoke(nameof(Waiter.Mark), 1f);
        // The cancel and the destroy both come before the first frame, while the three calls are
        // still pending.
        b.CancelInvoke(nameof(Waiter.Mark));
        World.Destroy(c.GameObject);
        // Nine frames reach 0.9 s and eleven reach 1.1 s. The tenth is not checked, as its float
        // sum may fall on either side of 1 s.
        host.Step(9);
        Assert.False(a.Done);
        host.Step(2);
        Assert.True(a.Done);
        Assert.False(b.Done);
        Assert.False(c.Done);
    }

    [Fact]
    public void DestroyingBehavioursWhileOthersHaveCallsPendingMakesNoGarbageAndKeepsTheOthersCalls()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var keeper = new GameObject("keeper").AddComponent<Waiter>();
        keeper.Invoke(nameof(Waiter.Mark), 1f);
        var doomed = new GameObject("doomed").AddComponent<Waiter>();
        doomed.Invoke(nameof(Waiter.Mark), 1f);
        // This first CancelAll lets one-time set-up costs fall outside the measured span. It also
        // drops the keeper's call, which is why Invoke follows again.
        host.Engine.DelayedCalls.CancelAll(keeper);
        keeper.Invoke(nameof(Waiter.Mark), 1f);

        // The counter covers the current thread alone, so work on other threads does not disturb
        // it. Keep anything but the measured call out from between the two reads.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Engine.DelayedCalls.CancelAll(doomed);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(keeper.IsInvoking(nameof(Waiter.Mark)));
        Assert.False(doomed.IsInvoking(nameof(Waiter.Mark)));
    }

    public sealed class Waiter : GameBehaviour
    {
        public bool Done { get; private set; }

        public int Frames { get; private set; }

        public List<string> Notes { get; } = [];

        public void Mark() => Done = true;

        public IEnumerator WaitThenMark(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Done = true;
        }

        /// <summary>
        /// Has no end of its own, so a routine that is still running shows up as a Frames value
        /// that keeps growing.
        /// </summary>
        public IEnumerator CountFrames()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            // Yielding another enumerator makes the outer routine wait until that one has
            // finished, which fixes the order of the two notes.
            yield return Inner();
            Notes.Add("outer done");
        }

        public IEnumerator FrameThenFixed()
        {
            Notes.Add("started");
            yield return null;
            Notes.Add("frame");
            yield return WaitForFixedStep.Instance;
            Notes.Add("fixed");
        }

        private IEnumerator Inner()
        {
            yield return new WaitForSeconds(1f);
            Notes.Add("inner done");
        }
    }

    private sealed class StepCounter : GameBehaviour
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }
}
