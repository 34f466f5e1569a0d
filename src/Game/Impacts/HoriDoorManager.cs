using Game.Doors;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Impacts;

/// <summary>Opens a pair of sliding doors when anything passes into its trigger; either door may be missing.</summary>
public sealed class HoriDoorManager : GameBehaviour
{
    public HorizontalSlidingDoor? door1;
    public HorizontalSlidingDoor? door2;

    protected override void OnTriggerEnter(Collider other)
    {
        door1?.OpenDoor();
        door2?.OpenDoor();
    }
}
