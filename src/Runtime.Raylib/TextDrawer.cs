using System.Numerics;
using System.Text;
using Raylib_cs;
using Runtime.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>
/// Draws text in the bundled DejaVu Sans Bold, rasterised large with mipmaps so it reads at every
/// size. Text is turned into UTF-8 once per distinct string, not every frame.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly bool owned;

    /// <summary>Takes the rasterised font (see <see cref="FontAtlas"/>) to the graphics card; without one, the library's own font.</summary>
    public TextDrawer(FontAtlas? atlas)
    {
        if (atlas is null)
        {
            Log.Warning("The bundled font is missing; text uses Raylib's built-in font.");
            Font = RL.GetFontDefault();
            return;
        }
        Font = atlas.Upload();
        owned = true;
    }

    public Font Font { get; }

    public Vector2 Measure(string text, float size)
    {
        fixed (byte* bytes = Bytes(text))
        {
            return RL.MeasureTextEx(Font, (sbyte*)bytes, size, Spacing(size));
        }
    }

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* bytes = Bytes(text))
        {
            RL.DrawTextEx(Font, (sbyte*)bytes, position, size, Spacing(size), color);
        }
    }

    public void Dispose()
    {
        if (owned)
        {
            RL.UnloadFont(Font);
        }
    }

    private static float Spacing(float size) => size * 0.02f;

    private byte[] Bytes(string text)
    {
        if (!utf8.TryGetValue(text, out var bytes))
        {
            if (utf8.Count > 2048)
            {
                utf8.Clear();
            }
            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            utf8[text] = bytes;
        }
        return bytes;
    }
}
