using Runtime.Objects;
using Runtime.Physics2D;

namespace Runtime.Tests.Physics2D;

/// <summary>The goal net's rule: a ball that touches it keeps a third of its horizontal speed.</summary>
public sealed class Net : GameBehaviour
{
    public float SeenHorizontalSpeed { get; private set; }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag("Ball") && collision.Rigidbody is { } ball)
        {
            SeenHorizontalSpeed = ball.Velocity.X;
            ball.Velocity = new System.Numerics.Vector2(ball.Velocity.X / 3f, ball.Velocity.Y);
        }
    }
}
