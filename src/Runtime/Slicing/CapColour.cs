using System.Numerics;
using System.Runtime.CompilerServices;
using Runtime.Rendering;

namespace Runtime.Slicing;

/// <summary>
/// Where on a piece's texture its cut faces look: the texture's commonest colour (a wall's paint
/// rather than its window frames), found once per texture. Without a texture any spot shows the
/// material's own colour.
/// </summary>
internal static class CapColour
{
    // Samples across and down: enough to find a wall's paint among windows, cheap enough for a first cut.
    private const int Grid = 16;

    private static readonly ConditionalWeakTable<Texture, StrongBox<Vector2>> Found = [];

    public static Vector2 UvOf(Texture? texture)
    {
        if (texture is null)
        {
            return Vector2.Zero;
        }
        if (!Found.TryGetValue(texture, out var known))
        {
            known = new StrongBox<Vector2>(Commonest(texture));
            Found.AddOrUpdate(texture, known);
        }
        return known.Value;
    }

    private static Vector2 Commonest(Texture texture)
    {
        Span<uint> samples = stackalloc uint[Grid * Grid];
        Span<Vector2> spots = stackalloc Vector2[Grid * Grid];
        var pixels = texture.Rgba;
        for (var row = 0; row < Grid; row++)
        {
            for (var column = 0; column < Grid; column++)
            {
                var x = ((column * 2) + 1) * texture.Width / (Grid * 2);
                var y = ((row * 2) + 1) * texture.Height / (Grid * 2);
                var at = ((y * texture.Width) + x) * 4;
                samples[(row * Grid) + column] = BitConverter.ToUInt32(pixels, at);
                // Pixel centres; the rows run from the top, as the texture coordinates do.
                spots[(row * Grid) + column] = new Vector2((x + 0.5f) / texture.Width, (y + 0.5f) / texture.Height);
            }
        }
        var best = 0;
        var bestCount = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var count = 0;
            for (var j = 0; j < samples.Length; j++)
            {
                if (samples[j] == samples[i])
                {
                    count++;
                }
            }
            if (count > bestCount)
            {
                (best, bestCount) = (i, count);
            }
        }
        return spots[best];
    }
}
