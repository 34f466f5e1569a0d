using Raylib_cs;

namespace Runtime.Raylib;

/// <summary>
/// Meshes and textures on the graphics card, uploaded on first use, uploaded again when their
/// version changes, and released when no frame has drawn them for a while (sliced pieces come and go).
/// </summary>
internal sealed class GpuCache : IDisposable
{
    private const long IdleFrames = 300;
    private readonly Dictionary<Rendering.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Rendering.Texture, (Texture2D Texture, int Version, long Used)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = [];
    private long frame;

    public int MeshCount => meshes.Count;

    public void BeginFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }
        stale.Clear();
        foreach (var (key, gpu) in meshes)
        {
            if (frame - gpu.LastUsedFrame > IdleFrames)
            {
                stale.Add(key);
            }
        }
        foreach (var (key, entry) in textures)
        {
            if (frame - entry.Used > IdleFrames)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            if (key is Rendering.Mesh mesh && meshes.Remove(mesh, out var gpu))
            {
                gpu.Dispose();
            }
            else if (key is Rendering.Texture texture && textures.Remove(texture, out var entry))
            {
                Raylib_cs.Raylib.UnloadTexture(entry.Texture);
            }
        }
    }

    public GpuMesh Mesh(Rendering.Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Dispose();
            gpu = new GpuMesh(mesh);
            meshes[mesh] = gpu;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>A texture as the UI draws it: near its own size on screen, so without mipmaps.</summary>
    public Texture2D Texture(Rendering.Texture texture) => Upload(texture, mipmaps: false);

    /// <summary>
    /// A texture drawn in the world, where distance shrinks it: smooth ones get mipmaps, made the
    /// first time the texture is drawn this way (UI pictures and the font never pay for them).
    /// </summary>
    public Texture2D WorldTexture(Rendering.Texture texture) => Upload(texture, mipmaps: texture.Smooth);

    private Texture2D Upload(Rendering.Texture texture, bool mipmaps)
    {
        var found = textures.TryGetValue(texture, out var entry);
        if (found && entry.Version == texture.Version && (!mipmaps || entry.Texture.Mipmaps > 1))
        {
            textures[texture] = entry with { Used = frame };
            return entry.Texture;
        }
        if (found)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }
        var uploaded = mipmaps ? UploadWithMipmaps(texture) : UploadFlat(texture);
        Raylib_cs.Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        textures[texture] = (uploaded, texture.Version, frame);
        return uploaded;
    }

    private static unsafe Texture2D UploadFlat(Rendering.Texture texture)
    {
        Texture2D uploaded;
        fixed (byte* pixels = texture.Rgba)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uploaded = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(uploaded, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return uploaded;
    }

    private static unsafe Texture2D UploadWithMipmaps(Rendering.Texture texture)
    {
        var chain = new byte[Mipmaps.ChainSize(texture.Width, texture.Height, 4)];
        texture.Rgba.CopyTo(chain, 0);
        Mipmaps.Fill(chain, texture.Width, texture.Height, 4);
        Texture2D uploaded;
        fixed (byte* pixels = chain)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = Mipmaps.Levels(texture.Width, texture.Height), Format = PixelFormat.UncompressedR8G8B8A8 };
            uploaded = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
        {
            gpu.Dispose();
        }
        foreach (var entry in textures.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }
        meshes.Clear();
        textures.Clear();
    }
}
