using Game.Shell;

namespace Game.Sandbox;

/// <summary>The tool bar: category buttons open their panels, tool buttons place a vehicle, a creature or a flood.</summary>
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
        steps.HideProps();
        propsActive[PropSlot.Helicopter].SetActive(true);
        ToolSteps.StopThrowing();
        steps.LaserOff();
        steps.Announce();
    }

    public void MonstersActive()
    {
        steps.Announce();
    }

    public void TankActive()
    {
        ClickSound.Play();
        steps.HideProps();
        if (!steps.IsLocked(ToolLocks.Tank))
        {
            propsActive[PropSlot.Tank].SetActive(true);
            propsActive[PropSlot.TankTurret].SetActive(true);
            ToolSteps.StopThrowing();
            steps.Announce();
        }
        steps.LaserOff();
    }

    public void DrownActive()
    {
        ClickSound.Play();
        steps.HideProps();
        propsActive[PropSlot.AutoDrone].SetActive(true);
        ToolSteps.StopThrowing();
        steps.LaserOff();
        steps.Announce();
    }

    public void drownManual()
    {
        ClickSound.Play();
        steps.HideProps();
        // Read before the panels close: the lock sits on the button inside its panel, and a hidden panel would hide the lock too.
        var locked = RewardedVideoUnlock[ToolLocks.ManualFlood].ActiveInHierarchy;
        steps.HidePanels();
        if (locked)
        {
            ToolSteps.Refuse();
        }
        else
        {
            propsActive[PropSlot.ManualDrone].SetActive(true);
            steps.Announce();
        }
        steps.LaserOff();
        ToolSteps.StopThrowing();
    }

    public void DrownAutoActive()
    {
        ClickSound.Play();
        steps.HideProps();
        steps.HidePanels();
        propsActive[PropSlot.AutoDrone].SetActive(true);
        ToolSteps.StopThrowing();
        steps.Announce();
        steps.LaserOff();
    }

    public void FSixteenActive()
    {
        steps.HideProps();
        ClickSound.Play();
        if (steps.Unlocked(ToolLocks.F16))
        {
            propsActive[PropSlot.F16].SetActive(true);
            ToolSteps.StopThrowing();
            steps.Announce();
        }
        steps.LaserOff();
    }

    public void JangiTiaraActive()
    {
        ClickSound.Play();
        steps.HideProps();
        if (steps.Unlocked(ToolLocks.FighterJet))
        {
            propsActive[PropSlot.FighterJet].SetActive(true);
            steps.Announce();
        }
        steps.LaserOff();
        ToolSteps.StopThrowing();
    }

    public void MonsterJumpActive()
    {
        ToolSteps.StopThrowing();
        ClickSound.Play();
        if (steps.Unlocked(ToolLocks.MonsterJump))
        {
            steps.Announce();
        }
    }

    private void OpenPanel(int panel)
    {
        ClickSound.Play();
        steps.HidePanels();
        steps.HideProps();
        propsChildUi[panel].SetActive(true);
        ToolSteps.StopThrowing();
        steps.LaserOff();
    }
}
