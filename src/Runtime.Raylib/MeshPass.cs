using System.Numerics;
using Runtime.Rendering;
using Color = Runtime.Rendering.Color;

namespace Runtime.Raylib;

/// <summary>
/// Draws the mesh renderers a camera sees: opaque ones grouped by render queue, mesh and texture into
/// instanced draws, then transparent ones one by one from far to near, without writing depth.
/// </summary>
internal sealed class MeshPass(GpuCache cache, LitShader shader) : IDisposable
{
    private static readonly Comparison<Batch> ByQueue = static (a, b) => a.Queue.CompareTo(b.Queue);
    private static readonly Comparison<Transparent> ByQueueThenFar = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance);

    private readonly Dictionary<(int Queue, GpuMesh Mesh, Texture? Texture), Batch> batches = [];
    private readonly List<Batch> active = [];
    private readonly List<Transparent> transparent = [];
    private readonly InstanceBuffer instances = new();
    private float[] scratch = new float[InstanceBuffer.FloatsPerInstance * 64];
    private readonly Frustum frustum = new();

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    public void Draw(in FrameView frame, in SceneLighting lighting, List<MeshRenderer> renderers)
    {
        DrawCalls = 0;
        Triangles = 0;
        Collect(frame, renderers);
        shader.Begin(frame, lighting);
        active.Sort(ByQueue);
        foreach (var batch in active)
        {
            shader.SetTexture(batch.Texture is null ? null : cache.WorldTexture(batch.Texture));
            instances.Draw(batch.Mesh, batch.Data, 0, batch.Count);
            DrawCalls++;
            Triangles += batch.Mesh.ElementCount / 3 * batch.Count;
        }
        if (transparent.Count > 0)
        {
            transparent.Sort(ByQueueThenFar);
            Raylib_cs.Rlgl.DisableDepthMask();
            Raylib_cs.Rlgl.EnableColorBlend();
            foreach (var item in transparent)
            {
                shader.SetTexture(item.Texture is null ? null : cache.WorldTexture(item.Texture));
                instances.Draw(item.Mesh, scratch, item.Slot, 1);
                DrawCalls++;
                Triangles += item.Mesh.ElementCount / 3;
            }
            Raylib_cs.Rlgl.EnableDepthMask();
        }
        LitShader.End();
    }

    public void Dispose() => instances.Dispose();

    private void Collect(in FrameView frame, List<MeshRenderer> renderers)
    {
        foreach (var batch in active)
        {
            batch.Count = 0;
        }
        active.Clear();
        transparent.Clear();
        frustum.Set(frame.ViewProjection);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            var material = renderer.SharedMaterial;
            if (mesh is null || mesh.Triangles.Length == 0)
            {
                continue;
            }
            var gpu = cache.Mesh(mesh);
            var model = renderer.Transform.WorldMatrix;
            var center = Vector3.Transform(gpu.Center, model);
            var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(), MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
            if (!frustum.Touches(center, gpu.Radius * scale))
            {
                continue;
            }
            var color = material?.Color ?? Color.White;
            var emission = material?.Emission ?? Color.Black;
            var lit = material?.Lit ?? true;
            var textureScale = material?.TextureScale ?? Vector2.One;
            var textureOffset = material?.TextureOffset ?? Vector2.Zero;
            var queue = material?.RenderQueue ?? Material.OpaqueQueue;
            if (material is { IsTransparent: true })
            {
                var slot = transparent.Count;
                Grow(ref scratch, slot + 1);
                InstanceBuffer.Write(scratch, slot, model, color, emission, lit, textureScale, textureOffset);
                transparent.Add(new Transparent(queue, Vector3.DistanceSquared(center, frame.Position), gpu, material.Texture, slot));
                continue;
            }
            var key = (queue, gpu, material?.Texture);
            if (!batches.TryGetValue(key, out var batch))
            {
                batch = new Batch(queue, gpu, material?.Texture);
                batches[key] = batch;
            }
            if (batch.Count == 0)
            {
                active.Add(batch);
            }
            Grow(ref batch.Data, batch.Count + 1);
            // An opaque material covers what is behind it whatever its colour's alpha: only fade materials blend.
            InstanceBuffer.Write(batch.Data, batch.Count++, model, color.WithAlpha(1f), emission, lit, textureScale, textureOffset);
        }
        if (batches.Count > 4 * (active.Count + 16))
        {
            // Drop batches of meshes that are gone, keeping the ones in use.
            batches.Clear();
            foreach (var batch in active)
            {
                batches[(batch.Queue, batch.Mesh, batch.Texture)] = batch;
            }
        }
    }

    private static void Grow(ref float[] data, int instances)
    {
        var needed = instances * InstanceBuffer.FloatsPerInstance;
        if (needed > data.Length)
        {
            Array.Resize(ref data, Math.Max(needed, data.Length * 2));
        }
    }

    private sealed class Batch(int queue, GpuMesh mesh, Texture? texture)
    {
        public float[] Data = new float[InstanceBuffer.FloatsPerInstance * 16];

        public int Queue { get; } = queue;

        public GpuMesh Mesh { get; } = mesh;

        public Texture? Texture { get; } = texture;

        public int Count { get; set; }
    }

    private readonly record struct Transparent(int Queue, float Distance, GpuMesh Mesh, Texture? Texture, int Slot);
}
