using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Content.Shell;

/// <summary>The plain camera of the menu screens: it only clears the window behind the canvases.</summary>
internal static class ShellCamera
{
    public static Camera Build(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = background;
        return camera;
    }
}
