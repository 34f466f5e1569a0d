using Game.Shell;
using Runtime.Objects;

namespace Game.Sandbox;

/// <summary>
/// The nuclear strike's button: the bomb drops over the middle of the buildings and goes off on the
/// ground. The strike happens once per scene, so later presses only announce.
/// </summary>
internal sealed class StrikeDrop(GamePlayHandler gph, ToolSteps steps)
{
    public void Drop()
    {
        ClickSound.Play();
        var strike = gph.nuclearStrike;
        if (World.IsAlive(strike) && !strike.IsDetonated && World.IsAlive(strike.bomb))
        {
            strike.bomb.SetActive(true);
        }
        ToolSteps.StopThrowing();
        steps.LaserOff();
        steps.Announce();
    }
}
