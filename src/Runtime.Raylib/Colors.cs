/*
 * Converts float colours to bytes and multiplies colours channel by channel, alpha included.
 */
namespace Runtime.Raylib;

/// <summary>Our colours as Raylib's bytes.</summary>
internal static class Colors
{
    /// <summary>
    /// Adding 0.5 rounds, so 0.5 gives 128; the clamp holds 1.2 (306) at 255.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this Rendering.Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public static Rendering.Color Times(this Rendering.Color a, Rendering.Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
