using Game.Shell;

namespace Game.Sandbox;

/// <summary>The tornado's button: it sends the tornado along its path from the start, however far it had gone.</summary>
internal sealed class TornadoLaunch(GamePlayHandler gph, ToolSteps steps)
{
    public void Launch()
    {
        ClickSound.Play();
        var tornado = gph.tornado!;
        // Shown afresh, so its path starts over.
        tornado.SetActive(false);
        tornado.SetActive(true);
        steps.LaserOff();
        ToolSteps.StopThrowing();
        steps.Announce();
    }
}
