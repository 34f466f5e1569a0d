using Game.Shell;
using Game.Weapons;
using Runtime.Objects;
using Runtime.Scenes;
using Runtime.UI;

namespace Game.Sandbox;

/// <summary>The tool bar: category buttons open their panels, tool buttons place a prop or arm the throw.</summary>
public sealed partial class GamePlayHandler
{
    public void PlanesParent() => OpenPanel(0);

    public void MonsterParent() => OpenPanel(1);

    public void BombsParent() => OpenPanel(2);

    public void DronesParent() => OpenPanel(3);

    public void LaserParent() => OpenPanel(4);

    public void EarthQuakeParent() => OpenPanel(5);

    public void MissileParent() => OpenPanel(6);

    public void BulletsParent() => OpenPanel(7);

    public void HelicopterActive()
    {
        ClickSound.Play();
        HideProps();
        propsActive[PropSlot.Helicopter].SetActive(true);
        StopThrowing();
        LaserOff();
        Announce();
    }

    public void MonstersActive()
    {
        Announce();
    }

    public void TankActive()
    {
        ClickSound.Play();
        HideProps();
        if (!IsLocked(ToolLocks.Tank))
        {
            propsActive[PropSlot.Tank].SetActive(true);
            propsActive[PropSlot.TankTurret].SetActive(true);
            StopThrowing();
            Announce();
        }
        LaserOff();
    }

    public void MissileActive()
    {
        ClickSound.Play();
        HideProps();
        if (tempMissiles == 2)
        {
            var missile = propsActive[PropSlot.Missile].Transform;
            var at = Transform.Position;
            missile.Position = at with { X = at.X + 8f };
            propsActive[PropSlot.SecondMissile].SetActive(true);
            tempMissiles = 1;
        }
        else if (tempMissiles == 1)
        {
            propsActive[PropSlot.Missile].SetActive(true);
            tempMissiles = 2;
        }
        StopThrowing();
        LaserOff();
        Announce();
    }

    public void DrownActive()
    {
        ClickSound.Play();
        HideProps();
        propsActive[PropSlot.AutoDrone].SetActive(true);
        StopThrowing();
        LaserOff();
        Announce();
    }

    public void drownManual()
    {
        ClickSound.Play();
        HideProps();
        // Read before the panels close: the lock sits on the button inside its panel, and a hidden panel would hide the lock too.
        var locked = RewardedVideoUnlock[ToolLocks.ManualFlood].ActiveInHierarchy;
        HidePanels();
        if (locked)
        {
            Refuse();
        }
        else
        {
            propsActive[PropSlot.ManualDrone].SetActive(true);
            Announce();
        }
        LaserOff();
        StopThrowing();
    }

    public void DrownAutoActive()
    {
        ClickSound.Play();
        HideProps();
        HidePanels();
        propsActive[PropSlot.AutoDrone].SetActive(true);
        StopThrowing();
        Announce();
        LaserOff();
    }

    public void FSixteenActive()
    {
        HideProps();
        ClickSound.Play();
        if (Unlocked(ToolLocks.F16))
        {
            propsActive[PropSlot.F16].SetActive(true);
            StopThrowing();
            Announce();
        }
        LaserOff();
    }

    public void JangiTiaraActive()
    {
        ClickSound.Play();
        HideProps();
        if (Unlocked(ToolLocks.FighterJet))
        {
            propsActive[PropSlot.FighterJet].SetActive(true);
            Announce();
        }
        LaserOff();
        StopThrowing();
    }

    public void MonsterJumpActive()
    {
        StopThrowing();
        ClickSound.Play();
        if (Unlocked(ToolLocks.MonsterJump))
        {
            Announce();
        }
    }

    public void RemoteControlActive()
    {
        ClickSound.Play();
        HideProps();
        if (Unlocked(ToolLocks.RemoteBomb))
        {
            Arm(WeaponSlot.RemoteBomb, 190f);
            propsActive[PropSlot.RemoteButton].SetActive(true);
            Announce();
            TrainSpeed(850f, 190f);
        }
        LaserOff();
    }

    public void Nine_MM()
    {
        ClickSound.Play();
        Arm(WeaponSlot.NineMm, null);
        LaserOff();
        Announce();
        TrainSpeed(1250f, 250f);
    }

    public void RiffleFire() => ArmLocked(ToolLocks.Rifle, WeaponSlot.Rifle, 230f, 230f);

    public void RevolverGunFIre() => ArmLocked(ToolLocks.Revolver, WeaponSlot.Revolver, null, 240f);

    public void GasCalendarThrow() => ArmLocked(ToolLocks.GasCylinder, WeaponSlot.GasCylinder, 200f, 200f);

    public void GernedeThrow()
    {
        ClickSound.Play();
        Arm(WeaponSlot.Grenade, 200f);
        Announce();
        TrainSpeed(1250f, 200f);
    }

    private void ArmLocked(int lockIndex, int slot, float? force, float defaultSpeed)
    {
        ClickSound.Play();
        if (Unlocked(lockIndex))
        {
            Arm(slot, force);
            Announce();
            TrainSpeed(1250f, defaultSpeed);
        }
        LaserOff();
    }

    private void OpenPanel(int panel)
    {
        ClickSound.Play();
        HidePanels();
        HideProps();
        propsChildUi[panel].SetActive(true);
        StopThrowing();
        LaserOff();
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

    private void TrainSpeed(float train, float other) =>
        ThrowObject.instance!.throwForce = SceneManager.ActiveScene.Name == trainSceneName ? train : other;

    private void HideProps()
    {
        for (var i = 0; i < totalProps; i++)
        {
            propsActive[i].SetActive(false);
        }
    }

    private void HidePanels()
    {
        for (var i = 0; i < totalPropsParent; i++)
        {
            propsChildUi[i].SetActive(false);
        }
    }

    private static void StopThrowing() => ThrowObject.instance!.updateOn = false;

    private void LaserOff() => LaserFireParticles!.SetActive(false);

    private bool IsLocked(int index) => RewardedVideoUnlock[index].ActiveSelf;

    /// <summary>True when the tool may be used; a locked one shows the connectivity notice instead.</summary>
    private bool Unlocked(int index)
    {
        if (!IsLocked(index))
        {
            return true;
        }
        Refuse();
        return false;
    }

    private static void Refuse() => SoundManager.ShowConnectivityNotice();

    private void Announce() => AnnounceTool(EventSystem.CurrentSelectedGameObject!.Name);
}
