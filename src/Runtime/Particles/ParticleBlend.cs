namespace Runtime.Particles;

public enum ParticleBlend
{
    /// <summary>Covers what is behind, like smoke and dust.</summary>
    Alpha,

    /// <summary>Adds light, like fire and sparks.</summary>
    Additive,
}
