using System.Numerics;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Weapons;

/// <summary>
/// A launch rail: each time the tool bar shows it, its missile is put back on the rail and fired
/// along it. A missile that finds nothing to hit switches itself off after <see cref="range"/> seconds;
/// that count is the missile's own, so hiding the rail does not leave a missile flying for ever.
/// </summary>
public sealed class MissileLaunch : GameBehaviour
{
    public GameObject? missile;
    public Transform? rail;
    public float speed = 28f;
    public float range = 8f;

    protected override void OnEnable()
    {
        var m = missile!;
        m.SetActive(false);
        m.Transform.Position = rail!.Position;
        m.Transform.Rotation = rail.Rotation;
        m.SetActive(true);
        var body = m.GetComponent<Rigidbody>()!;
        body.Velocity = rail.Forward * speed;
        body.AngularVelocity = Vector3.Zero;
        SwitchOffLater.On(m, range);
    }
}
