/*
 * Blends the gradients at the four corners of the unit cell around a point, each picked by hashing
 * the corner through a shuffled table. At whole-number coordinates the result is exactly 0.5.
 */
namespace Runtime.Core;

/// <summary>Smooth noise for flicker and wobble.</summary>
public static class Noise
{
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Two-dimensional gradient noise, roughly in [0, 1], smooth in both inputs.</summary>
    public static float Perlin(float x, float y)
    {
        // The mask wraps cells into 0 to 255, negatives included (-1 becomes 255), so the pattern
        // repeats every 256 units.
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = Permutation[Permutation[xi] + yi];
        var ab = Permutation[Permutation[xi] + yi + 1];
        var ba = Permutation[Permutation[xi + 1] + yi];
        var bb = Permutation[Permutation[xi + 1] + yi + 1];
        var x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1, yf), u);
        var x2 = Lerp(Gradient(ab, xf, yf - 1), Gradient(bb, xf - 1, yf - 1), u);
        var value = Lerp(x1, x2, v);
        return Math.Clamp((value * 0.7071f) + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    private static byte[] BuildPermutation()
    {
        var values = new byte[512];
        // A fixed seed gives the same table, and so the same noise, on each run.
        var shuffle = new System.Random(1337);
        var basis = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        shuffle.Shuffle(basis);
        // The 256 values are stored twice because Perlin's largest index is 255 + 255 + 1 = 511,
        // which then needs no wrapping.
        for (var i = 0; i < 512; i++)
        {
            values[i] = basis[i & 255];
        }
        return values;
    }
}
