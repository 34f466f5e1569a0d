using System.Numerics;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;

namespace Game.Vehicles;

/// <summary>
/// The tank's muzzle: turns the turret while the on-screen turn buttons or the arrow keys are held,
/// and fires its one shell from here with the fire button or C (C also shows the muzzle flash).
/// </summary>
public sealed class TankFire : GameBehaviour
{
    public float throwForce;
    public GameObject? fire;
    public float moveSpeed;
    public GameObject? explosionparticles;
    public GameObject? tankHeader;
    public bool btnLeftPressed;
    public bool btnRightPressed;
    public GameObject? leftSideBtn;
    public GameObject? RightSideBtn;

    public void TankFiring_Func() => Launch();

    public void leftPressedDown() => btnLeftPressed = true;

    public void leftPressedUp() => btnLeftPressed = false;

    public void rightPressedDown() => btnRightPressed = true;

    public void rightPressedUp() => btnRightPressed = false;

    protected override void Update()
    {
        var step = moveSpeed * Time.DeltaTime;
        Turn(Input.GetKey(Key.LeftArrow), -step);
        Turn(btnLeftPressed, -step);
        Turn(Input.GetKey(Key.RightArrow), step);
        Turn(btnRightPressed, step);
        if (Input.GetKey(Key.C))
        {
            Launch();
            explosionparticles!.GetComponent<ParticleSystem>()!.Play();
        }
    }

    protected override void OnTriggerEnter(Collider other) => TravelLimits.Inside(other, leftSideBtn, RightSideBtn, ref btnLeftPressed, ref btnRightPressed);

    protected override void OnTriggerStay(Collider other) => TravelLimits.Inside(other, leftSideBtn, RightSideBtn, ref btnLeftPressed, ref btnRightPressed);

    protected override void OnTriggerExit(Collider other) => TravelLimits.Left(other, leftSideBtn, RightSideBtn);

    private void Turn(bool active, float degrees)
    {
        if (active)
        {
            tankHeader!.Transform.Rotate(Vector3.UnitY, degrees);
        }
    }

    /// <summary>
    /// Takes the shell back to the muzzle and pushes it out. It leaves at rest first: a shell still
    /// flying from the last shot would otherwise add its old speed, in its old direction, to the new one.
    /// </summary>
    private void Launch()
    {
        fire!.SetActive(true);
        fire.Transform.Position = Transform.Position;
        var body = fire.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.AddForce(Transform.Forward * throwForce);
    }
}
