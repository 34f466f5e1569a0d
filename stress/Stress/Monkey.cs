using Game.Ads;
using Runtime.Hosting;

namespace Stress;

/// <summary>
/// A seeded monkey over every scene of the build list: each scene gets an equal share of the
/// events, starting from a fresh launch there and following the game wherever the taps take it.
/// Fails on an escaped exception, an error in the log, a stuck screen, or heap growth.
/// </summary>
internal sealed class Monkey : IStressCheck
{
    // A stretch ends with the game still running, so its heap holds a live scene and the debris
    // the taps made; the whole run ends with every game disposed, so what stays is a leak.
    private const long StretchGrowthBound = 64L * 1024 * 1024;
    private const long RunGrowthBound = 16L * 1024 * 1024;

    public string Name => "monkey";

    public string Description => "seeded random taps, holds, keys and resizes over every scene (short 5,000 events, long 100,000)";

    public bool Run(StressOptions options)
    {
        var events = options.CountOr(5_000, 100_000);
        // The game as shipped, with the ads quick enough that the monkey meets them often.
        var ads = new AdSettings { LoadLatencySeconds = 0.3, InterstitialCloseDelaySeconds = 2f, RewardedVideoSeconds = 4f };
        using var log = new LogRecorder();
        string[] scenes;
        using (var probe = new HeadlessGame(ads))
        {
            scenes = [.. probe.SceneNames];
        }
        WarmUp(scenes, ads);
        var heapBefore = Heap.Live();

        var runs = new List<MonkeyRun>();
        for (var i = 0; i < scenes.Length; i++)
        {
            var share = (events / scenes.Length) + (i < events % scenes.Length ? 1 : 0);
            var run = new MonkeyRun(scenes[i], options.Seed + (1000 * i), share, ads);
            run.Run(log);
            runs.Add(run);
        }
        // Static instance fields still point into the last games; the same warm-up again leaves
        // them where the baseline had them, so only what the run piled up in the process counts.
        WarmUp(scenes, ads);
        var heapAfter = Heap.Live();

        var table = new Table("start scene", "seed", "events", "on controls", "match moves", "game s", "scene changes", "visited", "launches", "quits",
            "escaped", "errors", "stuck", "heap start", "heap end", "p50 ms", "p99 ms", "max ms");
        var all = new FrameTimes();
        foreach (var run in runs)
        {
            all.AddRange(run.Frames);
            table.Add(run.StartScene, run.Seed, run.Events, run.ControlTaps, run.MatchMoves, run.GameSeconds.ToString("0"), run.SceneChanges, run.Visited.Count, run.Launches, run.Quits,
                run.Escaped, run.ErrorLines, run.Stuck, Heap.Megabytes(run.HeapStart), Heap.Megabytes(run.HeapEnd),
                Ms(run.Frames.Percentile(0.5)), Ms(run.Frames.Percentile(0.99)), Ms(run.Frames.Max));
        }
        table.Add("all", options.Seed, events, runs.Sum(r => r.ControlTaps), runs.Sum(r => r.MatchMoves), runs.Sum(r => r.GameSeconds).ToString("0"), runs.Sum(r => r.SceneChanges),
            runs.SelectMany(r => r.Visited).Distinct().Count(), runs.Sum(r => r.Launches), runs.Sum(r => r.Quits),
            runs.Sum(r => r.Escaped), runs.Sum(r => r.ErrorLines), runs.Sum(r => r.Stuck), Heap.Megabytes(heapBefore), Heap.Megabytes(heapAfter),
            Ms(all.Percentile(0.5)), Ms(all.Percentile(0.99)), Ms(all.Max));
        table.Print();
        Console.WriteLine($"frames: {all.Count}; heap before the first launch {Heap.Megabytes(heapBefore)}, after the last game {Heap.Megabytes(heapAfter)}");

        var passed = true;
        foreach (var run in runs)
        {
            foreach (var fault in run.Faults)
            {
                Console.WriteLine($"FAULT: {fault}");
                passed = false;
            }
            if (run.HeapEnd - run.HeapStart > StretchGrowthBound)
            {
                Console.WriteLine($"FAULT: the heap grew from {Heap.Megabytes(run.HeapStart)} to {Heap.Megabytes(run.HeapEnd)} in the stretch from {run.StartScene} (bound {Heap.Megabytes(StretchGrowthBound)})");
                passed = false;
            }
        }
        if (heapAfter - heapBefore > RunGrowthBound)
        {
            Console.WriteLine($"FAULT: {Heap.Megabytes(heapAfter - heapBefore)} more heap after every game was disposed than before the first (bound {Heap.Megabytes(RunGrowthBound)})");
            passed = false;
        }
        return passed;
    }

    private static string Ms(double milliseconds) => milliseconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);

    // Caches the game fills once per process (sprites, sounds, meshes) are in before the baseline.
    // The window sizes the run resizes to fill the capped cache of panel sprites, so the warm-up
    // walks the same range of sizes.
    private static void WarmUp(string[] scenes, AdSettings ads)
    {
        var sizes = new Random(0);
        foreach (var scene in scenes)
        {
            using var game = new HeadlessGame(ads).Launch(scene);
            game.Host.Step(60);
            for (var i = 0; i < 40; i++)
            {
                game.Host.ResizeScreen(320 + sizes.Next(2240), 240 + sizes.Next(1200));
                game.Host.Step(2);
            }
        }
    }
}
