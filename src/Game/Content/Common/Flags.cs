using Runtime.Rendering;

namespace Game.Content.Common;

/// <summary>Flags made of stripes and shapes, for teams and decorations.</summary>
internal static class Flags
{
    private const int Width = 120;
    private const int Height = 80;

    public static Sprite Tricolour(string name, bool vertical, Color a, Color b, Color c) =>
        new TexturePainter(Width, Height).Stripes(vertical, a, b, c).ToSprite(name, Width);

    /// <summary>A field with a disc in the middle.</summary>
    public static Sprite Disc(string name, Color field, Color disc) =>
        new TexturePainter(Width, Height).Fill(field).FillCircle(Width / 2f, Height / 2f, Height * 0.3f, disc).ToSprite(name, Width);

    /// <summary>Stripes with a star in a square at the top left.</summary>
    public static Sprite StarAndStripes(string name, Color a, Color b, Color canton, Color star)
    {
        var painter = new TexturePainter(Width, Height).Stripes(false, a, b, a, b, a, b, a);
        return painter.FillRect(0, 0, Width * 0.45f, Height * 0.55f, canton).FillStar(Width * 0.225f, Height * 0.275f, Height * 0.2f, star).ToSprite(name, Width);
    }

    /// <summary>A cross over a field, offset towards the pole.</summary>
    public static Sprite NordicCross(string name, Color field, Color cross) =>
        new TexturePainter(Width, Height).Fill(field).FillRect(Width * 0.3f, 0, Height * 0.2f, Height, cross).FillRect(0, Height * 0.4f, Width, Height * 0.2f, cross).ToSprite(name, Width);
}
