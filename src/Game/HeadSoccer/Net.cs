using System.Numerics;
using Runtime.Objects;
using Runtime.Physics2D;

namespace Game.HeadSoccer;

/// <summary>Goal netting: a ball that strikes it keeps a third of its speed along the pitch.</summary>
public sealed class Net : GameBehaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(SoccerTags.Ball) && collision.Rigidbody is { } body)
        {
            var velocity = body.Velocity;
            body.Velocity = new Vector2(velocity.X / 3f, velocity.Y);
        }
    }
}
