using System.Numerics;
using Runtime.Core;
using Runtime.Objects;

namespace Game.Weapons;

/// <summary>
/// Jitters a transform around the spot it had when this was enabled, every frame while
/// <see cref="updateOn"/> holds. Stopping leaves it where the last shaken frame put it.
/// </summary>
public sealed class CameraShake : GameBehaviour
{
    public static CameraShake? instance
    {
        get => Registered.Get<CameraShake>();
        set => Registered.Set(value);
    }

    public Transform? camTransform;
    public float shakeAmount = 2f;
    public bool updateOn;
    public Vector3 originalPos;

    protected override void Awake()
    {
        instance = this;
        camTransform ??= Transform;
    }

    protected override void OnEnable() => originalPos = camTransform!.LocalPosition;

    protected override void Update()
    {
        if (updateOn)
        {
            camTransform!.LocalPosition = originalPos + (Rng.InsideUnitSphere * shakeAmount);
        }
    }
}
