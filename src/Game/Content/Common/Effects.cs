/*
 * Turns a ParticleEffect value into emitter settings on a ParticleSystem. AddEffect finds the
 * object's system or adds one, then passes it to Apply, which picks the effect's case. Each case
 * calls Set for the numbers, then writes its colours and whatever differs from the defaults. Set
 * also resets duration, drag and blend, so a system switched from one effect to another keeps none
 * of those, and a case has to assign its own values after Set, not before.
 */
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Rendering;

namespace Game.Content.Common;

/// <summary>The game's stock effects as emitter settings.</summary>
public static class Effects
{
    /// <summary>Adds a particle system set up as the effect to an object.</summary>
    public static ParticleSystem AddEffect(GameObject go, ParticleEffect effect, bool playOnAwake = true)
    {
        var system = go.GetComponent<ParticleSystem>();
        if (system is null)
        {
            // Configured before it is enabled, so a play on enable uses these settings.
            var wasActive = go.ActiveSelf;
            go.SetActive(false);
            system = go.AddComponent<ParticleSystem>();
            Apply(system, effect);
            system.PlayOnAwake = playOnAwake;
            // Puts back the state found above, so an object that came in inactive stays inactive
            // and its effect waits until it is activated.
            go.SetActive(wasActive);
            return system;
        }
        // An existing system is reconfigured in place; the object is not toggled, so its other
        // components see no disable and enable.
        Apply(system, effect);
        system.PlayOnAwake = playOnAwake;
        return system;
    }

    /// <summary>
    /// A value without a case throws before the system is touched. PlayOnAwake is left alone here,
    /// and each case sets both colours because Set does not.
    /// </summary>
    public static void Apply(ParticleSystem s, ParticleEffect effect)
    {
        switch (effect)
        {
            case ParticleEffect.Fire:
                // Negative gravity makes the flames rise, where sparks and water use 9.8 to fall.
                // At 60 a second and a mean life of 0.7 s, about 42 particles are alive at once.
                Set(s, loop: true, rate: 60f, burst: 0, life: (0.5f, 0.9f), speed: (1f, 2.2f), size: 0.55f, endSize: 0.2f, gravity: -1.5f, spread: 0.25f, radius: 0.25f);
                s.StartColor = new Color(1f, 0.75f, 0.25f, 0.9f);
                s.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
                s.Blend = ParticleBlend.Additive;
                break;
            case ParticleEffect.Smoke:
                Set(s, loop: true, rate: 14f, burst: 0, life: (2.5f, 3.5f), speed: (0.6f, 1.2f), size: 0.8f, endSize: 3.2f, gravity: -0.3f, spread: 0.3f, radius: 0.3f);
                s.StartColor = new Color(0.35f, 0.35f, 0.37f, 0.55f);
                s.EndColor = new Color(0.6f, 0.6f, 0.62f, 0f);
                break;
            case ParticleEffect.Dust:
                Set(s, loop: false, rate: 0f, burst: 40, life: (1f, 1.8f), speed: (1.5f, 3.5f), size: 0.6f, endSize: 2.5f, gravity: 0.4f, spread: 1f, radius: 0.4f);
                // Drag and Duration follow Set, which would otherwise put them back to 0 and 1.
                s.Drag = 1.5f;
                s.Duration = 0.2f;
                s.StartColor = new Color(0.7f, 0.62f, 0.5f, 0.7f);
                s.EndColor = new Color(0.75f, 0.7f, 0.6f, 0f);
                break;
            case ParticleEffect.Sparks:
                Set(s, loop: false, rate: 0f, burst: 60, life: (0.4f, 0.9f), speed: (5f, 10f), size: 0.12f, endSize: 0.4f, gravity: 9.8f, spread: 1.2f, radius: 0.05f);
                s.Duration = 0.1f;
                s.StartColor = new Color(1f, 0.95f, 0.6f, 1f);
                s.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
                s.Blend = ParticleBlend.Additive;
                break;
            case ParticleEffect.WaterSplash:
                Set(s, loop: false, rate: 0f, burst: 80, life: (0.7f, 1.3f), speed: (3f, 7f), size: 0.3f, endSize: 0.6f, gravity: 9.8f, spread: 0.45f, radius: 0.6f);
                s.Duration = 0.1f;
                s.StartColor = new Color(0.75f, 0.88f, 1f, 0.85f);
                s.EndColor = new Color(0.85f, 0.93f, 1f, 0f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(effect));
        }
    }

    private static void Set(ParticleSystem s, bool loop, float rate, int burst, (float Min, float Max) life, (float Min, float Max) speed,
        float size, float endSize, float gravity, float spread, float radius)
    {
        s.Loop = loop;
        s.Duration = 1f;
        s.EmissionRate = rate;
        s.Burst = burst;
        (s.LifetimeMin, s.LifetimeMax) = life;
        (s.SpeedMin, s.SpeedMax) = speed;
        s.StartSize = size;
        s.EndSizeFactor = endSize;
        s.Gravity = gravity;
        s.Spread = spread;
        s.ShapeRadius = radius;
        s.Drag = 0f;
        s.Blend = ParticleBlend.Alpha;
    }
}
