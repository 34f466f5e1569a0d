/*
 * Button and key handlers record input here, and the fixed physics step turns it into motion. Move
 * and StopMove set the axis that FixedUpdate multiplies into a horizontal velocity, while Jump and
 * Shoot act at once if their conditions hold. Those conditions come from physics: a circle test at
 * the feet refreshes grounded, and the ball entering or leaving the trigger flips canShoot.
 * GameController's Scored and EndMatch flags hold back new moves, jumps and kicks.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics2D;

namespace Game.HeadSoccer;

/// <summary>The human's footballer on the right: moved, jumped and made to kick by the on-screen buttons and the keyboard.</summary>
public sealed class Character2DController : GameBehaviour
{
    private const float GroundRadius = 0.2f;
    private static readonly Vector2 KickForce = new(-500f, 300f);

    private float horizontalAxis;
    /// <summary>
    /// Last direction asked for, kept even while play is halted. A Move(1) during a goal pause
    /// leaves horizontalAxis alone, and FixedUpdate copies the 1 across once the halt ends.
    /// </summary>
    private float wantedAxis;
    public float _velocity = 300f;
    private Rigidbody2D? _rigidbody;
    public float _jumpForce = 7f;
    private bool canShoot;
    private GameObject? _ball;
    public Transform? checkGround;
    private bool grounded;
    public int ground_layers;
    public GameObject[] cryObjs = [];
    private PlayerAnimator? _animator;
    private int cryHash;
    private int celebrateHash;

    public PlayerAnimator? Anim => _animator;

    public int CryHash => cryHash;

    public int CelebrateHash => celebrateHash;

    /// <summary>The feet touched the ground at the last physics step.</summary>
    public bool Grounded => grounded;

    /// <summary>The ball is inside the kick zone.</summary>
    public bool CanShoot => canShoot;

    /// <summary>The held move input: -1 left, 0 none, +1 right.</summary>
    public float HorizontalAxis => horizontalAxis;

    public void Move(int value)
    {
        // A move asked for while play is halted is taken up when it resumes, so a key or a
        // button held through the kick-off runs the player at once.
        wantedAxis = value;
        if (!MatchHalted)
        {
            horizontalAxis = value;
        }
    }

    public void StopMove()
    {
        // Both axes are cleared, halted or not; if wantedAxis kept its value, the next FixedUpdate
        // in play would set the player running again.
        wantedAxis = 0f;
        horizontalAxis = 0f;
    }

    public void Jump()
    {
        if (!MatchHalted && grounded && _rigidbody is not null)
        {
            // Only the vertical part is replaced, so a running jump keeps its horizontal speed.
            _rigidbody.Velocity = new Vector2(_rigidbody.Velocity.X, _jumpForce);
        }
        // Outside the test, so the press is heard even when no jump follows.
        SoccerSettings.PlayEffect(static s => s.jump);
    }

    public void Shoot()
    {
        if (!MatchHalted && canShoot && _ball is not null)
        {
            _animator?.SetTrigger(PlayerAnimator.ShootParameter);
            _ball.GetComponent<Rigidbody2D>()?.AddForce(KickForce);
        }
        SoccerSettings.PlayEffect(static s => s.ballKick);
    }

    public void StopCry()
    {
        for (var i = cryObjs.Length - 1; i >= 0; i--)
        {
            cryObjs[i].SetActive(false);
        }
    }

    protected override void Start()
    {
        _animator = GetComponent<PlayerAnimator>();
        _rigidbody = GetComponent<Rigidbody2D>();
        canShoot = false;
        // Takes the first object with the ball tag; with none, _ball stays null and Shoot only
        // plays its sound.
        _ball = World.FindGameObjectsWithTag(SoccerTags.Ball) is [var ball, ..] ? ball : null;
        Time.TargetFrameRate = 60;
        grounded = false;
        cryHash = PlayerAnimator.CryParameter;
        celebrateHash = PlayerAnimator.CelebrateParameter;
    }

    protected override void FixedUpdate()
    {
        if (horizontalAxis != wantedAxis && !MatchHalted)
        {
            horizontalAxis = wantedAxis;
        }
        if (_rigidbody is not null)
        {
            // Speed scales with the step length: with a 0.02 s step, 1 * 0.02 * 300 gives 6 units
            // a second. The vertical part is passed through so gravity and jumps survive.
            _rigidbody.Velocity = new Vector2(horizontalAxis * Time.DeltaTime * _velocity, _rigidbody.Velocity.Y);
        }
        if (checkGround is not null)
        {
            var feet = checkGround.Position;
            // Without a checkGround this is not reached, grounded stays false from Start, and Jump
            // never lifts the player.
            grounded = Physics2D.OverlapCircle(new Vector2(feet.X, feet.Y), GroundRadius, ground_layers) is not null;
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

    /// <summary>
    /// With no GameController registered, play counts as running.
    /// </summary>
    private static bool MatchHalted => GameController.Instance is { } match && (match.Scored || match.EndMatch);
}
