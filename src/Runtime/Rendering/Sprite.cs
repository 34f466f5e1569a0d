using System.Numerics;

namespace Runtime.Rendering;

/// <summary>A picture cut from a texture, with its size in world units and the point it turns around.</summary>
public sealed class Sprite(string name, Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null)
{
    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    /// <summary>Texture pixels per world unit; also the UI's native size is the pixel size.</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit > 0 ? pixelsPerUnit : throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));

    /// <summary>From (0,0) bottom left to (1,1) top right.</summary>
    public Vector2 Pivot { get; } = pivot ?? new Vector2(0.5f, 0.5f);

    public Vector2 PixelSize => new(Texture.Width, Texture.Height);

    public Vector2 WorldSize => PixelSize / PixelsPerUnit;
}
