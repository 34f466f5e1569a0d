using Runtime.Core;
using Runtime.Objects;

namespace Game.Vehicles;

/// <summary>The automatic flood: rolls along world x from one end of the street to the other and back, on its own.</summary>
public sealed class FloodSweep : GameBehaviour
{
    public float speed = 5f;
    public float minX = -4f;
    public float maxX = 50f;

    private float direction = -1f;

    protected override void Update()
    {
        var position = Transform.Position;
        position.X += direction * speed * Time.DeltaTime;
        if ((position.X <= minX && direction < 0f) || (position.X >= maxX && direction > 0f))
        {
            position.X = Math.Clamp(position.X, minX, maxX);
            direction = -direction;
        }
        Transform.Position = position;
    }
}
