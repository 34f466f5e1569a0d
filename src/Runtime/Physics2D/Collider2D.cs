using Runtime.Objects;

namespace Runtime.Physics2D;

/// <summary>A 2D collision shape on an object.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
