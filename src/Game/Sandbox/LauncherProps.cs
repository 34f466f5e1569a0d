using Game.Shell;

namespace Game.Sandbox;

/// <summary>
/// The launchers the tool bar places: the two missiles, which take turns, and the drum launcher. Like
/// every prop, each hides the others first.
/// </summary>
internal sealed class LauncherProps(GamePlayHandler gph, ToolSteps steps)
{
    /// <summary>
    /// Presses take turns between the missiles: the first shows missile one; the next shows missile
    /// two and moves missile one 8 units along x from the controller, where the press after shows it.
    /// </summary>
    public void Missile()
    {
        ClickSound.Play();
        steps.HideProps();
        if (gph.tempMissiles == 2)
        {
            var missile = gph.propsActive[PropSlot.Missile].Transform;
            var at = gph.Transform.Position;
            missile.Position = at with { X = at.X + 8f };
            steps.Show(PropSlot.SecondMissile);
            gph.tempMissiles = 1;
        }
        else if (gph.tempMissiles == 1)
        {
            steps.Show(PropSlot.Missile);
            gph.tempMissiles = 2;
        }
        ToolSteps.StopThrowing();
        steps.LaserOff();
        steps.Announce();
    }

    public void Drums()
    {
        ClickSound.Play();
        steps.HideProps();
        steps.Show(PropSlot.DrumLauncher);
        ToolSteps.StopThrowing();
        steps.LaserOff();
        steps.Announce();
    }
}
