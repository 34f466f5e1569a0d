using System.Numerics;
using Runtime.Objects;

namespace Runtime.Animation;

/// <summary>Moves, turns and scales an object over time through curves of its local position, angles and scale.</summary>
public sealed class AnimationClip(string name)
{
    public string Name { get; } = name;

    public bool Loop { get; set; }

    public Vector3Curve? Position { get; set; }

    /// <summary>Local Euler angles in degrees.</summary>
    public Vector3Curve? Rotation { get; set; }

    public Vector3Curve? Scale { get; set; }

    public float Length => MathF.Max(Position?.Duration ?? 0f, MathF.Max(Rotation?.Duration ?? 0f, Scale?.Duration ?? 0f));

    /// <summary>Sets the transform to the clip's pose at a time; looping clips wrap around.</summary>
    public void Apply(Transform transform, float time)
    {
        var length = Length;
        if (Loop && length > 0f)
        {
            time %= length;
        }
        if (Position is not null)
        {
            transform.LocalPosition = Position.Evaluate(time);
        }
        if (Rotation is not null)
        {
            transform.LocalEulerAngles = Rotation.Evaluate(time);
        }
        if (Scale is not null)
        {
            transform.LocalScale = Scale.Evaluate(time);
        }
    }

    /// <summary>Grows or shrinks from one scale to another.</summary>
    public static AnimationClip ScaleBetween(string name, Vector3 from, Vector3 to, float seconds, bool loop = false) =>
        new(name) { Loop = loop, Scale = new Vector3Curve().Key(0f, from).Key(seconds, to) };

    /// <summary>Goes from one local position to another and back, over and over.</summary>
    public static AnimationClip PingPong(string name, Vector3 from, Vector3 to, float seconds) =>
        new(name) { Loop = true, Position = new Vector3Curve().Key(0f, from).Key(seconds * 0.5f, to).Key(seconds, from) };

    /// <summary>Turns steadily about an axis, a full turn per period.</summary>
    public static AnimationClip Spin(string name, Vector3 axis, float secondsPerTurn) =>
        new(name) { Loop = true, Rotation = new Vector3Curve { Smooth = false }.Key(0f, Vector3.Zero).Key(secondsPerTurn, axis * 360f) };
}
