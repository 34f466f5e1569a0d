using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics2D;

namespace Game.HeadSoccer;

/// <summary>
/// The computer's footballer on the left: each frame it chases a ball within range, falls back to
/// its post otherwise, kicks what enters its kick zone once and jumps at balls near its head.
/// It plays the ball from its own goal's side: caught on the wrong side it hops over a low ball
/// and waits under one at head height rather than knocking it towards its own net, heads only a
/// ball in front of it, and never walks into the other player.
/// </summary>
public sealed class AIPlayer : GameBehaviour
{
    private const float GroundRadius = 0.2f;
    private const float HeadRadius = 1f;
    private static readonly Vector2 KickForce = new(750f, 300f);

    // Feet to the top of the head, and how far ahead of a low ball a hop must start to clear it
    // (a ball whose top is under the feet and this much is hopped; a higher one is let fall).
    private const float Height = 2f;
    private const float HopDistance = 1.5f;
    private const float HopClearance = 1f;
    private const float BallRadius = 0.35f;
    private const float HeadAboveRoot = 0.55f;

    // Slower than this up or down while off the ground, it is hung on something and lets it go.
    private const float HungSpeed = 0.05f;

    // It plays the ball where it was this many physics steps ago, as a person reacts to what he saw.
    private const int ReactionSteps = 8;

    // How far on its own goal's side of the ball it stands, how near is near enough, and the
    // stretch of pitch it keeps to (clear of both crossbars).
    private const float Behind = 0.3f;
    private const float DeadZone = 0.1f;
    private const float PitchHalfWidth = 8.5f;
    private const float FarthestX = 6.7f;

    // Closer than this the two players' heads touch; a ball between them widens it by its width.
    private const float PlayerGap = 1.25f;

    private readonly DelayedSight sight = new(ReactionSteps);
    private GameObject? _ball;
    private Rigidbody2D? ballBody;
    private Rigidbody2D? _rigidbody;
    public float _velocity = 4.5f;
    public float rangeOfDefense = 5f;
    public Transform? defensePos;
    private bool canShoot;
    public Transform? checkGround;
    public Transform? checkHead;
    public bool grounded;
    public bool canHead;
    public int ground_layers;
    public int ball_layer;
    public float _jumpForce = 7f;
    public PlayerAnimator? anim;
    public GameObject[] cryObjs = [];

    public int CryHash { get; private set; }

    public int CelebrateHash { get; private set; }

    /// <summary>The ball is inside the kick zone and has not been kicked since it entered.</summary>
    public bool CanShoot => canShoot;

    public void StopCry()
    {
        for (var i = cryObjs.Length - 1; i >= 0; i--)
        {
            cryObjs[i].SetActive(false);
        }
    }

    protected override void Start()
    {
        CryHash = PlayerAnimator.CryParameter;
        CelebrateHash = PlayerAnimator.CelebrateParameter;
        _ball = World.FindGameObjectsWithTag(SoccerTags.Ball) is [var ball, ..] ? ball : null;
        // Looked at every step and frame: found once.
        ballBody = _ball?.GetComponent<Rigidbody2D>();
        _rigidbody = GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        if (_ball is not null)
        {
            sight.Look(_ball.Transform.Position, ballBody?.Velocity ?? Vector2.Zero);
        }
        if (checkGround is not null)
        {
            grounded = Physics2D.OverlapCircle(Flat(checkGround.Position), GroundRadius, ground_layers) is not null;
        }
        // A header is only jumped for from the ground, so in the air the ball over the head is not looked for.
        if (checkHead is not null && grounded)
        {
            canHead = Physics2D.OverlapCircle(Flat(checkHead.Position), HeadRadius, ball_layer) is not null;
        }
    }

    protected override void Update()
    {
        if (GameController.Instance is { } match && (match.Scored || match.EndMatch))
        {
            return;
        }
        if (_ball is null || _rigidbody is null)
        {
            return;
        }
        var own = Transform.Position;
        var (ball, ballVelocity) = sight.Seen(_ball.Transform.Position, ballBody?.Velocity ?? Vector2.Zero, Time.FixedDeltaTime);
        var feet = checkGround?.Position.Y ?? own.Y;
        var hop = false;
        float direction;
        if (MathF.Abs(ball.X - own.X) <= rangeOfDefense)
        {
            // Where the ball comes down, with the player a little on its own goal's side of it.
            // Neither up onto the other goal, where it would only pin the ball against the wall, nor
            // under its own crossbar, where a jump hangs it on the bar.
            var target = Math.Clamp(Landing(ball, ballVelocity, own.Y + HeadAboveRoot) - Behind, -FarthestX, FarthestX);
            direction = target > own.X + DeadZone ? 1f : target < own.X - DeadZone || target == own.X ? -1f : 0f;
            if (direction < 0f && ball.X <= own.X && own.X - ball.X < HopDistance && ball.Y - BallRadius < feet + Height)
            {
                // Passing back: from the ground a low ball is hopped over, in the air only one
                // already below the feet is passed; any other is let fall first.
                var clears = ball.Y + BallRadius < feet + (grounded ? HopClearance : 0f);
                hop = clears && grounded;
                direction = clears ? -1f : 0f;
            }
        }
        else
        {
            direction = defensePos is not null && own.X > defensePos.Position.X ? -1f : 0f;
        }
        switch (direction == 0f ? Blocking.None : InTheWay(GameController.Instance?.player, own, ball, direction))
        {
            case Blocking.Player:
                // Up and over the other player, never through him.
                hop = grounded;
                direction = 0f;
                break;
            case Blocking.BallBetween:
                direction = 0f;
                break;
        }
        // Hung in the air on a crossbar's end or the ball, it lets the slope slide it off.
        if (grounded || MathF.Abs(_rigidbody.Velocity.Y) >= HungSpeed)
        {
            _rigidbody.Velocity = new Vector2(direction * _velocity, _rigidbody.Velocity.Y);
        }
        if (canShoot)
        {
            Shoot();
        }
        // A header only for a ball in front of the head, which it sends on towards the other goal.
        if (grounded && (hop || (canHead && ball.X > own.X)))
        {
            Jump();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(SoccerTags.Ball))
        {
            canShoot = true;
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(SoccerTags.Ball))
        {
            canShoot = false;
        }
    }

    protected override void OnDisable() => StopCry();

    private enum Blocking
    {
        None,
        Player,
        BallBetween,
    }

    // The other player standing close ahead, or a ball squeezed between the two.
    private static Blocking InTheWay(GameObject? other, Vector3 own, Vector3 ball, float direction)
    {
        if (other is null || !other.ActiveInHierarchy)
        {
            return Blocking.None;
        }
        var toOther = other.Transform.Position.X - own.X;
        var above = own.Y - other.Transform.Position.Y;
        if (MathF.Sign(toOther) != MathF.Sign(direction) || above > Height || above < -Height)
        {
            return Blocking.None;
        }
        var between = (ball.X - own.X) * direction > 0f && (other.Transform.Position.X - ball.X) * direction > 0f && ball.Y < own.Y + 1f;
        return MathF.Abs(toOther) >= PlayerGap + (between ? 2f * BallRadius : 0f) ? Blocking.None : between ? Blocking.BallBetween : Blocking.Player;
    }

    private void Shoot()
    {
        canShoot = false;
        // The kick shows: the boot swings as the human's does.
        anim?.SetTrigger(PlayerAnimator.ShootParameter);
        ballBody?.AddForce(KickForce);
        SoccerSettings.PlayEffect(static s => s.ballKick);
    }

    private void Jump()
    {
        _rigidbody!.Velocity = new Vector2(_rigidbody.Velocity.X, _jumpForce);
        SoccerSettings.PlayEffect(static s => s.jump);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    // Where a ball in the air falls to the given height, as a player judges it; a low ball is where it is.
    private static float Landing(Vector3 ball, Vector2 velocity, float height)
    {
        var above = ball.Y - height;
        var gravity = -Physics2D.Gravity.Y;
        if (above <= 0f || gravity <= 0f)
        {
            return ball.X;
        }
        var fall = (velocity.Y + MathF.Sqrt((velocity.Y * velocity.Y) + (2f * gravity * above))) / gravity;
        return Math.Clamp(ball.X + (velocity.X * fall), -PitchHalfWidth, PitchHalfWidth);
    }
}
