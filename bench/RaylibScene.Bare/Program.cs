using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// A bare Raylib-cs program, on the library alone, drawing an amount of work it is told: lit, fogged,
// textured unit cubes in a number of instanced draws, blended billboards and a few labelled buttons.
// The benchmarks run it as the anchor their renderer is held to, in turns with their own rounds.
//   --scene city|grid   towers on a ground slab seen from the street, or a turning grid seen from above
//   --cubes N --draws N --billboards N --billboard-size S --size WxH --frames N --shot FILE.png
// Each frame is timed from an idle card until it is drawn and swapped; it prints the median and 99th
// percentile and the drawing thread's processor time at the median: "median_ms=.. p99_ms=.. thread_ms=..".
const int Warmup = 60;
var options = new Dictionary<string, string>();
for (var i = 0; i + 1 < args.Length; i += 2)
{
    options[args[i].TrimStart('-')] = args[i + 1];
}
var city = Option("scene", "city") == "city";
var cubes = Math.Max(1, Number("cubes", 2000));
var draws = Math.Clamp(Number("draws", 1), 1, cubes);
var billboards = Number("billboards", 0);
var billboardSize = float.Parse(Option("billboard-size", "1"), CultureInfo.InvariantCulture);
var frames = Number("frames", 300);
var size = Option("size", "1280x720").Split('x');
var (width, height) = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(width, height, "bare scene");
RL.SetTargetFPS(0);
using var lit = new LitCubes();
var picture = Pictures.Windows();
var plain = Pictures.White();
var glow = Pictures.Glow();
var data = new float[cubes * LitCubes.FloatsPerInstance];
BareScene scene = city ? new CityScene(cubes, billboards) : new GridScene(cubes);
var sky = city ? new Color(150, 190, 235, 255) : new Color(48, 76, 120, 255);
var fog = city ? new Vector3(0.75f, 0.84f, 0.92f) : Vector3.Zero;
var fogRange = city ? new Vector2(70f, 260f) : new Vector2(1e5f, 2e5f);
var times = new List<double>();
var processor = new List<double>();
for (var frame = 0; frame < Warmup + frames; frame++)
{
    GlFinish.Wait();
    var start = Stopwatch.GetTimestamp();
    var startProcessor = ThreadClock.Milliseconds();
    scene.Write(frame, data);
    RL.BeginDrawing();
    RL.ClearBackground(sky);
    RL.BeginMode3D(scene.Camera);
    lit.Begin(data, cubes, scene.Camera.Position, fog, fogRange);
    // The city's ground is the first cube, drawn on its own and not painted with windows.
    var ground = city && draws > 1 ? 1 : 0;
    if (ground == 1)
    {
        lit.Draw(plain, 0, 1);
    }
    for (var d = ground; d < draws; d++)
    {
        var first = ground + (int)((long)(cubes - ground) * (d - ground) / (draws - ground));
        var last = ground + (int)((long)(cubes - ground) * (d + 1 - ground) / (draws - ground));
        lit.Draw(picture, first, last - first);
    }
    LitCubes.End();
    if (scene.Billboards.Length > 0)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (position, color) in scene.Billboards)
        {
            RL.DrawBillboard(scene.Camera, glow, position, billboardSize, color);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
    RL.EndMode3D();
    if (city)
    {
        Rlgl.DisableBackfaceCulling();
        Buttons(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
    if (frame == Warmup + (frames / 2) && options.TryGetValue("shot", out var shot))
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.ExportImage(image, shot);
        RL.UnloadImage(image);
    }
    RL.EndDrawing();
    GlFinish.Wait();
    // The picture's frame waits for the image to be written, so it is left out.
    if (frame >= Warmup && !(frame == Warmup + (frames / 2) && options.ContainsKey("shot")))
    {
        times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        processor.Add(ThreadClock.Milliseconds() - startProcessor);
    }
}
RL.UnloadTexture(glow);
RL.UnloadTexture(plain);
RL.UnloadTexture(picture);
RL.CloseWindow();
times.Sort();
processor.Sort();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median_ms={times[times.Count / 2]:F3} p99_ms={times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))]:F3} thread_ms={processor[processor.Count / 2]:F3}"));

string Option(string name, string fallback) => options.TryGetValue(name, out var value) ? value : fallback;

int Number(string name, int fallback) => int.Parse(Option(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);

// A sandbox's screen: two corner buttons, the side arrows and a tool bar of eight.
static void Buttons(int width, int height)
{
    var blue = new Color(40, 120, 230, 255);
    Button(new Rectangle(16, 16, 150, 64), blue, "Weather");
    Button(new Rectangle(width - 166, 16, 150, 64), new Color(90, 100, 130, 255), "Pause");
    Button(new Rectangle(16, height - 222, 76, 110), new Color(25, 35, 60, 255), "<");
    Button(new Rectangle(100, height - 222, 76, 110), new Color(25, 35, 60, 255), ">");
    var bar = new Rectangle(165, height - 102, width - 330, 96);
    RL.DrawRectangleRounded(bar, 0.2f, 8, new Color(30, 40, 50, 255));
    for (var i = 0; i < 8; i++)
    {
        Button(new Rectangle(bar.X + 6 + (i * 118), bar.Y + 8, 112, 80), new Color(60 + (i * 20), 110, 200 - (i * 15), 255), "Tool");
    }
}

static void Button(Rectangle area, Color color, string label)
{
    RL.DrawRectangleRounded(area, 0.3f, 8, color);
    RL.DrawText(label, (int)area.X + 16, (int)(area.Y + (area.Height / 2) - 12), 24, Color.White);
}
