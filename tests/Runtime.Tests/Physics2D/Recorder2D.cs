/*
 * Turns the 2D calls it overrides into one ordered list of text entries, so a test can compare the
 * whole sequence and notice a missing, repeated or misplaced call.
 */
using Runtime.Objects;
using Runtime.Physics2D;

namespace Runtime.Tests.Physics2D;

/// <summary>Writes the 2D calls it receives, with the other object's tag.</summary>
public sealed class Recorder2D : GameBehaviour
{
    public List<string> Journal { get; } = [];

    protected override void OnCollisionEnter2D(Collision2D collision) => Journal.Add("CollisionEnter:" + collision.GameObject.Tag);

    protected override void OnTriggerEnter2D(Collider2D other) => Journal.Add("TriggerEnter:" + other.Tag);

    protected override void OnTriggerExit2D(Collider2D other) => Journal.Add("TriggerExit:" + other.Tag);
}
