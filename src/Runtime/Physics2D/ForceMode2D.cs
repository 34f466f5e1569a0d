namespace Runtime.Physics2D;

/// <summary>How a 2D push changes a body's motion.</summary>
public enum ForceMode2D
{
    /// <summary>A force acting over one physics step.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
