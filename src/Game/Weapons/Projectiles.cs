using System.Numerics;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Weapons;

/// <summary>A click gun on a camera: each click clears the shots out and fires a new one along the click's ray.</summary>
public sealed class Projectiles : GameBehaviour
{
    public GameObject? projectile;
    public float initialVelocity;
    public Camera? camera;

    protected override void Start() => camera = GetComponent<Camera>();

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }
        Shot.ClearAll();
        var ray = camera!.ScreenPointToRay(Input.MousePosition);
        var shot = Shot.Spawn(projectile!, ray.Origin, Quaternion.Identity);
        shot.GetComponent<Rigidbody>()!.Velocity = ray.Direction * initialVelocity;
    }
}
