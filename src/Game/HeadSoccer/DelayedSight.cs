using System.Numerics;

namespace Game.HeadSoccer;

/// <summary>
/// What a player saw of the ball a few physics steps ago: a player acts on that, as a person
/// reacts a moment late. A fixed ring of sightings, so looking allocates nothing.
/// </summary>
public sealed class DelayedSight(int steps)
{
    private readonly (Vector3 Position, Vector2 Velocity)[] ring = new (Vector3, Vector2)[Math.Max(1, steps)];
    private int next;
    private int seen;

    /// <summary>One sighting a physics step.</summary>
    public void Look(Vector3 position, Vector2 velocity)
    {
        ring[next] = (position, velocity);
        next = (next + 1) % ring.Length;
        seen = Math.Min(seen + 1, ring.Length);
    }

    /// <summary>
    /// Where the oldest sighting kept says the ball is by now, carried on along its flight as a
    /// player judges it; before the first few steps, what is in front of it now.
    /// </summary>
    public (Vector3 Position, Vector2 Velocity) Seen(Vector3 now, Vector2 velocityNow, float stepSeconds)
    {
        if (seen < ring.Length)
        {
            return (now, velocityNow);
        }
        var (position, velocity) = ring[next];
        var ago = ring.Length * stepSeconds;
        return (position + new Vector3(velocity * ago, 0f), velocity);
    }
}
