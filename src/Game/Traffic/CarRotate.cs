using System.Collections;
using System.Numerics;
using Game.Shell;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Routines;

namespace Game.Traffic;

/// <summary>
/// On a vehicle: inside a "Props" or "PropsYaxis" zone the game drops to half speed and the body
/// rolls about its own z; on leaving, the body is held upright for 3 s and the flags clear. Only a
/// vehicle tagged "Player" rolls.
/// </summary>
public sealed class CarRotate : GameBehaviour
{
    public static CarRotate? instacne
    {
        get => Registered.Get<CarRotate>();
        set => Registered.Set(value);
    }

    public GameObject? cars;
    public Transform? carsTransform;
    public bool updateOn;
    public bool updateRotateYAxis;
    public bool carRotateUpdate;
    public bool updateOnTimeScale;
    public float delta;

    private static readonly WaitForSeconds ResetTime = new(3f);

    protected override void Start() => instacne = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Props))
        {
            updateOn = true;
        }
        else if (other.CompareTag(Tags.PropsYaxis))
        {
            updateRotateYAxis = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Props))
        {
            updateOn = false;
            carRotateUpdate = true;
        }
        else if (other.CompareTag(Tags.PropsYaxis))
        {
            updateRotateYAxis = false;
            carRotateUpdate = true;
        }
    }

    protected override void Update()
    {
        if (!CompareTag(Tags.Player))
        {
            return;
        }
        if (updateOn)
        {
            Roll();
        }
        if (updateRotateYAxis)
        {
            Roll();
        }
        if (carRotateUpdate)
        {
            carsTransform!.Rotation = Quaternion.Identity;
            StartRoutine(updateFunctionOff());
        }
    }

    private void Roll()
    {
        Time.TimeScale = 0.5f;
        Time.FixedDeltaTime = Time.TimeScale * 0.01f;
        cars!.Transform.Rotate(Vector3.UnitZ, 600f * Time.DeltaTime);
    }

    private IEnumerator updateFunctionOff()
    {
        yield return ResetTime;
        updateOn = false;
        updateRotateYAxis = false;
        carRotateUpdate = false;
        updateOnTimeScale = false;
    }
}
