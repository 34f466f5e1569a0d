using Game.Shell;

namespace Game.Sandbox;

/// <summary>The floods the tool bar places: the automatic one, from its panel or from the bar, and the locked manual one.</summary>
internal sealed class FloodProps(GamePlayHandler gph, ToolSteps steps)
{
    public void Auto()
    {
        ClickSound.Play();
        steps.HideProps();
        steps.Show(PropSlot.AutoDrone);
        ToolSteps.StopThrowing();
        steps.LaserOff();
        steps.Announce();
    }

    public void AutoClosingPanels()
    {
        ClickSound.Play();
        steps.HideProps();
        steps.HidePanels();
        steps.Show(PropSlot.AutoDrone);
        ToolSteps.StopThrowing();
        steps.Announce();
        steps.LaserOff();
    }

    public void Manual()
    {
        ClickSound.Play();
        steps.HideProps();
        // Read before the panels close: the lock sits on the button inside its panel, and a hidden panel would hide the lock too.
        var locked = gph.RewardedVideoUnlock[ToolLocks.ManualFlood].ActiveInHierarchy;
        steps.HidePanels();
        if (locked)
        {
            ToolSteps.Refuse();
        }
        else
        {
            steps.Show(PropSlot.ManualDrone);
            steps.Announce();
        }
        steps.LaserOff();
        ToolSteps.StopThrowing();
    }
}
