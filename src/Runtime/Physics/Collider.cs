using Runtime.Objects;

namespace Runtime.Physics;

/// <summary>A 3D collision shape on an object.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps without pushing anything.</summary>
    public bool IsTrigger { get; set; }
}
