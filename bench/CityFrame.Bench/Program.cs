using System.Diagnostics;
using Game.Ads;
using Game.Content;
using Game.Shell;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Platform;
using Runtime.Raylib;
using Runtime.Storage;

// City Smash in a 1280x720 window during the earthquake, a grenade thrown at a building once a
// second: each frame our renderer draws the scene, and a bare Raylib-cs program draws what ours
// draws, in turns, the order swapped every frame. What ours draws is written down from the scene
// before either draws, choosing as our renderer chooses: the same meshes in the same instancing
// groups and order, the same particles, flare discs and UI. The bare program draws them with the
// game's shader sources for the sky and the lit meshes (the surfaces need the same shading to cost
// the same) and the library's default shader, circles, rectangles, textures and text for the rest.
// Both are timed from an idle card until the frame is drawn and swapped (glFinish), so each pays
// for its pixels as well as its calls; the bare one does no culling, grouping, sorting, flare test
// or text layout (all that is ours to pay for), but writes and sends every instance, quad and letter.
// Our whole frame (logic and simulation too) is printed beside, for context.
// Run under xvfb-run -a; -- --frames N measures N frames (600); -- --size WxH sets the window (1280x720),
// a small one leaving less to the pixels and more to the calls; -- --shot DIR writes both pictures of
// the middle frame, to compare the looks (they differ only by the rounding of the mipmaps); -- --self
// puts the bare program in our turn too, to show the noise of frame-by-frame pairs.
const int Warmup = 30;
var frames = 600;
var (width, height) = (1280, 720);
string? shotFolder = null;
// The bare program in both turns: how far two runs of the same work drift apart frame by frame.
var self = args.Contains("--self");
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--frames")
    {
        frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
    }
    else if (args[i] == "--size" && args[i + 1].Split('x') is [var w, var h])
    {
        (width, height) = (int.Parse(w, System.Globalization.CultureInfo.InvariantCulture), int.Parse(h, System.Globalization.CultureInfo.InvariantCulture));
    }
    else if (args[i] == "--shot")
    {
        shotFolder = Path.GetFullPath(args[i + 1]);
    }
}
var shotFrame = Warmup + (frames / 2);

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
var shotAt = (player.FramesRun + shotFrame + 0.5f) / 60f;
using var backend = new RaylibBackend(new WindowOptions
{
    Width = width,
    Height = height,
    Sound = false,
    ScreenshotFile = shotFolder is null ? null : Path.Combine(shotFolder, "ours.png"),
    ScreenshotAfter = shotAt,
});
var atlas = FontAtlas.Rasterise() ?? throw new InvalidOperationException("The bundled font is missing.");
var font = atlas.Upload();
var capture = new DrawListCapture(font);
using var bare = new BareFrame(font);
using var shots = new ScreenshotWriter();
var list = new DrawList();

var ours = new List<double>();
var theirs = new List<double>();
var ratios = new List<double>();
var firstRatios = new List<double>();
var secondRatios = new List<double>();
var whole = new List<double>();
var bytes = new List<long>();
var (ourCalls, bareCalls, triangles, particles) = (0L, 0L, 0L, 0L);
var (steadyAllocating, freshFrames) = (0, 0);
var singles = 0L;
var oursOnProcessor = new List<double>();
var bareOnProcessor = new List<double>();
var bareProcessor = 0.0;
for (var frame = 0; frame < Warmup + frames; frame++)
{
    player.Frame(frame);
    var start = Stopwatch.GetTimestamp();
    engine.RunFrameLogic(1f / 60f, player.Input);
    var logic = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    // Written down before either draws, so both start after the same work.
    capture.Take(engine, list);
    var fresh = bare.Prepare(list);
    var oursFirst = frame % 2 == 0;
    var bareMs = oursFirst ? 0 : Bare();
    GlFinish.Wait();
    var allocated = GC.GetAllocatedBytesForCurrentThread();
    var processor = ThreadClock.Milliseconds();
    start = Stopwatch.GetTimestamp();
    if (self)
    {
        bare.Draw(list, null);
    }
    else
    {
        backend.Render(engine);
    }
    GlFinish.Wait();
    var ourMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    var ourProcessor = ThreadClock.Milliseconds() - processor;
    allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
    bareMs = oursFirst ? Bare() : bareMs;
    engine.EndFrame();
    if (frame < Warmup || frame == shotFrame)
    {
        continue;
    }
    ours.Add(ourMs);
    theirs.Add(bareMs);
    ratios.Add(ourMs / bareMs);
    oursOnProcessor.Add(ourProcessor);
    bareOnProcessor.Add(bareProcessor);
    (oursFirst ? firstRatios : secondRatios).Add(ourMs / bareMs);
    whole.Add(logic + ourMs);
    bytes.Add(allocated);
    steadyAllocating += allocated > 0 && !fresh ? 1 : 0;
    freshFrames += fresh ? 1 : 0;
    ourCalls += backend.DrawCalls;
    bareCalls += 2 + list.Groups.Count + list.Transparent.Count + (list.Blended.Count > 0 ? 1 : 0) + (list.Added.Count > 0 ? 1 : 0);
    triangles += list.Triangles;
    foreach (var group in list.Groups)
    {
        singles += group.Instances.Count == 1 ? 1 : 0;
    }
    particles += list.Blended.Count + list.Added.Count;

    double Bare()
    {
        GlFinish.Wait();
        var processor = ThreadClock.Milliseconds();
        var begin = Stopwatch.GetTimestamp();
        if (frame == shotFrame && shotFolder is not null)
        {
            bare.Draw(list, () => shots.Capture(Path.Combine(shotFolder, "bare.png")));
        }
        else
        {
            bare.Draw(list, null);
        }
        GlFinish.Wait();
        var elapsed = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
        bareProcessor = ThreadClock.Milliseconds() - processor;
        return elapsed;
    }
}

var n = ours.Count;
Console.WriteLine($"City Smash, earthquake and a grenade a second, {width}x{height}, {n} frames{(self ? ", the bare program in both turns" : "")} (load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]})");
Console.WriteLine($"  in view per frame, on average: {triangles / n} triangles, {particles / n} particles; draw calls: ours {ourCalls / (double)n:F0}, bare {bareCalls / (double)n:F0} (sky and UI batches counted once each; {singles / (double)n:F0} of them groups of one mesh drawn once)");
Console.WriteLine($"  our drawing:        median {Percentile(ours, 0.5):F2} ms, 99th percentile {Percentile(ours, 0.99):F2} ms; allocated: median {Percentile(bytes.ConvertAll(b => (double)b), 0.5):F0} B; {bytes.Count(b => b > 0)} frames allocating, {steadyAllocating} of them among the {n - freshFrames} frames that drew no new mesh or picture");
Console.WriteLine($"  bare Raylib replay: median {Percentile(theirs, 0.5):F2} ms, 99th percentile {Percentile(theirs, 0.99):F2} ms");
Console.WriteLine($"  ratio of the medians {Percentile(ours, 0.5) / Percentile(theirs, 0.5):F2}, of the 99th percentiles {Percentile(ours, 0.99) / Percentile(theirs, 0.99):F2} (goal <= 1.2)");
Console.WriteLine($"  ratio frame by frame: median {Percentile(ratios, 0.5):F2}, 99th percentile {Percentile(ratios, 0.99):F2}; median when ours drew first {Percentile(firstRatios, 0.5):F2}, second {Percentile(secondRatios, 0.5):F2}");
Console.WriteLine($"  the drawing thread's processor time: ours median {Percentile(oursOnProcessor, 0.5):F2} ms, bare {Percentile(bareOnProcessor, 0.5):F2} ms (the rasteriser's own threads not counted)");
Console.WriteLine($"  our whole frame with the simulation: median {Percentile(whole, 0.5):F2} ms, 99th percentile {Percentile(whole, 0.99):F2} ms");
if (capture.Missed > 0)
{
    Console.WriteLine($"  note: {capture.Missed} drawn things the replay does not draw (sprites, lines, weather, radial fills, sliders, other cameras)");
}
if (shotFolder is not null)
{
    Console.WriteLine($"  pictures of frame {shotFrame - Warmup}: {Path.Combine(shotFolder, "ours.png")} and {Path.Combine(shotFolder, "bare.png")}");
}
Raylib_cs.Raylib.UnloadFont(font);
engine.Dispose();

static double Percentile(List<double> values, double q)
{
    var sorted = values.Order().ToArray();
    return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
