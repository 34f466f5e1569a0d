using System.Numerics;
using Runtime.Devices;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Weapons;

/// <summary>
/// Where the main camera's ray through the mouse first hits something solid, on the frame the left
/// button goes down; trigger volumes are not surfaces and are looked through.
/// </summary>
internal static class ClickPoint
{
    private const float Reach = 1000f;

    public static bool Find(out Vector3 point)
    {
        point = default;
        var camera = Camera.Main;
        if (!Input.GetMouseButtonDown(0) || camera is null || !Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, Reach, includeTriggers: false))
        {
            return false;
        }
        point = hit.Point;
        return true;
    }
}
