/*
 * Paints two separate 64-pixel pictures from a KitStyle: Body for the trunk and legs, Arm for one
 * arm ending in a hand. Both make a new painter, lay shapes from back to front and return the
 * painter, so the order of the fills decides what hides what. Dark rims come from filling a
 * slightly larger Ink shape before the coloured one. Body calls PaintPattern for the shirt's
 * second colour, cut to Torso, while Arm itself handles the pattern that colours the sleeves.
 */
using System.Numerics;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>What a character wears on its arms besides the short sleeve.</summary>
internal enum Sleeve
{
    /// <summary>The shirt's long sleeve, so only the hand shows skin.</summary>
    Long,

    /// <summary>A dark undershirt down to the wrist and the captain's armband.</summary>
    Captain,

    /// <summary>A goalkeeper's long padded sleeve and big gloves.</summary>
    Goalkeeper,
}

/// <summary>
/// The small body (shirt, shorts, socks, boots) and the arm (a long sleeve and the hand) of a big-headed footballer, 64 pixels square,
/// seen from the front.
/// </summary>
internal static class KitPainter
{
    public const int Size = 64;

    private static readonly Color Ink = Color.FromHex("#1E1A18");
    /// <summary>
    /// Convex octagon that PaintPattern clips against. It spans x 16 to 48 and y 5 to 34, the same
    /// box as the shirt fill in Body, so move the two together.
    /// </summary>
    private static readonly Vector2[] Torso = [new(18.5f, 5), new(45.5f, 5), new(48, 7.5f), new(48, 31.5f), new(45.5f, 34), new(18.5f, 34), new(16, 31.5f), new(16, 7.5f)];

    public static TexturePainter Body(KitStyle kit)
    {
        var painter = new TexturePainter(Size, Size);
        // Boots and socks first, so the shorts overlap the tops of the socks.
        foreach (var x in (ReadOnlySpan<float>)[25.5f, 38.5f])
        {
            // Boots sit 1.5 pixels further from the middle than the legs: 25.5 gives 24 and 38.5
            // gives 40.
            var outward = x < 32f ? -1.5f : 1.5f;
            painter.FillEllipse(x + outward, 58.5f, 7.5f, 4.5f, Ink).FillEllipse(x + outward, 58f, 6f, 3.2f, Color.FromHex("#2B2B2B"))
                .FillRect(x - 4.5f, 40, 9, 17, Ink).FillRect(x - 3.2f, 40, 6.4f, 16, kit.Socks).FillRect(x - 3.2f, 44, 6.4f, 2, kit.Trim);
        }
        // The point (32, 40) notches the outline between the legs. It lies just below the corner
        // average (32, 39.43), so Grow pushes it down to 41.4 and the rim follows the notch; above
        // that average it would move up and the rim there would vanish.
        Vector2[] shorts = [new(18, 30), new(46, 30), new(47.5f, 44), new(34, 44), new(32, 40), new(30, 44), new(16.5f, 44)];
        painter.FillPolygon(Ink, Grow(shorts, 1.4f)).FillPolygon(kit.Shorts, shorts).Stroke(1f, Color.Lerp(kit.Shorts, Ink, 0.35f), new(32, 31), new(32, 39));
        painter.FillRoundedRect(14.6f, 3.6f, 34.8f, 31.8f, 8f, Ink).FillRoundedRect(16, 5, 32, 29, 7f, kit.Shirt);
        // Goes after the shirt fill, which would cover it, and before the collar and the darker
        // hem, which run across the pattern.
        PaintPattern(painter, kit);
        painter.FillCrescent(32, 3, 8.5f, 32, 1, 6.5f, kit.Trim).FillRect(16, 31, 32, 2.2f, Color.Lerp(kit.Shirt, Ink, 0.2f));
        return painter;
    }

    /// <summary>The arm hangs down the whole picture: the shoulder at the top, the hand at the bottom.</summary>
    public static TexturePainter Arm(KitStyle kit, Color skin, Sleeve sleeve)
    {
        var painter = new TexturePainter(Size, Size);
        var sleeveColor = kit.Pattern == KitPattern.Sleeves ? kit.Second : kit.Shirt;
        // A goalkeeper's glove takes the second colour, so skin has no effect on that picture.
        var hand = sleeve == Sleeve.Goalkeeper ? kit.Second : skin;
        var handRadius = sleeve == Sleeve.Goalkeeper ? 10f : 8f;
        var forearm = sleeve switch
        {
            Sleeve.Captain => Color.FromHex("#1B1B1B"),
            _ => Color.Lerp(sleeveColor, Ink, 0.08f),
        };
        // Both ink shapes go down before either colour, so no dark line is left between forearm
        // and hand.
        painter.Stroke(19f, Ink, new(32, 26), new(32, 48)).FillCircle(32, 53, handRadius + 2f, Ink)
            .Stroke(15f, forearm, new(32, 26), new(32, 48)).FillCircle(32, 53, handRadius, hand);
        if (sleeve == Sleeve.Goalkeeper)
        {
            painter.FillRect(22, 43, 20, 4, Color.FromHex("#FFFFFF")).FillEllipse(32, 35, 8, 5, Color.Lerp(sleeveColor, Color.White, 0.25f));
        }
        // Drawn after the forearm to hide its top end at y 26.
        painter.FillRoundedRect(19, 1, 26, 31, 11f, Ink).FillRoundedRect(21, 3, 22, 27, 9.5f, sleeveColor);
        if (sleeve == Sleeve.Long)
        {
            painter.FillRect(24.5f, 42, 15, 4, kit.Trim);
        }
        else
        {
            painter.FillRect(21, 25.5f, 22, 4.5f, kit.Trim);
        }
        if (sleeve == Sleeve.Captain)
        {
            painter.FillRect(21, 10, 22, 8, Color.FromHex("#FFFFFF")).FillRect(29.5f, 11.5f, 5, 5, Color.FromHex("#1B1B1B"));
        }
        return painter;
    }

    private static void PaintPattern(TexturePainter painter, KitStyle kit)
    {
        switch (kit.Pattern)
        {
            case KitPattern.Stripes:
                // Gives four stripes, starting at x 19, 27, 35 and 43.
                for (var x = 19f; x < 46f; x += 8f)
                {
                    painter.FillPolygon(kit.Second, Outlines.ClipConvex([new(x, 5), new(x + 4, 5), new(x + 4, 34), new(x, 34)], Torso));
                }
                break;
            case KitPattern.Checks:
                for (var row = 0; row < 6; row++)
                {
                    for (var column = 0; column < 7; column++)
                    {
                        if ((row + column) % 2 == 0)
                        {
                            // Seven cells of 4.6 by six of 4.9 make 32.2 by 29.4, slightly more
                            // than the 32 by 29 shirt, so no strip stays bare and the clip removes
                            // the excess.
                            var (x, y) = (16f + (column * 4.6f), 5f + (row * 4.9f));
                            painter.FillPolygon(kit.Second, Outlines.ClipConvex([new(x, y), new(x + 4.6f, y), new(x + 4.6f, y + 4.9f), new(x, y + 4.9f)], Torso));
                        }
                    }
                }
                break;
            case KitPattern.Sash:
                // The bar starts and ends outside the torso, so the clip shapes its ends.
                painter.FillPolygon(kit.Second, Outlines.ClipConvex(Outlines.Bar(new(14, 4), new(50, 36), 7f), Torso));
                break;
            case KitPattern.ChestBand:
                painter.FillPolygon(kit.Second, Outlines.ClipConvex([new(10, 13), new(54, 13), new(54, 19), new(10, 19)], Torso));
                break;
            case KitPattern.Sides:
                painter.FillPolygon(kit.Second, Outlines.ClipConvex([new(10, 8), new(21.5f, 8), new(21.5f, 34), new(10, 34)], Torso))
                    .FillPolygon(kit.Second, Outlines.ClipConvex([new(42.5f, 8), new(54, 8), new(54, 34), new(42.5f, 34)], Torso));
                break;
            case KitPattern.Hoops:
                painter.FillPolygon(kit.Second, Outlines.ClipConvex([new(10, 16), new(54, 16), new(54, 19), new(10, 19)], Torso))
                    .FillPolygon(kit.Second, Outlines.ClipConvex([new(10, 23), new(54, 23), new(54, 26), new(10, 26)], Torso));
                break;
            case KitPattern.Plain:
            case KitPattern.Sleeves:
                painter.FillRect(29, 9, 6, 1.5f, kit.Second).FillRect(29, 12, 6, 1.5f, kit.Second);
                break;
        }
    }

    /// <summary>The outline pushed out from its centre by about <paramref name="by"/> pixels, for the ink rim.</summary>
    private static Vector2[] Grow(Vector2[] outline, float by)
    {
        var center = Vector2.Zero;
        foreach (var point in outline)
        {
            center += point;
        }
        center /= outline.Length;
        var grown = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            // Normalising needs a point away from the centre; one exactly on it would give NaN.
            var away = outline[i] - center;
            grown[i] = outline[i] + (Vector2.Normalize(away) * by);
        }
        return grown;
    }
}
