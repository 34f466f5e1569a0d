using Runtime.Objects;

namespace Game.Sandbox;

/// <summary>
/// Names the nuclear strike on the objective line when its key sets it off: the key passes the
/// tool bar, so without this the line would go on naming the tool chosen before.
/// </summary>
public sealed class StrikeLine : GameBehaviour
{
    private const string StrikeName = "Nuclear Strike";

    public GamePlayHandler? gph;

    private bool bombFalling;
    private bool announced;

    // After the strike's own frame, where its key is read.
    protected override void LateUpdate()
    {
        var strike = gph?.nuclearStrike;
        if (announced || !World.IsAlive(strike))
        {
            return;
        }
        if (!strike.IsDetonated)
        {
            // A bomb dropped from the tool bar's button was named by the button.
            bombFalling = World.IsAlive(strike.bomb) && strike.bomb.ActiveSelf;
            return;
        }
        announced = true;
        if (!bombFalling)
        {
            gph!.AnnounceTool(StrikeName);
        }
    }
}
