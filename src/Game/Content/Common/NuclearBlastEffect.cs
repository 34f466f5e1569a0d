/*
 * Puts together a nuclear blast as one inactive object, to be shown later by switching it on. The
 * fireball's particles and the BlastPush sit on the root, with the flash, shock wave and smoke cap
 * as child parts, so activating the root brings on the whole blast. Three of the particle systems
 * go through Once, which gives them a single short burst; the cap is set up by hand because it
 * loops. Once leaves gravity, drag, shape radius, colours and blend alone, so Build sets those
 * itself.
 */
using System.Numerics;
using Game.Weapons;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Rendering;

namespace Game.Content.Common;

/// <summary>
/// The disasters panel's nuclear blast, hidden until shown: a white flash, a fireball that rolls up
/// into a cap of smoke, and a push that throws out what stands near it.
/// </summary>
public static class NuclearBlastEffect
{
    public const float Radius = 30f;
    public const float Force = 2400f;

    public static GameObject Build(string name, Vector3 at, Transform parent)
    {
        var effect = new GameObject(name, parent);
        // Switched off before any component is added, so the parts are put together under an
        // inactive root.
        effect.SetActive(false);
        effect.Transform.Position = at;

        var fireball = effect.AddComponent<ParticleSystem>();
        Once(fireball, count: 140, life: (1.2f, 2.4f), speed: (6f, 16f), size: 7f, endSize: 1.8f, spread: 1.2f);
        fireball.Drag = 1.6f;
        fireball.Gravity = -4f;
        fireball.ShapeRadius = 3f;
        fireball.StartColor = new Color(1f, 0.92f, 0.55f, 1f);
        fireball.EndColor = new Color(0.85f, 0.2f, 0.04f, 0f);
        fireball.Blend = ParticleBlend.Additive;

        var flash = Part(effect, "Flash");
        Once(flash, count: 16, life: (0.25f, 0.5f), speed: (0f, 4f), size: 38f, endSize: 1.4f, spread: 2f);
        flash.StartColor = new Color(1f, 1f, 0.94f, 1f);
        flash.EndColor = new Color(1f, 0.85f, 0.6f, 0f);
        flash.Blend = ParticleBlend.Additive;

        var wave = Part(effect, "Shock Wave");
        Once(wave, count: 120, life: (1f, 1.8f), speed: (18f, 26f), size: 3f, endSize: 3.5f, spread: 1f);
        // Heavy dust: thrown out over the whole half sphere, it falls back and rolls along the ground.
        wave.Gravity = 8f;
        wave.Drag = 1.4f;
        wave.ShapeRadius = 2f;
        wave.StartColor = new Color(0.78f, 0.7f, 0.58f, 0.8f);
        wave.EndColor = new Color(0.7f, 0.66f, 0.6f, 0f);

        var cap = Part(effect, "Smoke Cap");
        cap.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        // Unlike the bursts, the cap goes on smoking while the effect is active. At 30 particles a
        // second living at most 5.5 seconds, about 165 are alive at once, so the limit of 260 does
        // not cut the stream.
        cap.Loop = true;
        cap.Duration = 1f;
        cap.EmissionRate = 30f;
        cap.MaxParticles = 260;
        (cap.LifetimeMin, cap.LifetimeMax) = (3.5f, 5.5f);
        (cap.SpeedMin, cap.SpeedMax) = (2f, 5f);
        cap.StartSize = 6f;
        cap.EndSizeFactor = 2.6f;
        cap.Gravity = -1.5f;
        cap.Spread = 0.9f;
        cap.ShapeRadius = 4f;
        cap.Drag = 0.4f;
        cap.StartColor = new Color(0.55f, 0.36f, 0.26f, 0.75f);
        cap.EndColor = new Color(0.5f, 0.48f, 0.47f, 0f);

        var push = effect.AddComponent<BlastPush>();
        push.radius = Radius;
        push.explosionForce = Force;
        push.upwardsModifier = 3f;
        return effect;
    }

    private static ParticleSystem Part(GameObject effect, string name) => ParticleBursts.Part(effect, name);

    /// <summary>
    /// Spreads the count over 0.15 seconds: the fireball's 140 become a rate of about 933 a second,
    /// with room for 156 at once.
    /// </summary>
    private static void Once(ParticleSystem system, int count, (float Min, float Max) life, (float Min, float Max) speed, float size, float endSize, float spread) =>
        ParticleBursts.Once(system, count, life, speed, size, endSize, spread, emitting: 0.15f);
}
