/*
 * Paints four 64 by 64 icons by chaining shapes on a TexturePainter, where later shapes cover
 * earlier ones and y runs downwards. Each painting waits in a Lazy until its property is first
 * read, and later reads return the same Sprite, so a change made to one reaches every user of it.
 */
using System.Numerics;
using Runtime.Rendering;

namespace Game.Content.Shell;

/// <summary>The shell's icons, painted in code once and shared.</summary>
internal static class ShellIcons
{
    private static readonly Color Gold = Color.FromHex("#F5C242");
    private static readonly Color GoldDark = Color.FromHex("#B7861B");
    private static readonly Color Steel = Color.FromHex("#C9D1DE");
    private static readonly Color Ink = Color.FromHex("#1B2233");
    private static readonly Color Red = Color.FromHex("#E5484D");

    /// <summary>
    /// Lazy runs its painter once even if threads race for it, and an exception from the painter is
    /// kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> PadlockSprite = new(PaintPadlock);
    private static readonly Lazy<Sprite> SpeakerOnSprite = new(() => PaintSpeaker(muted: false));
    private static readonly Lazy<Sprite> SpeakerOffSprite = new(() => PaintSpeaker(muted: true));
    private static readonly Lazy<Sprite> CoinSprite = new(PaintCoin);

    public static Sprite Padlock => PadlockSprite.Value;

    public static Sprite SpeakerOn => SpeakerOnSprite.Value;

    public static Sprite SpeakerOff => SpeakerOffSprite.Value;

    public static Sprite Coin => CoinSprite.Value;

    /// <summary>
    /// The shackle's legs reach y 32 while the body starts at 26, so the body, painted after them,
    /// hides their ends.
    /// </summary>
    private static Sprite PaintPadlock() => new TexturePainter(64, 64)
        .FillRoundedRect(16, 6, 32, 10, 5, Steel)
        .FillRoundedRect(16, 6, 8, 26, 4, Steel)
        .FillRoundedRect(40, 6, 8, 26, 4, Steel)
        .FillRoundedRect(8, 26, 48, 34, 7, Gold)
        .FillRoundedRect(8, 50, 48, 10, 5, GoldDark)
        .FillCircle(32, 39, 5, Ink)
        .FillRect(30, 40, 4, 11, Ink)
        .ToSprite("Padlock", 64);

    private static Sprite PaintSpeaker(bool muted)
    {
        // The triangle's lower edge crosses y 40 at x 26; the last rectangle fills the corner left
        // of it.
        var painter = new TexturePainter(64, 64)
            .FillRect(8, 24, 12, 16, Steel)
            .FillTriangle(new Vector2(18, 24), new Vector2(34, 8), new Vector2(34, 56), Steel)
            .FillRect(18, 24, 16, 16, Steel);
        if (muted)
        {
            // A red cross, each bar as two triangles.
            painter
                .FillTriangle(new Vector2(38, 22), new Vector2(42, 18), new Vector2(60, 42), Red)
                .FillTriangle(new Vector2(38, 22), new Vector2(60, 42), new Vector2(56, 46), Red)
                .FillTriangle(new Vector2(56, 18), new Vector2(60, 22), new Vector2(42, 46), Red)
                .FillTriangle(new Vector2(56, 18), new Vector2(42, 46), new Vector2(38, 42), Red);
        }
        else
        {
            // The bars grow but share the middle y 32: 24 + 8, 17 + 15, 10 + 22.
            painter
                .FillRoundedRect(40, 24, 5, 16, 2.5f, Steel)
                .FillRoundedRect(48, 17, 5, 30, 2.5f, Steel)
                .FillRoundedRect(56, 10, 5, 44, 2.5f, Steel);
        }
        return painter.ToSprite(muted ? "Sound Off" : "Sound On", 64);
    }

    /// <summary>
    /// The gold disc sits 2 higher than the dark one, leaving a rim of 1 above and 5 below.
    /// </summary>
    private static Sprite PaintCoin() => new TexturePainter(64, 64)
        .FillCircle(32, 32, 30, GoldDark)
        .FillCircle(32, 30, 27, Gold)
        .FillCircle(32, 30, 19, Color.FromHex("#FFD96A"))
        .FillStar(32, 30, 13, GoldDark)
        .ToSprite("Coin", 64);
}
