using System.Numerics;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Vehicles;

/// <summary>The helicopter's drop: its one payload leaves from under it, pushed straight down.</summary>
public sealed class HeliFiring : GameBehaviour
{
    public GameObject? firing;
    public float fireSpeed;

    /// <summary>Drops from where the helicopter is now; a payload still falling from the last drop starts again at rest.</summary>
    public void HeliFire()
    {
        firing!.SetActive(true);
        firing.Transform.Position = Transform.Position;
        var body = firing.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.AddForce(-Vector3.UnitY * fireSpeed);
    }
}
