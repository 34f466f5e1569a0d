using System.Numerics;
using Runtime.Core;
using Runtime.Objects;

namespace Game.Vehicles;

/// <summary>
/// A helicopter's flight: each time it is shown it flies in from <see cref="arriveFrom"/> to where
/// it was placed, then drifts to and fro along x over the street, banking as it goes.
/// </summary>
public sealed class HoverPatrol : GameBehaviour
{
    public Vector3 arriveFrom = new(40f, 12f, 0f);
    public float arriveSeconds = 3f;
    public float span = 14f;
    public float periodSeconds = 16f;
    public float bankDegrees = 8f;

    private Vector3 home;
    private Quaternion level;
    private bool placed;
    private float clock;

    protected override void Awake()
    {
        home = Transform.Position;
        level = Transform.Rotation;
        placed = true;
    }

    protected override void OnEnable()
    {
        if (placed)
        {
            clock = 0f;
            Transform.Position = home + arriveFrom;
        }
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (clock < arriveSeconds)
        {
            var t = clock / arriveSeconds;
            var eased = 1f - ((1f - t) * (1f - t));
            Transform.Position = home + (arriveFrom * (1f - eased));
            Transform.Rotation = level * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -bankDegrees * (1f - t) * MathF.PI / 180f);
            return;
        }
        var phase = (clock - arriveSeconds) / periodSeconds * MathF.Tau;
        Transform.Position = home + new Vector3(MathF.Sin(phase) * span, MathF.Sin(phase * 3f) * 0.4f, 0f);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Cos(phase) * bankDegrees * MathF.PI / 180f) * level;
    }
}
