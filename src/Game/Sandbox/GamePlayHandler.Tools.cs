using System.Collections;
using Game.Shell;
using Game.Weapons;
using Runtime.Objects;
using Runtime.Routines;
using Runtime.Scenes;
using Runtime.UI;

namespace Game.Sandbox;

/// <summary>The tool bar: category buttons open their panels, tool buttons place a prop or arm the throw.</summary>
public sealed partial class GamePlayHandler
{
    private Routine? comingSoonShown;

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
        if (ComingSoonInstead(propsActive[0]))
        {
            return;
        }
        ClickSound.Play();
        HideProps();
        propsActive[0].SetActive(true);
        StopThrowing();
        LaserOff();
        Announce();
    }

    public void MonstersActive()
    {
        if (!ComingSoonInstead(monsterParent!, click: false))
        {
            Announce();
        }
    }

    public void TankActive()
    {
        if (ComingSoonInstead(propsActive[1], IsLocked(7)))
        {
            return;
        }
        ClickSound.Play();
        HideProps();
        if (!IsLocked(7))
        {
            propsActive[1].SetActive(true);
            propsActive[14].SetActive(true);
            StopThrowing();
            Announce();
        }
        LaserOff();
    }

    public void MissileActive()
    {
        if (ComingSoonInstead(propsActive[2]))
        {
            return;
        }
        ClickSound.Play();
        HideProps();
        if (tempMissiles == 2)
        {
            var missile = propsActive[2].Transform;
            var at = Transform.Position;
            missile.Position = at with { X = at.X + 8f };
            propsActive[10].SetActive(true);
            tempMissiles = 1;
        }
        else if (tempMissiles == 1)
        {
            propsActive[2].SetActive(true);
            tempMissiles = 2;
        }
        StopThrowing();
        LaserOff();
        Announce();
    }

    public void DrownActive()
    {
        if (ComingSoonInstead(propsActive[3]))
        {
            return;
        }
        ClickSound.Play();
        HideProps();
        propsActive[3].SetActive(true);
        StopThrowing();
        LaserOff();
        Announce();
    }

    public void drownManual()
    {
        if (ComingSoonInstead(propsActive[13], RewardedVideoUnlock[5].ActiveInHierarchy))
        {
            return;
        }
        ClickSound.Play();
        HideProps();
        // Read before the panels close: the lock sits on the button inside its panel, and a hidden panel would hide the lock too.
        var locked = RewardedVideoUnlock[5].ActiveInHierarchy;
        HidePanels();
        if (locked)
        {
            Refuse();
        }
        else
        {
            propsActive[13].SetActive(true);
            Announce();
        }
        LaserOff();
        StopThrowing();
    }

    public void DrownAutoActive()
    {
        if (ComingSoonInstead(propsActive[3]))
        {
            return;
        }
        ClickSound.Play();
        HideProps();
        HidePanels();
        propsActive[3].SetActive(true);
        StopThrowing();
        Announce();
        LaserOff();
    }

    public void FSixteenActive()
    {
        if (ComingSoonInstead(propsActive[4], IsLocked(0)))
        {
            return;
        }
        HideProps();
        ClickSound.Play();
        if (Unlocked(0))
        {
            propsActive[4].SetActive(true);
            StopThrowing();
            Announce();
        }
        LaserOff();
    }

    public void JangiTiaraActive()
    {
        if (ComingSoonInstead(propsActive[5], IsLocked(1)))
        {
            return;
        }
        ClickSound.Play();
        HideProps();
        if (Unlocked(1))
        {
            propsActive[5].SetActive(true);
            Announce();
        }
        LaserOff();
        StopThrowing();
    }

    public void MonsterJumpActive()
    {
        if (ComingSoonInstead(monsterParent!, IsLocked(2)))
        {
            return;
        }
        StopThrowing();
        ClickSound.Play();
        if (Unlocked(2))
        {
            Announce();
        }
    }

    public void RemoteControlActive()
    {
        ClickSound.Play();
        HideProps();
        if (Unlocked(4))
        {
            Arm(0, 190f);
            propsActive[6].SetActive(true);
            Announce();
            TrainSpeed(850f, 190f);
        }
        LaserOff();
    }

    public void Nine_MM()
    {
        ClickSound.Play();
        Arm(1, null);
        LaserOff();
        Announce();
        TrainSpeed(1250f, 250f);
    }

    public void RiffleFire() => ArmLocked(8, 2, 230f, 230f);

    public void RevolverGunFIre() => ArmLocked(9, 3, null, 240f);

    public void GasCalendarThrow() => ArmLocked(3, 4, 200f, 200f);

    public void GernedeThrow()
    {
        ClickSound.Play();
        Arm(5, 200f);
        Announce();
        TrainSpeed(1250f, 200f);
    }

    /// <summary>For a tool that is not built yet: says so for a moment and does nothing else.</summary>
    public void ComingSoon()
    {
        ClickSound.Play();
        ShowComingSoon();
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

    /// <summary>
    /// True when the tool would place a prop that is only its model so far: it then says "Coming
    /// soon" and the handler stops. A locked tool is refused by its handler first, as always.
    /// </summary>
    private bool ComingSoonInstead(GameObject prop, bool locked = false, bool click = true)
    {
        if (locked || Array.IndexOf(comingSoonProps, prop) < 0)
        {
            return false;
        }
        if (click)
        {
            ClickSound.Play();
        }
        ShowComingSoon();
        return true;
    }

    private void ShowComingSoon()
    {
        StopRoutine(comingSoonShown);
        comingSoonNotice!.SetActive(true);
        comingSoonShown = StartRoutine(HideComingSoon());
    }

    private IEnumerator HideComingSoon()
    {
        yield return new WaitForSeconds(1.5f);
        comingSoonNotice!.SetActive(false);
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

    private void Announce()
    {
        objectivePanel!.SetActive(true);
        btnName = EventSystem.CurrentSelectedGameObject!.Name;
        info!.Content = "You Selected " + btnName;
    }
}
