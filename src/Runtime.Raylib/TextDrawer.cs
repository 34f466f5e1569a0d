using System.Numerics;
using System.Reflection;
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
    private const int BaseSize = 96;

    /// <summary>Dashes, curly quotes, the ellipsis and the bullet, beyond Latin-1.</summary>
    private static readonly int[] Punctuation = ['\u2013', '\u2014', '\u2018', '\u2019', '\u201C', '\u201D', '\u2022', '\u2026'];
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly bool owned;

    public TextDrawer()
    {
        var codepoints = new int[256 - 32 + Punctuation.Length];
        for (var i = 0; i < 256 - 32; i++)
        {
            codepoints[i] = i + 32;
        }
        Punctuation.CopyTo(codepoints, 256 - 32);
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Fonts.DejaVuSans-Bold.ttf");
        if (stream is null)
        {
            Log.Warning("The bundled font is missing; text uses Raylib's built-in font.");
            Font = RL.GetFontDefault();
            return;
        }
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        Font = RL.LoadFontFromMemory(".ttf", data, BaseSize, codepoints, codepoints.Length);
        var texture = Font.Texture;
        RL.GenTextureMipmaps(ref texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = Font;
        font.Texture = texture;
        Font = font;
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
