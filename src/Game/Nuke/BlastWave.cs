using System.Numerics;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Nuke;

/// <summary>
/// The trigger that carries the blast: it swells with the blast sphere, so the city goes from the
/// centre outwards, and stops catching once the sphere is gone while the last disintegrations run on.
/// </summary>
public sealed class BlastWave : GameBehaviour
{
    /// <summary>A sphere of no size is no shape at all; the wave starts this small instead.</summary>
    private const float SmallestScale = 0.01f;

    /// <summary>
    /// How far the sphere grows (in its own scale, which ends at 5) before the wave follows: each
    /// change of size builds the trigger's shape anew, so it follows in a hundred steps, not every frame.
    /// </summary>
    public const float FollowStep = 0.05f;

    public Transform? sphere;

    private SphereCollider? wave;
    private float followed = float.NegativeInfinity;

    protected override void Awake() => wave = GetComponent<SphereCollider>();

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (sphere is not null && !sphere.GameObject.IsDestroyed)
        {
            var grown = sphere.LocalScale.X;
            if (grown - followed >= FollowStep)
            {
                followed = grown;
                Transform.LocalScale = Vector3.Max(sphere.LossyScale, new Vector3(SmallestScale));
            }
            return;
        }
        if (wave is not null && !wave.IsDestroyed)
        {
            World.Destroy(wave);
            wave = null;
        }
    }
}
