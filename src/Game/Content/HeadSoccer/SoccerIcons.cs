/*
 * Paints the menus' sprites from simple shapes, so no image files are loaded for them. Each
 * picture is a Painted field holding a paint delegate, and a property of the same purpose reads
 * its Value. Face and Badge make the rectangular pictures, PaintEmptySlot the blank flag, and
 * Round the discs, on which a passed-in delegate draws the icon. Coordinates are texture pixels
 * with y growing downwards, and later shapes go over earlier ones, so the order of the fill calls
 * matters.
 */
using System.Numerics;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer;

/// <summary>The menus' buttons and marks, painted when a visit first needs them: button faces, turn captions, the empty flag slot and the icons.</summary>
internal static class SoccerIcons
{
    /// <summary>
    /// Static fields are set from top to bottom, so these two colours come before the delegates
    /// that read them.
    /// </summary>
    private static readonly Color Light = Color.White;
    private static readonly Color Dark = Color.FromHex("#1C2030");

    private static readonly Painted<Sprite> OnFace = new(() => Face("On", Color.FromHex("#F4C430"), Color.FromHex("#FFF2B0")));
    private static readonly Painted<Sprite> OffFace = new(() => Face("Off", Color.FromHex("#2B3A5C"), Color.FromHex("#41557F")));
    private static readonly Painted<Sprite> TurnCaption = new(() => Badge("Turn", Color.FromHex("#F4C430")));
    private static readonly Painted<Sprite> WaitCaption = new(() => Badge("Wait", Color.FromHex("#55627F")));
    private static readonly Painted<Sprite> EmptySlot = new(PaintEmptySlot);
    /// <summary>
    /// The size is given twice, to Round for the disc and to Tick for the scale, and the two must
    /// agree or the tick sits off centre.
    /// </summary>
    private static readonly Painted<Sprite> CheckFace = new(() => Round("Check", 96, Color.FromHex("#2FA84F"), p => Tick(p, 96, Light)));
    /// <summary>
    /// The triangle reaches further right than left of the middle so that its centre of mass, at x
    /// = (48 + 48 + 98) / 3, about 64.7, falls on the disc's centre at 64.
    /// </summary>
    private static readonly Painted<Sprite> PlayFace = new(() => Round("Play", 128, Color.FromHex("#F28C28"), p => p.FillTriangle(new Vector2(48, 34), new Vector2(48, 94), new Vector2(98, 64), Light)));

    // The board's confirm button takes its face's own size: its play face is as big as its tick.
    private static readonly Painted<Sprite> GoFace = new(() => Round("Go", 96, Color.FromHex("#F28C28"), p => p.FillTriangle(new Vector2(36, 25), new Vector2(36, 71), new Vector2(74, 48), Light)));
    private static readonly Painted<Sprite> MusicFace = new(() => Round("Music", 96, Color.FromHex("#2F80ED"), Note));
    private static readonly Painted<Sprite> SoundFace = new(() => Round("Sound", 96, Color.FromHex("#2F80ED"), p => Speaker(p, waves: true)));
    private static readonly Painted<Sprite> MuteFace = new(() => Round("Mute", 96, Color.FromHex("#7A869A"), p => Speaker(p, waves: false)));
    /// <summary>
    /// The same tick as CheckFace on a smaller disc, used as the badge in the corner of a character
    /// slot.
    /// </summary>
    private static readonly Painted<Sprite> CheckMark = new(() => Round("Check Mark", 64, Color.FromHex("#2FA84F"), p => Tick(p, 64, Light)));
    /// <summary>
    /// The bars cover x from 30 to 43 and from 53 to 66, so the pair is centred on 48.
    /// </summary>
    private static readonly Painted<Sprite> PauseFace = new(() => Round("Pause", 96, Color.FromHex("#2B3A5C"), p => p.FillRoundedRect(30, 26, 13, 44, 4, Light).FillRoundedRect(53, 26, 13, 44, 4, Light)));
    /// <summary>
    /// The shaft starts at x = 46, inside the arrowhead that ends at 50, so no seam shows between
    /// them.
    /// </summary>
    private static readonly Painted<Sprite> BackFace = new(() => Round("Back", 96, Color.FromHex("#D64545"), p => p.FillTriangle(new Vector2(24, 48), new Vector2(50, 24), new Vector2(50, 72), Light).FillRect(46, 40, 28, 16, Light)));
    /// <summary>
    /// The disc of a touch control is see-through while its arrow is solid. Left and Right are
    /// mirror images, with x becoming 128 - x: 34 turns into 94 and 82 into 46, so change them
    /// together.
    /// </summary>
    private static readonly Painted<Sprite> LeftFace = new(() => Round("Left", 128, new Color(1f, 1f, 1f, 0.35f), p => p.FillTriangle(new Vector2(34, 64), new Vector2(82, 32), new Vector2(82, 96), Light)));
    private static readonly Painted<Sprite> RightFace = new(() => Round("Right", 128, new Color(1f, 1f, 1f, 0.35f), p => p.FillTriangle(new Vector2(94, 64), new Vector2(46, 32), new Vector2(46, 96), Light)));
    private static readonly Painted<Sprite> JumpFace = new(() => Round("Jump", 128, new Color(0.2f, 0.5f, 0.95f, 0.6f), p => p.FillTriangle(new Vector2(64, 30), new Vector2(32, 78), new Vector2(96, 78), Light).FillRect(52, 74, 24, 26, Light)));
    private static readonly Painted<Sprite> KickFace = new(() => Round("Kick", 128, new Color(0.95f, 0.35f, 0.25f, 0.6f), p => p.FillCircle(64, 64, 30, Light).FillCircle(64, 64, 11, Dark)));

    public static Sprite On => OnFace.Value;

    public static Sprite Off => OffFace.Value;

    public static Sprite Turn => TurnCaption.Value;

    public static Sprite Wait => WaitCaption.Value;

    public static Sprite TeamEmpty => EmptySlot.Value;

    public static Sprite Check => CheckFace.Value;

    public static Sprite Play => PlayFace.Value;

    public static Sprite Go => GoFace.Value;

    public static Sprite Music => MusicFace.Value;

    public static Sprite Sound => SoundFace.Value;

    public static Sprite Mute => MuteFace.Value;

    public static Sprite Mark => CheckMark.Value;

    public static Sprite Pause => PauseFace.Value;

    public static Sprite Back => BackFace.Value;

    public static Sprite Left => LeftFace.Value;

    public static Sprite Right => RightFace.Value;

    public static Sprite Jump => JumpFace.Value;

    public static Sprite Kick => KickFace.Value;

    /// <summary>
    /// The rim colour fills the whole texture first, and the fill, inset by 6 on each side, leaves
    /// it visible as a border.
    /// </summary>
    private static Sprite Face(string name, Color fill, Color rim) =>
        new TexturePainter(128, 96).FillRoundedRect(0, 0, 128, 96, 16, rim).FillRoundedRect(6, 6, 116, 84, 12, fill).ToSprite(name, 100);

    /// <summary>
    /// The quarter-strength white band along the top is a highlight over the fill.
    /// </summary>
    private static Sprite Badge(string name, Color fill) =>
        new TexturePainter(256, 64).FillRoundedRect(0, 0, 256, 64, 30, fill).FillRoundedRect(6, 6, 244, 20, 10, new Color(1f, 1f, 1f, 0.25f)).ToSprite(name, 100);

    private static Sprite PaintEmptySlot()
    {
        // The slightly inset second rectangle leaves a 5 pixel border round the slot, which has
        // the 3:2 shape of the flag places.
        var p = new TexturePainter(120, 80).FillRoundedRect(0, 0, 120, 80, 8, Color.FromHex("#55627F")).FillRoundedRect(5, 5, 110, 70, 6, Color.FromHex("#2B3A5C"));
        // A disc of radius 14 becomes a ring when the background colour is painted over its
        // middle, so the lighter disc has to come first.
        p.FillCircle(60, 32, 14, Color.FromHex("#55627F")).FillCircle(60, 32, 7, Color.FromHex("#2B3A5C")).FillRect(53, 30, 8, 8, Color.FromHex("#2B3A5C"));
        // The stem starts at y = 44, just inside the ring that ends at 46, and the dot begins at
        // 59, three pixels below the stem's end.
        p.FillRect(56, 44, 8, 12, Color.FromHex("#55627F")).FillCircle(60, 64, 5, Color.FromHex("#55627F"));
        return p.ToSprite("Team Empty", 120);
    }

    private static Sprite Round(string name, int size, Color fill, Action<TexturePainter> icon)
    {
        // The dark disc is three pixels larger in radius than the coloured one and shows as a thin
        // edge: at size 96 the radii are 47 and 44.
        var p = new TexturePainter(size, size).FillCircle(size / 2f, size / 2f, (size / 2f) - 1f, new Color(0f, 0f, 0f, 0.35f)).FillCircle(size / 2f, size / 2f, (size / 2f) - 4f, fill);
        icon(p);
        return p.ToSprite(name, size);
    }

    private static void Tick(TexturePainter p, float size, Color color)
    {
        // The corner points are written for a 96 pixel disc and scaled to the real one. At size 64
        // the factor is 2/3, so the low corner (44, 70) lands near (29.3, 46.7).
        var s = size / 96f;
        p.FillTriangle(new Vector2(24 * s, 50 * s), new Vector2(34 * s, 40 * s), new Vector2(44 * s, 70 * s), color);
        // The long stroke is a four-sided shape made of this triangle and the next, which share
        // the edge from (44, 70) to (72, 26).
        p.FillTriangle(new Vector2(34 * s, 60 * s), new Vector2(44 * s, 70 * s), new Vector2(72 * s, 26 * s), color);
        p.FillTriangle(new Vector2(44 * s, 70 * s), new Vector2(72 * s, 26 * s), new Vector2(78 * s, 34 * s), color);
    }

    private static void Note(TexturePainter p)
    {
        p.FillCircle(38, 66, 11, Light).FillCircle(64, 60, 11, Light);
        // Each stem ends at the height of its note head's centre and overlaps the head's right
        // edge, which joins the two.
        p.FillRect(45, 26, 5, 40, Light).FillRect(71, 20, 5, 40, Light);
        // The slanted beam is cut into two triangles along the line from (45, 26) to (76, 30).
        p.FillTriangle(new Vector2(45, 26), new Vector2(76, 20), new Vector2(76, 30), Light).FillTriangle(new Vector2(45, 26), new Vector2(45, 36), new Vector2(76, 30), Light);
    }

    private static void Speaker(TexturePainter p, bool waves)
    {
        p.FillRect(22, 38, 16, 20, Light).FillTriangle(new Vector2(34, 48), new Vector2(54, 24), new Vector2(54, 72), Light);
        if (waves)
        {
            // Both bars are centred on y = 48, the speaker's own middle, and the outer one is
            // taller, 36 against 20.
            p.FillRoundedRect(62, 38, 6, 20, 3, Light).FillRoundedRect(72, 30, 6, 36, 3, Light);
            return;
        }
        p.FillTriangle(new Vector2(60, 34), new Vector2(66, 34), new Vector2(80, 62), Light).FillTriangle(new Vector2(60, 34), new Vector2(74, 62), new Vector2(80, 62), Light);
        p.FillTriangle(new Vector2(74, 34), new Vector2(80, 34), new Vector2(66, 62), Light).FillTriangle(new Vector2(80, 34), new Vector2(60, 62), new Vector2(66, 62), Light);
    }
}
