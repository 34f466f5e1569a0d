/*
 * Draws sprites, then lines, then particles over a finished scene, with depth writes and backface
 * culling off for the whole pass. Sprites and lines are built on the processor as world-space
 * quads and queued in rlgl's batch, while particles go through ParticlePass. Because the batch is
 * drawn later than it is filled, the code flushes it around state changes. DrawCalls is rebuilt by
 * each Draw.
 */
using System.Numerics;
using Raylib_cs;
using Runtime.Particles;
using Runtime.Rendering;

namespace Runtime.Raylib;

/// <summary>
/// What is drawn in the world after the solid meshes, without writing depth: sprites by sorting order,
/// line renderers as camera-facing bands, and particles as soft camera-facing discs.
/// </summary>
internal sealed class BillboardPass(GpuCache cache) : IDisposable
{
    private static readonly Comparison<SpriteRenderer> BySortingOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);
    /// <summary>
    /// Refilled for each draw with a copy of the engine's sprites, so sorting leaves the engine's
    /// own collection in its order.
    /// </summary>
    private readonly List<SpriteRenderer> sprites = [];
    private readonly ParticlePass particles = new(cache);

    public int DrawCalls { get; private set; }

    public int Particles => particles.Quads;

    public void Draw(Core.Engine engine, in FrameView frame)
    {
        DrawCalls = 0;
        // Quads queued earlier must go out under the state they were queued for, since the changes
        // below take effect at once.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawSprites(engine);
        DrawLines(engine, frame);
        particles.Draw(engine.Tracked<ParticleSystem>(), frame);
        DrawCalls += particles.DrawCalls;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The cache was handed in by the caller and is not released here.
    /// </summary>
    public void Dispose() => particles.Dispose();

    private void DrawSprites(Core.Engine engine)
    {
        sprites.Clear();
        sprites.AddRange(engine.Tracked<SpriteRenderer>());
        if (sprites.Count == 0)
        {
            return;
        }
        // Sprites are flat pictures layered by order, not by depth.
        Rlgl.DrawRenderBatchActive();
        // The depth test would let nearer geometry hide a sprite; with it off, a higher
        // SortingOrder simply paints over a lower one.
        Rlgl.DisableDepthTest();
        sprites.Sort(BySortingOrder);
        foreach (var sprite in sprites)
        {
            if (sprite.Sprite is not { } picture)
            {
                continue;
            }
            var texture = cache.WorldTexture(picture.Texture);
            var size = picture.WorldSize;
            // Corners are measured from the pivot, which sits at the local origin. With pivot
            // (0.5, 0) and size (2, 4), min is (-1, 0) and max is (1, 4), so the sprite stands on
            // its position.
            var min = -picture.Pivot * size;
            var max = (Vector2.One - picture.Pivot) * size;
            var model = sprite.Transform.WorldMatrix;
            var (u0, u1) = sprite.FlipX ? (1f, 0f) : (0f, 1f);
            // Unflipped, the bottom edge takes v = 1 and the top v = 0, because the first row of
            // pixels is the top of the picture.
            var (v0, v1) = sprite.FlipY ? (0f, 1f) : (1f, 0f);
            Quad(texture.Id, sprite.Color,
                Vector3.Transform(new Vector3(min.X, min.Y, 0), model), new Vector2(u0, v0),
                Vector3.Transform(new Vector3(max.X, min.Y, 0), model), new Vector2(u1, v0),
                Vector3.Transform(new Vector3(max.X, max.Y, 0), model), new Vector2(u1, v1),
                Vector3.Transform(new Vector3(min.X, max.Y, 0), model), new Vector2(u0, v1));
        }
        // The sprites must be drawn before the depth test returns, or they would be tested after
        // all.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        // The whole sprite layer counts as one, however many textures it used.
        DrawCalls++;
    }

    private void DrawLines(Core.Engine engine, in FrameView frame)
    {
        foreach (var line in engine.Tracked<LineRenderer>())
        {
            var count = line.PositionCount;
            // A band needs at least one segment, so two points.
            if (count < 2)
            {
                continue;
            }
            var material = line.Material;
            var textureId = material?.Texture is { } texture ? cache.WorldTexture(texture).Id : Rlgl.GetTextureIdDefault();
            var tint = material?.Color ?? Rendering.Color.White;
            var scale = material?.TextureScale ?? Vector2.One;
            var offset = material?.TextureOffset ?? Vector2.Zero;
            // The full length comes first, so that width, colour and texture can follow distance
            // along the line instead of point number.
            var total = 0f;
            for (var i = 1; i < count; i++)
            {
                total += Vector3.Distance(line.GetWorldPosition(i - 1), line.GetWorldPosition(i));
            }
            var along = 0f;
            for (var i = 1; i < count; i++)
            {
                var a = line.GetWorldPosition(i - 1);
                var b = line.GetWorldPosition(i);
                var length = Vector3.Distance(a, b);
                // Segments of length 1 and 3 span 0 to 0.25 and 0.25 to 1. If all points coincide,
                // total is 0 and the division is avoided.
                var t0 = total > 0 ? along / total : 0f;
                var t1 = total > 0 ? (along + length) / total : 1f;
                along += length;
                // The cross product is perpendicular to both the segment and the direction to the
                // camera, which turns the band's flat side to the viewer. It vanishes when the
                // camera looks straight along the segment or the segment has no length, so the
                // camera's up stands in.
                var side = Vector3.Cross(b - a, frame.Position - a);
                side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : frame.Up;
                // Halved because the band extends to both sides of the line: a width of 0.2
                // reaches 0.1 each way.
                var wa = Lerp(line.StartWidth, line.EndWidth, t0) * 0.5f;
                var wb = Lerp(line.StartWidth, line.EndWidth, t1) * 0.5f;
                var ca = Rendering.Color.Lerp(line.StartColor, line.EndColor, t0).Times(tint);
                var cb = Rendering.Color.Lerp(line.StartColor, line.EndColor, t1).Times(tint);
                var ua = (t0 * scale.X) + offset.X;
                var ub = (t1 * scale.X) + offset.X;
                Rlgl.SetTexture(textureId);
                Rlgl.Begin(DrawMode.Quads);
                Vertex(ca, a - (side * wa), ua, offset.Y + scale.Y);
                Vertex(cb, b - (side * wb), ub, offset.Y + scale.Y);
                Vertex(cb, b + (side * wb), ub, offset.Y);
                Vertex(ca, a + (side * wa), ua, offset.Y);
                Rlgl.End();
            }
            DrawCalls++;
        }
        Rlgl.SetTexture(0);
    }

    private static void Quad(uint texture, Rendering.Color color, Vector3 a, Vector2 ta, Vector3 b, Vector2 tb, Vector3 c, Vector2 tc, Vector3 d, Vector2 td)
    {
        // Makes room for all four corners before the quad begins, so a full batch is flushed
        // between quads and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(color, a, ta.X, ta.Y);
        Vertex(color, b, tb.X, tb.Y);
        Vertex(color, c, tc.X, tc.Y);
        Vertex(color, d, td.X, td.Y);
        Rlgl.End();
    }

    private static void Vertex(Rendering.Color color, Vector3 position, float u, float v)
    {
        var c = color.ToRaylib();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
