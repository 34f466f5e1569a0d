namespace Runtime.Physics;

/// <summary>The object axis a capsule runs along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}
