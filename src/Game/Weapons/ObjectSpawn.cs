using System.Globalization;
using System.Numerics;
using Runtime.Diagnostics;
using Runtime.Objects;

namespace Game.Weapons;

/// <summary>Writes where each click lands on something to the log, for placing things while building a scene.</summary>
public sealed class ObjectSpawn : GameBehaviour
{
    private Vector3 worldPosition;

    public Vector3 WorldPosition => worldPosition;

    protected override void Update()
    {
        if (ClickPoint.Find(out var point))
        {
            worldPosition = point;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", point.X, point.Y, point.Z));
        }
    }
}
