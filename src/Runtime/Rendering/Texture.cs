namespace Runtime.Rendering;

/// <summary>Pixels made by code, as RGBA bytes, row by row from the top.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixel data does not match the size.", nameof(rgba));
        }
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>Blends between pixels when scaled; false keeps hard pixel edges.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped when the pixels are changed, so the window uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
