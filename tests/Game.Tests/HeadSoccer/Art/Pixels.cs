using Runtime.Rendering;

namespace Game.Tests.HeadSoccer.Art;

/// <summary>Reading painted pictures: one pixel, and how much of two pictures tells them apart.</summary>
internal static class Pixels
{
    public static Color At(Sprite sprite, int x, int y)
    {
        var i = ((y * sprite.Texture.Width) + x) * 4;
        var rgba = sprite.Texture.Rgba;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>The share of pixels whose colour or coverage differs by more than a faint shade.</summary>
    public static float DifferingShare(Sprite a, Sprite b)
    {
        var (x, y) = (a.Texture.Rgba, b.Texture.Rgba);
        var differing = 0;
        for (var i = 0; i < x.Length; i += 4)
        {
            var delta = 0;
            for (var c = 0; c < 4; c++)
            {
                delta = Math.Max(delta, Math.Abs(x[i + c] - y[i + c]));
            }
            differing += delta > 24 ? 1 : 0;
        }
        return differing / (x.Length / 4f);
    }

    public static bool Near(Color actual, string expectedHex)
    {
        var expected = Color.FromHex(expectedHex);
        return MathF.Abs(actual.R - expected.R) < 0.1f && MathF.Abs(actual.G - expected.G) < 0.1f && MathF.Abs(actual.B - expected.B) < 0.1f && actual.A > 0.95f;
    }
}
