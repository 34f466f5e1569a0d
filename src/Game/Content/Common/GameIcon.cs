/*
 * Paints the icon in layers, from the backdrop through the towers and their windows to the blast
 * and its flung pieces. Later shapes cover earlier ones, so the order of the calls decides what is
 * in front.
 */
using System.Numerics;
using Runtime.Rendering;

namespace Game.Content.Common;

/// <summary>The window's icon: a tower going up in a blast, on the game's dark blue, painted like every picture in the game.</summary>
public static class GameIcon
{
    /// <summary>
    /// Paint places its shapes at fixed coordinates for 64, so changing this alone resizes the
    /// canvas and backdrop but not the drawing.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// Tower, TowerShade and Window also colour flung pieces, so recolouring the buildings
    /// recolours those too.
    /// </summary>
    private static readonly Color Backdrop = Color.FromHex("#1B2233");
    private static readonly Color Tower = Color.FromHex("#6F8FB8");
    private static readonly Color TowerShade = Color.FromHex("#4E6A91");
    private static readonly Color Window = Color.FromHex("#F5E6A8");
    private static readonly Color Fire = Color.FromHex("#E0482A");
    private static readonly Color Flame = Color.FromHex("#F2A516");
    private static readonly Color Core = Color.FromHex("#FFF1C2");
    private static readonly Color Debris = Color.FromHex("#2E3A52");

    public static Texture Paint()
    {
        var painter = new TexturePainter(Size, Size)
            .FillRoundedRect(0f, 0f, Size, Size, 12f, Backdrop)
            .FillRect(8f, 52f, 48f, 4f, TowerShade)
            .FillRect(12f, 24f, 16f, 28f, Tower)
            .FillRect(32f, 34f, 14f, 18f, TowerShade);
        // Windows start at x 15 and 21 and at y 28, 34, 40 and 46, all inside the tall tower. They
        // precede the blast so that it can cover those near it.
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 2; column++)
            {
                painter.FillRect(15f + (column * 6f), 28f + (row * 6f), 3f, 3f, Window);
            }
        }
        // The blast eats into the tall tower's top and throws its pieces out.
        painter.FillStar(34f, 24f, 24f, Fire, points: 13, innerRatio: 0.5f)
            .FillStar(34f, 24f, 16f, Flame, points: 11, innerRatio: 0.55f)
            .FillCircle(34f, 24f, 7f, Core)
            .FillPolygon(Tower, new Vector2(52f, 8f), new Vector2(58f, 10f), new Vector2(56f, 16f), new Vector2(50f, 14f))
            .FillPolygon(TowerShade, new Vector2(6f, 10f), new Vector2(11f, 7f), new Vector2(13f, 12f))
            .FillRect(54f, 30f, 4f, 4f, Debris)
            .FillRect(8f, 16f, 3f, 3f, Window);
        return painter.ToTexture("Game Icon");
    }
}
