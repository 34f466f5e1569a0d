/*
 * Launches a projectile for a press on the scene when something lies under the pointer. Update
 * handles the style keys first, then passes a fresh press to Launch, which finds the aimed point,
 * spawns the prefab at currentProjectile, sets it flying and makes the cut. The buttons go through
 * Select, which changes nothing unless MagicSelection allows the style.
 */
using System.Numerics;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Magic;

/// <summary>
/// The magic fire: a press on the scene launches the selected glowing projectile from the spawn
/// point towards the point under the pointer and cuts every sliceable object along the line of
/// sight. Acts only while its tool is shown.
/// </summary>
public sealed class MagicFireProjectile : GameBehaviour
{
    /// <summary>
    /// Filled by the aiming ray in Launch, not by the projectile's flight.
    /// </summary>
    public RaycastHit hit;
    public GameObject[] projectiles = [];
    public Transform? spawnPosition;
    public int currentProjectile;
    public float speed = 40f;
    public ProjectileNameDisplay? selectedProjectileButton;

    public static bool IsMouseOverUI() => EventSystem.IsPointerOverUI();

    public void ArcaneMagicFire() => Select(0, MagicSelection.NoLock);

    public void EarthMagicFire() => Select(1, MagicSelection.NoLock);

    public void FireMagicFire() => Select(2, MagicSelection.NoLock);

    public void FrostMagicFire() => Select(3, MagicSelection.NoLock);

    public void LifeMagicFire() => Select(4, 8);

    public void LightningMagicFire() => Select(5, 10);

    /// <summary>
    /// Lock numbers follow another order than the styles: Light is style 6 under lock 9, Lightning
    /// style 5 under lock 10.
    /// </summary>
    public void LightMagicFire() => Select(6, 9);

    public void ShadowmagicFire() => Select(7, 11);

    public void StormMagicFire() => Select(8, 12);

    public void WaterMagicFire() => Select(9, 13);

    public void nextEffect()
    {
        currentProjectile = currentProjectile + 1 >= projectiles.Length ? 0 : currentProjectile + 1;
        selectedProjectileButton?.Refresh();
    }

    public void previousEffect()
    {
        currentProjectile = currentProjectile <= 0 ? projectiles.Length - 1 : currentProjectile - 1;
        selectedProjectileButton?.Refresh();
    }

    public void AdjustSpeed(float value) => speed = value;

    protected override void OnEnable() => ShowLabel(true);

    protected override void OnDisable() => ShowLabel(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.RightArrow) || Input.GetKeyDown(Key.D))
        {
            nextEffect();
        }
        if (Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.LeftArrow))
        {
            previousEffect();
        }
        var pointer = MagicPointer.Read();
        if (pointer.Present && !pointer.OverUi && pointer.Down)
        {
            // Development shoots from this object; otherwise the spawn point is used, or this
            // object when none is set.
            Launch(pointer.Position, App.IsDevelopment || spawnPosition is null ? Transform.Position : spawnPosition.Position);
        }
    }

    private void Launch(Vector2 pointer, Vector3 from)
    {
        // Aims no farther than the cut reaches, 100 units; a miss ends here with no shot and no
        // cut.
        if (Camera.Main is not { } view || !Physics.Raycast(view.ScreenPointToRay(pointer), out hit, LineOfSightCut.Reach, includeTriggers: false))
        {
            return;
        }
        var shot = World.Instantiate(projectiles[currentProjectile], from, Quaternion.Identity);
        // Must come before the velocity, which is taken from the forward axis this turn sets: at
        // speed 40 the shot starts at 40 units a second towards the hit point.
        shot.Transform.LookAt(hit.Point);
        if (shot.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = shot.Transform.Forward * speed;
        }
        if (shot.GetComponent<MagicProjectile>() is { } flight)
        {
            // The normal belongs to the surface aimed at during the press, handed over before the
            // flight begins.
            flight.impactNormal = hit.Normal;
        }
        LineOfSightCut.Along(pointer);
    }

    private void Select(int style, int lockIndex)
    {
        if (!MagicSelection.Allowed(lockIndex))
        {
            return;
        }
        currentProjectile = style;
        selectedProjectileButton?.Refresh();
        MagicSelection.Show(laser: false);
    }

    private void ShowLabel(bool shown)
    {
        // The pattern fails for a null label and a destroyed one alike, so neither is touched.
        if (selectedProjectileButton is { IsDestroyed: false })
        {
            selectedProjectileButton.GameObject.SetActive(shown);
        }
    }
}
