using System.Numerics;
using Game.HeadSoccer;
using Runtime.Objects;

namespace HeadSoccer.Bench;

/// <summary>
/// A player of average skill at the keys: it runs to stand just right of the ball (the side it
/// kicks from), jumps at high balls close by and kicks whenever it can, acting on what it saw
/// <see cref="ReactionSeconds"/> ago, as a person does. The seed makes each match its own.
/// </summary>
public sealed class ScriptedHuman(Character2DController player, GameObject ball, int seed)
{
    public const float ReactionSeconds = 0.2f;

    private readonly Queue<(float Time, Vector3 Ball, Vector3 Self, bool CanShoot)> seen = new();
    private readonly Random hand = new(seed);
    private float aim = 0.7f;
    private float lastSeenTime;
    private Vector3 lastSeenBall;
    private float clock;
    private int moving;

    /// <summary>Looks at the pitch now and acts on the sight from a reaction time ago.</summary>
    public void Think(float deltaTime)
    {
        clock += deltaTime;
        seen.Enqueue((clock, ball.Transform.Position, player.Transform.Position, player.CanShoot));
        if (seen.Peek().Time > clock - ReactionSeconds)
        {
            return;
        }
        var (when, ballAt, self, canShoot) = seen.Dequeue();
        while (seen.Count > 0 && seen.Peek().Time <= clock - ReactionSeconds)
        {
            (when, ballAt, self, canShoot) = seen.Dequeue();
        }
        var ballVelocity = when > lastSeenTime ? (ballAt - lastSeenBall) / (when - lastSeenTime) : Vector3.Zero;
        (lastSeenTime, lastSeenBall) = (when, ballAt);
        // A person never stands quite where they mean to: the spot behind the ball wanders a little.
        if (hand.NextDouble() < 0.05)
        {
            aim = 0.4f + (0.7f * (float)hand.NextDouble());
        }
        var target = Landing(ballAt, ballVelocity, self.Y + 1.2f) + aim;
        var direction = MathF.Abs(target - self.X) < 0.25f ? 0 : target > self.X ? 1 : -1;
        if (direction != moving)
        {
            moving = direction;
            if (direction == 0)
            {
                player.StopMove();
            }
            else
            {
                player.Move(direction);
            }
        }
        if (player.Grounded && ballAt.Y > self.Y + 1.2f && ballAt.Y < self.Y + 3.5f && MathF.Abs(ballAt.X - self.X) < 1.3f)
        {
            player.Jump();
        }
        if (canShoot)
        {
            player.Shoot();
        }
    }

    // Where a ball in the air comes down to head height, as a player judges a high ball.
    private static float Landing(Vector3 ball, Vector3 velocity, float headHeight)
    {
        const float gravity = 9.81f;
        var above = ball.Y - headHeight;
        if (above <= 0f)
        {
            return ball.X;
        }
        var fall = (velocity.Y + MathF.Sqrt((velocity.Y * velocity.Y) + (2f * gravity * above))) / gravity;
        return ball.X + (velocity.X * fall);
    }
}
