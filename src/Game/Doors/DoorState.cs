/*
 * The phases `SlidingDoor.Update` steps through in order; `OpenDoor` can turn Closing back to
 * Opening.
 */
namespace Game.Doors;

public enum DoorState
{
    Closed,
    Opening,
    Open,
    Closing,
}
