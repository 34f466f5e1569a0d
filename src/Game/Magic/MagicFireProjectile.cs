/*
 * Turns button, key and pointer input into launched projectiles. The button methods and the
 * stepping keys go through MagicTool, which writes currentProjectile by way of Style. Update polls
 * the pointer and hands a new press to Launch, which uses that index to pick the prefab and a
 * camera ray to find the target.
 */
using System.Numerics;
using Game.Sandbox;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Platform;
using Runtime.Rendering;

namespace Game.Magic;

/// <summary>
/// The magic fire: a press on the scene launches the selected glowing projectile from the spawn
/// point towards the point under the pointer and cuts every sliceable object along the line of
/// sight. Acts only while its tool is shown.
/// </summary>
public sealed class MagicFireProjectile : MagicTool
{
    public RaycastHit hit;
    /// <summary>
    /// Indexed by style; the buttons pass 0 to 9 and Select does not check them against the length,
    /// so ten entries are needed.
    /// </summary>
    public GameObject[] projectiles = [];
    public Transform? spawnPosition;
    public int currentProjectile;
    public float speed = 40f;
    public ProjectileNameDisplay? selectedProjectileButton;

    public void ArcaneMagicFire() => Select(0, ToolLocks.None);

    public void EarthMagicFire() => Select(1, ToolLocks.None);

    public void FireMagicFire() => Select(2, ToolLocks.None);

    public void FrostMagicFire() => Select(3, ToolLocks.None);

    public void LifeMagicFire() => Select(4, ToolLocks.Rifle);

    public void LightningMagicFire() => Select(5, ToolLocks.FrostBeam);

    public void LightMagicFire() => Select(6, ToolLocks.Revolver);

    public void ShadowmagicFire() => Select(7, ToolLocks.LifeBeam);

    public void StormMagicFire() => Select(8, ToolLocks.LightBeam);

    public void WaterMagicFire() => Select(9, ToolLocks.LightningBeam);

    public void nextEffect() => Next();

    public void previousEffect() => Previous();

    public void AdjustSpeed(float value) => speed = value;

    protected override int Style
    {
        get => currentProjectile;
        set => currentProjectile = value;
    }

    protected override int StyleCount => projectiles.Length;

    protected override Component? StyleLabel => selectedProjectileButton;

    protected override bool IsLaser => false;

    protected override void ShowName() => selectedProjectileButton?.Refresh();

    protected override void Update()
    {
        // Keys come first, so a press in the same frame launches the newly chosen style.
        StepByKeys();
        var pointer = MagicPointer.Read();
        if (pointer.Present && !pointer.OverUi && pointer.Down)
        {
            Launch(pointer.Position, App.IsDevelopment || spawnPosition is null ? Transform.Position : spawnPosition.Position);
        }
    }

    private void Launch(Vector2 pointer, Vector3 from)
    {
        // Without a main camera or a hit within reach, nothing is launched or cut.
        if (Camera.Main is not { } view || !Physics.Raycast(view.ScreenPointToRay(pointer), out hit, LineOfSightCut.Reach, includeTriggers: false))
        {
            return;
        }
        var shot = World.Instantiate(projectiles[currentProjectile], from, Quaternion.Identity);
        // Must precede the velocity, which is taken from the turned Forward axis.
        shot.Transform.LookAt(hit.Point);
        if (shot.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = shot.Transform.Forward * speed;
        }
        // The normal is handed over now because MagicProjectile reads it on collision to orient
        // its impact effect.
        if (shot.GetComponent<MagicProjectile>() is { } flight)
        {
            flight.impactNormal = hit.Normal;
        }
        // Runs at once on the press, without waiting for the projectile to arrive.
        LineOfSightCut.Along(pointer);
    }

}
