using Game.Shell;

namespace Game.Sandbox;

/// <summary>The guns panel's drum launcher: a prop like the others, hidden by every tool that hides the props.</summary>
public sealed partial class GamePlayHandler
{
    public void DrumsActive()
    {
        ClickSound.Play();
        steps.HideProps();
        propsActive[PropSlot.DrumLauncher].SetActive(true);
        ToolSteps.StopThrowing();
        steps.LaserOff();
        steps.Announce();
    }
}
