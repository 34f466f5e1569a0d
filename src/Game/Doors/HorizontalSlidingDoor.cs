using System.Numerics;

namespace Game.Doors;

/// <summary>A leaf that slides sideways; <see cref="side"/> picks which way (1 along its right, −1 its left).</summary>
public sealed class HorizontalSlidingDoor : SlidingDoor
{
    public float side = 1f;

    protected override Vector3 OpenDirection => Vector3.Transform(Vector3.UnitX, Transform.LocalRotation) * MathF.Sign(side);
}
