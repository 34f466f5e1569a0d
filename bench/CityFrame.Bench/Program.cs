using System.Diagnostics;
using System.Globalization;
using Game.Ads;
using Game.Content;
using Game.Shell;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Particles;
using Runtime.Platform;
using Runtime.Raylib;
using Runtime.Rendering;
using Runtime.Storage;

// City Smash in a window during the earthquake, a grenade thrown at a building once a second, against
// a bare Raylib-cs program on the library alone (bench/RaylibScene.Bare, its own shader and buffers)
// told to draw as much as our frame drew: as many lit instanced cubes as our triangles make, in as
// many instanced draws as ours, as many blended billboards as our particles, at their mean size and
// at the distance that gives them our particles' mean area on screen, and a sandbox's buttons. The two take turns in one run, a few frames each, the bare
// program in its own window: our renderer draws the next frames of the game, then the bare program
// draws as many of what they held. Every frame is timed from an idle card until it is drawn and
// swapped (glFinish), so each pays for its pixels as well as its calls.
// Run under xvfb-run -a; -- --frames N (300) frames a round each side; -- --rounds N (3);
// -- --size WxH (1280x720); -- --shot DIR writes a picture of ours and of the bare program's.
const int Warmup = 30;
const int Turn = 20;
var frames = 300;
var rounds = 3;
var (width, height) = (1280, 720);
string? shotFolder = null;
for (var i = 0; i + 1 < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames":
            frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--rounds":
            rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            break;
        case "--size" when args[i + 1].Split('x') is [var w, var h]:
            (width, height) = (int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture));
            break;
        case "--shot":
            shotFolder = Path.GetFullPath(args[i + 1]);
            break;
    }
}

Log.EchoToConsole = false;
var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "bench", new RecordingUrlOpener()), 7);
engine.AddModule(new ShellConfiguration(new ShellLinks()));
using var ads = engine.AddModule(new AdsPlatform(engine, new AdSettings()));
ads.AdsEnabled = false;
SceneBuilders.RegisterAll(engine.Scenes);
engine.Screen.SetSize(width, height);
engine.Scenes.LoadImmediately(BuildList.CitySmash);
var player = new CityPlayer(engine);
player.Start();
using var backend = new RaylibBackend(new WindowOptions
{
    Width = width,
    Height = height,
    Sound = false,
    ScreenshotFile = shotFolder is null ? null : Path.Combine(shotFolder, "ours.png"),
    ScreenshotAfter = (player.FramesRun + Warmup + (Turn / 2) + 0.5f) / 60f,
});

var view = new Frustum();
var frame = 0;
for (; frame < Warmup; frame++)
{
    player.Frame(frame);
    engine.RunFrameLogic(1f / 60f, player.Input);
    backend.Render(engine);
    engine.EndFrame();
}

using var bareProgram = new BareProgram($"{width}x{height}");
Console.WriteLine($"City Smash, earthquake and a grenade a second, {width}x{height}, {rounds} rounds of {frames} frames each side in turns of {Turn} (load average {Load()})");
var ratios = new List<double>();
var tailRatios = new List<double>();
var ours = new List<double>();
var whole = new List<double>();
var bytes = new List<double>();
var processor = new List<double>();
var bare = new List<double>();
var bareProcessor = new List<double>();
for (var round = 1; round <= rounds; round++)
{
    ours.Clear();
    whole.Clear();
    bytes.Clear();
    processor.Clear();
    bare.Clear();
    bareProcessor.Clear();
    var (meshDraws, draws, triangles, particles) = (0L, 0L, 0L, 0L);
    for (var turn = 0; turn < frames / Turn; turn++)
    {
        var (turnTriangles, turnDraws, turnParticles, size, distance) = (0L, 0L, 0L, 0.0, 0.0);
        for (var i = 0; i < Turn; i++, frame++)
        {
            player.Frame(frame);
            var start = Stopwatch.GetTimestamp();
            engine.RunFrameLogic(1f / 60f, player.Input);
            var logic = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            GlFinish.Wait();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var thread = ThreadClock.Milliseconds();
            start = Stopwatch.GetTimestamp();
            backend.Render(engine);
            GlFinish.Wait();
            var drawing = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            processor.Add(ThreadClock.Milliseconds() - thread);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
            engine.EndFrame();
            (turnTriangles, turnDraws, turnParticles) = (turnTriangles + backend.Triangles, turnDraws + backend.MeshDrawCalls, turnParticles + backend.Particles);
            var (particleSize, particleDistance) = MeanParticle(engine.Tracked<ParticleSystem>(), Camera.Main!, view);
            (size, distance) = (size + particleSize, distance + particleDistance);
            (meshDraws, draws) = (meshDraws + backend.MeshDrawCalls, draws + backend.DrawCalls);
            // The picture's frame waits for it to be encoded, so it is left out.
            if (shotFolder is not null && round == 1 && turn == 0 && i == Turn / 2)
            {
                continue;
            }
            ours.Add(drawing);
            whole.Add(logic + drawing);
        }
        (triangles, particles) = (triangles + turnTriangles, particles + turnParticles);
        List<string> told =
        [
            "--scene", "city", "--frames", $"{Turn}", "--cubes", $"{turnTriangles / Turn / 12}", "--draws", $"{turnDraws / Turn}",
            "--billboards", $"{turnParticles / Turn}", "--billboard-size", (size / Turn).ToString("F2", CultureInfo.InvariantCulture),
            "--billboard-distance", (distance / Turn).ToString("F1", CultureInfo.InvariantCulture),
        ];
        if (shotFolder is not null && round == 1 && turn == 0)
        {
            told.AddRange(["--shot", Path.Combine(shotFolder, "bare.png")]);
        }
        var (times, threads) = bareProgram.Draw([.. told]);
        bare.AddRange(times);
        bareProcessor.AddRange(threads);
    }
    var n = frames / Turn * Turn;
    var ratio = Percentile(ours, 0.5) / Percentile(bare, 0.5);
    var tail = Percentile(ours, 0.99) / Percentile(bare, 0.99);
    ratios.Add(ratio);
    tailRatios.Add(tail);
    Console.WriteLine($"  round {round}: {triangles / n} triangles, {particles / n} particles, draw calls {draws / (double)n:F0} of which {meshDraws / (double)n:F0} mesh draws (load average {Load()})");
    Console.WriteLine($"    ours: median {Percentile(ours, 0.5):F2} ms, 99th percentile {Percentile(ours, 0.99):F2} ms; drawing thread {Percentile(processor, 0.5):F2} ms; whole frame with the simulation {Percentile(whole, 0.5):F2} ms");
    Console.WriteLine($"    bare: median {Percentile(bare, 0.5):F2} ms, 99th percentile {Percentile(bare, 0.99):F2} ms; drawing thread {Percentile(bareProcessor, 0.5):F2} ms");
    Console.WriteLine($"    ratio of the medians {ratio:F2}, of the 99th percentiles {tail:F2}, of the drawing thread {Percentile(processor, 0.5) / Percentile(bareProcessor, 0.5):F2}");
    Console.WriteLine($"    allocated: median {Percentile(bytes, 0.5):F0} B, {bytes.Count(static b => b > 0)} of {bytes.Count} frames allocating");
}
Console.WriteLine($"  ratio of the medians {ratios.Min():F2} to {ratios.Max():F2}, of the 99th percentiles {tailRatios.Min():F2} to {tailRatios.Max():F2} (goal <= 1.2)");
if (shotFolder is not null)
{
    Console.WriteLine($"  pictures: {Path.Combine(shotFolder, "ours.png")} and {Path.Combine(shotFolder, "bare.png")}");
}
engine.Dispose();

// The mean size of the live particles in view, and how far a particle of that size stands from the camera
// when it covers their mean area on screen (area goes with (size / distance) squared).
static (double Size, double Distance) MeanParticle(List<ParticleSystem> systems, Camera camera, Frustum view)
{
    view.Set(FrameView.Of(camera).ViewProjection);
    var (eye, forward) = (camera.Transform.Position, camera.Transform.Forward);
    var (size, area, count) = (0.0, 0.0, 0);
    foreach (var system in systems)
    {
        foreach (ref readonly var particle in system.Particles)
        {
            var distance = System.Numerics.Vector3.Dot(particle.Position - eye, forward);
            if (distance < 0.3 || !view.Touches(particle.Position, particle.Size * 0.71f))
            {
                continue;
            }
            size += particle.Size;
            area += particle.Size * particle.Size / (distance * distance);
            count++;
        }
    }
    return count == 0 || area == 0 ? (0, 40) : (size / count, size / count / Math.Sqrt(area / count));
}

static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

static double Percentile(List<double> values, double q)
{
    var sorted = values.Order().ToArray();
    return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
