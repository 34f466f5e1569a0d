using System.Diagnostics;
using System.Globalization;
using RL = Raylib_cs.Raylib;

// A bare Raylib-cs program, on the library alone, drawing an amount of work it is told: lit, fogged,
// textured unit cubes in a number of instanced draws, blended billboards and a few labelled buttons.
// The benchmarks run it as the anchor their renderer is held to, in turns with their own frames.
//   --scene city|grid   towers on a ground slab seen from the street, or a turning grid seen from above
//   --cubes N --draws N --billboards N --billboard-size S --billboard-distance D (from the camera)
//   --size WxH --frames N --shot FILE.png (the middle frame's picture)
//   --serve             after the window opens, read one line of these options at a time from the
//                       input, draw that many frames of that work and answer; an empty line ends it
// Each frame is timed from an idle card until it is drawn and swapped. It prints the frames' times
// and the drawing thread's processor time for each, in milliseconds: "times=a,b,.. thread=a,b,..".
const int Warmup = 60;
var options = Options(args);
var size = Option(options, "size", "1280x720").Split('x');
RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
RL.InitWindow(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), "bare scene");
RL.SetTargetFPS(0);
using var drawer = new SceneDrawer();
var frame = 0;
if (options.ContainsKey("serve"))
{
    while (Console.ReadLine() is { Length: > 0 } line)
    {
        Run(Options(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)), frame == 0 ? Warmup : 0);
    }
}
else
{
    Run(options, Warmup);
}
RL.CloseWindow();

void Run(Dictionary<string, string> told, int warmup)
{
    var city = Option(told, "scene", "city") == "city";
    var cubes = Math.Max(1, Number(told, "cubes", 2000));
    var billboards = Number(told, "billboards", 0);
    var billboardSize = Real(told, "billboard-size", 1f);
    var scene = city ? new CityScene(cubes, billboards, Real(told, "billboard-distance", 40f)) : (BareScene)new GridScene(cubes);
    var draws = Math.Clamp(Number(told, "draws", 1), 1, cubes);
    var frames = Number(told, "frames", 300);
    var shotFrame = told.TryGetValue("shot", out var shot) ? warmup + (frames / 2) : -1;
    var times = new List<string>();
    var processor = new List<string>();
    for (var i = 0; i < warmup + frames; i++, frame++)
    {
        GlFinish.Wait();
        var start = Stopwatch.GetTimestamp();
        var startProcessor = ThreadClock.Milliseconds();
        drawer.Draw(scene, frame, draws, billboardSize, i == shotFrame ? shot : null);
        GlFinish.Wait();
        // The picture's frame waits for the image to be written, so it is left out.
        if (i >= warmup && i != shotFrame)
        {
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds.ToString("F3", CultureInfo.InvariantCulture));
            processor.Add((ThreadClock.Milliseconds() - startProcessor).ToString("F3", CultureInfo.InvariantCulture));
        }
    }
    Console.WriteLine($"times={string.Join(',', times)} thread={string.Join(',', processor)}");
}

static Dictionary<string, string> Options(string[] words)
{
    var options = new Dictionary<string, string>();
    for (var i = 0; i < words.Length; i++)
    {
        var name = words[i].TrimStart('-');
        options[name] = i + 1 < words.Length && !words[i + 1].StartsWith("--", StringComparison.Ordinal) ? words[++i] : "";
    }
    return options;
}

static string Option(Dictionary<string, string> options, string name, string fallback) => options.TryGetValue(name, out var value) ? value : fallback;

static int Number(Dictionary<string, string> options, string name, int fallback) =>
    options.TryGetValue(name, out var value) ? int.Parse(value, CultureInfo.InvariantCulture) : fallback;

static float Real(Dictionary<string, string> options, string name, float fallback) =>
    options.TryGetValue(name, out var value) ? float.Parse(value, CultureInfo.InvariantCulture) : fallback;
