/*
 * Plays whole matches of the football scene without a window and reports how its computer player
 * fares and what a frame costs. Each match goes through Play, which builds a fresh host, writes
 * one row of settings into the loaded scene, taps through the menus and steps until the match
 * ends. The table part counts the returned goals as results seen from the human's side. The timing
 * part hands Play a list, which it fills with one entry per step for the percentiles below.
 */
using System.Diagnostics;
using Game.Ads;
using Game.Content;
using Game.HeadSoccer;
using Game.Shell;
using HeadSoccer.Bench;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Storage;

// The computer's settings against a scripted human of average skill and against an idle one:
// 50 sixty-second matches each (the scene plays the "chosen" row), then one match timed frame by frame (with --table only the table,
// with --time only the timing).
const int Matches = 50;
(string Name, float Velocity, float Range, float Jump, float Post)[] settings =
[
    ("slow", 4.6f, 4.5f, 7.5f, -5.6f),
    ("medium", 5f, 6.5f, 8.5f, -5.6f),
    ("strong", 5.8f, 6.5f, 8f, -5.6f),
    ("chosen", 5.4f, 6.5f, 8f, -5.6f),
];

Log.EchoToConsole = false;
MyRemoteConfig.IsAdsEnable = false;
// Each part is skipped only when the other's switch is the sole argument, so no arguments, or any
// others, run both.
if (args is not ["--time"])
{
    Console.WriteLine($"{"computer",-8} {"speed",5} {"range",5} {"jump",5} {"post",5} | {"human",-7} {"won",4} {"drawn",5} {"lost",4}");
    foreach (var setting in settings)
    {
        foreach (var idle in (ReadOnlySpan<bool>)[false, true])
        {
            var (won, drawn, lost) = (0, 0, 0);
            for (var match = 0; match < Matches; match++)
            {
                // Every row meets the same seeds, 100 to 149, so rows differ by their settings and
                // not by their luck.
                var (human, computer) = Play(setting, idle, seed: 100 + match, frameTime: 1f / 30f, timings: null);
                _ = human > computer ? won++ : human == computer ? drawn++ : lost++;
            }
            Console.WriteLine($"{setting.Name,-8} {setting.Velocity,5:0.0} {setting.Range,5:0.0} {setting.Jump,5:0.0} {setting.Post,5:0.0} | {(idle ? "idle" : "average"),-7} {won,4} {drawn,5} {lost,4}");
        }
    }
}
if (args is not ["--table"])
{
    var timings = new List<(double Frame, double Step, long Bytes)>();
    // The row is picked by position: reordering the settings changes which one is timed.
    Play(settings[3], idle: false, seed: 7, frameTime: 1f / 60f, timings);
    var frames = timings.Select(t => t.Frame).Order().ToArray();
    var bytes = timings.Select(t => t.Bytes).Order().ToArray();
    Console.WriteLine($"one 60 s match at 60 frames a second: {timings.Count} frames, median {Percentile(frames, 0.5):F3} ms, 99th percentile {Percentile(frames, 0.99):F3} ms");
    // Simulation time is part of frame time, so 130 ms of frames holding 100 ms of simulation
    // gives 1.30.
    Console.WriteLine($"2D simulation inside the frames: {timings.Sum(t => t.Step):F0} ms of {timings.Sum(t => t.Frame):F0} ms; ratio whole frame / simulation = {timings.Sum(t => t.Frame) / timings.Sum(t => t.Step):F2} (goal <= 1.3)");
    Console.WriteLine($"bytes per frame in play: median {Percentile(bytes, 0.5)}, 99th percentile {Percentile(bytes, 0.99)}, frames allocating {bytes.Count(b => b > 0)} of {bytes.Length}");
}

// One match through the menus, played to its end; the goals of the human and of the computer.
static (int Human, int Computer) Play((string Name, float Velocity, float Range, float Jump, float Post) setting, bool idle, int seed, float frameTime, List<(double Frame, double Step, long Bytes)>? timings)
{
    using var host = new HeadlessHost(KeyValueStore.InMemory(), frameTime: frameTime, seed: seed);
    host.Engine.AddModule(new ShellConfiguration(new ShellLinks()));
    using var ads = host.Engine.AddModule(new AdsPlatform(host.Engine, new AdSettings()));
    BuildList.RegisterAll(host.Engine.Scenes);
    host.LoadScene(BuildList.HeadSoccer);
    host.Step(2);
    // The settings go in before the match starts, so no frame plays with the scene's own.
    var match = GameController.Instance!;
    var computer = match.aiController!;
    (computer._velocity, computer.rangeOfDefense, computer._jumpForce) = (setting.Velocity, setting.Range, setting.Jump);
    var post = computer.defensePos!.Position;
    computer.defensePos.Position = post with { X = setting.Post };
    const string screens = "HeadSoccerCanvas/Screens";
    // The order matters, as each tap acts on the screen the earlier ones led to; the paths must
    // match the scene's object names.
    foreach (var button in (ReadOnlySpan<string>)["Opening/Play", "Teams Board/Teams/T2", "Teams Board/Confirm", "Teams Board/Teams/T3", "Teams Board/Confirm", "Teams Board/Confirm", "Team/Play", "In Game/Black Image"])
    {
        host.TapButton($"{screens}/{button}");
    }
    var human = new ScriptedHuman(match.playerController!, match.ball!, seed);
    // Past the end the countdown would restart the match: stop at the result.
    while (!match.EndMatch)
    {
        if (!idle)
        {
            // Thinking comes before the step, so its keys count in that step, and outside the
            // measured span, so its time and allocations do not.
            human.Think(frameTime);
        }
        if (timings is null)
        {
            host.Step();
            continue;
        }
        var ticks = host.Engine.ModuleStepTicks;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        var frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // The tick counter keeps running, so the difference belongs to this step. The bytes are
        // read before Add runs, which keeps the list's own growth out of them.
        timings.Add((frame, (host.Engine.ModuleStepTicks - ticks) * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - allocated));
    }
    return (match.Goals, match.GoalsConceded);
}

// Needs ascending input. Ten values at 0.5 give index 5, the sixth smallest; the Min keeps a q of
// 1 inside the array.
static double Percentile<T>(T[] sorted, double q)
    where T : IConvertible => sorted.Length == 0 ? 0 : Convert.ToDouble(sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))], null);
