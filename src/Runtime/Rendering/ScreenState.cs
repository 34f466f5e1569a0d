namespace Runtime.Rendering;

/// <summary>The size of one engine's view in pixels; the window keeps it up to date, headless runs start from the default.</summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = Screen.DefaultWidth;

    public int Height { get; private set; } = Screen.DefaultHeight;

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
