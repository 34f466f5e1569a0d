using System.Numerics;
using Game.Shell;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Slicing;
using Runtime.UI;

namespace Game.Weapons;

/// <summary>
/// Tap-to-throw on the sandbox camera: a tap that misses the UI launches the selected weapon's
/// object from the camera along the tap ray and cuts every sliceable object along the line of sight.
/// </summary>
public sealed class ThrowObject : GameBehaviour
{
    public const float SliceReach = 100f;

    public static ThrowObject? instance
    {
        get => Registered.Get<ThrowObject>();
        set => Registered.Set(value);
    }

    public float throwForce = 40f;
    public GameObject?[] gernadePrefab = [];
    public int activeObject;
    public GameObject? explosionSound;
    public bool updateOn;
    public Camera? camera;
    public CameraShake? cameraShakeObj;

    // Enough for every collider a ray can cross in a busy street; kept so a tap allocates no hit list.
    private readonly RaycastHit[] sliceHits = new RaycastHit[256];

    public static bool IsMouseOverUI() => EventSystem.IsPointerOverUI();

    public void GetMobileInput()
    {
        if (!PointerPressedThisFrame() || Input.TouchCount == 0)
        {
            return;
        }
        var touch = Input.GetTouch(0);
        if (EventSystem.IsPointerOverUI(touch.FingerId))
        {
            return;
        }
        Throw(touch.Position);
    }

    protected override void Awake()
    {
        instance = this;
        camera = GetComponent<Camera>();
        cameraShakeObj = GameObject.AddComponent<CameraShake>();
    }

    protected override void Update()
    {
        if (!updateOn)
        {
            return;
        }
        if (!App.IsDevelopment)
        {
            GetMobileInput();
            return;
        }
        if (!Input.GetMouseButtonDown(0) || IsMouseOverUI())
        {
            return;
        }
        Throw(Input.MousePosition);
    }

    // A finger that lands counts as a press of the primary button, as on a phone.
    private static bool PointerPressedThisFrame()
    {
        if (Input.GetMouseButtonDown(0))
        {
            return true;
        }
        return Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began;
    }

    private void Throw(Vector2 pointer)
    {
        var aim = camera!.ScreenPointToRay(pointer);
        if (activeObject != WeaponSlot.Rifle)
        {
            foreach (var projectile in World.FindGameObjectsWithTag(Tags.Projectile))
            {
                projectile.SetActive(false);
            }
        }
        Launch(gernadePrefab[activeObject]!, aim.Direction);
        SliceAlong(pointer);
    }

    private void Launch(GameObject weapon, Vector3 direction)
    {
        weapon.SetActive(true);
        weapon.Transform.Position = Transform.Position;
        // Every throw starts from rest: no spin is kept from the one before.
        var body = weapon.GetComponent<Rigidbody>()!;
        body.AngularVelocity = Vector3.Zero;
        body.Velocity = direction * throwForce;
    }

    private void SliceAlong(Vector2 pointer)
    {
        var view = Camera.Main!;
        var sight = view.ScreenPointToRay(pointer);
        var count = Physics.RaycastNonAlloc(sight, sliceHits, SliceReach);
        var sliceId = SliceIds.NewSliceId();
        var normal = Vector3.Normalize(Vector3.Cross(sight.Direction, view.Transform.Right));
        var distance = Vector3.Dot(normal, sight.Origin);
        for (var i = 0; i < count; i++)
        {
            var target = sliceHits[i].GameObject;
            if (!target.IsDestroyed)
            {
                target.GetComponentInParent<Sliceable>()?.Slice(normal, distance, sliceId);
            }
        }
        Array.Clear(sliceHits, 0, count);
    }
}
