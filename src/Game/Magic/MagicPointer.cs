using System.Numerics;
using Runtime.Devices;
using Runtime.Platform;
using Runtime.UI;

namespace Game.Magic;

/// <summary>
/// The pointer as the laser and the magic fire read it: the first finger on a device (the mouse
/// counts as finger 0), or the mouse itself in the development tools on a desktop.
/// </summary>
internal readonly record struct MagicPointer(bool Present, bool OverUi, bool Down, bool Held, bool Released, Vector2 Position)
{
    public static MagicPointer Read()
    {
        if (App.IsDevelopment)
        {
            var down = Input.GetMouseButtonDown(0);
            var held = Input.GetMouseButton(0);
            var released = Input.GetMouseButtonUp(0);
            return new MagicPointer(down || held || released, EventSystem.IsPointerOverUI(), down, held, released, Input.MousePosition);
        }
        if (Input.TouchCount == 0)
        {
            return default;
        }
        var touch = Input.GetTouch(0);
        var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        return new MagicPointer(true, EventSystem.IsPointerOverUI(touch.FingerId), touch.Phase == TouchPhase.Began, !ended, ended, touch.Position);
    }
}
