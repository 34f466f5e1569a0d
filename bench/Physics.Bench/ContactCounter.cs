using Runtime.Objects;
using Runtime.Physics;

namespace Physics.Bench;

/// <summary>Listens to every contact and trigger call, so the benchmark runs the event path.</summary>
public sealed class ContactCounter : GameBehaviour
{
    public int Calls { get; private set; }

    protected override void OnCollisionEnter(Collision collision) => Calls++;

    protected override void OnCollisionStay(Collision collision) => Calls++;

    protected override void OnCollisionExit(Collision collision) => Calls++;

    protected override void OnTriggerEnter(Collider other) => Calls++;

    protected override void OnTriggerStay(Collider other) => Calls++;

    protected override void OnTriggerExit(Collider other) => Calls++;
}
