using System.Numerics;
using Runtime.UI;

namespace Runtime.Hosting;

/// <summary>Presses UI controls the way a player does: a finger at the control's centre, through the same hit testing.</summary>
public static class HeadlessHostUi
{
    /// <summary>Taps the centre of the active control (or any UI element) with this name or path.</summary>
    public static void TapButton(this HeadlessHost host, string nameOrPath, int fingerId = 0) =>
        host.Tap(host.ScreenCenterOf(nameOrPath), fingerId);

    /// <summary>A finger down at a window point (pixels, origin top left) for one frame, lifted over the next.</summary>
    public static void TapScreen(this HeadlessHost host, Vector2 screenPoint, int fingerId = 0) => host.Tap(screenPoint, fingerId);

    /// <summary>The window point at the centre of a UI element.</summary>
    public static Vector2 ScreenCenterOf(this HeadlessHost host, string nameOrPath)
    {
        var go = host.Find(nameOrPath) ?? throw new InvalidOperationException($"There is no active object '{nameOrPath}' to tap.");
        var rect = go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{nameOrPath}' is not a UI element.");
        return rect.ScreenRect.Center;
    }

    /// <summary>The topmost UI element that takes taps at a window point, as a tap there would find it.</summary>
    public static Graphic? UiAt(this HeadlessHost host, Vector2 screenPoint) => host.Engine.Ui.RaycastAt(screenPoint);

    /// <summary>Changes the window size the game lays out for, as a player resizing the window does.</summary>
    public static void ResizeScreen(this HeadlessHost host, int width, int height) => host.Engine.Screen.SetSize(width, height);
}
