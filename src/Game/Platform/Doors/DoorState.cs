/*
 * The phases SlidingDoor.Update steps through; OpenDoor can turn Closing back.
 */
namespace Game.Platform.Doors;

public enum DoorState
{
    Closed,
    Opening,
    Open,
    Closing,
}
