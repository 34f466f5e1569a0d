using Game.Shell;

namespace Game.Sandbox;

/// <summary>
/// The vehicles and creatures the tool bar places, each in the place of the props before it. A
/// locked one shows the connectivity notice, but for the tank, which is refused silently.
/// </summary>
internal sealed class VehicleProps(ToolSteps steps)
{
    public void Helicopter()
    {
        ClickSound.Play();
        steps.HideProps();
        steps.Show(PropSlot.Helicopter);
        ToolSteps.StopThrowing();
        steps.LaserOff();
        steps.Announce();
    }

    /// <summary>Only names the tool: no click, and nothing shown or hidden.</summary>
    public void Monsters() => steps.Announce();

    public void Tank()
    {
        ClickSound.Play();
        steps.HideProps();
        if (!steps.IsLocked(ToolLocks.Tank))
        {
            steps.Show(PropSlot.Tank);
            steps.Show(PropSlot.TankTurret);
            ToolSteps.StopThrowing();
            steps.Announce();
        }
        steps.LaserOff();
    }

    public void F16()
    {
        steps.HideProps();
        ClickSound.Play();
        if (steps.Unlocked(ToolLocks.F16))
        {
            steps.Show(PropSlot.F16);
            ToolSteps.StopThrowing();
            steps.Announce();
        }
        steps.LaserOff();
    }

    public void FighterJet()
    {
        ClickSound.Play();
        steps.HideProps();
        if (steps.Unlocked(ToolLocks.FighterJet))
        {
            steps.Show(PropSlot.FighterJet);
            steps.Announce();
        }
        steps.LaserOff();
        ToolSteps.StopThrowing();
    }

    /// <summary>Shows nothing: the jump itself is the monster's own button, which tests the same lock.</summary>
    public void MonsterJump()
    {
        ToolSteps.StopThrowing();
        ClickSound.Play();
        if (steps.Unlocked(ToolLocks.MonsterJump))
        {
            steps.Announce();
        }
    }
}
