/*
 * Paints a head in layers on a 128-pixel canvas, where y grows downwards, so later shapes cover
 * earlier ones. Paint takes the face's radii, derives the crown and chin from them and passes
 * these to one helper per feature. Hair is split in two: HairBehind runs before the face and
 * HairFront after the features. Outlines come from drawing a shape slightly larger in ink and then
 * again in its own colour. Shapes are centred on the middle line or drawn once per side with
 * mirrored offsets, which keeps the head symmetric.
 */
using System.Numerics;
using Runtime.Rendering;

namespace Game.Content.HeadSoccer.Teams;

/// <summary>
/// Paints a big caricature head from a look: face, ears, eyes, brows, nose, mouth, hair and facial hair,
/// all mirror-symmetric, so the same picture faces the opponent from either side of the pitch.
/// </summary>
internal static class HeadPainter
{
    public const int Size = 128;

    private const float CenterX = Size / 2f;
    /// <summary>
    /// Below the canvas's middle at 64, which leaves more room above the crown for hair.
    /// </summary>
    private const float CenterY = 70f;

    private static readonly Color Ink = Color.FromHex("#24160F");
    private static readonly Color MouthInside = Color.FromHex("#5C1A1A");
    private static readonly Color Tongue = Color.FromHex("#D9505A");
    private static readonly Color Teeth = Color.FromHex("#FFFFFF");

    /// <summary>Clears <paramref name="canvas"/> (a square of <see cref="Size"/>) and paints the head on it.</summary>
    public static TexturePainter Paint(TexturePainter canvas, HeadLook look, Color headband)
    {
        // The tones must be valid palette indices, or these lookups throw.
        var skin = HeadLook.SkinTones[look.Skin];
        var hair = HeadLook.HairColors[look.HairColor];
        var (rx, ry) = Radii(look.Face);
        // For a round face, with radii 44 and 47, the crown is at 23 and the chin at 117. Hair and
        // headband are placed from the crown and beards from the chin, so they follow the face
        // shape, while eyes, nose and mouth keep fixed heights.
        var top = CenterY - ry;
        var chin = CenterY + ry;
        var painter = canvas.Clear();

        HairBehind(painter, look.Hair, hair, rx, top);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The ears are centred just inside the face's edge and painted before it, so the face
            // hides their inner halves.
            var x = CenterX + (side * (rx - 1f));
            painter.FillEllipse(x, 76, 9.5f, 12.5f, Ink).FillEllipse(x, 76, 7.5f, 10.5f, skin).FillEllipse(x + (side * 1.5f), 76, 3.5f, 6f, Color.Lerp(skin, Ink, 0.2f));
        }
        // The same shape grown by 2.5 in ink, then at its true size in skin, leaves an even rim.
        Face(painter, look.Face, rx, ry, 2.5f, Ink);
        Face(painter, look.Face, rx, ry, 0f, skin);
        // Rosy cheeks, fainter on darker skin, where the pink would turn grey.
        var blush = Color.FromHex("#E8626A").WithAlpha(look.Skin >= 5 ? 0.12f : 0.28f);
        painter.SoftCircle(CenterX - (rx * 0.55f), 88, 11, blush).SoftCircle(CenterX + (rx * 0.55f), 88, 11, blush);
        // Chin hair comes before the mouth, so that a beard doesn't cover the lips.
        ChinHair(painter, look.FacialHair, hair, rx, chin);
        Eyes(painter, look, skin, rx);
        Brows(painter, look, hair, rx);
        Nose(painter, look.Nose, skin);
        // The moustache is painted here and not in ChinHair, because it must lie over the nose yet
        // under the mouth. The opposite tilts mirror its two halves.
        if (look.FacialHair is FacialHair.Beard or FacialHair.Moustache or FacialHair.MoustacheAndGoatee)
        {
            painter.FillEllipse(CenterX - 7.5f, 90, 9, 4, hair, 0.3f).FillEllipse(CenterX + 7.5f, 90, 9, 4, hair, -0.3f);
        }
        Mouth(painter, look.Mouth);
        HairFront(painter, look.Hair, hair, rx, top);
        if (look.Headband)
        {
            // A straight strip 9 pixels tall is cut to an ellipse 1.5 larger than the face's
            // radii, so its ends follow the curve of the head. It comes last, to lie over the
            // front hair.
            var band = Outlines.ClipConvex([new(0, top + 21), new(Size, top + 21), new(Size, top + 30), new(0, top + 30)], Outlines.EllipseArc(new(CenterX, CenterY), new(rx + 1.5f, ry + 1.5f), 0f, 0f, MathF.Tau, 40));
            painter.FillPolygon(headband, band).Stroke(1.2f, Color.Lerp(headband, Ink, 0.5f), new(CenterX - rx + 2f, top + 29.5f), new(CenterX + rx - 2f, top + 29.5f));
        }
        return painter;
    }

    private static (float X, float Y) Radii(FaceShape face) => face switch
    {
        FaceShape.Oval => (39f, 51f),
        FaceShape.Square => (42f, 47f),
        FaceShape.Wide => (48f, 44f),
        _ => (44f, 47f),
    };

    /// <summary>
    /// Growing the corner radius along with the sides keeps the rim equally thick round the
    /// corners. Shapes other than Square differ only in their radii.
    /// </summary>
    private static void Face(TexturePainter painter, FaceShape face, float rx, float ry, float grow, Color color)
    {
        if (face == FaceShape.Square)
        {
            painter.FillRoundedRect(CenterX - rx - grow, CenterY - ry - grow, (rx + grow) * 2f, (ry + grow) * 2f, 26f + grow, color);
        }
        else
        {
            painter.FillEllipse(CenterX, CenterY, rx + grow, ry + grow, color);
        }
    }

    /// <summary>
    /// Paints only what shows around or above the head; styles without a case here are drawn wholly
    /// by HairFront.
    /// </summary>
    private static void HairBehind(TexturePainter painter, HairStyle style, Color hair, float rx, float top)
    {
        switch (style)
        {
            case HairStyle.Afro:
                var radius = rx + 13f;
                // All the rims before all the fills, so the bumps overlap alike on both sides and no rim shows inside.
                foreach (var (grow, color) in (ReadOnlySpan<(float, Color)>)[(2.5f, Ink), (0f, hair)])
                {
                    for (var i = 0; i < 11; i++)
                    {
                        // With y downwards, 1.5 pi points straight up. The eleven bumps spread
                        // 0.09 pi apart, to 81 degrees on either side of it.
                        var angle = MathF.PI * (1.5f + ((i - 5) * 0.09f));
                        painter.FillCircle(CenterX + (MathF.Cos(angle) * radius), top + 30f + (MathF.Sin(angle) * radius), 5.5f + grow, color);
                    }
                    painter.FillCircle(CenterX, top + 30f, radius + grow, color);
                }
                break;
            case HairStyle.Long:
                // The crown cancels out of the lower edge: top - 4.5 + 118 - top is 113.5, so the
                // hair ends at the same height for each face shape.
                painter.FillRoundedRect(CenterX - rx - 8.5f, top - 4.5f, (rx * 2f) + 17f, 118f - top, 30f, Ink)
                    .FillRoundedRect(CenterX - rx - 6f, top - 2f, (rx * 2f) + 12f, 114f - top, 28f, hair);
                break;
            case HairStyle.Bun:
                painter.FillCircle(CenterX, top - 5f, 14f, Ink).FillCircle(CenterX, top - 5f, 11.5f, hair);
                break;
            case HairStyle.Dreads:
                for (var i = 0; i < 4; i++)
                {
                    // Each further lock starts lower, ends higher and sits a little nearer the
                    // face. The insets are 4, 10.5, 17 and 23.5, so the lower ends rise from 104
                    // to 84.5.
                    var inset = 4f + (i * 6.5f);
                    foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        var x = CenterX + (side * (rx + 4f - inset * 0.3f));
                        painter.Stroke(9f, Ink, new(x, top + 18f + inset), new(x + (side * 3f), 108f - inset)).Stroke(6.5f, hair, new(x, top + 18f + inset), new(x + (side * 3f), 108f - inset));
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Runs after the brows, so a low hairline can hide them: on a round face the fringe comes down
    /// to 23 + 33 = 56, past the brows at about 51.
    /// </summary>
    private static void HairFront(TexturePainter painter, HairStyle style, Color hair, float rx, float top)
    {
        switch (style)
        {
            case HairStyle.Bald:
                painter.FillEllipse(CenterX, top + 11f, 15f, 5f, Color.White.WithAlpha(0.35f));
                break;
            case HairStyle.Buzz:
                // No ink for a see-through cap, since the dark shape beneath would show through
                // the hair.
                Cap(painter, hair.WithAlpha(0.6f), rx, top, 20f, 90f, ink: false);
                break;
            case HairStyle.Mohawk:
                Cap(painter, hair.WithAlpha(0.3f), rx, top, 20f, 90f, ink: false);
                Vector2[] crest = [new(CenterX - 8f, top + 24f), new(CenterX - 10f, top - 4f), new(CenterX - 5f, top - 20f), new(CenterX, top - 26f), new(CenterX + 5f, top - 20f), new(CenterX + 10f, top - 4f), new(CenterX + 8f, top + 24f)];
                // The first point is repeated to close the outline. The fill then covers the inner
                // half of the 4-wide stroke and leaves a rim of 2.
                painter.Stroke(4f, Ink, [.. crest, crest[0]]).FillPolygon(hair, crest);
                break;
            case HairStyle.FlatTop:
                painter.FillRoundedRect(CenterX - rx - 1.5f, top - 17.5f, (rx * 2f) + 3f, 41f, 9f, Ink).FillRoundedRect(CenterX - rx + 1f, top - 15f, (rx * 2f) - 2f, 36f, 7f, hair);
                break;
            case HairStyle.Fringe:
                Cap(painter, hair, rx, top, 33f, 260f, ink: true);
                break;
            case HairStyle.Slick:
                Cap(painter, hair, rx, top, 22f, 70f, ink: true);
                var shine = Color.Lerp(hair, Color.White, 0.35f);
                // The two arcs mirror each other about 1.5 pi, the top of the head, with a gap
                // between them.
                painter.Stroke(2.5f, shine, Outlines.Arc(new(CenterX, top + rx), rx - 8f, MathF.PI * 1.25f, MathF.PI * 1.4f, 6))
                    .Stroke(2.5f, shine, Outlines.Arc(new(CenterX, top + rx), rx - 8f, MathF.PI * 1.6f, MathF.PI * 1.75f, 6));
                break;
            case HairStyle.Spiky:
                // The first pass lays down the ink of the seven spikes and the second their fill,
                // so no spike's outline crosses its neighbour.
                for (var pass = 0; pass < 2; pass++)
                {
                    for (var i = 0; i < 7; i++)
                    {
                        var angle = MathF.PI * (1.5f + ((i - 3) * 0.127f));
                        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                        // Spikes are rooted at rx - 2 from the skull's centre, inside the cap's
                        // radius of rx + 4, so the cap painted afterwards hides their bases.
                        var baseCenter = new Vector2(CenterX, top + rx + 2f) + (direction * (rx - 2f));
                        var across = new Vector2(-direction.Y, direction.X) * 8f;
                        var tip = baseCenter + (direction * 20f);
                        if (pass == 0)
                        {
                            painter.FillPolygon(Ink, baseCenter - (across * 1.25f), tip + (direction * 3f), baseCenter + (across * 1.25f));
                        }
                        else
                        {
                            painter.FillPolygon(hair, baseCenter - across, tip, baseCenter + across);
                        }
                    }
                }
                Cap(painter, hair, rx, top, 22f, 80f, ink: true);
                break;
            case HairStyle.Curly:
                Cap(painter, hair, rx, top, 24f, 80f, ink: true);
                foreach (var (curl, color) in (ReadOnlySpan<(float, Color)>)[(8.5f, Ink), (6.5f, hair)])
                {
                    for (var i = 0; i < 9; i++)
                    {
                        var angle = MathF.PI * (1.5f + ((i - 4) * 0.1f));
                        painter.FillCircle(CenterX + (MathF.Cos(angle) * (rx + 1f)), top + rx + 2f + (MathF.Sin(angle) * (rx + 1f)), curl, color);
                    }
                }
                // Taking 3 from the radius and adding 3 to the crown keeps the same centre, giving
                // a disc of radius rx + 1, right through the curls' centres. It hides their inner
                // halves and leaves a bumpy outer edge.
                Cap(painter, hair, rx - 3f, top + 3f, 20f, 80f, ink: false);
                break;
            case HairStyle.Long:
                Cap(painter, hair, rx, top, 26f, 90f, ink: true);
                break;
            case HairStyle.Afro:
                // Left without ink because it must merge with the big disc from HairBehind; a rim
                // would draw a line between them.
                Cap(painter, hair, rx, top, 22f, 90f, ink: false);
                break;
            case HairStyle.Dreads:
                Cap(painter, hair, rx, top, 24f, 90f, ink: true);
                foreach (var x in (ReadOnlySpan<float>)[CenterX - 12f, CenterX, CenterX + 12f])
                {
                    painter.Stroke(2f, Color.Lerp(hair, Ink, 0.5f), new(x, top + 2f), new(x, top + 14f));
                }
                break;
            case HairStyle.Crop:
            case HairStyle.Bun:
                Cap(painter, hair, rx, top, 24f, 90f, ink: true);
                break;
        }
    }

    /// <summary>
    /// Hair over the top of the head: a disc a little larger than the skull, less a disc whose top edge is
    /// the hairline, <paramref name="depth"/> below the crown; the larger <paramref name="cut"/>, the
    /// straighter the hairline, and the hair runs down the sides as sideburns.
    /// </summary>
    private static void Cap(TexturePainter painter, Color hair, float rx, float top, float depth, float cut, bool ink)
    {
        // The hair's upper edge comes out at top - 2, as the centre is rx + 2 below the crown and
        // the radius rx + 4. The cutting disc's upper edge is top + depth: a crop on a round face
        // has its hairline at 23 + 24 = 47.
        var skull = new Vector2(CenterX, top + rx + 2f);
        var hairline = new Vector2(CenterX, top + depth + cut);
        if (ink)
        {
            // The ink disc is 2.5 larger and its cut 2.5 lower, so the rim shows along both the
            // outer edge and the hairline.
            painter.FillCrescent(skull.X, skull.Y, rx + 6.5f, hairline.X, hairline.Y + 2.5f, cut, Ink);
        }
        painter.FillCrescent(skull.X, skull.Y, rx + 4f, hairline.X, hairline.Y, cut, hair);
    }

    private static void ChinHair(TexturePainter painter, FacialHair facialHair, Color hair, float rx, float chin)
    {
        switch (facialHair)
        {
            case FacialHair.Beard:
                // A disc reaching 4 below the chin, less one that ends 15 above it, leaves a beard
                // 19 deep in the middle, thinning up the jaw. By the same sum the stubble is 14
                // deep and the chinstrap 6.5.
                painter.FillCrescent(CenterX, chin - rx + 1.5f, rx + 2.5f, CenterX, chin - rx - 18f, rx + 3f, hair);
                break;
            case FacialHair.Stubble:
                painter.FillCrescent(CenterX, chin - rx, rx + 0.5f, CenterX, chin - rx - 16f, rx + 2.5f, hair.WithAlpha(0.3f));
                break;
            case FacialHair.Chinstrap:
                painter.FillCrescent(CenterX, chin - rx + 1f, rx + 2f, CenterX, chin - rx - 6f, rx + 2.5f, hair);
                break;
            case FacialHair.Goatee:
            case FacialHair.MoustacheAndGoatee:
                painter.FillEllipse(CenterX, chin - 9f, 10.5f, 8.5f, Ink).FillEllipse(CenterX, chin - 9f, 9f, 7f, hair);
                break;
        }
    }

    private static void Eyes(TexturePainter painter, HeadLook look, Color skin, float rx)
    {
        // Brows uses the same factor to sit over the eyes, so change both together. The widest eye
        // reaches 12.5 with its rim, less than the smallest spread of 15.6 on an oval face, so the
        // eyes don't meet.
        var spread = rx * 0.4f;
        var (wide, tall, iris) = look.Eyes switch
        {
            EyeStyle.Wide => (10.5f, 12.5f, 6f),
            EyeStyle.Narrow => (9.5f, 5.5f, 4.5f),
            EyeStyle.Sleepy => (9.5f, 9.5f, 5.5f),
            _ => (9f, 10.5f, 5.5f),
        };
        var irisColor = HeadLook.EyeColors[look.EyeColor];
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = CenterX + (side * spread);
            // The glint moves outwards on each side instead of the same way in both eyes, which
            // keeps the picture symmetric.
            painter.FillEllipse(x, 66, wide + 2f, tall + 2f, Ink).FillEllipse(x, 66, wide, tall, Color.White)
                .FillCircle(x, 67, iris, irisColor).FillCircle(x, 67, iris * 0.45f, Ink).FillCircle(x + (side * 1.8f), 65, 1.5f, Color.White);
            if (look.Eyes == EyeStyle.Sleepy)
            {
                // The lid is a skin-coloured ellipse, wider than the eye's rim, laid over its
                // upper half. The arc from 0 to pi is the lower half of an ellipse, so the lid
                // line sags to 65.
                painter.FillEllipse(x, 60.5f, wide + 3f, 6.5f, skin).Stroke(2.2f, Ink, Outlines.EllipseArc(new(x, 62), new(wide + 1f, 3f), 0f, 0f, MathF.PI, 10));
            }
        }
    }

    private static void Brows(TexturePainter painter, HeadLook look, Color hair, float rx)
    {
        // Bald heads and the palette's last two, pale colours get brows darkened towards the ink,
        // so they still stand out from the skin.
        var color = look.Hair == HairStyle.Bald || look.HairColor >= 6 ? Color.Lerp(hair, Ink, 0.55f) : hair;
        var spread = rx * 0.4f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = CenterX + (side * spread);
            // Inner is the end nearer the nose on both sides, so a slope written once comes out
            // mirrored; the angry brow drops from 48 at the outer end to 55 at the inner.
            var inner = x - (side * 9f);
            var outer = x + (side * 9f);
            switch (look.Brows)
            {
                case BrowStyle.Straight:
                    painter.Stroke(4f, color, new(inner, 51), new(outer, 51));
                    break;
                case BrowStyle.Arched:
                    painter.Stroke(3.5f, color, new(inner, 53), new(x, 48), new(outer, 52));
                    break;
                case BrowStyle.Angry:
                    painter.Stroke(4.5f, color, new(inner, 55), new(outer, 48));
                    break;
                case BrowStyle.Thick:
                    painter.Stroke(7f, color, new(inner, 51), new(outer, 49.5f));
                    break;
            }
        }
    }

    private static void Nose(TexturePainter painter, NoseStyle nose, Color skin)
    {
        var shade = Color.Lerp(skin, Ink, 0.3f);
        switch (nose)
        {
            case NoseStyle.Button:
                painter.FillEllipse(CenterX, 81, 5, 4, shade).FillEllipse(CenterX, 80, 3.5f, 2.5f, Color.Lerp(skin, Color.White, 0.15f));
                break;
            case NoseStyle.Round:
                // The skin ellipse is smaller and set higher than the shaded one, so the shade
                // shows mainly as a crescent under the nose.
                painter.FillEllipse(CenterX, 81, 9f, 7.5f, shade).FillEllipse(CenterX, 79.8f, 7.8f, 6.2f, skin)
                    .FillEllipse(CenterX, 76.5f, 2.5f, 1.6f, Color.Lerp(skin, Color.White, 0.35f));
                break;
            case NoseStyle.Long:
                painter.FillPolygon(shade, new(CenterX, 68), new(CenterX + 6f, 84), new(CenterX - 6f, 84)).FillPolygon(skin, new(CenterX, 70), new(CenterX + 4f, 82), new(CenterX - 4f, 82));
                break;
        }
    }

    private static void Mouth(TexturePainter painter, MouthStyle mouth)
    {
        var center = new Vector2(CenterX, 97);
        switch (mouth)
        {
            case MouthStyle.Grin:
            case MouthStyle.Teeth:
                var size = mouth == MouthStyle.Teeth ? new Vector2(16, 11) : new Vector2(13, 8.5f);
                // Angles from 0 to pi give the lower half of the ellipse: a flat upper lip at 97
                // with the curve below it.
                var lips = Outlines.EllipseArc(center, size, 0f, 0f, MathF.PI, 10);
                painter.FillPolygon(Ink, Outlines.EllipseArc(center - new Vector2(0, 1.5f), size + new Vector2(2, 3), 0f, 0f, MathF.PI, 10)).FillPolygon(MouthInside, lips);
                // The teeth are a strip over the top 45 percent of the mouth, cut to the lips'
                // curve. For the Teeth style that is 97 to about 102, just where the tongue
                // begins.
                painter.FillPolygon(Teeth, Outlines.ClipConvex([new(0, center.Y), new(Size, center.Y), new(Size, center.Y + (size.Y * 0.45f)), new(0, center.Y + (size.Y * 0.45f))], lips));
                if (mouth == MouthStyle.Teeth)
                {
                    painter.FillEllipse(CenterX, center.Y + 7.5f, 6, 2.5f, Tongue).Stroke(1.2f, MouthInside, new(CenterX, center.Y), new(CenterX, center.Y + 4.5f));
                }
                break;
            case MouthStyle.Smile:
                // Stopping 0.12 pi short at either end leaves only the bottom of the curve, whose
                // lowest point is at 93 + 7 = 100.
                painter.Stroke(3.2f, Ink, Outlines.EllipseArc(center - new Vector2(0, 4), new(12, 7), 0f, MathF.PI * 0.12f, MathF.PI * 0.88f, 12));
                break;
            case MouthStyle.Open:
                painter.FillEllipse(CenterX, 99, 8.5f, 9.5f, Ink).FillEllipse(CenterX, 99, 6.5f, 7.5f, MouthInside).FillEllipse(CenterX, 103.5f, 4.5f, 3f, Tongue);
                break;
            case MouthStyle.Flat:
                painter.Stroke(3.2f, Ink, new(CenterX - 9f, 98), new(CenterX + 9f, 98)).Stroke(2.4f, Ink, new(CenterX - 11f, 96), new(CenterX - 9f, 98))
                    .Stroke(2.4f, Ink, new(CenterX + 11f, 96), new(CenterX + 9f, 98));
                break;
        }
    }
}
