/*
 * Checks what Engine.Time.Hold stops and what it lets run, by stepping a HeadlessHost through
 * frames of known length. Clockwork counts its lifecycle calls and records when its waits end;
 * Cover does the same but carries IRunsWhileHeld, so comparing the two shows what that interface
 * changes. The tests write Hold between steps, while HoldAsker writes it from inside an Update.
 * Either way the write is only a request: IsHeld and Holds follow when the next frame begins, so a
 * Step has to come between setting Hold and checking its effect.
 */
using System.Collections;
using System.Numerics;
using Runtime.Audio;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Routines;
using Runtime.Scenes;
using Runtime.UI;
using Xunit;

namespace Runtime.Tests.Core;

public sealed class HoldTests
{
    /// <summary>
    /// Five seconds is longer than the one second the test plays, so sound.Time cannot reach the
    /// clip's end and blur the comparison.
    /// </summary>
    private static readonly AudioClip Hum = SoundSynth.Build("Hum", 5f, (t, _) => SoundSynth.Tone(55f, t) * 0.5f);

    [Fact]
    public void DuringAHoldNothingOfTheGameMovesAndAfterItEverythingGoesOnWhereItStoodWithoutABurst()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var time = host.Engine.Time;
        var game = new GameObject("game").AddComponent<Clockwork>();
        game.Begin();
        var sound = new GameObject("speaker").AddComponent<AudioSource>();
        sound.Clip = Hum;
        sound.Play();
        host.Step(10);
        // Taken after 10 frames of 0.05 s, so the game stands at 0.5 s, halfway through its 1 s
        // waits.
        var before = (game.Updates, game.LateUpdates, game.FixedSteps, time.TimeAsDouble, time.UnscaledTimeAsDouble, time.FixedTimeAsDouble, sound.Time);
        var realBefore = time.RealTimeAsDouble;

        time.Hold = true;
        host.Step(40);
        Assert.True(time.IsHeld);
        // The tuples are compared exactly, with no tolerance, so even a tiny drift of a clock or
        // of the sound during the 40 held frames fails here.
        Assert.Equal(before, (game.Updates, game.LateUpdates, game.FixedSteps, time.TimeAsDouble, time.UnscaledTimeAsDouble, time.FixedTimeAsDouble, sound.Time));
        Assert.Equal(realBefore + 2.0, time.RealTimeAsDouble, 1e-4);
        Assert.Equal(0f, time.DeltaTime);
        // By now 2.5 s of wall time have passed since Begin, so the realtime wait would have fired
        // if it counted held time.
        Assert.Empty(game.Fired);

        time.Hold = false;
        host.Step();
        // One frame's worth of steps (0.05 s at 0.02 s), not the 2 s the hold lasted.
        Assert.InRange(game.FixedSteps - before.FixedSteps, 2, 3);
        Assert.Equal(before.Updates + 1, game.Updates);
        host.Step(9);
        // Each wait and the delayed call end after 1 s of play: 1 s of the game's clocks, 3 s of the wall's.
        Assert.Equal(["scaled", "real", "invoke"], game.Fired.Select(f => f.What));
        // Game time is 0.5 s before the hold plus 0.5 s after it; real time adds the 2 s between
        // them, which gives 3.
        Assert.All(game.Fired, f => Assert.Equal((1.0, 3.0), (Math.Round(f.GameTime, 4), Math.Round(f.RealTime, 4))));
        // One second at 0.02 s a step is 50 steps; rounding may leave the last one still due.
        Assert.InRange(game.FixedSteps, 49, 50);
        Assert.Equal(20, game.Updates);
        Assert.Equal(1f, sound.Time, 3);
    }

    [Fact]
    public void AHoldBeginsWithTheFrameAfterItIsAskedForAndEachHoldIsCountedOnce()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var time = host.Engine.Time;
        var asker = new GameObject("asker").AddComponent<HoldAsker>();
        // Created after the asker so that it updates after it, which the whole-frame check below
        // relies on.
        var later = new GameObject("later").AddComponent<Clockwork>();
        host.Step();
        var updates = later.Updates;

        asker.AskNextUpdate = true;
        host.Step();
        // The frame that asked runs whole: what updates after the asker still does.
        Assert.Equal((false, 0, updates + 1), (time.IsHeld, time.Holds, later.Updates));
        host.Step(3);
        Assert.Equal((true, 1, updates + 1), (time.IsHeld, time.Holds, later.Updates));

        // No frame runs between these two writes, so the release goes unseen and the same hold
        // carries on with its count still at 1.
        time.Hold = false;
        time.Hold = true;
        host.Step();
        Assert.Equal(1, time.Holds);

        time.Hold = false;
        host.Step();
        Assert.Equal((false, 1, updates + 2), (time.IsHeld, time.Holds, later.Updates));

        // Asked and taken back between two frames: no frame held, so no hold came.
        time.Hold = true;
        time.Hold = false;
        host.Step();
        Assert.Equal(1, time.Holds);

        time.Hold = true;
        host.Step();
        Assert.Equal(2, Time.Holds);
    }

    [Fact]
    public void WhatRunsWhileHeldGoesOnThroughAHoldWithItsWaitsCountingTheHeldTimeAndMakesNoGarbage()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var time = host.Engine.Time;
        time.TimeScale = 0.5f;
        // Held before the first frame, so a plain Clockwork does not even get its Start until the
        // release.
        time.Hold = true;
        var cover = new GameObject("cover").AddComponent<Cover>();
        var game = new GameObject("game").AddComponent<Clockwork>();
        cover.Begin();

        host.Step(40);
        // 2 s of the wall at half speed: the cover's waits are over, 1 s real and 1 s scaled, and the game has not started yet.
        Assert.Equal((true, 40, 40), (cover.HasStarted, cover.Updates, cover.LateUpdates));
        Assert.Equal(["real", "scaled", "invoke"], cover.Fired.Select(f => f.What));
        // At half speed the scaled wait and the delayed call need 2 s of wall time for their 1 s,
        // while the realtime wait needs just 1 s.
        Assert.Equal([1.0, 2.0, 2.0], cover.Fired.Select(f => Math.Round(f.RealTime, 4)));
        Assert.False(game.HasStarted);

        // The 40 frames above have already used up first-call allocations and ended the waits, so
        // Fired no longer grows. The counter covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        time.Hold = false;
        host.Step();
        Assert.Equal((true, 1), (game.HasStarted, game.Updates));
        // 40 + 100 held frames and one free frame: the cover did not miss or repeat an update at
        // the release.
        Assert.Equal(141, cover.Updates);
    }

    [Fact]
    public void ASceneLoadWaitsForTheHoldToEnd()
    {
        using var host = new HeadlessHost();
        host.Register(new SceneDefinition("slow", BuildInThree));
        var load = host.Engine.Scenes.LoadSceneAsync("slow");
        host.Step();
        var progress = load.Progress;

        host.Engine.Time.Hold = true;
        // Ten frames would be more than enough for the three chunks if loading went on during the
        // hold.
        host.Step(10);
        Assert.Equal((progress, false), (load.Progress, load.IsDone));

        host.Engine.Time.Hold = false;
        host.Step(3);
        Assert.True(load.IsDone);
        Assert.Equal("slow", host.ActiveScene.Name);
    }

    [Fact]
    public void AHoldLetsGoOfAPressWithoutAClickAndTakesPressesMadeDuringIt()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Play", canvas.Transform);
        RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        var centre = host.ScreenCenterOf("Play");

        host.TouchDown(0, centre);
        host.Step();
        Assert.True(button.IsPressed);
        host.Engine.Time.Hold = true;
        // The hold takes effect in this frame and releases the button while the finger is still
        // down.
        host.Step();
        Assert.False(button.IsPressed);
        // Lifting the finger afterwards must not complete the old press, so the click count stays
        // at 0.
        host.TouchUp(0);
        host.Step();
        Assert.Equal(0, clicks);

        // Hold is still true here, so this click is made entirely during the hold.
        host.Tap(centre);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A scene builder that hands back its progress after each chunk: 1/3, 2/3, then 1. Being an
    /// iterator, it can be left between chunks, which is where the hold catches it.
    /// </summary>
    private static IEnumerable<float> BuildInThree()
    {
        for (var i = 1; i <= 3; i++)
        {
            _ = new GameObject($"chunk {i}");
            yield return i / 3f;
        }
    }

    /// <summary>Counts its calls and notes when each of its waits ended, on the game's clock and the wall's.</summary>
    public class Clockwork : GameBehaviour
    {
        public bool HasStarted { get; private set; }

        public int Updates { get; private set; }

        public int LateUpdates { get; private set; }

        public int FixedSteps { get; private set; }

        public List<(string What, double GameTime, double RealTime)> Fired { get; } = [];

        /// <summary>
        /// Kept apart from Start so a test can begin the waits before the first frame, as it does
        /// with Cover. Waits that end in the same frame are expected in the order they are started
        /// here.
        /// </summary>
        public void Begin()
        {
            StartRoutine(After(new WaitForSeconds(1f), "scaled"));
            StartRoutine(After(new WaitForSecondsRealtime(1f), "real"));
            Invoke(nameof(Invoked), 1f);
        }

        protected override void Start() => HasStarted = true;

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;

        protected override void FixedUpdate() => FixedSteps++;

        /// <summary>
        /// Reached by name through Invoke in Begin, so no direct call to it appears.
        /// </summary>
        protected void Invoked() => Note("invoke");

        private IEnumerator After(object wait, string what)
        {
            yield return wait;
            Note(what);
        }

        /// <summary>
        /// Reads both clocks at the moment the wait ends; their difference shows how much held or
        /// scaled time the wait spanned.
        /// </summary>
        private void Note(string what) => Fired.Add((what, Engine.Current.Time.TimeAsDouble, Engine.Current.Time.RealTimeAsDouble));
    }

    /// <summary>Stands for what covers the game during a hold.</summary>
    public sealed class Cover : Clockwork, IRunsWhileHeld;

    /// <summary>
    /// Asks for a hold in the middle of a frame, which a test cannot do from between two steps.
    /// </summary>
    public sealed class HoldAsker : GameBehaviour
    {
        public bool AskNextUpdate { get; set; }

        protected override void Update()
        {
            if (AskNextUpdate)
            {
                // Cleared first so one request sets Hold once; left set, it would ask again on the
                // first update after the test releases the hold.
                AskNextUpdate = false;
                Engine.Current.Time.Hold = true;
            }
        }
    }
}
