using System.Numerics;
using Game.HeadSoccer;
using Runtime.Core;
using Runtime.Physics2D;

namespace HeadSoccer.Bench;

/// <summary>
/// Watches one match frame by frame as a referee would: who touched the ball last (so a goal
/// can be called an own goal: the defender's touch sent it towards his own net, rather than
/// grazing a shot already on its way), and the longest stretch of play with the ball standing still.
/// </summary>
public sealed class MatchWatch(GameController match)
{
    /// <summary>Slower than this the ball counts as standing still.</summary>
    public const float StillSpeed = 0.3f;

    private const float BallRadius = 0.35f;
    private const float ShotSpeed = 2f;
    private Side lastTouch = Side.None;
    private const float TouchChange = 1.5f;
    private const float TouchReach = 0.3f;
    private readonly Rigidbody2D body = match.ball!.GetComponent<Rigidbody2D>()!;
    private bool shotBeforeTouch;
    private Vector2 lastVelocity;
    private Vector3 sampled = match.ball!.Transform.Position;
    private float sinceSample;
    private float still;
    private int goals;
    private int conceded;

    private enum Side
    {
        None,
        Human,
        Computer,
    }

    /// <summary>Who changed the ball's flight last, for a trace.</summary>
    public string LastTouch => lastTouch.ToString();

    public int HumanOwnGoals { get; private set; }

    public int ComputerOwnGoals { get; private set; }

    /// <summary>Seconds of play, the longest the ball stood still.</summary>
    public float LongestStill { get; private set; }

    /// <summary>After each frame.</summary>
    public void Observe(float deltaTime)
    {
        var ball = match.ball!.Transform.Position;
        var velocity = body.Velocity;
        // A touch is a change in the ball's flight, more than gravity and the grass make in a step, with a player at it.
        if ((velocity - lastVelocity).Length() > TouchChange)
        {
            var push = velocity - lastVelocity;
            var computer = Reach(match.playerComputer!.Transform.Position, ball, push, facing: 1f);
            var human = Reach(match.player!.Transform.Position, ball, push, facing: -1f);
            if (MathF.Min(computer, human) < TouchReach)
            {
                Touched(computer <= human ? Side.Computer : Side.Human);
            }
        }
        if (match.Goals > goals)
        {
            ComputerOwnGoals += lastTouch == Side.Computer && !shotBeforeTouch ? 1 : 0;
            lastTouch = Side.None;
        }
        if (match.GoalsConceded > conceded)
        {
            HumanOwnGoals += lastTouch == Side.Human && !shotBeforeTouch ? 1 : 0;
            lastTouch = Side.None;
        }
        (goals, conceded) = (match.Goals, match.GoalsConceded);
        lastVelocity = velocity;

        var playing = !match.Scored && !match.EndMatch && Time.TimeScale > 0f && deltaTime > 0f;
        if (!playing)
        {
            (still, sinceSample, sampled) = (0f, 0f, ball);
            return;
        }
        // Speed over half a second of play, so a ball shaking on the spot counts as still.
        sinceSample += deltaTime * Time.TimeScale;
        if (sinceSample < 0.5f)
        {
            return;
        }
        still = Vector3.Distance(ball, sampled) / sinceSample < StillSpeed ? still + sinceSample : 0f;
        (sinceSample, sampled) = (0f, ball);
        LongestStill = MathF.Max(LongestStill, still);
    }

    // A touch that only grazes a shot already on its way to the net does not make the toucher's goal.
    private void Touched(Side side)
    {
        lastTouch = side;
        shotBeforeTouch = side == Side.Computer ? lastVelocity.X < -ShotSpeed : lastVelocity.X > ShotSpeed;
    }

    // How far the ball is from the player's head, body or the kick zone in front of the feet (0 inside);
    // a player can only have pushed the ball away from himself.
    private static float Reach(Vector3 player, Vector3 ball, Vector2 push, float facing)
    {
        if (Vector2.Dot(push, new Vector2(ball.X - player.X, ball.Y - (player.Y - 0.2f))) < 0f)
        {
            return float.MaxValue;
        }
        var flat = new Vector2(ball.X, ball.Y);
        var head = Vector2.Distance(new Vector2(player.X, player.Y + 0.55f), flat) - 0.55f - BallRadius;
        var kick = Vector2.Distance(new Vector2(player.X + (0.45f * facing), player.Y - 0.55f), flat) - 0.5f - BallRadius;
        var nearest = new Vector2(Math.Clamp(ball.X, player.X - 0.3f, player.X + 0.3f), Math.Clamp(ball.Y, player.Y - 0.9f, player.Y));
        var body = Vector2.Distance(nearest, flat) - BallRadius;
        return MathF.Max(0f, MathF.Min(head, MathF.Min(kick, body)));
    }
}
