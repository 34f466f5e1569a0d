using System.Diagnostics;
using Game.Ads;
using Game.Content;
using Game.Destruction;
using Game.Shell;
using Game.Weapons;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Rendering;

// With --nuke: the nuclear strike over City Smash (NukeStrike.cs).
//
// With --load [--scene NAME] [--rounds N] [--sections] [--after-menu]: the cold asynchronous load of
// a sandbox scene (City Smash unless told), each round in a fresh process (ColdLoad.cs).
//
// With --tornado: City Smash with the tornado carrying 200 crates and the monster walking (TornadoRun.cs).
//
// Otherwise: City Smash after an earthquake: every building falling and a grenade thrown at one every
// second for 30 s of game time, headless. The whole frame against the simulation inside it.
const float FrameTime = 1f / 60f;
const int Frames = 30 * 60;

if (args is ["--load", .. var loadOptions])
{
    Environment.ExitCode = ColdLoad.Run(loadOptions);
    return;
}
Log.EchoToConsole = false;
using var host = new HeadlessHost(frameTime: FrameTime, seed: 7);
// Timed as a window runs it: the physics spread over the cores once enough bodies are awake.
host.RepeatablePhysics = false;
host.Engine.AddModule(new ShellConfiguration(new ShellLinks()));
using var ads = host.Engine.AddModule(new AdsPlatform(host.Engine, new AdSettings()));
ads.AdsEnabled = false;
SceneBuilders.RegisterAll(host.Engine.Scenes);
if (args is [ColdLoad.RoundFlag, var scene, .. var roundOptions])
{
    ColdLoad.Measure(host, scene, roundOptions is [ColdLoad.AfterMenuFlag]);
    return;
}
if (args is ["--nuke"])
{
    NukeStrike.Measure(host);
    return;
}
host.LoadScene(BuildList.CitySmash);
if (args is ["--tornado"])
{
    TornadoRun.Measure(host, FrameTime, Frames);
    return;
}
host.RunSeconds(1f);
var pieces = host.FindWithTag("Buildings").Select(b => b.GetComponent<BuildingPiece>()).OfType<BuildingPiece>().ToArray();
var idleTicks = host.Engine.ModuleStepTicks;
var idleStart = host.Engine.Time.FixedTime;
host.RunSeconds(3f);
var idleSteps = MathF.Round((host.Engine.Time.FixedTime - idleStart) / Runtime.Core.Time.FixedDeltaTime);
var idleStepMs = (host.Engine.ModuleStepTicks - idleTicks) * 1000.0 / Stopwatch.Frequency / idleSteps;
// As a player starts it: the disasters category, then the earthquake.
host.TapButton("Sandbox Canvas/Tool Bar/Disasters");
host.TapButton("Sandbox Canvas/Disasters Panel/Earthquake");
host.RunSeconds(3.5f);
var thrower = ThrowObject.instance!;

var frameMs = new double[Frames];
var stepMs = new double[Frames];
var bytes = new long[Frames];
var throwFrames = new HashSet<int>();
var throws = 0;
for (var frame = 0; frame < Frames; frame++)
{
    var throwing = frame % 60 == 0;
    var lifting = frame % 60 == 1;
    if (throwing)
    {
        thrower.activeObject = 5;
        thrower.throwForce = 200f;
        thrower.updateOn = true;
        host.TouchDown(0, TargetOnScreen(frame));
        throwFrames.Add(frame);
        throws++;
    }
    else if (lifting)
    {
        host.TouchUp(0);
    }
    var ticks = host.Engine.ModuleStepTicks;
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    var start = Stopwatch.GetTimestamp();
    host.Step();
    frameMs[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - allocated;
    stepMs[frame] = (host.Engine.ModuleStepTicks - ticks) * 1000.0 / Stopwatch.Frequency;
}

var sortedFrames = frameMs.Order().ToArray();
var quietFrames = Enumerable.Range(0, Frames).Where(f => !throwFrames.Contains(f) && !throwFrames.Contains(f - 1)).ToArray();
var quietBytes = quietFrames.Select(f => bytes[f]).Order().ToArray();
Console.WriteLine($"building pieces: {pieces.Length}; idle simulation step with every piece built and nothing moving: {idleStepMs:F3} ms (goal < 1 ms)");
Console.WriteLine($"freed pieces: {pieces.Count(p => p.IsFree || p.IsDestroyed)} of {pieces.Length}; bodies tagged Buildings now (pieces and the halves of broken ones): {host.FindWithTag("Buildings").Length}; {throws} grenades in {Frames} frames ({Frames * FrameTime:F0} s)");
Console.WriteLine($"frame time during the collapse: median {Percentile(sortedFrames, 0.5):F2} ms, 99th percentile {Percentile(sortedFrames, 0.99):F2} ms");
Console.WriteLine($"simulation inside the frames: {stepMs.Sum():F0} ms of {frameMs.Sum():F0} ms; ratio whole frame / simulation = {frameMs.Sum() / stepMs.Sum():F2} (goal <= 1.3)");
Console.WriteLine($"bytes per frame without a throw: median {Percentile(quietBytes, 0.5)}, 99th percentile {Percentile(quietBytes, 0.99)}, frames allocating {quietBytes.Count(b => b > 0)} of {quietBytes.Length}");
Console.WriteLine($"bytes per frame with a throw (spawning): median {Percentile(throwFrames.Select(f => bytes[f]).Order().ToArray(), 0.5)}");

static double Percentile<T>(T[] sorted, double q)
    where T : IConvertible => sorted.Length == 0 ? 0 : Convert.ToDouble(sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))], null);

static System.Numerics.Vector2 TargetOnScreen(int frame)
{
    var blocks = Runtime.Objects.World.FindGameObjectsWithTag("Buildings");
    var camera = Camera.Main!;
    var block = blocks[frame / 60 % blocks.Length];
    var p = camera.WorldToScreenPoint(block.Transform.Position);
    return new System.Numerics.Vector2(Math.Clamp(p.X, 10, Screen.Width - 10), Math.Clamp(p.Y, 10, Screen.Height * 0.7f));
}
