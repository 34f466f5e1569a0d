using Raylib_cs;
using RL = Raylib_cs.Raylib;

/// <summary>
/// The bare program's own copies of the game's pictures on the card: world ones with the library's
/// mipmaps and trilinear filtering, UI ones flat, each filtered and wrapped as the game's are.
/// </summary>
internal sealed unsafe class BareTextures : IDisposable
{
    private readonly Dictionary<Runtime.Rendering.Texture, Texture2D> world = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Runtime.Rendering.Texture, Texture2D> flat = new(ReferenceEqualityComparer.Instance);

    /// <summary>Uploads the picture on its first sight, outside the timed part; false when it was there already.</summary>
    public bool Prepare(Runtime.Rendering.Texture texture, bool inWorld)
    {
        var into = inWorld ? world : flat;
        if (into.ContainsKey(texture))
        {
            return false;
        }
        Texture2D uploaded;
        fixed (byte* pixels = texture.Rgba)
        {
            uploaded = RL.LoadTextureFromImage(new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        if (inWorld && texture.Smooth)
        {
            RL.GenTextureMipmaps(ref uploaded);
            RL.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        }
        else
        {
            RL.SetTextureFilter(uploaded, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        RL.SetTextureWrap(uploaded, TextureWrap.Repeat);
        into[texture] = uploaded;
        return true;
    }

    public Texture2D World(Runtime.Rendering.Texture texture) => world[texture];

    public Texture2D Flat(Runtime.Rendering.Texture texture) => flat[texture];

    public void Dispose()
    {
        foreach (var texture in world.Values)
        {
            RL.UnloadTexture(texture);
        }
        foreach (var texture in flat.Values)
        {
            RL.UnloadTexture(texture);
        }
    }
}
