using System.Numerics;

namespace Game.Doors;

/// <summary>A leaf that slides up into its frame, like a shutter.</summary>
public sealed class VerticalSlidingDoor : SlidingDoor
{
    protected override Vector3 OpenDirection => Vector3.Transform(Vector3.UnitY, Transform.LocalRotation);
}
