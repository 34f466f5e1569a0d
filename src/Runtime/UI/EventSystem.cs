using System.Numerics;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;

namespace Runtime.UI;

/// <summary>What the pointers are doing with the UI: what lies under them, and which control was pressed last.</summary>
public static class EventSystem
{
    private static UiSystem System => Engine.Current.Ui;

    /// <summary>The control pressed last (a button or a slider), or null.</summary>
    public static GameObject? CurrentSelectedGameObject => System.Selected is { IsDestroyed: false } selected ? selected.GameObject : null;

    /// <summary>Selects the object's control in the object's own engine; none clears the selection of the current one.</summary>
    public static void SetSelectedGameObject(GameObject? go) => (go?.Engine.Ui ?? System).Selected = go?.GetComponent<Selectable>();

    /// <summary>Whether the mouse is over a UI element that takes taps.</summary>
    public static bool IsPointerOverUI() => System.RaycastAt(Input.MousePosition) is not null;

    /// <summary>Whether the finger with this id is down over a UI element that takes taps.</summary>
    public static bool IsPointerOverUI(int fingerId)
    {
        var touches = Engine.Current.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return System.RaycastAt(touches[i].Position) is not null;
            }
        }
        return false;
    }

    /// <summary>The topmost UI element that takes taps at a window point (pixels, origin top left), or null.</summary>
    public static Graphic? RaycastAt(Vector2 screenPoint) => System.RaycastAt(screenPoint);
}
