namespace Game.Sandbox;

/// <summary>The objective line: it names the tool the player used last.</summary>
public sealed partial class GamePlayHandler
{
    /// <summary>Names <paramref name="toolName"/> on the objective line, as a tool button does with its own name.</summary>
    public void AnnounceTool(string toolName) => objective.Name(toolName);
}
