using Runtime.Core;
using Runtime.Objects;

namespace Game.Traffic;

/// <summary>Drives a vehicle along world x from one end of its road to the other, then starts again from the first end.</summary>
public sealed class TrafficDrive : GameBehaviour
{
    public float speed = 8f;
    public float fromX = -120f;
    public float toX = 100f;

    protected override void Update()
    {
        var position = Transform.Position;
        var direction = MathF.Sign(toX - fromX);
        position.X += direction * speed * Time.DeltaTime;
        if ((position.X - toX) * direction > 0f)
        {
            position.X = fromX;
        }
        Transform.Position = position;
    }
}
