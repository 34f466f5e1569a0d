/*
 * Describes a caricature head as plain values: HeadLooks draws them at random, and HeadPainter
 * turns them into a picture. Numbers and positions carry meaning here, because random draws are
 * cast straight to some of these enums and the tones are palette indices.
 */
using Runtime.Rendering;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>
/// HeadLooks casts a draw below 4 to this type, so reordering members changes existing faces, and
/// an added one never comes up until that bound is raised. The eye, brow, nose and mouth enums work
/// alike.
/// </summary>
internal enum FaceShape
{
    Round,
    Oval,
    Square,
    Wide,
}

internal enum HairStyle
{
    Bald,
    Buzz,
    Crop,
    Spiky,
    Afro,
    Curly,
    Long,
    Mohawk,
    FlatTop,
    Bun,
    Fringe,
    Dreads,
    Slick,
}

internal enum EyeStyle
{
    Round,
    Sleepy,
    Wide,
    Narrow,
}

internal enum BrowStyle
{
    Straight,
    Arched,
    Angry,
    Thick,
}

internal enum NoseStyle
{
    Button,
    Round,
    Long,
}

internal enum MouthStyle
{
    Grin,
    Smile,
    Open,
    Flat,
    Teeth,
}

internal enum FacialHair
{
    None,
    Beard,
    Moustache,
    Goatee,
    Stubble,
    MoustacheAndGoatee,
    Chinstrap,
}

/// <summary>
/// Everything that tells one caricature head from another. Tones are indices into the skin, hair and eye
/// palettes, so looks compare by value.
/// </summary>
internal readonly record struct HeadLook(
    int Skin,
    FaceShape Face,
    HairStyle Hair,
    int HairColor,
    EyeStyle Eyes,
    int EyeColor,
    BrowStyle Brows,
    NoseStyle Nose,
    MouthStyle Mouth,
    FacialHair FacialHair,
    bool Headband)
{
    /// <summary>
    /// Ordered from light to dark. HeadLooks and HeadPainter compare indices against fixed limits
    /// such as 4 and 5, so a tone inserted midway shifts their meaning.
    /// </summary>
    public static readonly Color[] SkinTones =
    [
        Color.FromHex("#F7D9C4"), Color.FromHex("#EFC3A4"), Color.FromHex("#E0AA82"), Color.FromHex("#C98D64"),
        Color.FromHex("#A86D48"), Color.FromHex("#7D4E32"), Color.FromHex("#5A3623"),
    ];

    public static readonly Color[] HairColors =
    [
        Color.FromHex("#1C1410"), Color.FromHex("#3B2416"), Color.FromHex("#6B4226"), Color.FromHex("#8A4B24"),
        Color.FromHex("#D9B45A"), Color.FromHex("#B5531C"), Color.FromHex("#9A9A9A"), Color.FromHex("#EDE3C2"),
    ];

    public static readonly Color[] EyeColors = [Color.FromHex("#4A2C17"), Color.FromHex("#1E1410"), Color.FromHex("#3F7FBF"), Color.FromHex("#4E8A4A"), Color.FromHex("#8A6A2E")];

    /// <summary>How many of the features a glance takes in (skin, hair, its colour, face, facial hair, headband, mouth, eyes) differ.</summary>
    public int VisibleDifferences(HeadLook other)
    {
        // The result runs from 0 to 8; eye colour, brows and nose are left out. Two bald looks
        // that differ only in hair colour score 0.
        var count = 0;
        count += Skin != other.Skin ? 1 : 0;
        count += Hair != other.Hair ? 1 : 0;
        count += HairColor != other.HairColor && Hair != HairStyle.Bald ? 1 : 0;
        count += Face != other.Face ? 1 : 0;
        count += FacialHair != other.FacialHair ? 1 : 0;
        count += Headband != other.Headband ? 1 : 0;
        count += Mouth != other.Mouth ? 1 : 0;
        count += Eyes != other.Eyes ? 1 : 0;
        return count;
    }
}
