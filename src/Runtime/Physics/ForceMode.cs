namespace Runtime.Physics;

/// <summary>How a push changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over one physics step; heavier bodies move less.</summary>
    Force,

    /// <summary>An acceleration acting over one physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum; heavier bodies move less.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
