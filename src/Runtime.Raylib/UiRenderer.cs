/*
 * Draws UI graphics straight to the screen, walking the UI system's draw order so that later
 * graphics cover earlier ones. Draw picks a path by the graphic's type: images go through fitting
 * and fill handling to a rectangle, a textured quad or a radial fan, and labels go to the text
 * drawer. A slider is painted right after its target graphic. Textures come from the shared cache,
 * and rectangles are in screen pixels with y growing downwards.
 */
using System.Numerics;
using Raylib_cs;
using Runtime.Rendering;
using Runtime.UI;
using Image = Runtime.UI.Image;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>Draws the canvases over everything, in the UI system's draw order.</summary>
internal sealed class UiRenderer(GpuCache cache, TextDrawer text)
{
    /// <summary>
    /// Holds 0 or 1 after Draw: 1 when the draw order contains a graphic.
    /// </summary>
    public int DrawCalls { get; private set; }

    public void Draw(Core.Engine engine)
    {
        DrawCalls = 0;
        if (engine.GetModule<UiSystem>() is not { } ui)
        {
            return;
        }
        var order = ui.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var graphic = order[i];
            var rect = graphic.RectTransform.ScreenRect;
            // Empty rectangles must stop here, because RadialVertex divides by the width and
            // height.
            if (rect.Width <= 0f || rect.Height <= 0f)
            {
                continue;
            }
            switch (graphic)
            {
                case Image image:
                    DrawImage(image, rect);
                    break;
                case UI.Text label:
                    DrawText(label, rect);
                    break;
            }
            // Looked up on the graphic's own object, so a slider appears only if its target
            // graphic sits beside it. The comparison keeps other graphics on that object from
            // painting it again.
            if (graphic.GetComponent<Slider>() is { } slider && slider.TargetGraphic == graphic)
            {
                DrawSlider(slider, rect);
            }
        }
        DrawCalls = order.Count > 0 ? 1 : 0;
    }

    private void DrawImage(Image image, UI.Rect rect)
    {
        var color = image.DisplayColor;
        if (color.A <= 0f)
        {
            return;
        }
        // A selectable's sprite for its current state takes precedence over the image's own.
        var sprite = image.GetComponent<Selectable>()?.StateSprite ?? image.Sprite;
        if (sprite is not null && image.PreserveAspect)
        {
            // Fitting comes before filling, so a partial fill is cut from the fitted picture and
            // not from the full rectangle.
            rect = Fit(rect, sprite.PixelSize);
        }
        var fill = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        if (fill <= 0f)
        {
            return;
        }
        // A full circle is the whole rectangle, so fill 1 falls through to the plain quad below.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(sprite, rect, fill, color);
            return;
        }
        var source = new Vector4(0f, 0f, 1f, 1f);
        // Target and source shrink together, so the picture is cropped, not squashed: fill 0.25 of
        // a 100 pixel width shows the left quarter in 25 pixels.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Horizontal)
        {
            rect = rect with { Width = rect.Width * fill };
            source.Z = fill;
        }
        else if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Vertical)
        {
            // Vertical fill grows from the bottom. With Y 10, height 100 and fill 0.3, the strip
            // is 30 high and starts at Y 80, sampling the source from 0.7 down.
            var height = rect.Height * fill;
            rect = new UI.Rect(rect.X, rect.Y + rect.Height - height, rect.Width, height);
            source.Y = 1f - fill;
            source.W = fill;
        }
        if (sprite is null)
        {
            RL.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), color.ToRaylib());
            return;
        }
        var texture = cache.Texture(sprite.Texture);
        var src = new Rectangle(source.X * texture.Width, source.Y * texture.Height, source.Z * texture.Width, source.W * texture.Height);
        RL.DrawTexturePro(texture, src, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, color.ToRaylib());
    }

    private void DrawRadial(Sprite? sprite, UI.Rect rect, float fill, Rendering.Color color)
    {
        const int segments = 48;
        // Raylib's default texture is a white pixel, so without a sprite the tint alone shows.
        var texture = sprite is null ? Rlgl.GetTextureIdDefault() : cache.Texture(sprite.Texture).Id;
        var center = rect.Center;
        var c = color.ToRaylib();
        // A full turn has 48 slices, and the last one may be partial: fill 0.26 covers 12.48
        // slices, so 13 are drawn and the final angle is clamped to 12.48.
        var steps = Math.Max(1, (int)MathF.Ceiling(segments * fill));
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < steps; i++)
        {
            var a0 = MathF.Min(i, segments * fill) / segments * MathF.Tau;
            var a1 = MathF.Min(i + 1, segments * fill) / segments * MathF.Tau;
            // The centre is sent twice, which folds each quad into a triangle. The later angle
            // goes before the earlier one to wind counter-clockwise on screen; the reverse would
            // be removed by raylib's back-face culling.
            RadialVertex(rect, center, c, null);
            RadialVertex(rect, center, c, a1);
            RadialVertex(rect, center, c, a0);
            RadialVertex(rect, center, c, null);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Emits one vertex, at the centre when the angle is null. Texture coordinates follow from the
    /// position within the rectangle, so the picture stays still while the fill changes.
    /// </summary>
    private static void RadialVertex(UI.Rect rect, Vector2 center, Raylib_cs.Color c, float? angle)
    {
        var point = center;
        if (angle is { } a)
        {
            // Out to the rectangle's edge, clockwise from the top.
            var direction = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // The nearer edge limits the reach. In a 200 by 100 rectangle at 45 degrees the sides
            // allow 141.4 and the top 70.7, so the point lies 50 right of and 50 above the centre.
            // Near-zero components are left out to avoid dividing by them.
            var reach = MathF.Min(Math.Abs(direction.X) > 1e-5f ? rect.Width * 0.5f / MathF.Abs(direction.X) : float.MaxValue,
                Math.Abs(direction.Y) > 1e-5f ? rect.Height * 0.5f / MathF.Abs(direction.Y) : float.MaxValue);
            point = center + (direction * reach);
        }
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private void DrawText(UI.Text label, UI.Rect rect)
    {
        if (label.Content.Length == 0)
        {
            return;
        }
        var scale = label.RectTransform.Canvas?.ScaleFactor ?? 1f;
        var size = MathF.Max(1f, label.FontSize * scale);
        var measured = text.Measure(label.Content, size);
        // Shrinks to the width only and never enlarges: text 300 wide in a 150 wide rectangle
        // drops from size 40 to 20. It is measured again because the alignment below needs the new
        // extent.
        if (label.ShrinkToFit && measured.X > rect.Width && measured.X > 0f)
        {
            size *= rect.Width / measured.X;
            measured = text.Measure(label.Content, size);
        }
        // Relies on the alignment values running row by row, three to a row: value 5 gives column
        // 2 and row 1, which is right and middle.
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var x = column switch { 0 => rect.X, 1 => rect.X + ((rect.Width - measured.X) * 0.5f), _ => rect.X + rect.Width - measured.X };
        var y = row switch { 0 => rect.Y, 1 => rect.Y + ((rect.Height - measured.Y) * 0.5f), _ => rect.Y + rect.Height - measured.Y };
        var color = label.DisplayColor;
        // The shadow is drawn first so the text covers it. Its offset is 6% of the size but at
        // least one pixel: 3 pixels at size 50.
        if (label.Shadow)
        {
            var offset = MathF.Max(1f, size * 0.06f);
            text.Draw(label.Content, new Vector2(x + offset, y + offset), size, new Rendering.Color(0f, 0f, 0f, color.A * 0.6f).ToRaylib());
        }
        text.Draw(label.Content, new Vector2(x, y), size, color.ToRaylib());
    }

    private static void DrawSlider(Slider slider, UI.Rect rect)
    {
        var dim = slider.IsInteractable ? 1f : 0.5f;
        var t = slider.NormalizedValue;
        var track = new Rectangle(rect.X, rect.Y + (rect.Height * 0.3f), rect.Width, rect.Height * 0.4f);
        RL.DrawRectangleRounded(track, 1f, 8, slider.BackgroundColor.ToRaylib());
        // The fill is never narrower than the track is high, which keeps its rounded ends whole
        // near zero. In a 200 by 20 rectangle the track is 8 high, so a value of 0.01 draws 8
        // pixels, not 2.
        RL.DrawRectangleRounded(track with { Width = MathF.Max(track.Height, rect.Width * t) }, 1f, 8, slider.FillColor.WithAlpha(slider.FillColor.A * dim).ToRaylib());
        var handle = new Vector2(rect.X + (rect.Width * t), rect.Y + (rect.Height * 0.5f));
        RL.DrawCircleV(handle, rect.Height * 0.5f, slider.HandleColor.WithAlpha(slider.HandleColor.A * dim).ToRaylib());
        RL.DrawCircleLinesV(handle, rect.Height * 0.5f, new Raylib_cs.Color(0, 0, 0, 90));
    }

    /// <summary>
    /// Scales by the tighter axis and centres the result: a 100 by 50 sprite in a 200 by 200
    /// rectangle becomes 200 by 100, moved down by 50. Small sprites are enlarged too.
    /// </summary>
    private static UI.Rect Fit(UI.Rect rect, Vector2 size)
    {
        var scale = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        var w = size.X * scale;
        var h = size.Y * scale;
        return new UI.Rect(rect.X + ((rect.Width - w) * 0.5f), rect.Y + ((rect.Height - h) * 0.5f), w, h);
    }
}
