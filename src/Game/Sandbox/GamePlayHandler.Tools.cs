/*
 * Routes tool bar presses to the ToolPanels, VehicleProps and FloodProps built in the constructor;
 * a category button differs from the next only in the index it passes.
 */
namespace Game.Sandbox;

/// <summary>The tool bar: category buttons open their panels, tool buttons place a vehicle, a creature or a flood.</summary>
public sealed partial class GamePlayHandler
{
    public void PlanesParent() => panels.Open(0);

    public void MonsterParent() => panels.Open(1);

    public void BombsParent() => panels.Open(2);

    public void DronesParent() => panels.Open(3);

    public void LaserParent() => panels.Open(4);

    public void EarthQuakeParent() => panels.Open(5);

    public void MissileParent() => panels.Open(6);

    public void BulletsParent() => panels.Open(7);

    public void HelicopterActive() => vehicles.Helicopter();

    public void MonstersActive() => vehicles.Monsters();

    public void TankActive() => vehicles.Tank();

    /// <summary>
    /// Leaves the tool panels as they are, whereas DrownAutoActive places the same drone and hides
    /// them too.
    /// </summary>
    public void DrownActive() => floods.Auto();

    /// <summary>
    /// Shows the drone only if its lock is hidden; otherwise the press is refused, though the
    /// panels still close.
    /// </summary>
    public void drownManual() => floods.Manual();

    public void DrownAutoActive() => floods.AutoClosingPanels();

    public void FSixteenActive() => vehicles.F16();

    public void JangiTiaraActive() => vehicles.FighterJet();

    public void MonsterJumpActive() => vehicles.MonsterJump();
}
