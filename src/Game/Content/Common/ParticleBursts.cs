using Runtime.Objects;
using Runtime.Particles;

namespace Game.Content.Common;

/// <summary>Particle systems for blasts: a part of an effect, and one short burst of it spread over a few frames.</summary>
internal static class ParticleBursts
{
    public static ParticleSystem Part(GameObject effect, string name) => new GameObject(name, effect.Transform).AddComponent<ParticleSystem>();

    public static void Once(ParticleSystem system, int count, (float Min, float Max) life, (float Min, float Max) speed, float size, float endSize, float spread, float emitting)
    {
        system.Loop = false;
        system.Burst = 0;
        system.Duration = emitting;
        system.EmissionRate = count / emitting;
        system.MaxParticles = count + 16;
        (system.LifetimeMin, system.LifetimeMax) = life;
        (system.SpeedMin, system.SpeedMax) = speed;
        system.StartSize = size;
        system.EndSizeFactor = endSize;
        system.Spread = spread;
    }
}
