internal enum UiKind
{
    Rectangle,
    Picture,
    Words,
}

/// <summary>One UI draw: a plain rectangle, a picture's part into a rectangle, or words (UTF-8, ending in 0) at a point.</summary>
internal readonly record struct UiItem(UiKind Kind, Raylib_cs.Rectangle Target, Raylib_cs.Color Color, Runtime.Rendering.Texture? Picture = null, Raylib_cs.Rectangle Source = default, byte[]? Text = null, float Size = 0f);
