using Runtime.Objects;

namespace Game.Sandbox;

/// <summary>The scene-wide disasters' buttons: the scaling floor, the earthquake and the nuclear blast and strike.</summary>
public sealed partial class GamePlayHandler
{
    /// <summary>The nuclear strike's set piece; its button drops the bomb.</summary>
    public Nuke.Nuke? nuclearStrike;

    /// <summary>The nuclear blast's flash, fireball and push, shown with its smoke.</summary>
    public GameObject? nuclearBlast;

    public void FloorScaleIncrease() => floor.Raise();

    public void NuclearStrike() => strike.Drop();

    public void earthQuakeStart() => quake.Earthquake();

    public void NuclearStart() => quake.NuclearBlast();
}
