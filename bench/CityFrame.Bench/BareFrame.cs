/*
 * Replays a DrawList as one window frame, handing meshes, particles and textures to helper objects
 * that own their GPU resources. Prepare must run on a list before Draw, because Draw looks meshes
 * and textures up in dictionaries that Prepare fills. Draw paints sky, meshes, particles, flare
 * and UI in that order, changing depth testing and culling between them. The library's shape calls
 * are queued while the helpers' direct Rlgl draws act at once, so the queue is flushed wherever
 * the two meet.
 */
using System.Numerics;
using Raylib_cs;
using Runtime.Raylib;
using RL = Raylib_cs.Raylib;

/// <summary>
/// A bare Raylib-cs program drawing a captured frame: the sky with the game's sky shader source, the
/// meshes, the particles, the flare's discs with the library's circles and the UI with its rectangles,
/// textures and text, in one BeginDrawing/EndDrawing like the game's frame.
/// </summary>
internal sealed unsafe class BareFrame : IDisposable
{
    private readonly Shader sky;
    private readonly int inverseViewProjection;
    private readonly int screenSize;
    private readonly int zenith;
    private readonly int horizon;
    private readonly int ground;
    private readonly int sunColor;
    private readonly int sunDirection;
    private readonly int stars;
    private readonly BareTextures textures = new();
    private readonly BareMeshes meshes = new();
    private readonly BareParticles particles = new();
    /// <summary>
    /// Borrowed from the caller: Dispose leaves it loaded, so it must outlive the last Draw.
    /// </summary>
    private readonly Font font;

    public BareFrame(Font font)
    {
        this.font = font;
        // With null for the vertex source the library uses its default vertex shader, so an
        // ordinary rectangle can drive the sky.
        sky = RL.LoadShaderFromMemory(null, ShaderSource.Read("sky.fs.glsl"));
        inverseViewProjection = RL.GetShaderLocation(sky, "inverseViewProjection");
        screenSize = RL.GetShaderLocation(sky, "screenSize");
        zenith = RL.GetShaderLocation(sky, "zenithColor");
        horizon = RL.GetShaderLocation(sky, "horizonColor");
        ground = RL.GetShaderLocation(sky, "groundColor");
        sunColor = RL.GetShaderLocation(sky, "sunColor");
        sunDirection = RL.GetShaderLocation(sky, "sunDirection");
        stars = RL.GetShaderLocation(sky, "stars");
    }

    /// <summary>Uploads what the list shows for the first time, outside the timed part; false when it showed nothing new.</summary>
    public bool Prepare(DrawList list)
    {
        var fresh = meshes.Prepare(list, textures);
        foreach (var item in list.Ui)
        {
            if (item.Picture is { } picture)
            {
                // The |= operator still makes the call when fresh is already true; a
                // short-circuiting || would skip uploads and Flat would then throw on the missing
                // key.
                fresh |= textures.Prepare(picture, inWorld: false);
            }
        }
        return fresh;
    }

    /// <summary>Draws the list as one whole window frame, with the swap; <paramref name="beforeSwap"/> can take a picture of it.</summary>
    public void Draw(DrawList list, Action? beforeSwap)
    {
        RL.BeginDrawing();
        RL.ClearBackground(list.Background);
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        if (list.Sky is { } colors)
        {
            Sky(colors, width, height);
        }
        // Empties the queue while depth testing is still off, so no 2D shape is drawn under the
        // mesh pass's state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        meshes.Draw(list, textures);
        particles.Draw(list);
        Rlgl.DisableDepthTest();
        if (list.Flare.Count > 0)
        {
            RL.BeginBlendMode(BlendMode.Additive);
            foreach (var disc in list.Flare)
            {
                RL.DrawCircleGradient(disc.X, disc.Y, disc.Radius, disc.Inner, disc.Outer);
            }
            RL.EndBlendMode();
        }
        // Queued shapes take the culling state in force when they are flushed, not when they were
        // queued, hence a flush on either side of the UI.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Interface(list);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Runs after the last flush and before the swap, so a picture taken here holds the whole
        // frame.
        beforeSwap?.Invoke();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        particles.Dispose();
        meshes.Dispose();
        textures.Dispose();
        RL.UnloadShader(sky);
    }

    private void Sky(SkyColors colors, int width, int height)
    {
        RL.BeginShaderMode(sky);
        // Passed as it is, because the capture stored the inverse already transposed; View and
        // Projection are transposed at upload instead.
        RL.SetShaderValueMatrix(sky, inverseViewProjection, colors.InverseViewProjection);
        // The shader gets the size in render pixels while the rectangle below uses screen units;
        // the two can differ on a high-density display.
        RL.SetShaderValue(sky, screenSize, new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight()), ShaderUniformDataType.Vec2);
        RL.SetShaderValue(sky, zenith, colors.Zenith, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sky, horizon, colors.Horizon, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sky, ground, colors.Ground, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sky, sunColor, colors.Sun, ShaderUniformDataType.Vec4);
        RL.SetShaderValue(sky, sunDirection, colors.SunDirection, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(sky, stars, colors.Stars, ShaderUniformDataType.Float);
        RL.DrawRectangle(0, 0, width, height, Color.White);
        RL.EndShaderMode();
    }

    private void Interface(DrawList list)
    {
        foreach (var item in list.Ui)
        {
            switch (item.Kind)
            {
                case UiKind.Rectangle:
                    RL.DrawRectangleRec(item.Target, item.Color);
                    break;
                case UiKind.Picture:
                    RL.DrawTexturePro(textures.Flat(item.Picture!), item.Source, item.Target, Vector2.Zero, 0f, item.Color);
                    break;
                case UiKind.Words:
                    // Only a pointer is passed, so the bytes must end in a zero, which the
                    // capture's Bytes method adds.
                    fixed (byte* text = item.Text)
                    {
                        // The spacing factor must equal the one the capture measures with, or
                        // aligned text would shift. Size 50 gives a spacing of 1.
                        RL.DrawTextEx(font, (sbyte*)text, new Vector2(item.Target.X, item.Target.Y), item.Size, item.Size * 0.02f, item.Color);
                    }
                    break;
            }
        }
    }
}
