using System.Numerics;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Weapons;

/// <summary>
/// A key-driven thrower: each press spawns a copy of a template at the attack point and throws it
/// toward what the view looks at, while throws are left and the cool-down has passed.
/// </summary>
public sealed class ThrowingTutorial : GameBehaviour
{
    public const float AimReach = 500f;

    public Transform? cam;
    public Transform? attackPoint;
    public GameObject? objectToThrow;
    public int totalThrows;
    public float throwCooldown;

    /// <summary>The key that throws; none means the primary mouse button.</summary>
    public Key? throwKey;

    public float throwForce;
    public float throwUpwardForce;

    private bool readyToThrow;

    protected override void Start() => readyToThrow = true;

    protected override void Update()
    {
        if (Pressed() && readyToThrow && totalThrows > 0)
        {
            Throw();
        }
    }

    private bool Pressed() => throwKey is { } key ? Input.GetKeyDown(key) : Input.GetMouseButtonDown(0);

    private void Throw()
    {
        readyToThrow = false;
        var copy = World.Instantiate(objectToThrow!, attackPoint!.Position, cam!.Rotation);
        var body = copy.GetComponent<Rigidbody>()!;
        var aim = cam.Forward;
        if (Physics.Raycast(cam.Position, cam.Forward, out var hit, AimReach))
        {
            aim = Vector3.Normalize(hit.Point - attackPoint.Position);
        }
        body.AddForce((aim * throwForce) + (Transform.Up * throwUpwardForce), ForceMode.Impulse);
        totalThrows--;
        Invoke(nameof(ResetThrow), throwCooldown);
    }

    private void ResetThrow() => readyToThrow = true;
}
