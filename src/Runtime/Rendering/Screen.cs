using Runtime.Core;

namespace Runtime.Rendering;

/// <summary>
/// The size of the running engine's view in pixels. With no engine running there is no view: it
/// reads as the default size and setting it changes nothing.
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width => State?.Width ?? DefaultWidth;

    public static int Height => State?.Height ?? DefaultHeight;

    private static ScreenState? State => Engine.CurrentOrNull?.Screen;

    public static void SetSize(int width, int height) => State?.SetSize(width, height);
}
