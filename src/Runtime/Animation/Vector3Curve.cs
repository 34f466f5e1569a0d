using System.Numerics;

namespace Runtime.Animation;

/// <summary>Values at moments in time, eased between neighbours; before the first key and after the last the end values hold.</summary>
public sealed class Vector3Curve
{
    private readonly List<(float Time, Vector3 Value)> keys = [];

    /// <summary>Eases in and out of each key; false moves at a steady rate.</summary>
    public bool Smooth { get; set; } = true;

    public int KeyCount => keys.Count;

    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key; keys may be added in any order.</summary>
    public Vector3Curve Key(float time, Vector3 value)
    {
        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > time)
        {
            index--;
        }
        keys.Insert(index, (time, value));
        return this;
    }

    public Vector3 Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return Vector3.Zero;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (time <= keys[i].Time)
            {
                var (t0, a) = keys[i - 1];
                var (t1, b) = keys[i];
                var t = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
                if (Smooth)
                {
                    t = t * t * (3f - (2f * t));
                }
                return Vector3.Lerp(a, b, t);
            }
        }
        return keys[^1].Value;
    }
}
