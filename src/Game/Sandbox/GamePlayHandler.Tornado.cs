using Game.Shell;
using Runtime.Objects;

namespace Game.Sandbox;

/// <summary>The tornado, a disaster that tours the street and swallows what is loose.</summary>
public sealed partial class GamePlayHandler
{
    /// <summary>The tornado; hidden until its button sends it along its path, from the start each time.</summary>
    public GameObject? tornado;

    public void TornadoStart()
    {
        ClickSound.Play();
        tornado!.SetActive(false);
        tornado.SetActive(true);
        steps.LaserOff();
        ToolSteps.StopThrowing();
        steps.Announce();
    }
}
