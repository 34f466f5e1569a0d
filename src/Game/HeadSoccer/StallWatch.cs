using System.Numerics;

namespace Game.HeadSoccer;

/// <summary>
/// Tells when the ball has stood still too long: it is looked at every half second of play,
/// and a ball that has not left a small circle for two seconds counts as stalled. Measured
/// over half seconds, a ball shaking between a player and a goal stalls too.
/// </summary>
public sealed class StallWatch
{
    public const float StallSeconds = 2f;
    public const float SampleSeconds = 0.5f;

    /// <summary>Slower than this, on average over a sample, the ball counts as standing still.</summary>
    public const float StillSpeed = 0.4f;

    private Vector3 sampled;
    private float sinceSample = -1f;
    private float still;

    /// <summary>Forgets what it saw, for a ball just placed.</summary>
    public void Clear()
    {
        sinceSample = -1f;
        still = 0f;
    }

    /// <summary>Adds a step of play; true once, when the ball has stalled.</summary>
    public bool Watch(Vector3 ball, float deltaTime)
    {
        if (sinceSample < 0f)
        {
            (sampled, sinceSample) = (ball, 0f);
            return false;
        }
        sinceSample += deltaTime;
        if (sinceSample < SampleSeconds - 1e-4f)
        {
            return false;
        }
        still = Vector3.Distance(ball, sampled) < StillSpeed * sinceSample ? still + sinceSample : 0f;
        (sampled, sinceSample) = (ball, 0f);
        if (still < StallSeconds - 1e-4f)
        {
            return false;
        }
        Clear();
        return true;
    }
}
