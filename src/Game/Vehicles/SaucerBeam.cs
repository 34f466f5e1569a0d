using System.Numerics;
using Game.Shell;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Vehicles;

/// <summary>
/// The saucer's tractor beam: a cone of light hung straight down from the belly, stretched each
/// frame to the first solid thing below (a roof or the ground), with a pool of light where it lands.
/// </summary>
public sealed class SaucerBeam : GameBehaviour
{
    /// <summary>How far the beam reaches when nothing is below it.</summary>
    public float reach = 60f;

    /// <summary>The cone, a mesh one unit tall that hangs from its origin; its height is stretched to the length.</summary>
    public Transform? cone;
    public Transform? core;
    public Transform? pool;

    private readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>Distance from the belly to where the beam lands.</summary>
    public float Length { get; private set; }

    protected override void OnEnable() => Aim();

    protected override void LateUpdate() => Aim();

    private void Aim()
    {
        // The ship banks and turns as it flies; its light falls plumb.
        Transform.Rotation = Quaternion.Identity;
        var origin = Transform.Position;
        Length = reach;
        var count = Physics.RaycastNonAlloc(new Ray(origin, -Vector3.UnitY), hits, reach, includeTriggers: false);
        for (var i = 0; i < count; i++)
        {
            // The charges it drops fall through its own light.
            if (hits[i].Collider.GameObject.Tag != Tags.Projectile && hits[i].Distance < Length)
            {
                Length = hits[i].Distance;
            }
        }
        Stretch(cone);
        Stretch(core);
        if (pool is not null)
        {
            pool.Position = origin - new Vector3(0f, Length - 0.05f, 0f);
        }
    }

    private void Stretch(Transform? part)
    {
        if (part is not null)
        {
            var scale = part.LocalScale;
            part.LocalScale = scale with { Y = Length };
        }
    }
}
