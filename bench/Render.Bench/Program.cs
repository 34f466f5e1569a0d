using System.Diagnostics;
using System.Numerics;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Raylib;
using Runtime.Rendering;
using Runtime.Storage;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

// 2,000 lit cubes, each with its own transform turning every frame: our renderer (the whole
// frame: logic, culling, batching, drawing) against a bare loop that hands the same cubes to the
// same shader in one instanced call, in the same window. Run under xvfb-run -a.
const int Cubes = 2000;
const int Warmup = 30;
const int Frames = 200;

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
    cube.Transform.Position = Place(i);
    transforms[i] = cube.Transform;
}

using var backend = new RaylibBackend(new WindowOptions { Width = 1280, Height = 720, Sound = false });
var input = new InputFrame();
var ours = Measure(frame =>
{
    var spin = Quaternion.CreateFromYawPitchRoll(frame * 0.01f, 0.3f, 0f);
    for (var i = 0; i < Cubes; i++)
    {
        transforms[i].Rotation = spin;
    }
    engine.RunFrameLogic(1f / 60f, input);
    backend.Render(engine);
    engine.EndFrame();
});

var view = FrameView.Of(camera);
var lighting = SceneLighting.Current();
using var shader = new LitShader();
using var instances = new InstanceBuffer();
using var cache = new GpuCache();
var mesh = cache.Mesh(PrimitiveMeshes.Cube);
var data = new float[Cubes * InstanceBuffer.FloatsPerInstance];
var bare = Measure(frame =>
{
    var spin = Matrix4x4.CreateFromYawPitchRoll(frame * 0.01f, 0.3f, 0f);
    for (var i = 0; i < Cubes; i++)
    {
        var model = spin * Matrix4x4.CreateTranslation(Place(i));
        InstanceBuffer.Write(data, i, model, material.Color, Color.Black, true, Vector2.One, Vector2.Zero);
    }
    RL.BeginDrawing();
    RL.ClearBackground(new Raylib_cs.Color(48, 76, 120, 255));
    Rlgl.EnableDepthTest();
    shader.Begin(view, lighting);
    shader.SetTexture(null);
    instances.Draw(mesh, data, 0, Cubes);
    LitShader.End();
    Rlgl.DisableDepthTest();
    RL.EndDrawing();
});

Console.WriteLine($"{Cubes} lit cubes, {Frames} frames, 1280x720");
Console.WriteLine($"  our renderer (whole frame): {ours:F2} ms/frame");
Console.WriteLine($"  bare Raylib loop:           {bare:F2} ms/frame");
Console.WriteLine($"  ratio: {ours / bare:F2} (goal <= 1.2)");
engine.Dispose();

static Vector3 Place(int i) => new(((i % 50) - 25) * 1.6f, 0f, ((i / 50) - 20) * 1.6f);

static double Measure(Action<int> frame)
{
    for (var i = 0; i < Warmup; i++)
    {
        frame(i);
    }
    var clock = Stopwatch.StartNew();
    for (var i = 0; i < Frames; i++)
    {
        frame(Warmup + i);
    }
    return clock.Elapsed.TotalMilliseconds / Frames;
}
