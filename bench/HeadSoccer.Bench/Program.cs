using System.Diagnostics;
using Game.Ads;
using Game.Content;
using Game.HeadSoccer;
using Game.Shell;
using HeadSoccer.Bench;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Storage;

// The scene's computer against an idle human and against a scripted keyboard player, each match
// entered through the menus and ended by the clock, at the game's 60 frames a second; then one
// match timed frame by frame. --table: only the table; --time: only the timing; --matches N:
// matches of each kind (100 unset); --trace [--idle] [--seed N]: one match, where everyone is
// every tenth of a second and who touched the ball last, for tuning the computer.
var matches = Option(args, "--matches", 100);
var tableOnly = args.Contains("--table");
var timeOnly = args.Contains("--time");

Log.EchoToConsole = false;
if (args.Contains("--trace"))
{
    Play(idle: args.Contains("--idle"), seed: Option(args, "--seed", 100), frameTime: 1f / 60f, timings: null, trace: true);
    return;
}
if (!timeOnly)
{
    Console.WriteLine($"{"human",-8} {"matches",7} {"won",4} {"drawn",5} {"lost",4} | {"goals a match: human",20} {"computer",8} | {"own goals a match: human",24} {"computer",8} | {"longest still ball (s)",22} {"matches over 3 s",16}");
    foreach (var idle in (ReadOnlySpan<bool>)[true, false])
    {
        var (won, drawn, lost, humanGoals, computerGoals, humanOwn, computerOwn, over) = (0, 0, 0, 0, 0, 0, 0, 0);
        var longest = 0f;
        for (var match = 0; match < matches; match++)
        {
            var result = Play(idle, seed: 100 + match, frameTime: 1f / 60f, timings: null);
            _ = result.Human > result.Computer ? won++ : result.Human == result.Computer ? drawn++ : lost++;
            (humanGoals, computerGoals) = (humanGoals + result.Human, computerGoals + result.Computer);
            (humanOwn, computerOwn) = (humanOwn + result.HumanOwnGoals, computerOwn + result.ComputerOwnGoals);
            longest = MathF.Max(longest, result.LongestStill);
            over += result.LongestStill > 3f ? 1 : 0;
        }
        double perMatch(int n) => (double)n / matches;
        Console.WriteLine($"{(idle ? "idle" : "keyboard"),-8} {matches,7} {won,4} {drawn,5} {lost,4} | {perMatch(humanGoals),20:0.00} {perMatch(computerGoals),8:0.00} | {perMatch(humanOwn),24:0.00} {perMatch(computerOwn),8:0.00} | {longest,22:0.0} {over,16}");
    }
}
if (!tableOnly)
{
    var timings = new List<(double Frame, double Step, long Bytes)>();
    Play(idle: false, seed: 7, frameTime: 1f / 60f, timings);
    var frames = timings.Select(t => t.Frame).Order().ToArray();
    var bytes = timings.Select(t => t.Bytes).Order().ToArray();
    Console.WriteLine($"one 60 s match at 60 frames a second: {timings.Count} frames, median {Percentile(frames, 0.5):F3} ms, 99th percentile {Percentile(frames, 0.99):F3} ms");
    Console.WriteLine($"2D simulation inside the frames: {timings.Sum(t => t.Step):F0} ms of {timings.Sum(t => t.Frame):F0} ms; ratio whole frame / simulation = {timings.Sum(t => t.Frame) / timings.Sum(t => t.Step):F2} (goal <= 1.3)");
    Console.WriteLine($"bytes per frame in play: median {Percentile(bytes, 0.5)}, 99th percentile {Percentile(bytes, 0.99)}, frames allocating {bytes.Count(b => b > 0)} of {bytes.Length}");
}

// One match through the menus, played to its end.
static MatchResult Play(bool idle, int seed, float frameTime, List<(double Frame, double Step, long Bytes)>? timings, bool trace = false)
{
    using var host = new HeadlessHost(KeyValueStore.InMemory(), frameTime: frameTime, seed: seed);
    host.Engine.AddModule(new ShellConfiguration(new ShellLinks()));
    using var ads = host.Engine.AddModule(new AdsPlatform(host.Engine, new AdSettings()));
    ads.AdsEnabled = false;
    SceneBuilders.RegisterAll(host.Engine.Scenes);
    host.LoadScene(BuildList.HeadSoccer);
    host.Step(2);
    var match = GameController.Instance!;
    const string screens = "HeadSoccerCanvas/Screens";
    foreach (var button in (ReadOnlySpan<string>)["Opening/Play", "Teams Board/Teams/T2", "Teams Board/Confirm", "Teams Board/Teams/T3", "Teams Board/Confirm", "Teams Board/Confirm", "Team/Play", "In Game/Black Image"])
    {
        host.TapButton($"{screens}/{button}");
    }
    var human = new ScriptedHuman(host, match.playerController!, match.playerComputer!, match.ball!, seed);
    var watch = new MatchWatch(match);
    // Past the end the countdown would restart the match: stop at the result.
    while (!match.EndMatch)
    {
        if (!idle)
        {
            human.Think(frameTime);
        }
        if (timings is null)
        {
            host.Step();
            watch.Observe(frameTime);
            if (trace && host.Engine.Time.FrameCount % 6 == 0)
            {
                var (b, c, h) = (match.ball!.Transform.Position, match.playerComputer!.Transform.Position, match.player!.Transform.Position);
                Console.WriteLine($"{Runtime.Core.Time.Elapsed,6:0.0} s  {match.GoalsConceded}:{match.Goals}  ball {b.X,6:0.00} {b.Y,6:0.00}  computer {c.X,6:0.00} {c.Y,6:0.00}  human {h.X,6:0.00} {h.Y,6:0.00}  last touch {watch.LastTouch}{(match.Scored ? "  goal" : "")}");
            }
            continue;
        }
        var ticks = host.Engine.ModuleStepTicks;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        var frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        timings.Add((frame, (host.Engine.ModuleStepTicks - ticks) * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - allocated));
    }
    human.LetGo();
    return new MatchResult(match.Goals, match.GoalsConceded, watch.HumanOwnGoals, watch.ComputerOwnGoals, watch.LongestStill);
}

static int Option(string[] args, string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
}

static double Percentile<T>(T[] sorted, double q)
    where T : IConvertible => sorted.Length == 0 ? 0 : Convert.ToDouble(sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))], null);

internal readonly record struct MatchResult(int Human, int Computer, int HumanOwnGoals, int ComputerOwnGoals, float LongestStill);
