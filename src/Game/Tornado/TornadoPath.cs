using System.Numerics;
using Runtime.Core;
using Runtime.Objects;

namespace Game.Tornado;

/// <summary>Carries the tornado along its waypoints and back again, at a walking pace, for as long as it is shown; each showing starts at the first.</summary>
public sealed class TornadoPath : GameBehaviour
{
    public Vector3[] waypoints = [];
    public float speed = 4f;

    private int target;
    private int direction = 1;

    protected override void OnEnable()
    {
        if (waypoints.Length == 0)
        {
            return;
        }
        Transform.Position = waypoints[0];
        target = Math.Min(1, waypoints.Length - 1);
        direction = 1;
    }

    protected override void Update()
    {
        if (waypoints.Length < 2)
        {
            return;
        }
        var goal = waypoints[target];
        var next = TornadoVortex.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
        Transform.Position = next;
        if (next != goal)
        {
            return;
        }
        if (target + direction < 0 || target + direction >= waypoints.Length)
        {
            direction = -direction;
        }
        target += direction;
    }
}
