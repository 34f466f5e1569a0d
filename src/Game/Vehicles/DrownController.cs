/*
 * Moves the object along its own x from two kinds of input, keys read each frame and button flags
 * set by the press and release methods. Update feeds each input to Slide separately, and the
 * trigger callbacks hand the flags to TravelLimits, which can clear them.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Vehicles;

/// <summary>The driven flood: slides along its own x while Q or W or its on-screen buttons are held (Q and the left button along +x).</summary>
public sealed class DrownController : GameBehaviour
{
    public float speed = 2f;
    public bool btnLeftPressed;
    public bool btnRightPressed;
    public GameObject? btnLeft;
    public GameObject? btnRight;

    public void leftPressedDown() => btnLeftPressed = true;

    public void leftPressedUp() => btnLeftPressed = false;

    public void rightPressedDown() => btnRightPressed = true;

    public void rightPressedUp() => btnRightPressed = false;

    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        // The four inputs add up: at speed 2 and a 0.02 s frame, Q with the left button moves
        // 0.08, while Q with W cancels out.
        Slide(Input.GetKey(Key.Q), step);
        Slide(btnLeftPressed, step);
        Slide(Input.GetKey(Key.W), -step);
        Slide(btnRightPressed, -step);
    }

    protected override void OnTriggerEnter(Collider other) => TravelLimits.Inside(other, btnLeft, btnRight, ref btnLeftPressed, ref btnRightPressed);

    /// <summary>
    /// Repeated during the stay so that a flag set again inside the zone is cleared again.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => TravelLimits.Inside(other, btnLeft, btnRight, ref btnLeftPressed, ref btnRightPressed);

    protected override void OnTriggerExit(Collider other) => TravelLimits.Left(other, btnLeft, btnRight);

    private void Slide(bool active, float distance)
    {
        if (active)
        {
            Transform.Translate(Vector3.UnitX * distance);
        }
    }
}
