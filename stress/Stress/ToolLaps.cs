using System.Diagnostics;
using Game.Ads;
using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Storage;

namespace Stress;

/// <summary>
/// Long mixed play: every tool of each sandbox's bar played in turn (the laser held and dragged,
/// magic fire, guns, bombs, missiles, the tank, aircraft, floods, the monster and every disaster,
/// the nuclear strike with E), lap after lap with Restart from the pause panel between laps. After
/// each restart it records the heap after a full collection, the bodies and objects alive and what
/// the lap logged. Fails on an error or exception, a body the physics gave up on, a tool that could
/// not be chosen, live bodies or objects growing from restart to restart, or the heap's trend over
/// the laps rising by more than its bound.
/// </summary>
internal sealed class ToolLaps : IStressCheck
{
    /// <summary>A fresh scene after each restart: its heap stays flat. The long run holds the line through the restarts to this rise over all its laps.</summary>
    private const long HeapBound = 1024L * 1024;

    /// <summary>
    /// The short run's few samples swing by a megabyte or more (the physics library's arrays grow in
    /// steps and never shrink), so it holds the line's rise a lap to this: a leak of a few megabytes
    /// a restart, the size of what a scene left behind, still shows.
    /// </summary>
    private const long ShortHeapBoundPerLap = 1536L * 1024;

    /// <summary>Restarts whose heap is not judged: the pools and caches a first few visits grow to their peak.</summary>
    private const int WarmUpRestarts = 2;

    private const string PauseBox = "Sandbox Screens/Pause Panel/Pause Box";

    public string Name => "tool-laps";

    public string Description => "every tool of each sandbox in laps, Restart between; heap trend, bodies, objects, errors after each restart (short 6 laps, long 20)";

    public bool Run(StressOptions options)
    {
        var laps = options.CountOr(6, 20);
        var table = new Table("scene", "lap", "tools", "frames", "seconds", "heap", "live bodies", "objects", "errors", "weapons fallen", "bodies switched off",
            "fallen and destroyed", "put at rest");
        var faults = new List<string>();
        var trends = new Table("scene", "laps", "heap first", "heap last", "slope / lap", "rise over laps", "bound");
        foreach (var scene in (ReadOnlySpan<string>)["City Smash", "Train Smash", "Oil Factory"])
        {
            var samples = Laps(scene, laps, options.Seed, table, faults);
            var heap = samples.Skip(WarmUpRestarts).Select(s => (double)s.HeapBytes).ToList();
            var (slope, rise) = (Trend.Slope(heap), Trend.Rise(heap));
            var (judged, bound, what) = options.Short ? (slope, ShortHeapBoundPerLap, "a lap") : (rise, HeapBound, $"over {heap.Count} laps");
            if (heap.Count >= 2)
            {
                trends.Add(scene, heap.Count, Heap.Megabytes((long)heap[0]), Heap.Megabytes((long)heap[^1]), Heap.Megabytes((long)slope), Heap.Megabytes((long)rise), $"{Heap.Megabytes(bound)} {what}");
            }
            if (judged > bound)
            {
                faults.Add($"{scene}: the heap after each restart rises by {Heap.Megabytes((long)rise)} over {heap.Count} laps ({Heap.Megabytes((long)slope)} a lap; bound {Heap.Megabytes(bound)} {what})");
            }
            // Each restart builds the scene afresh: nothing a lap made may still be there after the next.
            for (var i = 1; i < samples.Count; i++)
            {
                var (first, now) = (samples[0], samples[i]);
                if (now.LiveBodies > first.LiveBodies || now.Objects > first.Objects)
                {
                    faults.Add($"{scene}: after restart {i + 1} {now.LiveBodies} live bodies and {now.Objects} objects, after the first {first.LiveBodies} and {first.Objects}");
                    break;
                }
            }
        }
        table.Print();
        Console.WriteLine();
        trends.Print();
        foreach (var fault in faults)
        {
            Console.WriteLine($"FAULT: {fault}");
        }
        return faults.Count == 0;
    }

    /// <summary>One game in one sandbox, played lap after lap; the samples taken after each lap's restart.</summary>
    private static List<LapSample> Laps(string scene, int laps, int seed, Table table, List<string> faults)
    {
        using var log = new LogRecorder();
        using var game = Launch(scene, seed);
        var samples = new List<LapSample>();
        if (game is null)
        {
            faults.Add($"{scene} could not be reached from the menu");
            return samples;
        }
        var player = new Player(game);
        var play = new ToolPlay(game, new Random(seed));
        var thrown = ThrowObject.instance!.gernadePrefab.OfType<GameObject>().Select(weapon => weapon.Name).ToHashSet();
        log.Drain();
        for (var lap = 1; lap <= laps; lap++)
        {
            var clock = Stopwatch.StartNew();
            var frames = game.Host.Engine.Time.FrameCount;
            var tools = ToolPlay.ToolsOf(game);
            var refused = new List<string>();
            try
            {
                foreach (var (category, tool) in tools)
                {
                    if (!play.Play(category, tool))
                    {
                        refused.Add($"{category}/{tool}");
                    }
                }
                var before = game.Scene;
                if (!player.Tap($"{ToolPlay.Hud}/Pause") || !player.Tap($"{PauseBox}/Restart") || !player.AwaitNewScene(before))
                {
                    faults.Add($"{scene} lap {lap}: Restart did not bring a new scene; {ScreenState.Describe(game)}");
                    break;
                }
            }
            catch (Exception ex)
            {
                faults.Add($"{scene} lap {lap}: escaped exception {ex}");
                break;
            }
            var lapLog = log.Drain();
            var errors = lapLog.Where(e => LogRecorder.IsUnexpectedError(e.Entry)).Select(e => e.Entry.Message).ToList();
            var notes = PhysicsNotes.Of(lapLog);
            // A thrown weapon that misses everything is switched off for the thrower to show again; any other body is lost.
            var lost = notes.SwitchedOff.Where(name => !thrown.Contains(name)).ToList();
            var sample = LapSample.Take(game);
            samples.Add(sample);
            table.Add(scene, lap, tools.Count - refused.Count, game.Host.Engine.Time.FrameCount - frames, clock.Elapsed.TotalSeconds, Heap.Megabytes(sample.HeapBytes),
                sample.LiveBodies, sample.Objects, errors.Count, notes.SwitchedOff.Count - lost.Count, lost.Count, notes.Destroyed, notes.Reset);
            if (refused.Count > 0)
            {
                faults.Add($"{scene} lap {lap}: {refused.Count} tools could not be chosen, first {refused[0]}");
            }
            faults.AddRange(errors.Take(3).Select(e => $"{scene} lap {lap}: error logged: {e}"));
            if (lost.Count + notes.Reset > 0)
            {
                faults.Add($"{scene} lap {lap}: the physics switched off {lost.Count} bodies ({string.Join(", ", lost.Distinct().Take(8))}) and put {notes.Reset} back at rest");
            }
        }
        return samples;
    }

    /// <summary>A player's way in: the start scene with consent given, the menu, then the sandbox with every tool unlocked.</summary>
    private static HeadlessGame? Launch(string scene, int seed)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(PolicyManager.ConsentKey, 1);
        foreach (var entry in ToolLocks.All)
        {
            store.SetInt(entry.Key, StoredLock.UnlockedValue);
        }
        var game = new HeadlessGame(new AdSettings { LoadLatencySeconds = 0.2, InterstitialCloseDelaySeconds = 0.5f, RewardedVideoSeconds = 1f }, store, seed: seed).Launch();
        if (!game.RunUntilScene(BuildList.MainMenu, 10f))
        {
            game.Dispose();
            return null;
        }
        game.Host.Engine.Scenes.LoadScene(scene);
        if (!game.RunUntilScene(scene, 15f))
        {
            game.Dispose();
            return null;
        }
        new Player(game).Settle(2f);
        return game;
    }

    private sealed record LapSample(long HeapBytes, int LiveBodies, int Objects)
    {
        public static LapSample Take(HeadlessGame game)
        {
            var heap = Heap.Live();
            var live = 0;
            foreach (var go in game.Host.Engine.Objects.All)
            {
                live += go.ActiveInHierarchy && go.GetComponent<Rigidbody>() is not null ? 1 : 0;
            }
            return new LapSample(heap, live, game.Host.Engine.Objects.ObjectCount);
        }
    }
}
