using System.Numerics;
using Runtime.Objects;
using Runtime.Physics;

namespace Runtime.Tests.Physics;

/// <summary>Writes every 3D contact and trigger call it receives, with the other object's tag.</summary>
public sealed class ContactRecorder : GameBehaviour
{
    public List<string> Journal { get; } = [];

    /// <summary>Each collision entry's other collider, contact point, normal and impact speed, as they were at the call.</summary>
    public List<(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)> Entries { get; } = [];

    /// <summary>Switches its own object off on the first trigger entry.</summary>
    public bool DeactivateOnTrigger { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        Journal.Add("CollisionEnter:" + collision.GameObject.Tag);
        Entries.Add((collision.Collider, collision.Point, collision.Normal, collision.RelativeVelocity));
    }

    protected override void OnCollisionStay(Collision collision) => Journal.Add("CollisionStay:" + collision.GameObject.Tag);

    protected override void OnCollisionExit(Collision collision) => Journal.Add("CollisionExit:" + collision.GameObject.Tag);

    protected override void OnTriggerEnter(Collider other)
    {
        Journal.Add("TriggerEnter:" + other.Tag);
        if (DeactivateOnTrigger)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnTriggerStay(Collider other) => Journal.Add("TriggerStay:" + other.Tag);

    protected override void OnTriggerExit(Collider other) => Journal.Add("TriggerExit:" + other.Tag);
}
