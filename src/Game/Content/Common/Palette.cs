/*
 * Parses the shared colours once, when the type is initialised, into read-only fields that the
 * prop and UI builders read. SceneMaterials.Paint keys its materials by colour, so pieces painted
 * from the same entry share one material within a scene, and editing an entry recolours every
 * piece that uses it.
 */
using Runtime.Rendering;

namespace Game.Content.Common;

/// <summary>The game's colours, so every scene shares one cheerful look.</summary>
internal static class Palette
{
    public static readonly Color Grass = Color.FromHex("#5FAE4A");
    public static readonly Color Asphalt = Color.FromHex("#4A4E57");
    public static readonly Color Concrete = Color.FromHex("#B9B3A8");
    public static readonly Color Brick = Color.FromHex("#B5563C");
    public static readonly Color Sand = Color.FromHex("#E0C58F");
    public static readonly Color Glass = Color.FromHex("#9CD3F0");
    public static readonly Color GlassLit = Color.FromHex("#FFE08A");
    public static readonly Color Wood = Color.FromHex("#9A6A3A");
    public static readonly Color Leaves = Color.FromHex("#3E8E3A");
    public static readonly Color Trunk = Color.FromHex("#6B4A2B");
    public static readonly Color Metal = Color.FromHex("#8D96A3");
    public static readonly Color Tyre = Color.FromHex("#222326");
    /// <summary>
    /// The alpha of 0.75 is below 1, so SceneMaterials.Paint gives this colour a material in the
    /// transparent queue.
    /// </summary>
    public static readonly Color Water = Color.FromHex("#3C8DD6").WithAlpha(0.75f);
    public static readonly Color Accent = Color.FromHex("#F2A516");
    public static readonly Color Danger = Color.FromHex("#E2463C");
    public static readonly Color Ink = Color.FromHex("#1C2030");
    public static readonly Color Paper = Color.FromHex("#FAF7F0");

    /// <summary>Car paints, picked by index.</summary>
    public static readonly Color[] CarPaints =
    [
        Color.FromHex("#E2463C"), Color.FromHex("#2F80D1"), Color.FromHex("#F2C53D"), Color.FromHex("#3FAE6A"), Color.FromHex("#F7F7F7"),
    ];
}
