using Game.Shell;
using Game.Weapons;
using Runtime.Scenes;

namespace Game.Sandbox;

/// <summary>
/// The hand weapons' buttons: each arms the tap-to-throw with its slot and launch speed, which is
/// higher in Train Smash. They leave the placed props where they are, but for the remote bomb's
/// button; a refused weapon leaves the throw as it was.
/// </summary>
internal sealed class ThrowArming(GamePlayHandler gph, ToolSteps steps)
{
    /// <summary>The launch speed in Train Smash, where the targets are farther off; the remote bomb's is lower.</summary>
    private const float TrainSmashSpeed = 1250f;
    private const float TrainSmashRemoteBombSpeed = 850f;

    public void RemoteBomb()
    {
        ClickSound.Play();
        steps.HideProps();
        if (steps.Unlocked(ToolLocks.RemoteBomb))
        {
            Arm(WeaponSlot.RemoteBomb, 190f);
            steps.Show(PropSlot.RemoteButton);
            steps.Announce();
            SceneSpeed(TrainSmashRemoteBombSpeed, 190f);
        }
        steps.LaserOff();
    }

    public void NineMm()
    {
        ClickSound.Play();
        Arm(WeaponSlot.NineMm, null);
        steps.LaserOff();
        steps.Announce();
        SceneSpeed(TrainSmashSpeed, 250f);
    }

    public void Rifle() => ArmLocked(ToolLocks.Rifle, WeaponSlot.Rifle, 230f, 230f);

    public void Revolver() => ArmLocked(ToolLocks.Revolver, WeaponSlot.Revolver, null, 240f);

    public void GasCylinder() => ArmLocked(ToolLocks.GasCylinder, WeaponSlot.GasCylinder, 200f, 200f);

    /// <summary>The grenade has no lock and leaves the laser on.</summary>
    public void Grenade()
    {
        ClickSound.Play();
        Arm(WeaponSlot.Grenade, 200f);
        steps.Announce();
        SceneSpeed(TrainSmashSpeed, 200f);
    }

    private void ArmLocked(int lockIndex, int slot, float? force, float speed)
    {
        ClickSound.Play();
        if (steps.Unlocked(lockIndex))
        {
            Arm(slot, force);
            steps.Announce();
            SceneSpeed(TrainSmashSpeed, speed);
        }
        steps.LaserOff();
    }

    private static void Arm(int slot, float? force)
    {
        var thrower = ThrowObject.instance!;
        thrower.activeObject = slot;
        thrower.updateOn = true;
        if (force is { } f)
        {
            thrower.throwForce = f;
        }
    }

    private void SceneSpeed(float trainSmash, float elsewhere) =>
        ThrowObject.instance!.throwForce = SceneManager.ActiveScene.Name == gph.trainSceneName ? trainSmash : elsewhere;
}
