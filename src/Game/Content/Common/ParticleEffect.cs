/*
 * Selects the case Effects.Apply runs; a value without one throws.
 */
namespace Game.Content.Common;

public enum ParticleEffect
{
    Fire,
    Smoke,
    Dust,
    Sparks,
    WaterSplash,
}
