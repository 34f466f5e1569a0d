using Game.Doors;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Impacts;

/// <summary>Opens a shutter door when anything passes into its trigger; a missing door is skipped.</summary>
public sealed class VertDoorManager : GameBehaviour
{
    public VerticalSlidingDoor? door1;

    protected override void OnTriggerEnter(Collider other) => door1?.OpenDoor();
}
