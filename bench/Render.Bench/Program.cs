using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Raylib;
using Runtime.Rendering;
using Runtime.Storage;

// 2,000 lit cubes, each with its own transform turning every frame: our renderer (the whole frame:
// logic, culling, batching, drawing) against a bare Raylib-cs program on the library alone
// (bench/RaylibScene.Bare) handing the same cubes, seen from the same place, to its own shader in
// one instanced call. In rounds, in turns in one run; every frame is timed from an idle card until it
// is drawn and swapped. Run under xvfb-run -a; -- --rounds N (3).
const int Cubes = 2000;
const int Warmup = 30;
const int Frames = 200;
var rounds = args is ["--rounds", var r] ? int.Parse(r, CultureInfo.InvariantCulture) : 3;

var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "bench", new RecordingUrlOpener()));
var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
camera.Transform.Position = new Vector3(0f, 30f, 60f);
camera.Transform.LookAt(Vector3.Zero);
var material = new Material("Cube", Color.FromHex("#E2463C"));
var transforms = new Transform[Cubes];
for (var i = 0; i < Cubes; i++)
{
    var cube = new GameObject("Cube").AddComponent<MeshRenderer>();
    cube.Mesh = PrimitiveMeshes.Cube;
    cube.SharedMaterial = material;
    cube.Transform.Position = new Vector3(((i % 50) - 25) * 1.6f, 0f, ((i / 50) - 20) * 1.6f);
    transforms[i] = cube.Transform;
}

using var backend = new RaylibBackend(new WindowOptions { Width = 1280, Height = 720, Sound = false });
var input = new InputFrame();
var times = new List<double>();
var frame = 0;
var ratios = new List<double>();
using var bareProgram = new BareProgram("1280x720");
Console.WriteLine($"{Cubes} lit cubes turning, 1280x720, {rounds} rounds of {Frames} frames each side");
for (var round = 1; round <= rounds; round++)
{
    times.Clear();
    for (var i = round == 1 ? -Warmup : 0; i < Frames; i++, frame++)
    {
        GlFinish.Wait();
        var start = Stopwatch.GetTimestamp();
        var spin = Quaternion.CreateFromYawPitchRoll(frame * 0.01f, 0.3f, 0f);
        for (var c = 0; c < Cubes; c++)
        {
            transforms[c].Rotation = spin;
        }
        engine.RunFrameLogic(1f / 60f, input);
        backend.Render(engine);
        engine.EndFrame();
        GlFinish.Wait();
        if (i >= 0)
        {
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }
    times.Sort();
    var ours = times[times.Count / 2];
    var bareTimes = bareProgram.Draw("--scene", "grid", "--cubes", $"{Cubes}", "--draws", "1", "--frames", $"{Frames}").Times;
    Array.Sort(bareTimes);
    var bare = bareTimes[bareTimes.Length / 2];
    ratios.Add(ours / bare);
    Console.WriteLine($"  round {round}: our renderer (whole frame) median {ours:F2} ms; bare Raylib-cs program {bare:F2} ms; ratio {ours / bare:F2} (load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]})");
}
Console.WriteLine($"  ratio {ratios.Min():F2} to {ratios.Max():F2} (goal <= 1.2)");
engine.Dispose();
