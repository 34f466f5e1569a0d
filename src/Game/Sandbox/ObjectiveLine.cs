using Runtime.UI;

namespace Game.Sandbox;

/// <summary>The objective line of a sandbox scene: it names the tool the player used last.</summary>
internal sealed class ObjectiveLine(GamePlayHandler gph)
{
    public void Name(string toolName)
    {
        gph.objectivePanel!.SetActive(true);
        gph.btnName = toolName;
        gph.info!.Content = "You Selected " + gph.btnName;
    }

    /// <summary>Names the button just pressed: a tool button's name is its tool's.</summary>
    public void NameSelected() => Name(EventSystem.CurrentSelectedGameObject!.Name);
}
