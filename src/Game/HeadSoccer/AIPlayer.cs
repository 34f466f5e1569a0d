/*
 * Steers the computer's player by polling: FixedUpdate probes the ground and the space around the
 * head, and Update reads those results, picks a horizontal speed, then kicks and jumps. The
 * trigger callbacks arm canShoot as the ball enters the kick zone, and Shoot disarms it. Start
 * must have found the ball and the rigidbody, or Update does nothing. GameController's Scored and
 * EndMatch flags suspend the decisions in Update, while the physics probes go on.
 */
using System.Numerics;
using Runtime.Objects;
using Runtime.Physics2D;

namespace Game.HeadSoccer;

/// <summary>
/// The computer's footballer on the left: each frame it chases a ball within range, falls back to
/// its post otherwise, kicks what enters its kick zone once and jumps at balls near its head.
/// </summary>
public sealed class AIPlayer : GameBehaviour
{
    private const float GroundRadius = 0.2f;
    private const float HeadRadius = 1f;
    private static readonly Vector2 KickForce = new(750f, 300f);

    private GameObject? _ball;
    private Rigidbody2D? _rigidbody;
    public float _velocity = 4.5f;
    public float rangeOfDefense = 5f;
    public Transform? defensePos;
    /// <summary>
    /// Set on entry to the kick zone and cleared by a kick or by the exit, so a ball that lingers
    /// inside is not kicked again each frame.
    /// </summary>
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
        _rigidbody = GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        if (checkGround is not null)
        {
            grounded = Physics2D.OverlapCircle(Flat(checkGround.Position), GroundRadius, ground_layers) is not null;
        }
        if (checkHead is not null)
        {
            canHead = Physics2D.OverlapCircle(Flat(checkHead.Position), HeadRadius, ball_layer) is not null;
        }
    }

    protected override void Update()
    {
        // Returning here writes no velocity, so during a goal pause or after the end the body
        // keeps the motion it already had.
        if (GameController.Instance is { } match && (match.Scored || match.EndMatch))
        {
            return;
        }
        if (_ball is null || _rigidbody is null)
        {
            return;
        }
        var ownX = Transform.Position.X;
        var ballX = _ball.Transform.Position.X;
        // Only the horizontal distance counts. With the player at 0 and the ball at 3, 3 <= 5
        // gives direction 1 and a speed of 4.5; a ball at 6 is left alone.
        if (MathF.Abs(ballX - ownX) <= rangeOfDefense)
        {
            var direction = ballX > ownX ? 1f : -1f;
            _rigidbody.Velocity = new Vector2(direction * _velocity, _rigidbody.Velocity.Y);
        }
        else if (defensePos is not null && ownX > defensePos.Position.X)
        {
            // Reached only when standing right of the post, so moving left leads back to it; at
            // the post or left of it the player stands still instead.
            TurnBack();
        }
        else
        {
            _rigidbody.Velocity = new Vector2(0f, _rigidbody.Velocity.Y);
        }
        if (canShoot)
        {
            Shoot();
        }
        if (canHead && grounded)
        {
            // Several frames may pass before FixedUpdate refreshes grounded, so this can run more
            // than once per take-off; Jump sets the upward speed rather than adding to it, so
            // repeats do not stack.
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

    private void TurnBack() => _rigidbody!.Velocity = new Vector2(-_velocity, _rigidbody.Velocity.Y);

    private void Shoot()
    {
        canShoot = false;
        _ball?.GetComponent<Rigidbody2D>()?.AddForce(KickForce);
        SoccerSettings.PlayEffect(static s => s.ballKick);
    }

    private void Jump()
    {
        _rigidbody!.Velocity = new Vector2(_rigidbody.Velocity.X, _jumpForce);
        SoccerSettings.PlayEffect(static s => s.jump);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
