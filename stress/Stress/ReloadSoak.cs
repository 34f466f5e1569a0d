using Game.Ads;
using Game.Shell;
using Runtime.Storage;

namespace Stress;

/// <summary>
/// Scene loads one after another in one run of the game, each through the buttons a player uses:
/// menu to each sandbox and to head soccer, Pause then Restart, Pause then Main Menu, Back. After
/// every load it counts what the game holds; growth between the loads just after the warm-up and the
/// last tenth (each scene against its own earlier visits) fails the check, and so does the heap's
/// trend over each scene's visits after the warm-up rising by more than a few megabytes: a leak of a
/// few megabytes a load is below the tolerance of two samples, not below a line through all of them.
/// </summary>
internal sealed class ReloadSoak : IStressCheck
{
    private const double Tolerance = 0.10;
    private const long HeapRiseBound = 4L * 1024 * 1024;
    private const string Menu = "MainMenu";
    private const string Selection = "ModesSelection/SelectionCanvas";
    private const string PauseBox = "Sandbox Screens/Pause Panel/Pause Box";

    private static readonly (string Scene, string[] Path)[] FromMenu =
    [
        ("Oil Factory", ["MenuCanvas/Play", $"{Selection}/GameSelection/Destruction Sandbox", $"{Selection}/ModeSelection/Oil Factory"]),
        ("City Smash", ["MenuCanvas/Play", $"{Selection}/GameSelection/Destruction Sandbox", $"{Selection}/ModeSelection/City Smash", $"{Selection}/CitySmashWeather/City Smash Sunny"]),
        ("Train Smash", ["MenuCanvas/Play", $"{Selection}/GameSelection/Destruction Sandbox", $"{Selection}/ModeSelection/Train Smash", $"{Selection}/TrainSmashWeather/Train Smash Sunny"]),
        ("HeadSoccer", ["MenuCanvas/Play", $"{Selection}/GameSelection/Head Soccer"]),
    ];

    public string Name => "reload-soak";

    public string Description => "scene loads through the buttons; heap, objects, handlers, threads, open files (short 20 loads, long 540)";

    public bool Run(StressOptions options)
    {
        var loads = options.CountOr(20, 540);
        using var log = new LogRecorder();
        var store = KeyValueStore.InMemory();
        store.SetInt(PolicyManager.ConsentKey, 1);
        // The locked places open, as after watching their videos, so every sandbox is reached by its buttons.
        store.SetInt("CitySmashLock", 2);
        store.SetInt("TrainSmashLock", 2);
        var ads = new AdSettings { LoadLatencySeconds = 0.2, InterstitialCloseDelaySeconds = 0.5f, RewardedVideoSeconds = 1f };
        using var game = new HeadlessGame(ads, store).Launch();
        var player = new Player(game);
        if (!game.RunUntilScene(Menu, 10f))
        {
            Console.WriteLine($"FAULT: the menu did not follow the start scene; {ScreenState.Describe(game)}");
            return false;
        }
        // Past the menu banner's delay, so the one banner of the run is there before counting starts.
        player.Settle(3f);

        var snapshots = new List<ResourceSnapshot>();
        var faults = new List<string>();
        var nextPlace = 0;
        var restartedHere = false;
        for (var load = 1; load <= loads && faults.Count == 0; load++)
        {
            var scene = game.Scene;
            string step;
            string[] taps;
            if (scene.Name == Menu)
            {
                var (place, path) = FromMenu[nextPlace++ % FromMenu.Length];
                (step, taps) = ($"menu -> {place}", path);
            }
            else if (scene.Name == "HeadSoccer")
            {
                (step, taps) = ("head soccer -> Back", ["HeadSoccerCanvas/Screens/Opening/Back"]);
            }
            else
            {
                // Each sandbox visit restarts once, then leaves for the menu.
                var choice = restartedHere ? "Main Menu" : "Restart";
                (step, taps) = ($"{scene.Name} Pause -> {choice}", ["Sandbox Canvas/Pause", $"{PauseBox}/{choice}"]);
                restartedHere = !restartedHere;
            }
            var missing = taps.FirstOrDefault(path => !player.Tap(path));
            if (missing is not null)
            {
                faults.Add($"load {load} ({step}): '{missing}' could not be tapped; {ScreenState.Describe(game)}");
                break;
            }
            if (!player.AwaitNewScene(scene))
            {
                faults.Add($"load {load} ({step}): no scene came; {ScreenState.Describe(game)}");
                break;
            }
            snapshots.Add(ResourceSnapshot.Take(game, load));
        }

        Print(snapshots);
        faults.AddRange(Growth(snapshots));
        faults.AddRange(HeapTrend(snapshots));
        faults.AddRange(log.UnexpectedErrors.Take(10).Select(e => $"error logged: {e}"));
        foreach (var fault in faults)
        {
            Console.WriteLine($"FAULT: {fault}");
        }
        return faults.Count == 0 && snapshots.Count == loads;
    }

    private static void Print(List<ResourceSnapshot> snapshots)
    {
        var table = new Table(["load", "scene", .. ResourceSnapshot.Measures.Select(m => m.Name)]);
        foreach (var s in snapshots.Where(s => s.Load % 10 == 0 || s.Load == 1 || s == snapshots[^1]))
        {
            table.Add([s.Load, s.Scene, .. ResourceSnapshot.Measures.Select(m => (object)m.Value(s))]);
        }
        table.Print();
    }

    /// <summary>
    /// For each scene, its visits in the tenth of the loads after the warm-up against its visits in
    /// the last tenth (at least one visit each). The warm-up is the first tenth, and lasts at least
    /// until every scene has had its first visit: a first visit fills the caches it keeps for good.
    /// </summary>
    private static IEnumerable<string> Growth(List<ResourceSnapshot> snapshots)
    {
        var tenth = Math.Max(1, snapshots.Count / 10);
        var warmUp = Math.Max(tenth, LoadOfLastFirstVisit(snapshots));
        foreach (var visits in snapshots.GroupBy(s => s.Scene))
        {
            var list = visits.ToList();
            var early = list.Where(s => s.Load > warmUp && s.Load <= warmUp + tenth).ToList();
            var late = list.Where(s => s.Load > snapshots.Count - tenth).ToList();
            if (early.Count == 0)
            {
                // Too short a run for this scene to have a visit in that tenth: its second visit stands in.
                early = list.Skip(1).Take(1).ToList();
            }
            if (early.Count == 0 || late.Count == 0 || late.Intersect(early).Any())
            {
                continue;
            }
            foreach (var (name, value, slack) in ResourceSnapshot.Measures)
            {
                var before = early.Average(value);
                var after = late.Average(value);
                if (after > (before * (1 + Tolerance)) + slack)
                {
                    yield return $"{name} in {visits.Key} grew from {before:0.#} (loads {early[0].Load}-{early[^1].Load}) to {after:0.#} (loads {late[0].Load}-{late[^1].Load})";
                }
            }
        }
    }

    /// <summary>Per scene, the line through the heap of its visits after the warm-up; it must stay within the bound over the run.</summary>
    private static List<string> HeapTrend(List<ResourceSnapshot> snapshots)
    {
        var warmUp = Math.Max(Math.Max(1, snapshots.Count / 10), LoadOfLastFirstVisit(snapshots));
        var table = new Table("scene", "visits after warm-up", "heap first", "heap last", "slope / visit", "rise", "bound");
        var faults = new List<string>();
        foreach (var visits in snapshots.Where(s => s.Load > warmUp).GroupBy(s => s.Scene))
        {
            var heap = visits.Select(s => (double)s.HeapBytes).ToList();
            if (heap.Count < 3)
            {
                continue;
            }
            var rise = Trend.Rise(heap);
            table.Add(visits.Key, heap.Count, Heap.Megabytes((long)heap[0]), Heap.Megabytes((long)heap[^1]), Heap.Megabytes((long)Trend.Slope(heap)), Heap.Megabytes((long)rise), Heap.Megabytes(HeapRiseBound));
            if (rise > HeapRiseBound)
            {
                faults.Add($"the heap in {visits.Key} rises by {Heap.Megabytes((long)rise)} over its {heap.Count} visits after the warm-up (bound {Heap.Megabytes(HeapRiseBound)})");
            }
        }
        table.Print();
        return faults;
    }

    private static int LoadOfLastFirstVisit(List<ResourceSnapshot> snapshots)
    {
        var seen = new HashSet<string>();
        var last = 0;
        foreach (var snapshot in snapshots)
        {
            if (seen.Add(snapshot.Scene))
            {
                last = snapshot.Load;
            }
        }
        return last;
    }
}
