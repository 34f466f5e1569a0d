using System.Numerics;
using Runtime.Rendering;
using Color = Runtime.Rendering.Color;

namespace Runtime.Raylib;

/// <summary>
/// Draws the mesh renderers a camera sees: opaque ones grouped by render queue, mesh and texture into
/// instanced draws, then (after whatever fills the background) transparent ones one by one from far
/// to near, without writing depth. Each draw gets the point lights that reach its bounds.
/// </summary>
internal sealed class MeshPass(GpuCache cache, LitShader shader) : IDisposable
{
    private static readonly Comparison<Batch> ByQueueThenNear = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.Nearest.CompareTo(b.Nearest);
    private static readonly Comparison<Transparent> ByQueueThenFar = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance);

    private readonly Dictionary<(int Queue, GpuMesh Mesh, Texture? Texture), Batch> batches = [];
    private readonly List<Batch> active = [];
    private readonly List<Transparent> transparent = [];
    private readonly InstanceBuffer instances = new();
    private float[] scratch = new float[InstanceBuffer.FloatsPerInstance * 64];

    /// <summary>The frame's instances as sent: the transparent ones, then each batch's in drawing order.</summary>
    private float[] sent = new float[InstanceBuffer.FloatsPerInstance * 1024];
    private readonly Frustum frustum = new();

    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Chooses what shows and draws the opaque part; <see cref="DrawTransparent"/> finishes the frame's meshes.</summary>
    public void DrawOpaque(in FrameView frame, in SceneLighting lighting, List<MeshRenderer> renderers)
    {
        DrawCalls = 0;
        Triangles = 0;
        Collect(frame, renderers);
        // Near to far, batches and the instances in each, so the depth test spares the pixels of what is hidden.
        foreach (var batch in active)
        {
            Array.Sort(batch.Distances, batch.Order, 0, batch.Count);
        }
        active.Sort(ByQueueThenNear);
        Send();
        shader.Begin(frame, lighting);
        foreach (var batch in active)
        {
            shader.Reach(batch.Min, batch.Max);
            shader.SetTexture(batch.Texture is null ? null : cache.WorldTexture(batch.Texture));
            instances.Draw(batch.Mesh, batch.First, batch.Count);
            DrawCalls++;
            Triangles += batch.Mesh.ElementCount / 3 * batch.Count;
        }
        LitShader.End();
    }

    public void DrawTransparent(in FrameView frame, in SceneLighting lighting)
    {
        if (transparent.Count == 0)
        {
            return;
        }
        shader.Begin(frame, lighting);
        transparent.Sort(ByQueueThenFar);
        Raylib_cs.Rlgl.DisableDepthMask();
        Raylib_cs.Rlgl.EnableColorBlend();
        foreach (var item in transparent)
        {
            var reach = new Vector3(item.Radius);
            shader.Reach(item.Center - reach, item.Center + reach);
            shader.SetTexture(item.Texture is null ? null : cache.WorldTexture(item.Texture));
            instances.Draw(item.Mesh, item.Slot, 1);
            DrawCalls++;
            Triangles += item.Mesh.ElementCount / 3;
        }
        Raylib_cs.Rlgl.EnableDepthMask();
        LitShader.End();
    }

    public void Dispose() => instances.Dispose();

    private void Send()
    {
        var count = transparent.Count;
        Grow(ref sent, count);
        Array.Copy(scratch, sent, count * InstanceBuffer.FloatsPerInstance);
        foreach (var batch in active)
        {
            batch.First = count;
            count += batch.Count;
            Grow(ref sent, count);
            for (var i = 0; i < batch.Count; i++)
            {
                Array.Copy(batch.Data, batch.Order[i] * InstanceBuffer.FloatsPerInstance, sent, (batch.First + i) * InstanceBuffer.FloatsPerInstance, InstanceBuffer.FloatsPerInstance);
            }
        }
        instances.Upload(sent, count);
    }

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
            var radius = gpu.Radius * scale;
            if (!frustum.Touches(center, radius))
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
                transparent.Add(new Transparent(queue, Vector3.DistanceSquared(center, frame.Position), gpu, material.Texture, slot, center, radius));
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
                batch.Min = new Vector3(float.MaxValue);
                batch.Max = new Vector3(float.MinValue);
            }
            batch.Min = Vector3.Min(batch.Min, center - new Vector3(radius));
            batch.Max = Vector3.Max(batch.Max, center + new Vector3(radius));
            batch.Add(Vector3.DistanceSquared(center, frame.Position));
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

        /// <summary>Each instance's squared distance from the camera, sorted with <see cref="Order"/>, the instances' slots.</summary>
        public float[] Distances = new float[16];

        public int[] Order = new int[16];

        public float Nearest => Distances[0];

        public int Queue { get; } = queue;

        public GpuMesh Mesh { get; } = mesh;

        public Texture? Texture { get; } = texture;

        public int Count { get; set; }

        /// <summary>Where this frame's instances start among those sent.</summary>
        public int First { get; set; }

        /// <summary>The box round this frame's instances.</summary>
        public Vector3 Min { get; set; }

        public Vector3 Max { get; set; }

        /// <summary>Makes room for one more instance at <see cref="Count"/>, this far from the camera.</summary>
        public void Add(float distance)
        {
            Grow(ref Data, Count + 1);
            if (Count == Distances.Length)
            {
                Array.Resize(ref Distances, Count * 2);
                Array.Resize(ref Order, Count * 2);
            }
            Distances[Count] = distance;
            Order[Count] = Count;
        }
    }

    private readonly record struct Transparent(int Queue, float Distance, GpuMesh Mesh, Texture? Texture, int Slot, Vector3 Center, float Radius);
}
