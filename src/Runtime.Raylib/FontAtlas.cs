using System.Reflection;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>
/// The bundled font rasterised into an atlas with its whole mipmap chain, all on the processor, so
/// it can be made on another thread while the window opens; only the upload needs the window.
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>Large, so the text stays sharp at every size; the mipmaps keep it smooth when small.</summary>
    public const int BaseSize = 96;

    /// <summary>Space around each glyph in the atlas, as the library leaves for its own fonts.</summary>
    private const int Padding = 4;

    /// <summary>Dashes, curly quotes, the ellipsis and the bullet, beyond Latin-1.</summary>
    private static readonly int[] Punctuation = ['\u2013', '\u2014', '\u2018', '\u2019', '\u201C', '\u201D', '\u2022', '\u2026'];

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image image;
    private readonly int glyphCount;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image image)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.glyphCount = glyphCount;
        this.image = image;
    }

    /// <summary>Rasterises the bundled font; null when it is missing from the assembly or cannot be read.</summary>
    public static FontAtlas? Rasterise()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Fonts.DejaVuSans-Bold.ttf");
        if (stream is null)
        {
            return null;
        }
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        var codepoints = new int[256 - 32 + Punctuation.Length];
        for (var i = 0; i < 256 - 32; i++)
        {
            codepoints[i] = i + 32;
        }
        Punctuation.CopyTo(codepoints, 256 - 32);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = RL.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        Mipmaps.Build(ref atlas);
        return new FontAtlas(glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Uploads the atlas as the font's texture and hands the glyphs over to the font; needs the window.</summary>
    public Font Upload()
    {
        var texture = RL.LoadTextureFromImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.UnloadImage(image);
        var font = new Font { BaseSize = BaseSize, GlyphCount = glyphCount, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        image = default;
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what was never uploaded, when the window did not open.</summary>
    public void Free()
    {
        if (glyphs is null)
        {
            return;
        }
        RL.UnloadImage(image);
        RL.UnloadFontData(glyphs, glyphCount);
        RL.MemFree(recs);
        glyphs = null;
        recs = null;
    }
}
