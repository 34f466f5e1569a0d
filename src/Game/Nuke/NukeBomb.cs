using Runtime.Core;
using Runtime.Objects;

namespace Game.Nuke;

/// <summary>The strike's bomb: shown, it falls and detonates the strike when it reaches the ground.</summary>
public sealed class NukeBomb : GameBehaviour
{
    public Nuke? strike;
    public float groundHeight;
    public float acceleration = 9f;

    private float speed;

    protected override void OnEnable() => speed = 0f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        speed += acceleration * dt;
        var at = Transform.Position;
        Transform.Position = at with { Y = at.Y - (speed * dt) };
        if (Transform.Position.Y <= groundHeight && strike is { IsDetonated: false })
        {
            strike.Detonate();
        }
    }
}
