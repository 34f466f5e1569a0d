using System.Diagnostics;
using System.Globalization;
using Game.Shell;
using Runtime.Hosting;
using Runtime.Scenes;

/// <summary>
/// The asynchronous load of a sandbox scene, first in the process (cold: none of its code is compiled
/// yet), started in the engine's first frame; with --after-menu, started from the main menu a second
/// after it stands, as a player's first load comes (the menu's code, much of it shared, compiled by
/// then). Each round is a fresh process; the rounds run one after another and the figures are their
/// medians and ranges, with the scene's first frame of play after the switch. With --sections, the frames of the median round:
/// what each section of the build cost, what it allocated, how much of it was compiling code and
/// whether a collection ran in it.
/// </summary>
internal static class ColdLoad
{
    public const string RoundFlag = "--load-round";
    public const string AfterMenuFlag = "--after-menu";
    private const int DefaultRounds = 5;
    private const double FrameGoalMs = 50;
    private const int ProgressGoal = 5;
    private const double CitySmashGoalMs = 250;
    private static readonly string[] Scenes = [BuildList.OilFactory, BuildList.CitySmash, BuildList.TrainSmash];
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Runs the rounds in child processes and prints their figures; the arguments follow --load.</summary>
    public static int Run(string[] args)
    {
        var scene = BuildList.CitySmash;
        var rounds = DefaultRounds;
        var sections = false;
        var afterMenu = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scene" when i + 1 < args.Length:
                    scene = args[++i];
                    break;
                case "--rounds" when i + 1 < args.Length && int.TryParse(args[i + 1], Invariant, out var n) && n > 0:
                    rounds = n;
                    i++;
                    break;
                case "--sections":
                    sections = true;
                    break;
                case AfterMenuFlag:
                    afterMenu = true;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}'. Use: --load [--scene NAME] [--rounds N] [--sections] [--after-menu]");
                    return 2;
            }
        }
        if (Array.IndexOf(Scenes, scene) < 0)
        {
            Console.Error.WriteLine($"'{scene}' is not a sandbox scene; choose one of: {string.Join(", ", Scenes)}.");
            return 2;
        }

        var results = new List<Round>();
        for (var r = 0; r < rounds; r++)
        {
            if (RunChild(scene, afterMenu) is not { } round)
            {
                return 1;
            }
            results.Add(round);
        }
        Print(scene, afterMenu, results, sections);
        return 0;
    }

    /// <summary>One round in this process: the load from the engine's first frame to the switch, printed for the parent to read.</summary>
    public static void Measure(HeadlessHost host, string scene, bool afterMenu)
    {
        if (afterMenu)
        {
            host.LoadScene(BuildList.MainMenu);
            host.RunSeconds(1f);
        }
        var operation = SceneManager.LoadSceneAsync(scene);
        var frames = new List<Frame>();
        while (!operation.IsDone && frames.Count < 10_000)
        {
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var collections = GC.CollectionCount(0);
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames.Add(new Frame(
                ms,
                operation.Progress,
                (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1024.0,
                (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds,
                System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methods,
                GC.CollectionCount(0) - collections));
        }
        foreach (var f in frames)
        {
            Console.WriteLine(string.Create(Invariant, $"frame\t{f.Ms:F2}\t{f.Progress:F3}\t{f.KiB:F0}\t{f.CompilingMs:F2}\t{f.Methods}\t{f.Collections}"));
        }
        // The frame after the switch is the scene's first of play: every start call, and the first step with all its bodies.
        var playCompiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var simulation = host.Engine.ModuleStepTicks;
        var playStart = Stopwatch.GetTimestamp();
        host.Step();
        var playMs = Stopwatch.GetElapsedTime(playStart).TotalMilliseconds;
        Console.WriteLine(string.Create(Invariant,
            $"play\t{playMs:F2}\t{(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - playCompiling).TotalMilliseconds:F2}\t{(host.Engine.ModuleStepTicks - simulation) * 1000.0 / Stopwatch.Frequency:F2}"));
        Console.WriteLine(operation.IsDone ? "done" : "unfinished");
    }

    private static Round? RunChild(string scene, bool afterMenu)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host, the program is its first argument; run as the built executable, it is the process itself.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ColdLoad).Assembly.Location);
        }
        start.ArgumentList.Add(RoundFlag);
        start.ArgumentList.Add(scene);
        if (afterMenu)
        {
            start.ArgumentList.Add(AfterMenuFlag);
        }
        using var child = Process.Start(start)!;
        var frames = new List<Frame>();
        var play = (Ms: double.NaN, CompilingMs: double.NaN, SimulationMs: double.NaN);
        var done = false;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            var cells = line.Split('\t');
            if (cells is ["frame", var ms, var progress, var kib, var compiling, var methods, var collections])
            {
                frames.Add(new Frame(double.Parse(ms, Invariant), float.Parse(progress, Invariant), double.Parse(kib, Invariant),
                    double.Parse(compiling, Invariant), long.Parse(methods, Invariant), int.Parse(collections, Invariant)));
            }
            else if (cells is ["play", var playMs, var playCompiling, var playSimulation])
            {
                play = (double.Parse(playMs, Invariant), double.Parse(playCompiling, Invariant), double.Parse(playSimulation, Invariant));
            }
            done |= line == "done";
        }
        child.WaitForExit();
        if (child.ExitCode != 0 || !done)
        {
            Console.Error.WriteLine($"A round of the load failed (exit code {child.ExitCode}, {frames.Count} frames read).");
            return null;
        }
        return new Round(frames, play.Ms, play.CompilingMs, play.SimulationMs);
    }

    private static void Print(string scene, bool afterMenu, List<Round> rounds, bool sections)
    {
        Console.WriteLine($"{scene}, cold asynchronous load from {(afterMenu ? "the main menu" : "the engine's first frame")}, {rounds.Count} rounds in fresh processes:");
        Console.WriteLine("round  frames  whole ms  MiB   switch ms  longest ms (frame)  progress values  compiling ms  collections");
        for (var i = 0; i < rounds.Count; i++)
        {
            var r = rounds[i];
            Console.WriteLine(string.Create(Invariant,
                $"{i + 1,5}  {r.Frames.Count,6}  {r.WholeMs,8:F1}  {r.MiB,4:F1}  {r.SwitchMs,9:F1}  {r.LongestMs,10:F1} ({r.LongestFrame,3})  {r.ProgressValues,15}  {r.CompilingMs,12:F1}  {r.Collections,11}"));
        }
        Console.WriteLine(string.Create(Invariant, $"whole load: median {Median(rounds, r => r.WholeMs):F1} ms ({Range(rounds, r => r.WholeMs)}){(scene == BuildList.CitySmash ? $", goal <= {CitySmashGoalMs:F0} ms" : "")}; of it compiling code {Median(rounds, r => r.CompilingMs):F1} ms"));
        Console.WriteLine(string.Create(Invariant, $"longest frame: median {Median(rounds, r => r.LongestMs):F1} ms ({Range(rounds, r => r.LongestMs)}); switch frame median {Median(rounds, r => r.SwitchMs):F1} ms ({Range(rounds, r => r.SwitchMs)}); goal: none over {FrameGoalMs:F0} ms (ratio to the goal {Median(rounds, r => r.LongestMs) / FrameGoalMs:F2})"));
        Console.WriteLine(string.Create(Invariant, $"the first frame of play, after the switch: median {Median(rounds, r => r.PlayMs):F1} ms ({Range(rounds, r => r.PlayMs)}); of it compiling {Median(rounds, r => r.PlayCompilingMs):F1} ms and the simulation (the first step with all the scene's bodies) {Median(rounds, r => r.PlaySimulationMs):F1} ms"));
        Console.WriteLine(string.Create(Invariant, $"progress values while building: {rounds.Min(r => r.ProgressValues)} to {rounds.Max(r => r.ProgressValues)} (goal >= {ProgressGoal}); allocated {Median(rounds, r => r.MiB):F1} MiB"));
        if (!sections)
        {
            return;
        }
        var median = rounds.OrderBy(r => r.WholeMs).ElementAt(rounds.Count / 2);
        Console.WriteLine("sections of the median round (the last frame switches to the scene):");
        Console.WriteLine("frame      ms  progress     KiB  compiling ms  methods  collections");
        for (var i = 0; i < median.Frames.Count; i++)
        {
            var f = median.Frames[i];
            Console.WriteLine(string.Create(Invariant, $"{i + 1,5}  {f.Ms,6:F1}  {f.Progress,8:F3}  {f.KiB,6:F0}  {f.CompilingMs,12:F1}  {f.Methods,7}  {f.Collections,11}"));
        }
    }

    private static double Median(List<Round> rounds, Func<Round, double> figure)
    {
        var sorted = rounds.Select(figure).Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Range(List<Round> rounds, Func<Round, double> figure) =>
        string.Create(Invariant, $"{rounds.Min(figure):F1} to {rounds.Max(figure):F1}");

    private sealed record Frame(double Ms, float Progress, double KiB, double CompilingMs, long Methods, int Collections);

    /// <summary>The load's frames, then the scene's first frame of play: its time, and how much of it was compiling and the simulation.</summary>
    private sealed record Round(List<Frame> Frames, double PlayMs, double PlayCompilingMs, double PlaySimulationMs)
    {
        public double WholeMs => Frames.Sum(f => f.Ms);

        public double MiB => Frames.Sum(f => f.KiB) / 1024.0;

        public double SwitchMs => Frames[^1].Ms;

        public double LongestMs => Frames.Max(f => f.Ms);

        public int LongestFrame => Frames.FindIndex(f => f.Ms == LongestMs) + 1;

        public int ProgressValues => Frames.Where(f => f.Progress < 1f).Select(f => f.Progress).Distinct().Count();

        public double CompilingMs => Frames.Sum(f => f.CompilingMs);

        public int Collections => Frames.Sum(f => f.Collections);
    }
}
