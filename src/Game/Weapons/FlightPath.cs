using System.Numerics;
using Runtime.Core;
using Runtime.Objects;

namespace Game.Weapons;

/// <summary>Flies its object in a straight line from <see cref="from"/> to <see cref="to"/>, nose first, from its first frame.</summary>
public sealed class FlightPath : GameBehaviour
{
    public Vector3 from;
    public Vector3 to;
    public float speed = 10f;

    private float travelled;

    /// <summary>Seconds the whole path takes.</summary>
    public float Duration => Vector3.Distance(from, to) / MathF.Max(speed, 0.001f);

    protected override void Start()
    {
        Transform.Position = from;
        var heading = to - from;
        if (heading.LengthSquared() > 1e-6f)
        {
            Transform.LookAt(to);
        }
    }

    protected override void Update()
    {
        var length = Vector3.Distance(from, to);
        if (travelled >= length)
        {
            return;
        }
        travelled = MathF.Min(length, travelled + (speed * Time.DeltaTime));
        Transform.Position = Vector3.Lerp(from, to, travelled / length);
    }
}
