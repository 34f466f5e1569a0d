/*
 * Turns the ball's physics contacts into sounds, effects and goals. Solid contacts only give
 * feedback, while the net triggers call GameController.ScoredAgainst, which keeps the score and
 * raises Scored. That flag then silences further net and head contacts here until the match lowers
 * it.
 */
using System.Numerics;
using Runtime.Objects;
using Runtime.Physics2D;

namespace Game.HeadSoccer;

/// <summary>The match ball: a push at its first appearance, sparks and sounds on contact, and goals reported to the match.</summary>
public sealed class Ball : GameBehaviour
{
    private const float FirstPush = 400f;

    public GameObject? _effect;
    public Rigidbody2D? rigid2D;

    protected override void Start()
    {
        var up = Transform.Up;
        // The push follows the object's own rotation: an unrotated ball gets (0, 400).
        rigid2D?.AddForce(new Vector2(up.X, up.Y) * FirstPush);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(SoccerTags.Head) && GameController.Instance is { Scored: false })
        {
            if (_effect is not null)
            {
                World.Instantiate(_effect, Transform.Position, Transform.Rotation);
            }
            SoccerSettings.PlayEffect(static s => s.ballHit);
        }
        if (collision.GameObject.CompareTag(SoccerTags.UpCol))
        {
            SoccerSettings.PlayEffect(static s => s.crossBarHit);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A ball still rolling in the net could enter a trigger again; the Scored check keeps one
        // goal from counting twice.
        if (GameController.Instance is not { } match || match.Scored)
        {
            return;
        }
        if (other.CompareTag(SoccerTags.RightNet))
        {
            // The argument tells whether the net is the computer's, so false here credits the
            // computer.
            match.ScoredAgainst(false);
            SoccerSettings.PlayEffect(static s => s.goal);
        }
        else if (other.CompareTag(SoccerTags.LeftNet))
        {
            match.ScoredAgainst(true);
            SoccerSettings.PlayEffect(static s => s.goal);
        }
    }
}
