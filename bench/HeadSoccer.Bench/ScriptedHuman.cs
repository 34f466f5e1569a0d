using System.Numerics;
using Game.HeadSoccer;
using Runtime.Devices;
using Runtime.Hosting;
using Runtime.Objects;

namespace HeadSoccer.Bench;

/// <summary>
/// A player of average skill at the keyboard: it holds A or D to run to just right of the ball
/// (the side it kicks from), hopping over a low ball it has to pass, taps W at high balls close
/// by and Space whenever the ball is at its feet, acting on what it saw <see cref="ReactionSeconds"/> ago, as a person does. It plays
/// through the keys, so it meets what a player at the keys meets. The seed makes each match its own.
/// </summary>
public sealed class ScriptedHuman(HeadlessHost host, Character2DController player, GameObject computer, GameObject ball, int seed)
{
    public const float ReactionSeconds = 0.2f;

    // The player's running speed, as a person soon learns it.
    private const float RunSpeed = 6f;

    // How far on its own goal's side of a ball the computer gets to first it waits.
    private const float HoldOff = 2.5f;

    private readonly Queue<(float Time, Vector3 Ball, Vector3 Self, bool CanShoot)> seen = new();
    private readonly Random hand = new(seed);
    private float aim = 0.7f;
    private float lastSeenTime;
    private Vector3 lastSeenBall;
    private float clock;
    private int holding;
    private Key tapped = Key.None;

    /// <summary>Looks at the pitch now and, before the next frame, acts on the sight from a reaction time ago.</summary>
    public void Think(float deltaTime)
    {
        // A tap lasts one frame.
        if (tapped != Key.None)
        {
            host.Release(tapped);
            tapped = Key.None;
        }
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
        // What it saw is a reaction time old: like a person, it judges where the ball has got to
        // since, and knows where it stands itself.
        ballAt += ballVelocity * ReactionSeconds;
        self = player.Transform.Position;
        // Not in under its own crossbar, where a jump hangs it on the bar.
        var target = Landing(ballAt, ballVelocity, self.Y + 1.2f) + aim;
        // A ball the computer reaches first is not rushed into: it waits on its own goal's side.
        var opponent = computer.Transform.Position.X;
        if (MathF.Abs(opponent - ballAt.X) + 0.5f < MathF.Abs(self.X - ballAt.X) && opponent < ballAt.X)
        {
            target = MathF.Max(target, ballAt.X + HoldOff);
        }
        target = MathF.Min(target, 6.9f);
        var direction = MathF.Abs(target - self.X) < 0.25f ? 0 : target > self.X ? 1 : -1;
        // Caught on the wrong side of the ball, a person hops over a low one and lets a high one drop.
        var gap = ballAt.X - self.X;
        var closing = RunSpeed - ballVelocity.X;
        var passing = direction > 0 && gap > 0f && (gap < 1.2f || (closing > 0f && gap / closing < 0.35f));
        if (passing && ballAt.Y > self.Y)
        {
            direction = 0;
        }
        Run(direction);
        if (passing && ballAt.Y <= self.Y && player.Grounded)
        {
            Tap(Key.W);
        }
        else if (ballAt.Y > self.Y + 1.2f && ballAt.Y < self.Y + 3.5f && MathF.Abs(ballAt.X - self.X) < 1.3f)
        {
            Tap(Key.W);
        }
        else if (canShoot)
        {
            Tap(Key.Space);
        }
    }

    /// <summary>Lets go of every key, for the end of a match.</summary>
    public void LetGo()
    {
        Run(0);
        if (tapped != Key.None)
        {
            host.Release(tapped);
            tapped = Key.None;
        }
    }

    private void Run(int direction)
    {
        if (direction == holding)
        {
            return;
        }
        if (holding != 0)
        {
            host.Release(holding < 0 ? Key.A : Key.D);
        }
        holding = direction;
        if (direction != 0)
        {
            host.Hold(direction < 0 ? Key.A : Key.D);
        }
    }

    private void Tap(Key key)
    {
        host.Hold(key);
        tapped = key;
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
