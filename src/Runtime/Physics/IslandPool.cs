using System.Reflection;
using Jitter2.Collision;
using JitterWorld = Jitter2.World;

namespace Runtime.Physics;

/// <summary>
/// Keeps the library's spare islands to about as many as the world has bodies. A scene is built
/// while the one it replaces still stands, and each body of the old one hands its island back as
/// it goes, so every load would leave the pool larger, each spare still as roomy as the largest
/// island it ever held. The library keeps the pool to itself, so it is reached by its field.
/// </summary>
internal sealed class IslandPool(JitterWorld world)
{
    /// <summary>Spares kept beyond one per body, so play that merges and splits islands never makes new ones.</summary>
    private const int Slack = 64;

    private readonly Stack<Island> spares = (Stack<Island>?)typeof(JitterWorld)
        .GetField("islandPool", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(world)
        ?? throw new MissingFieldException(nameof(JitterWorld), "islandPool");

    public void Trim()
    {
        var keep = world.RigidBodies.Count + Slack;
        if (spares.Count <= keep + Slack)
        {
            return;
        }
        while (spares.Count > keep)
        {
            spares.Pop();
        }
        spares.TrimExcess();
    }
}
