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
// match timed in rounds against the bare 2D library replaying it (bench/HeadSoccer.Bare, its own
// process). --table: only the table; --time: only the timing; --matches N: matches of each kind
// (100 unset); --rounds N: timed rounds (3 unset); --warm-up S: seconds of matches played before
// the rounds (5 unset); --trace [--idle] [--seed N]: one match, where everyone is every tenth of
// a second and who touched the ball last, for tuning the computer.
var matches = Option(args, "--matches", 100);
var tableOnly = args.Contains("--table");
var timeOnly = args.Contains("--time");

Log.EchoToConsole = false;
if (args.Contains("--trace"))
{
    Play(idle: args.Contains("--idle"), seed: Option(args, "--seed", 100), frameTime: 1f / 60f, trace: true);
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
            var result = Play(idle, seed: 100 + match, frameTime: 1f / 60f);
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
    // Timed at one physics step a frame, so each frame is weighed against one step of the bare library.
    const float frameTime = 0.02f;
    var warmUp = TimeSpan.FromSeconds(Option(args, "--warm-up", 5));
    var track = Path.Combine(Path.GetTempPath(), $"head-soccer-track-{Environment.ProcessId}.bin");
    try
    {
        // The first match writes down its track and, with the next ones, lets the runtime settle its
        // compiled code, as it has in a game played for a while; then, each round, the same match
        // timed and the bare replaying it (warmed up the same way in its own process).
        var recorded = Play(idle: false, seed: 7, frameTime, track: track);
        var warming = System.Diagnostics.Stopwatch.StartNew();
        while (warming.Elapsed < warmUp)
        {
            Play(idle: false, seed: 7, frameTime);
        }
        Console.WriteLine($"one 60 s match, the keyboard player against the computer ({recorded.Human}:{recorded.Computer}), at one 2D step a frame, against the bare library replaying its track (bench/HeadSoccer.Bare)");
        Console.WriteLine($"{"round",5} | {"ours: 2D step (ms)",18} {"frames (ms)",11} {"B a frame",9} | {"bare: steps",11} {"step (ms)",9} {"B a step",8} {"contacts",8} {"drift",5} | {"step ratio",10} {"frame ratio",11}");
        var stepRatios = new List<double>();
        var frameRatios = new List<double>();
        for (var round = 1; round <= Option(args, "--rounds", 3); round++)
        {
            var timing = new MatchTiming();
            var ours = Play(idle: false, seed: 7, frameTime, timing);
            if ((ours.Human, ours.Computer) != (recorded.Human, recorded.Computer))
            {
                Console.WriteLine($"the timed match went its own way ({ours.Human}:{ours.Computer}): the bare's track is another match's");
            }
            var bare = BareRun.Replay(Path.Combine(AppContext.BaseDirectory, "HeadSoccer.Bare.dll"), track);
            stepRatios.Add(timing.StepMs / bare.StepMs);
            frameRatios.Add(timing.FrameMs / bare.StepMs);
            Console.WriteLine($"{round,5} | {timing.StepMs,18:F1} {timing.FrameMs,11:F1} {timing.BytesPerFrame,9:F0} | {bare.Steps,11} {bare.StepMs,9:F1} {bare.BytesPerStep,8:F0} {bare.Contacts,8:F2} {bare.Drift,5:F2} | {stepRatios[^1],10:F2} {frameRatios[^1],11:F2}");
        }
        Console.WriteLine($"median step ratio {Median(stepRatios):F2} (goal <= 1.1), median frame ratio {Median(frameRatios):F2} (goal <= 1.3)");
    }
    finally
    {
        File.Delete(track);
    }
}

// One match through the menus, played to its end.
static MatchResult Play(bool idle, int seed, float frameTime, MatchTiming? timing = null, string? track = null, bool trace = false)
{
    using var host = new HeadlessHost(KeyValueStore.InMemory(), frameTime: frameTime, seed: seed);
    host.Engine.AddModule(new ShellConfiguration(new ShellLinks()));
    // Timed as the game is played, whose frame never waits for the ads thread; nothing here shows an ad.
    using var ads = host.Engine.AddModule(new AdsPlatform(host.Engine, new AdSettings()) { SettlesCallbacks = timing is null && track is null });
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
    var recorder = track is null ? null : host.Engine.AddModule(new TrackRecorder(match.ball!, match.playerComputer!, match.player!));
    recorder?.Follow(match);
    if (timing is not null)
    {
        // The scene's load leaves its garbage behind: collected now, so the match is timed on its own.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
    // Past the end the countdown would restart the match: stop at the result.
    while (!match.EndMatch)
    {
        if (!idle)
        {
            human.Think(frameTime);
        }
        if (timing is null)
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
        timing.Frame(host);
    }
    human.LetGo();
    recorder?.Write(track!, host.Engine.Time.FixedDeltaTime);
    return new MatchResult(match.Goals, match.GoalsConceded, watch.HumanOwnGoals, watch.ComputerOwnGoals, watch.LongestStill);
}

static int Option(string[] args, string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
}

static double Median(List<double> values)
{
    values.Sort();
    return values[values.Count / 2];
}

internal readonly record struct MatchResult(int Human, int Computer, int HumanOwnGoals, int ComputerOwnGoals, float LongestStill);
