using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Hosting;
using Runtime.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>
/// The game in a window: paces frames to the target frame rate, feeds keyboard, mouse and touch
/// into the frame loop, draws every camera, the UI and the overlay, and plays the sound.
/// The loop's logic reads no window state while it runs; drawing only reads what the logic left.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly WindowOptions options;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly GpuCache cache = new();
    private readonly LitShader lit;
    private readonly SkyPass sky;
    private readonly MeshPass meshes;
    private readonly BillboardPass billboards;
    private readonly TextDrawer text;
    private readonly UiRenderer ui;
    private readonly DebugOverlay overlay;
    private readonly RaylibAudio? audio;
    private readonly ScreenshotWriter screenshots = new();
    private Task<bool>? askedScreenshot;
    private readonly List<Camera> cameras = [];
    private double lastFrameStart;
    private float lastDelta;
    private bool screenshotTaken;
    private bool f12Pending;
    private int screenshotNumber;

    public RaylibBackend(WindowOptions options)
    {
        this.options = options;
        // Without a display the native window library crashes instead of failing, so ask first.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            {
                throw new InvalidOperationException("The window could not be opened: there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set).");
            }
        }
        RL.SetTraceLogLevel(LibraryFileGuard.LogLevel);
        // Neither the font nor the sound device needs the window: rasterise the one and open the other while it opens.
        var font = Task.Run(FontAtlas.Rasterise);
        var speakers = options.Sound ? Task.Run(static () => new RaylibAudio()) : null;
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            font.Result?.Free();
            speakers?.Result.Dispose();
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        RL.SetExitKey(KeyboardKey.Null);
        LibraryFileGuard.Install();
        RL.SetWindowMinSize(320, 240);
        RL.SetTargetFPS(0);
        if (options.Fullscreen)
        {
            RL.ToggleBorderlessWindowed();
        }
        lit = new LitShader();
        sky = new SkyPass();
        meshes = new MeshPass(cache, lit);
        billboards = new BillboardPass(cache);
        text = new TextDrawer(font.Result);
        ui = new UiRenderer(cache, text);
        overlay = new DebugOverlay(text);
        audio = speakers?.Result;
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    public bool ShouldClose => RL.WindowShouldClose() || screenshotTaken;

    /// <summary>Draw calls of the last frame: instanced batches, sky, sprites, lines, particles and the UI.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Of the last frame's draw calls, the instanced and single mesh draws.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Mesh triangles drawn in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public int Particles { get; private set; }

    public float BeginFrame(TimeState time)
    {
        var rate = time.PacedFrameRate;
        var due = lastFrameStart + (1.0 / rate);
        var now = clock.Elapsed.TotalSeconds;
        if (now < due)
        {
            // Sleep most of the wait, then spin the last moment for an even pace.
            var wait = due - now;
            if (wait > 0.002)
            {
                Thread.Sleep(TimeSpan.FromSeconds(wait - 0.0015));
            }
            while (clock.Elapsed.TotalSeconds < due)
            {
                Thread.SpinWait(64);
            }
            now = clock.Elapsed.TotalSeconds;
        }
        lastDelta = lastFrameStart == 0 ? 1f / rate : (float)(now - lastFrameStart);
        lastFrameStart = now;
        return lastDelta;
    }

    public void PollInput(InputFrame frame)
    {
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            RL.ToggleBorderlessWindowed();
        }
        if (RL.IsKeyPressed(KeyboardKey.F3))
        {
            overlay.Visible = !overlay.Visible;
        }
        f12Pending |= RL.IsKeyPressed(KeyboardKey.F12);
        frame.KeysDown.Clear();
        foreach (var (key, raylibKey) in KeyMap.Pairs)
        {
            if (RL.IsKeyDown(raylibKey))
            {
                frame.KeysDown.Add(key);
            }
        }
        var mouse = RL.GetMousePosition();
        frame.MousePosition = mouse;
        frame.MouseButtons[0] = RL.IsMouseButtonDown(MouseButton.Left);
        frame.MouseButtons[1] = RL.IsMouseButtonDown(MouseButton.Right);
        frame.MouseButtons[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        frame.ScrollDelta = RL.GetMouseWheelMove();
        frame.Fingers.Clear();
        var touches = RL.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            var position = RL.GetTouchPosition(i);
            // Desktop windows report the held mouse as a touch point; the input state adds the mouse itself.
            if (touches == 1 && frame.MouseButtons[0] && Vector2.DistanceSquared(position, mouse) < 1f)
            {
                continue;
            }
            frame.Fingers[RL.GetTouchPointId(i)] = position;
        }
    }

    public void Render(Engine engine)
    {
        cache.BeginFrame();
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        DrawCalls = MeshDrawCalls = Triangles = Particles = 0;
        RL.BeginDrawing();
        cameras.Clear();
        cameras.AddRange(engine.Tracked<Camera>());
        cameras.Sort(ByDepth);
        // Every camera clears the whole window itself; the backdrop is only for a frame without one.
        if (cameras.Count == 0)
        {
            RL.ClearBackground(new Raylib_cs.Color(20, 22, 28, 255));
        }
        foreach (var camera in cameras)
        {
            DrawCamera(engine, camera, width, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        ui.Draw(engine);
        DrawCalls += ui.DrawCalls;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        overlay.Draw(engine, lastDelta, DrawCalls);
        Capture(engine);
        RL.EndDrawing();
        LibraryFileGuard.EndFrame();
        audio?.Update(engine);
    }

    /// <summary>Draws out of sight with the sky and the lit shader, stopping early once <paramref name="done"/>; for while the first scene is built elsewhere.</summary>
    public void WarmUp(Func<bool> done) => FirstDrawWarmUp.Run(cache, lit, sky, done);

    /// <summary>
    /// Whether the picture asked for with the window's options was written, waiting for it if it
    /// is still being written; true when none was asked for. A script that takes one can tell.
    /// </summary>
    public bool AskedScreenshotWritten() => options.ScreenshotFile is null || (askedScreenshot?.GetAwaiter().GetResult() ?? false);

    /// <summary>The picture the desktop shows for the window. The window library copies the pixels, so they need only stay put for the call.</summary>
    public static unsafe void SetIcon(Texture icon)
    {
        fixed (byte* pixels = icon.Rgba)
        {
            RL.SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    public void Dispose()
    {
        audio?.Dispose();
        text.Dispose();
        billboards.Dispose();
        meshes.Dispose();
        sky.Dispose();
        lit.Dispose();
        cache.Dispose();
        RL.CloseWindow();
        LibraryFileGuard.Remove();
        // After the window has gone: a picture still being written needs no window.
        screenshots.Dispose();
    }

    private void DrawCamera(Engine engine, Camera camera, int width, int height)
    {
        var frame = FrameView.Of(camera);
        var lighting = SceneLighting.Current();
        var skyMaterial = camera.Clear == CameraClear.Skybox ? RenderSettings.Skybox : null;
        RL.ClearBackground(camera.BackgroundColor.ToRaylib());
        EnterWorld(frame);
        meshes.DrawOpaque(frame, lighting, engine.Tracked<MeshRenderer>());
        if (skyMaterial is not null)
        {
            // The sky goes in the screen's matrices, behind what the solid meshes drew.
            LeaveWorld();
            sky.Draw(frame, skyMaterial, lighting.Direction, width, height);
            DrawCalls++;
            EnterWorld(frame);
        }
        meshes.DrawTransparent(frame, lighting);
        billboards.Draw(engine, frame);
        DrawCalls += meshes.DrawCalls + billboards.DrawCalls;
        MeshDrawCalls += meshes.DrawCalls;
        Triangles += meshes.Triangles;
        Particles += billboards.Particles;
        LeaveWorld();
        ScreenPass.Draw(engine, camera, width, height);
    }

    private static void EnterWorld(in FrameView frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var projection = frame.Projection;
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = frame.View;
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
    }

    private static void LeaveWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void Capture(Engine engine)
    {
        if (f12Pending)
        {
            f12Pending = false;
            screenshots.Capture(Path.Combine(options.ScreenshotFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}-{screenshotNumber++}.png"));
        }
        else if (options.ScreenshotFile is { } file && !screenshotTaken && engine.Time.RealTimeAsDouble >= options.ScreenshotAfter)
        {
            screenshotTaken = true;
            askedScreenshot = screenshots.Capture(Path.GetFullPath(file));
        }
    }
}
