/*
 * Draws a 120 by 80 picture of a national flag, chosen by a short team prefix. Paint is the entry
 * point: it builds simple flags inline and sends the others to a method of their own, and an
 * unknown prefix throws. A flag starts from a ground made by Canvas, Bands or Striped, and later
 * shapes cover earlier ones, so the order of calls matters throughout. Every call paints afresh on
 * a new painter, and the shared fields are fixed colours. Y grows downwards, so an arc from 0 to
 * pi runs from the right through the bottom to the left, which is how the shields get their round
 * base.
 */
using System.Numerics;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>The 32 national flags, each drawn from its stripes, crosses, discs, stars and emblems.</summary>
internal static class NationalFlags
{
    /// <summary>
    /// Emblems are placed with literal coordinates meant for 120 by 80. Changing Width or Height
    /// would move the bands and stripes but leave the emblems where they are.
    /// </summary>
    public const int Width = 120;
    public const int Height = 80;

    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Gold = Color.FromHex("#FCD116");

    /// <summary>The flag of the team with this picture prefix.</summary>
    public static TexturePainter Paint(string prefix) => prefix switch
    {
        "bra" => Brazil(),
        "cro" => Croatia(),
        "mex" => Mexico(),
        "cam" => Bands(true, "#007A5E", "#CE1126", "#FCD116").FillStar(60, 41, 11, Gold),
        "spa" => Spain(),
        "net" => Bands(false, "#AE1C28", "#FFFFFF", "#21468B"),
        "chi" => Chile(),
        "aus" => Australia(),
        "col" => Colombian("#003893"),
        "gre" => Greece(),
        "ivo" => Bands(true, "#F77F00", "#FFFFFF", "#009E60"),
        "jap" => Canvas("#FFFFFF").FillCircle(60, 40, 24, Color.FromHex("#BC002D")),
        "uru" => Uruguay(),
        "cos" => CostaRica(),
        "eng" => Canvas("#FFFFFF").FillRect(52, 0, 16, Height, Color.FromHex("#CE1124")).FillRect(0, 32, Width, 16, Color.FromHex("#CE1124")),
        "ita" => Bands(true, "#009246", "#FFFFFF", "#CE2B37"),
        "swi" => Canvas("#DA291C").FillRect(51, 14, 18, 52, White).FillRect(34, 31, 52, 18, White),
        "ecu" => Ecuador(),
        "fra" => Bands(true, "#0055A4", "#FFFFFF", "#EF4135"),
        "hon" => Honduras(),
        "arg" => Argentina(),
        "sni" => Bosnia(),
        "iran" => Iran(),
        "nig" => Bands(true, "#008751", "#FFFFFF", "#008751"),
        "ger" => Bands(false, "#000000", "#DD0000", "#FFCE00"),
        "por" => Portugal(),
        "gha" => Bands(false, "#CE1126", "#FCD116", "#006B3F").FillStar(60, 41, 12, Color.FromHex("#000000")),
        "usa" => UnitedStates(),
        "bel" => Bands(true, "#000000", "#FDDA24", "#EF3340"),
        "alg" => Algeria(),
        "rus" => Bands(false, "#FFFFFF", "#0039A6", "#D52B1E"),
        "sko" => SouthKorea(),
        _ => throw new ArgumentOutOfRangeException(nameof(prefix), prefix, "No flag is drawn for this team."),
    };

    private static TexturePainter Canvas(string field) => new TexturePainter(Width, Height).Fill(Color.FromHex(field));

    /// <summary>
    /// Equal bands, first to last. Each band is painted from its start to the far edge, over the ones before it,
    /// so every seam blends two neighbours on an opaque ground and nothing shows through.
    /// </summary>
    private static TexturePainter Bands(bool vertical, params string[] colors)
    {
        // With no colours the loop does not run and the painter comes back unpainted.
        var painter = new TexturePainter(Width, Height);
        for (var i = 0; i < colors.Length; i++)
        {
            var shade = Color.FromHex(colors[i]);
            if (vertical)
            {
                var x = Width * i / (float)colors.Length;
                painter.FillRect(x, 0, Width - x, Height, shade);
            }
            else
            {
                // The cast keeps the fraction: three colours put the seams at 26.67 and 53.33,
                // where integer division would give 26 and 53.
                var y = Height * i / (float)colors.Length;
                painter.FillRect(0, y, Width, Height - y, shade);
            }
        }
        return painter;
    }

    /// <summary>Equal stripes of two colours down the flag, the first colour on top.</summary>
    private static TexturePainter Striped(int count, Color first, Color second)
    {
        // The second colour is the ground, so the loop has to paint just the even stripes. An odd
        // count therefore ends on the first colour: 9 stripes paint 0, 2, 4, 6 and 8.
        var painter = new TexturePainter(Width, Height).Fill(second);
        var band = Height / (float)count;
        for (var i = 0; i < count; i += 2)
        {
            painter.FillRect(0, band * i, Width, band, first);
        }
        return painter;
    }

    private static TexturePainter Brazil()
    {
        var blue = Color.FromHex("#002776");
        var painter = Canvas("#009C3B").FillPolygon(Color.FromHex("#FFDF00"), new(9, 40), new(60, 7), new(111, 40), new(60, 73));
        var globe = new Vector2(60, 40);
        painter.FillCircle(globe.X, globe.Y, 19, blue);
        // The white band is a piece of a large ring around (78, 100) with radii 65 and 60. The
        // globe's centre is about 62.6 from that point, so the ring crosses the middle of the
        // globe, and the clip to the same radius of 19 trims it at the globe's edge.
        var band = Outlines.ClipConvex(Outlines.Band(new Vector2(78, 100), 65, 60, MathF.PI * 1.1f, MathF.PI * 1.75f, 40), Outlines.Circle(globe, 19));
        painter.FillPolygon(White, band);
        // These centres all lie less than 60 from (78, 100), the ring's inner radius, which puts
        // them below the white band and on the blue.
        Span<Vector2> stars = [new(52, 47), new(57, 52), new(63, 49), new(67, 54), new(60, 56), new(70, 46), new(49, 52), new(64, 44)];
        foreach (var star in stars)
        {
            painter.FillCircle(star.X, star.Y, 1.1f, White);
        }
        return painter;
    }

    private static TexturePainter Croatia()
    {
        var red = Color.FromHex("#FF0000");
        var painter = Bands(false, "#FF0000", "#FFFFFF", "#171796");
        const float left = 47f;
        const float top = 24f;
        // Five checks of 5.2 make 26, twice the arc radius of 13 used below, so the shield's
        // straight top and its round base have the same width. Change the check size and the radii
        // together.
        const float check = 5.2f;
        Vector2[] shield = [new(left, top), new(left + (5 * check), top), .. Outlines.Arc(new Vector2(60, top + 14), 13, 0f, MathF.PI, 16)];
        // The same outline 1.5 larger on the sides and top, with the arc radius raised from 13 to
        // 14.5 to match. Filled first, it leaves a red border around the white shield.
        Vector2[] rim = [new(left - 1.5f, top - 1.5f), new(left + (5 * check) + 1.5f, top - 1.5f), .. Outlines.Arc(new Vector2(60, top + 14), 14.5f, 0f, MathF.PI, 16)];
        painter.FillPolygon(red, rim).FillPolygon(White, shield);
        for (var row = 0; row < 5; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                // Odd cells are left as the white of the shield, so the top left check is red and
                // 13 of the 25 are painted.
                if ((row + column) % 2 != 0)
                {
                    continue;
                }
                var x = left + (column * check);
                var y = top + (row * check);
                // Checks in the lower rows reach past the curved base, so each one is cut to the
                // shield.
                painter.FillPolygon(red, Outlines.ClipConvex([new(x, y), new(x + check, y), new(x + check, y + check), new(x, y + check)], shield));
            }
        }
        for (var i = 0; i < 5; i++)
        {
            // An inset of 0.3 on both sides leaves a gap of 0.6 between neighbouring crown pieces.
            // The circle that follows has half the piece's width as its radius and sits on its top
            // edge, which rounds the top.
            var x = left + (i * check) + 0.3f;
            var crown = Color.FromHex(i % 2 == 0 ? "#0093DD" : "#171796");
            painter.FillRect(x, top - 6.5f, check - 0.6f, 5.5f, crown).FillCircle(x + ((check - 0.6f) / 2f), top - 6.5f, (check - 0.6f) / 2f, crown);
        }
        return painter;
    }

    private static TexturePainter Mexico()
    {
        var green = Color.FromHex("#006847");
        var brown = Color.FromHex("#8C5A2B");
        var painter = Bands(true, "#006847", "#FFFFFF", "#CE1126");
        // The arc covers the lower part of the circle and stays open at the top. Its lowest point
        // is (60, 51), where the red dot goes next.
        painter.Stroke(2.5f, green, Outlines.Arc(new Vector2(60, 38), 13, MathF.PI * 0.12f, MathF.PI * 0.88f, 16));
        painter.FillCircle(60, 51, 1.8f, Color.FromHex("#CE1126"));
        painter.FillEllipse(60, 46, 7, 2.5f, green).FillEllipse(56, 43.5f, 2, 3.5f, green).FillEllipse(64, 43.5f, 2, 3.5f, green);
        painter.FillPolygon(brown, new(54, 30), new(48, 24), new(52, 36), new(58, 40));
        painter.FillPolygon(brown, new(66, 30), new(72, 23), new(69, 36), new(62, 40));
        // The body follows the two wing shapes so that it covers their inner ends.
        painter.FillEllipse(60, 35, 4.5f, 7, brown, 0.2f).FillCircle(57, 27.5f, 3, brown);
        painter.Stroke(1.4f, Color.FromHex("#2E8B57"), new(55, 29), new(52, 32), new(55, 34), new(52, 37));
        return painter;
    }

    private static TexturePainter Spain()
    {
        var red = Color.FromHex("#AA151B");
        var yellow = Color.FromHex("#F1BF00");
        var painter = Canvas("#AA151B").FillRect(0, 20, Width, 40, yellow);
        // The pillars stand 11 to either side of x 42, the centre line of the shield.
        foreach (var x in (ReadOnlySpan<float>)[31f, 53f])
        {
            painter.FillRect(x - 2f, 30, 4, 20, Color.FromHex("#E8E8E8")).FillRect(x - 2.5f, 29, 5, 2, yellow).FillRect(x - 2.5f, 49, 5, 2, yellow)
                .FillRect(x - 2f, 38, 4, 3, red);
        }
        Vector2[] shield = [new(35, 29), new(49, 29), .. Outlines.Arc(new Vector2(42, 42), 7, 0f, MathF.PI, 10)];
        // The box is larger than the shield, so the clip returns the whole shield shape as a brown
        // backing. The upper quarters are inset by 0.5 and let it show as a thin edge; the lower
        // ones run to the outline and cover it.
        painter.FillPolygon(Color.FromHex("#7A4B00"), Outlines.ClipConvex([new(34, 28), new(50, 28), new(50, 51), new(34, 51)], [.. shield]));
        painter.FillRect(35.5f, 29.5f, 6.5f, 6.5f, red).FillRect(42, 29.5f, 6.5f, 6.5f, White)
            .FillPolygon(White, Outlines.ClipConvex([new(35, 36), new(42, 36), new(42, 50), new(35, 50)], shield))
            .FillPolygon(red, Outlines.ClipConvex([new(42, 36), new(49, 36), new(49, 50), new(42, 50)], shield));
        painter.FillRect(37.5f, 31, 2.5f, 3.5f, yellow).FillCircle(45.2f, 32.8f, 1.6f, Color.FromHex("#8B3A8B"));
        painter.FillRect(36, 24, 12, 4, yellow).FillCircle(38, 24, 1.6f, yellow).FillCircle(42, 23, 2, yellow).FillCircle(46, 24, 1.6f, yellow).FillRect(36, 26.5f, 12, 1, red);
        return painter;
    }

    private static TexturePainter Chile()
    {
        var painter = Canvas("#FFFFFF").FillRect(0, 40, Width, 40, Color.FromHex("#D52B1E")).FillRect(0, 0, 40, 40, Color.FromHex("#0039A6"));
        // One pixel below the middle of the 40-pixel square: a five-pointed star standing on two
        // points reaches 10 up but only about 8.1 down, so this evens out the margins.
        return painter.FillStar(20, 21, 10, White);
    }

    private static TexturePainter Australia()
    {
        var blue = Color.FromHex("#012169");
        var red = Color.FromHex("#C8102E");
        var painter = Canvas("#012169");
        Vector2[] canton = [new(0, 0), new(60, 0), new(60, 40), new(0, 40)];
        // White diagonals, red diagonals, white cross, red cross: this order keeps the upright
        // cross unbroken over the diagonals. The bars follow the slope of the 60 by 40 canton and
        // overshoot its corners, so the clip forms their ends.
        painter.FillPolygon(White, Outlines.ClipConvex(Outlines.Bar(new(-6, -4), new(66, 44), 8), canton))
            .FillPolygon(White, Outlines.ClipConvex(Outlines.Bar(new(-6, 44), new(66, -4), 8), canton))
            .FillPolygon(red, Outlines.ClipConvex(Outlines.Bar(new(-6, -4), new(66, 44), 2.6f), canton))
            .FillPolygon(red, Outlines.ClipConvex(Outlines.Bar(new(-6, 44), new(66, -4), 2.6f), canton))
            .FillRect(23.5f, 0, 13, 40, White).FillRect(0, 13.5f, 60, 13, White)
            .FillRect(26, 0, 8, 40, red).FillRect(0, 16, 60, 8, red);
        painter.FillRect(60, 0, 60, 40, blue).FillRect(0, 40, Width, 40, blue);
        painter.FillStar(30, 61, 10, White, 7, 0.45f);
        // The last star passes no point count or ratio and so takes the defaults of FillStar,
        // unlike the seven-pointed ones before it.
        painter.FillStar(90, 66, 5.5f, White, 7, 0.45f).FillStar(90, 15, 5f, White, 7, 0.45f).FillStar(76, 35, 5f, White, 7, 0.45f)
            .FillStar(103, 31, 4.5f, White, 7, 0.45f).FillStar(96, 44, 2.8f, White);
        return painter;
    }

    /// <summary>
    /// Yellow keeps the upper 40 rows and the other two bands get 20 each. Ecuador uses this ground
    /// too, with its own blue.
    /// </summary>
    private static TexturePainter Colombian(string middle) =>
        Canvas("#FCD116").FillRect(0, 40, Width, 20, Color.FromHex(middle)).FillRect(0, 60, Width, 20, Color.FromHex("#CE1126"));

    private static TexturePainter Greece()
    {
        var blue = Color.FromHex("#0D5EAF");
        var band = Height / 9f;
        var square = band * 5f;
        // The square covers five stripes of 8.89, so it is 44.44 wide. The upright of the cross
        // starts at 17.78 and the crossbar at two bands down, both exactly two bands in, which
        // centres the cross and lines the bar up with the third stripe.
        return Striped(9, blue, White).FillRect(0, 0, square, square, blue).FillRect((square - band) / 2f, 0, band, square, White).FillRect(0, band * 2f, square, band, White);
    }

    private static TexturePainter Uruguay()
    {
        var band = Height / 9f;
        var square = band * 5f;
        // White comes first, giving five white and four blue stripes. The square ends after the
        // fifth stripe, so a blue one runs directly beneath it.
        var painter = Striped(9, White, Color.FromHex("#0038A8")).FillRect(0, 0, square, square, White);
        var center = square / 2f;
        // Each brown shape lies under a slightly smaller yellow one and shows as its outline: 16.5
        // against 15.5 for the rays, 6.5 against 5.7 for the face.
        return painter.FillStar(center, center, 16.5f, Color.FromHex("#B5651D"), 16, 0.5f).FillStar(center, center, 15.5f, Color.FromHex("#FCD116"), 16, 0.5f)
            .FillCircle(center, center, 6.5f, Color.FromHex("#B5651D")).FillCircle(center, center, 5.7f, Color.FromHex("#FCD116"))
            .FillCircle(center - 2f, center - 1f, 0.8f, Color.FromHex("#B5651D")).FillCircle(center + 2f, center - 1f, 0.8f, Color.FromHex("#B5651D"));
    }

    private static TexturePainter CostaRica()
    {
        // Six bands of 13.33 with red named twice, so the middle reads as one stripe of double
        // height.
        var painter = Bands(false, "#002B7F", "#FFFFFF", "#CE1126", "#CE1126", "#FFFFFF", "#002B7F");
        painter.FillEllipse(38, 40, 7.5f, 10, White).FillEllipse(38, 40, 6, 8.5f, Color.FromHex("#6CACE4"))
            .FillPolygon(Color.FromHex("#2E7D32"), new(32.5f, 44), new(35.5f, 37), new(38, 41), new(40.5f, 36), new(43.5f, 44));
        // A green strip at the foot of the hills, with its lower edge rounded by the circle; it
        // runs from y 43 down to 47.
        painter.FillPolygon(Color.FromHex("#2E7D32"), Outlines.ClipConvex([new(31, 43), new(45, 43), new(45, 50), new(31, 50)], Outlines.Circle(new Vector2(38, 40), 7f)));
        return painter.FillRect(33, 30, 10, 2.5f, White);
    }

    private static TexturePainter Ecuador()
    {
        var painter = Colombian("#034EA2");
        var center = new Vector2(60, 42);
        var red = Color.FromHex("#CE1126");
        painter.Stroke(2.5f, Color.FromHex("#6B4226"), new(46, 30), new(43, 58)).Stroke(2.5f, Color.FromHex("#6B4226"), new(74, 30), new(77, 58))
            .FillPolygon(red, new(46, 31), new(52, 33), new(50, 48), new(44.5f, 46)).FillPolygon(red, new(74, 31), new(68, 33), new(70, 48), new(75.5f, 46));
        // The wings come before the oval, which then hides their straight lower edge between x 52
        // and 68.
        painter.FillPolygon(Color.FromHex("#3D2B1F"), new(41, 24), new(55, 28), new(60, 25), new(65, 28), new(79, 24), new(68, 33), new(52, 33));
        // The gold oval is 1.5 larger than the blue one and remains as its rim. The green ground
        // starts at y 46 and is cut by a circle of radius 9.6, close to the blue oval's half width
        // of 9.5, so it stays between the sides.
        painter.FillEllipse(center.X, center.Y, 11, 14, Color.FromHex("#F6B40E")).FillEllipse(center.X, center.Y, 9.5f, 12.5f, Color.FromHex("#7FC4EA"))
            .FillPolygon(Color.FromHex("#4C9A2A"), Outlines.ClipConvex([new(48, 46), new(72, 46), new(72, 58), new(48, 58)], Outlines.Circle(center, 9.6f)))
            .FillPolygon(White, new(53, 46), new(58.5f, 36), new(64, 46)).FillCircle(64.5f, 35, 2.8f, Color.FromHex("#F6B40E"))
            .FillRect(55, 49, 10, 2.5f, Color.FromHex("#6B4226"));
        return painter;
    }

    private static TexturePainter Honduras()
    {
        var blue = Color.FromHex("#0073CF");
        var painter = Bands(false, "#0073CF", "#FFFFFF", "#0073CF");
        // All five stars fit the white band, which runs from y 26.67 to 53.33: the highest reaches
        // 30.8 and the lowest 50.7.
        return painter.FillStar(60, 40.5f, 4.2f, blue).FillStar(46, 35, 4.2f, blue).FillStar(74, 35, 4.2f, blue).FillStar(46, 46.5f, 4.2f, blue).FillStar(74, 46.5f, 4.2f, blue);
    }

    private static TexturePainter Argentina() =>
        Bands(false, "#74ACDF", "#FFFFFF", "#74ACDF").FillStar(60, 40, 12, Color.FromHex("#85340A"), 16, 0.55f).FillStar(60, 40, 11, Color.FromHex("#F6B40E"), 16, 0.55f)
            .FillCircle(60, 40, 5.2f, Color.FromHex("#85340A")).FillCircle(60, 40, 4.5f, Color.FromHex("#F6B40E"));

    private static TexturePainter Bosnia()
    {
        var painter = Canvas("#002395").FillPolygon(Color.FromHex("#FECB00"), new(33, 0), new(87, 0), new(87, 80));
        // Unit vector down the triangle's long edge, from (33, 0) to (87, 80).
        var along = Vector2.Normalize(new Vector2(54, 80));
        // Moves 9 off that edge onto the blue side and 3 back up along it, to about (23.9, 2.5).
        // With a radius of 4.6 the first star is cut by the top of the flag, and the ninth, near
        // (75.3, 78.8), by the bottom.
        var start = new Vector2(33, 0) + (new Vector2(-along.Y, along.X) * 9f) - (along * 3f);
        for (var i = 0; i < 9; i++)
        {
            var at = start + (along * (i * 11.5f));
            painter.FillStar(at.X, at.Y, 4.6f, White);
        }
        return painter;
    }

    private static TexturePainter Iran()
    {
        var red = Color.FromHex("#DA0000");
        var painter = Bands(false, "#239F40", "#FFFFFF", "#DA0000");
        for (var i = 0; i < 11; i++)
        {
            // Eleven marks from x 4 to 115. The lower row mirrors the upper one about y 40: the
            // upper bars end at 25.1 and the lower ones start at 54.9, which keeps both rows off
            // the white band.
            var x = 4f + (i * 10.5f);
            painter.FillRect(x, 23.5f, 6, 1.6f, White).FillRect(x + 1f, 21.5f, 1.2f, 2.5f, White).FillRect(x + 4f, 21.5f, 1.2f, 2.5f, White)
                .FillRect(x, 54.9f, 6, 1.6f, White).FillRect(x + 1f, 56, 1.2f, 2.5f, White).FillRect(x + 4f, 56, 1.2f, 2.5f, White);
        }
        // The two crescents mirror each other about x 60. Each cutting disc is shifted 4 towards
        // the middle, so the thick sides face outwards.
        painter.FillCrescent(56.5f, 41, 8, 60.5f, 39.5f, 7.2f, red).FillCrescent(63.5f, 41, 8, 59.5f, 39.5f, 7.2f, red);
        return painter.Stroke(2, red, new(60, 31), new(60, 49.5f)).FillEllipse(60, 33, 1.8f, 2.6f, red);
    }

    private static TexturePainter Portugal()
    {
        var yellow = Color.FromHex("#FFE000");
        var red = Color.FromHex("#FF0000");
        var painter = Canvas("#FF0000").FillRect(0, 0, 48, Height, Color.FromHex("#006600"));
        var center = new Vector2(48, 40);
        // Both circles share one centre, so the crescent closes into an even ring 2.5 wide. The
        // two full ellipses, tilted 0.35 radians in opposite directions, cross inside it.
        painter.FillCrescent(center.X, center.Y, 17, center.X, center.Y, 14.5f, yellow)
            .Stroke(1.6f, yellow, Outlines.EllipseArc(center, new Vector2(15.5f, 5), 0.35f, 0f, MathF.Tau, 40))
            .Stroke(1.6f, yellow, Outlines.EllipseArc(center, new Vector2(15.5f, 5), -0.35f, 0f, MathF.Tau, 40));
        Vector2[] rim = [new(39.5f, 30), new(56.5f, 30), .. Outlines.Arc(new Vector2(48, 43), 8.5f, 0f, MathF.PI, 12)];
        // Lies 3 inside the rim on the top, sides and arc, which leaves a red border of that
        // width.
        Vector2[] inner = [new(42.5f, 33), new(53.5f, 33), .. Outlines.Arc(new Vector2(48, 43), 5.5f, 0f, MathF.PI, 12)];
        painter.FillPolygon(red, rim).FillPolygon(White, inner);
        foreach (var p in (ReadOnlySpan<Vector2>)[new(48, 36.5f), new(48, 41.5f), new(48, 46.5f), new(44.5f, 41.5f), new(51.5f, 41.5f)])
        {
            painter.FillCircle(p.X, p.Y, 1.6f, Color.FromHex("#003399"));
        }
        // The squares sit within the red border between the two outlines; the top row, for
        // example, is at 31.5, halfway between 30 and 33.
        foreach (var p in (ReadOnlySpan<Vector2>)[new(41, 31.5f), new(48, 31.5f), new(55, 31.5f), new(41, 38), new(55, 38), new(42, 45), new(54, 45)])
        {
            painter.FillRect(p.X - 0.9f, p.Y - 0.9f, 1.8f, 1.8f, yellow);
        }
        return painter;
    }

    private static TexturePainter UnitedStates()
    {
        var painter = Striped(13, Color.FromHex("#B22234"), White);
        // Seven of the thirteen stripes, about 43.08, so the canton's lower edge falls on a stripe
        // seam.
        var cantonHeight = Height * 7f / 13f;
        painter.FillRect(0, 0, 48, cantonHeight, Color.FromHex("#3C3B6E"));
        // Ten gaps for nine rows, which leaves the same space above the first row as below the
        // last.
        var row = cantonHeight / 10f;
        for (var r = 0; r < 9; r++)
        {
            // Five rows of six and four rows of five make 50 stars. Long rows run from x 4 to 44
            // and short ones from 8 to 40, so the short rows fall between the stars of their
            // neighbours.
            var six = r % 2 == 0;
            for (var c = 0; c < (six ? 6 : 5); c++)
            {
                var x = (six ? 4f : 8f) + (c * 8f);
                painter.FillStar(x, row * (r + 1), 2.2f, White);
            }
        }
        return painter;
    }

    private static TexturePainter Algeria()
    {
        var red = Color.FromHex("#D21034");
        var painter = Canvas("#FFFFFF").FillRect(0, 0, 60, Height, Color.FromHex("#006233"));
        // The cutting disc is smaller and 5.5 further right. It leaves 8.5 of red at the left and
        // passes the outer circle at the right, so the crescent opens towards the star.
        return painter.FillCrescent(60, 40, 17, 65.5f, 40, 14, red).FillStar(68.5f, 40.5f, 7.5f, red);
    }

    private static TexturePainter SouthKorea()
    {
        var red = Color.FromHex("#CD2E3A");
        var blue = Color.FromHex("#0047A0");
        var black = Color.FromHex("#000000");
        var painter = Canvas("#FFFFFF");
        var center = new Vector2(60, 40);
        const float radius = 20f;
        // Direction from the upper left to the lower right corner of a 3 by 2 flag. The disc is
        // divided along this line, and down is its perpendicular on the lower side.
        var axis = Vector2.Normalize(new Vector2(3, 2));
        var down = new Vector2(-axis.Y, axis.X);
        var half = new Vector2[25];
        for (var i = 0; i < half.Length; i++)
        {
            // Dividing by Length - 1 makes the last point land exactly on pi, so the 25 points
            // include both ends of the diameter and the polygon closes along it.
            var t = MathF.PI * i / (half.Length - 1);
            half[i] = center + (((axis * MathF.Cos(t)) + (down * MathF.Sin(t))) * radius);
        }
        painter.FillCircle(center.X, center.Y, radius, red).FillPolygon(blue, half);
        // Two discs of half the radius turn the straight division into an S: red bulges into the
        // blue half at the upper left, blue into the red half at the lower right. They have to
        // follow the two halves, but they touch just at the centre, so their own order does not
        // matter.
        var redHead = center - (axis * (radius / 2f));
        var blueHead = center + (axis * (radius / 2f));
        painter.FillCircle(redHead.X, redHead.Y, radius / 2f, red).FillCircle(blueHead.X, blueHead.Y, radius / 2f, blue);
        // Each trigram from the inside out: true is a whole bar, false a broken one.
        Trigram(painter, center, new Vector2(-3, -2), true, true, true, black);
        Trigram(painter, center, new Vector2(3, 2), false, false, false, black);
        Trigram(painter, center, new Vector2(3, -2), false, true, false, black);
        // Corners facing each other carry opposite patterns: whole where the other is broken.
        Trigram(painter, center, new Vector2(-3, 2), true, false, true, black);
        return painter;
    }

    private static void Trigram(TexturePainter painter, Vector2 center, Vector2 toward, bool first, bool second, bool third, Color color)
    {
        // Just the direction of toward counts, not its length, but it must not be zero, since that
        // normalises to NaN.
        var outward = Vector2.Normalize(toward);
        var across = new Vector2(-outward.Y, outward.X);
        Span<bool> whole = [first, second, third];
        for (var k = 0; k < 3; k++)
        {
            // The bars sit 31, 35.6 and 40.2 from the centre, clear of the disc of radius 20.
            var mid = center + (outward * (31f + (k * 4.6f)));
            if (whole[k])
            {
                painter.FillPolygon(color, Outlines.Bar(mid - (across * 8f), mid + (across * 8f), 3f));
            }
            else
            {
                // The same length of 16 as a whole bar, split into two pieces of 6.7 with a gap of
                // 2.6 between them.
                painter.FillPolygon(color, Outlines.Bar(mid - (across * 8f), mid - (across * 1.3f), 3f))
                    .FillPolygon(color, Outlines.Bar(mid + (across * 1.3f), mid + (across * 8f), 3f));
            }
        }
    }
}
