using Game.Shell;

namespace Game.Sandbox;

/// <summary>The tool bar's category buttons: each opens its panel of tools alone, with the props put away and no tool armed.</summary>
internal sealed class ToolPanels(GamePlayHandler gph, ToolSteps steps)
{
    public void Open(int panel)
    {
        ClickSound.Play();
        steps.HidePanels();
        steps.HideProps();
        gph.propsChildUi[panel].SetActive(true);
        ToolSteps.StopThrowing();
        steps.LaserOff();
    }
}
