namespace Runtime.Physics;

/// <summary>Surface properties of a collider: how much it grips and how much it bounces.</summary>
public sealed class PhysicsMaterial
{
    public PhysicsMaterial(float friction = 0.6f, float bounciness = 0f)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    /// <summary>0 is ice, 1 grips hard.</summary>
    public float Friction { get; set; }

    /// <summary>0 does not bounce, 1 bounces back at full speed.</summary>
    public float Bounciness { get; set; }
}
