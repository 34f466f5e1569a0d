/*
 * Lists five kinds of particle effect, without any emission settings.
 */
namespace Runtime.Particles;

public enum ParticleEffect
{
    Fire,
    Smoke,
    Dust,
    Sparks,
    WaterSplash,
}
