using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Platform;
using Runtime.Raylib;
using Runtime.Rendering;
using Runtime.Storage;
using Color = Runtime.Rendering.Color;
using RL = Raylib_cs.Raylib;

// 750 soft particles (smoke blended over, fire added on), a fifth of them outside the view: our
// particle pass against a bare loop in the same window that culls the same quads, writes them
// into one vertex array per blend mode and draws each array once with the library's default
// shader. Each pass is timed from its start until the card has finished drawing it (glFinish);
// the whole frames, with the clear and the swap, are printed beside. Run under xvfb-run -a;
// --shot FILE also writes our frame as a PNG, to compare the looks before and after a change.
const int Width = 1280;
const int Height = 720;
const int PerSystem = 125;

const int Frames = 60;
const int Rounds = 25;

var shot = args is ["--shot", var file] ? Path.GetFullPath(file) : null;
var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "bench", new RecordingUrlOpener()));
var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
camera.Clear = CameraClear.SolidColor;
camera.BackgroundColor = Color.FromHex("#28323C");
camera.Transform.Position = new Vector3(0f, 3f, 30f);
camera.Transform.LookAt(new Vector3(0f, 2.5f, 0f));
var systems = new List<ParticleSystem>();
for (var i = 0; i < 6; i++)
{
    var go = new GameObject($"Effect {i}");
    // The last two stand to the side, out of the view.
    go.Transform.Position = i < 4 ? new Vector3((i - 1.5f) * 3.5f, 0f, (i % 2) - 0.5f) : new Vector3(i == 4 ? -40f : 40f, 0f, 0f);
    go.SetActive(false);
    var system = go.AddComponent<ParticleSystem>();
    if (i % 2 == 0)
    {
        Smoke(system);
    }
    else
    {
        Fire(system);
    }
    system.PlayOnAwake = false;
    go.SetActive(true);
    (system.LifetimeMin, system.LifetimeMax) = (3.5f, 4f);
    system.Spread = 0.6f;
    system.Emit(PerSystem);
    // Half their lives on: spread out, grown or shrunk, and faded part way.
    for (var step = 0; step < 40; step++)
    {
        system.Simulate(0.05f);
    }
    systems.Add(system);
}

// A grey smoke blended over and a fire added on, the two looks the game's effects draw most.
static void Smoke(ParticleSystem s)
{
    (s.EmissionRate, s.LifetimeMin, s.LifetimeMax, s.SpeedMin, s.SpeedMax) = (14f, 2.5f, 3.5f, 0.6f, 1.2f);
    (s.StartSize, s.EndSizeFactor, s.Gravity, s.Spread, s.ShapeRadius, s.Duration) = (0.8f, 3.2f, -0.3f, 0.3f, 0.3f, 1f);
    (s.StartColor, s.EndColor) = (new Color(0.35f, 0.35f, 0.37f, 0.55f), new Color(0.6f, 0.6f, 0.62f, 0f));
}

static void Fire(ParticleSystem s)
{
    (s.EmissionRate, s.LifetimeMin, s.LifetimeMax, s.SpeedMin, s.SpeedMax) = (60f, 0.5f, 0.9f, 1f, 2.2f);
    (s.StartSize, s.EndSizeFactor, s.Gravity, s.Spread, s.ShapeRadius, s.Duration) = (0.55f, 0.2f, -1.5f, 0.25f, 0.25f, 1f);
    (s.StartColor, s.EndColor, s.Blend) = (new Color(1f, 0.75f, 0.25f, 0.9f), new Color(0.9f, 0.15f, 0.05f, 0f), ParticleBlend.Additive);
}

using var backend = new RaylibBackend(new WindowOptions { Width = Width, Height = Height, Sound = false, ScreenshotFile = shot, ScreenshotAfter = 0f });
// Frozen: the same quads every frame, for both.
engine.Time.TimeScale = 0f;
engine.RunFrameLogic(1f / 60f, new Runtime.Devices.InputFrame());
if (shot is not null)
{
    backend.Render(engine);
    Console.WriteLine($"Our frame saved to {shot}");
}

using var cache = new GpuCache();
using var pass = new BillboardPass(cache);
var view = FrameView.Of(camera);
using var bare = new BareParticles(systems, view);
var ours = new Timing(Frames, Rounds);
var anchor = new Timing(Frames, Rounds);
// Short rounds taken in turn, and the ratio of each pair: the machine's load drifts, and both see the same.
var ratios = new List<double>();
var processorRatios = new List<double>();
for (var round = 0; round < Rounds; round++)
{
    var mine = ours.Round(() => pass.Draw(engine, view), view);
    var theirs = anchor.Round(bare.Draw, view);
    ratios.Add(mine.Drawn / theirs.Drawn);
    processorRatios.Add(mine.Handed / theirs.Handed);
}
Console.WriteLine($"{systems.Sum(s => s.ParticleCount)} soft particles ({bare.Visible} in view), {Width}x{Height}, {Rounds} rounds of {Frames} frames each, medians");
Console.WriteLine($"  our particle pass:                    {ours.PassMs:F3} ms drawn, {ours.SubmitMs:F3} ms of it on the processor (whole frame {ours.FrameMs:F2} ms), {ours.BytesPerFrame:F0} bytes allocated per frame");
Console.WriteLine($"  bare batched loop, one array a blend: {anchor.PassMs:F3} ms drawn, {anchor.SubmitMs:F3} ms of it on the processor (whole frame {anchor.FrameMs:F2} ms)");
Console.WriteLine($"  ratio: {Timing.Median(ratios):F2} (goal <= 1.1); the processor's part alone: {Timing.Median(processorRatios):F2}");
engine.Dispose();
return 0;

/// <summary>Frames of one pass over a cleared window with the camera's matrices set, as the backend draws a camera.</summary>
internal sealed unsafe class Timing(int frames, int rounds, int warmup = 30)
{
    private static readonly delegate* unmanaged<void> Finish = LoadFinish();
    private readonly List<double> pass = [];
    private readonly List<double> submit = [];
    private readonly List<double> whole = [];
    private long bytes;

    public double PassMs => Median(pass);

    public double FrameMs => Median(whole);

    /// <summary>The processor's part: until the pass has handed everything to the card.</summary>
    public double SubmitMs => Median(submit);

    public double BytesPerFrame => bytes / (double)(frames * rounds);

    /// <summary>Runs a round and returns its pass times in milliseconds a frame: until drawn, and until handed to the card.</summary>
    public (double Drawn, double Handed) Round(Action draw, FrameView view)
    {
        for (var i = 0; i < warmup; i++)
        {
            Frame(draw, view);
        }
        var (passTicks, submitTicks) = (0L, 0L);
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var (drawn, handed) = Frame(draw, view);
            passTicks += drawn;
            submitTicks += handed;
        }
        var elapsed = clock.Elapsed.TotalMilliseconds;
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        whole.Add(elapsed / frames);
        pass.Add(passTicks * 1000.0 / Stopwatch.Frequency / frames);
        submit.Add(submitTicks * 1000.0 / Stopwatch.Frequency / frames);
        return (pass[^1], submit[^1]);
    }

    private static (long Drawn, long Handed) Frame(Action draw, FrameView view)
    {
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(40, 50, 60, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var projection = view.Projection;
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var camera = view.View;
        Rlgl.MultMatrixf((float*)&camera);
        Rlgl.EnableDepthTest();
        Finish();
        var start = Stopwatch.GetTimestamp();
        draw();
        var handed = Stopwatch.GetTimestamp() - start;
        Finish();
        var drawn = Stopwatch.GetTimestamp() - start;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        RL.EndDrawing();
        return (drawn, handed);
    }

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>glFinish from the system's OpenGL, which the window library has loaded: waits until the card has drawn everything sent.</summary>
    private static delegate* unmanaged<void> LoadFinish()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return (delegate* unmanaged<void>)NativeLibrary.GetExport(NativeLibrary.Load(name), "glFinish");
    }
}

/// <summary>
/// The anchor: the particles' own arrays, culled against the view, written as quads into one vertex
/// array per blend mode and drawn once each, with the library's default shader and the soft disc.
/// </summary>
internal sealed unsafe class BareParticles : IDisposable
{
    private const int Stride = 24;
    private readonly (Particle[] Particles, bool Additive)[] groups;
    private readonly FrameView view;
    private readonly Vertex[] vertices;
    private readonly Texture2D disc;
    private readonly uint vao;
    private readonly uint vbo;
    private readonly uint ebo;
    private readonly Vector4[] planes = new Vector4[6];

    public BareParticles(List<ParticleSystem> systems, FrameView view)
    {
        this.view = view;
        groups = [.. systems.Select(s => (s.Particles.ToArray(), s.Blend == ParticleBlend.Additive))];
        var total = groups.Sum(g => g.Particles.Length);
        vertices = new Vertex[total * 4];
        var pixels = SpriteFactory.Glow.Texture;
        fixed (byte* data = pixels.Rgba)
        {
            disc = RL.LoadTextureFromImage(new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        RL.GenTextureMipmaps(ref disc);
        RL.SetTextureFilter(disc, TextureFilter.Trilinear);
        var indices = new ushort[total * 6];
        for (var q = 0; q < total; q++)
        {
            var v = (ushort)(q * 4);
            ReadOnlySpan<ushort> quad = [v, (ushort)(v + 1), (ushort)(v + 2), v, (ushort)(v + 2), (ushort)(v + 3)];
            quad.CopyTo(indices.AsSpan(q * 6, 6));
        }
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        vbo = Rlgl.LoadVertexBuffer(null, vertices.Length * Stride, true);
        var locs = Rlgl.GetShaderLocsDefault();
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexPosition], 3, 0x1406, false, 0);
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, 0x1406, false, 12);
        Attribute((uint)locs[(int)ShaderLocationIndex.VertexColor], 4, 0x1401, true, 20);
        fixed (ushort* data = indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Quads in view in the last pass.</summary>
    public int Visible { get; private set; }

    public void Draw()
    {
        var viewProjection = view.ViewProjection;
        Planes(viewProjection);
        var up = view.Up;
        var right = Vector3.Normalize(Vector3.Cross(view.Forward, up));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var count = 0;
        var alphaQuads = Write(false, right, up, ref count);
        var addQuads = Write(true, right, up, ref count) - alphaQuads;
        Visible = count;
        fixed (Vertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(vbo, data, count * 4 * Stride, 0);
        }
        Part(BlendMode.Alpha, 0, alphaQuads, viewProjection);
        Part(BlendMode.Additive, alphaQuads, addQuads, viewProjection);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        RL.UnloadTexture(disc);
    }

    /// <summary>The library flushes its batch on a change of blend mode, unbinding everything: bind after it.</summary>
    private void Part(BlendMode mode, int first, int quads, Matrix4x4 viewProjection)
    {
        Rlgl.SetBlendMode(mode);
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(viewProjection));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(disc.Id);
        Rlgl.EnableVertexArray(vao);
        Rlgl.DrawVertexArrayElements(first * 6, quads * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private int Write(bool additive, Vector3 right, Vector3 up, ref int count)
    {
        foreach (var (particles, isAdditive) in groups)
        {
            if (isAdditive != additive)
            {
                continue;
            }
            foreach (ref readonly var p in particles.AsSpan())
            {
                var half = p.Size * 0.5f;
                if (!InView(p.Position, half * 1.4143f))
                {
                    continue;
                }
                var r = right * half;
                var u = up * half;
                var c = p.Color;
                var color = (uint)Byte(c.R) | ((uint)Byte(c.G) << 8) | ((uint)Byte(c.B) << 16) | ((uint)Byte(c.A) << 24);
                var v = count * 4;
                vertices[v] = new Vertex(p.Position - r - u, new Vector2(0, 1), color);
                vertices[v + 1] = new Vertex(p.Position + r - u, new Vector2(1, 1), color);
                vertices[v + 2] = new Vertex(p.Position + r + u, new Vector2(1, 0), color);
                vertices[v + 3] = new Vertex(p.Position - r + u, new Vector2(0, 0), color);
                count++;
            }
        }
        return count;
    }

    private static byte Byte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);

    private void Planes(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
        for (var i = 0; i < 6; i++)
        {
            planes[i] /= new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
        }
    }

    private bool InView(Vector3 center, float radius)
    {
        foreach (var p in planes)
        {
            if ((p.X * center.X) + (p.Y * center.Y) + (p.Z * center.Z) + p.W < -radius)
            {
                return false;
            }
        }
        return true;
    }

    private static void Attribute(uint location, int size, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalized, Stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(Vector3 Position, Vector2 Uv, uint Color);
}
