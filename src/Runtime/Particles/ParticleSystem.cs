using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;

namespace Runtime.Particles;

/// <summary>
/// An emitter of soft round particles: Play starts emitting (with the burst) when it is not
/// already playing, Stop ends the emission and lets the living particles fade, Emit adds a burst
/// now. Non-looping systems stop emitting after their duration. Runs on scaled time.
/// </summary>
public sealed class ParticleSystem : GameBehaviour
{
    private Particle[] particles = new Particle[256];
    private uint random = 0x9E3779B9u;
    private float emitDebt;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds of emission of one cycle.</summary>
    public float Duration { get; set; } = 2f;

    public float EmissionRate { get; set; } = 20f;

    /// <summary>Particles emitted at once when the system starts playing.</summary>
    public int Burst { get; set; }

    public float LifetimeMin { get; set; } = 1f;

    public float LifetimeMax { get; set; } = 1.5f;

    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    public float StartSize { get; set; } = 0.3f;

    /// <summary>Size at the end of life, as a share of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Downward acceleration in units per second squared; negative values rise.</summary>
    public float Gravity { get; set; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Radius of the sphere particles start in.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>0 sends every particle along the object's up axis, 1 anywhere in the upper half, 2 in every direction.</summary>
    public float Spread { get; set; } = 0.3f;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            var size = Math.Max(1, value);
            ParticleCount = Math.Min(ParticleCount, size);
            Array.Resize(ref particles, size);
        }
    }

    /// <summary>Emitting now.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float PlayTime { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }
        IsPlaying = true;
        PlayTime = 0f;
        emitDebt = 0f;
        Emit(Burst);
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => ParticleCount = 0;

    /// <summary>Stops, clears and plays again from the beginning.</summary>
    public void Restart()
    {
        Stop();
        Clear();
        Play();
    }

    public void Emit(int count)
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && ParticleCount < particles.Length; i++)
        {
            var direction = RandomDirection();
            var start = position + (RandomInSphere() * ShapeRadius);
            var velocity = Vector3.Transform(direction, rotation) * Lerp(SpeedMin, SpeedMax, NextFloat());
            particles[ParticleCount++] = new Particle(start, velocity, 0f, Lerp(LifetimeMin, LifetimeMax, NextFloat()), StartSize, StartColor);
        }
    }

    protected override void OnEnable()
    {
        Engine.Tracked<ParticleSystem>().Add(this);
        random ^= (uint)GetHashCode() | 1u;
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Engine.Tracked<ParticleSystem>().Remove(this);
        Stop();
        Clear();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Moves the system on by seconds of scaled time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        if (IsPlaying)
        {
            PlayTime += seconds;
            emitDebt += EmissionRate * seconds;
            var count = (int)emitDebt;
            emitDebt -= count;
            Emit(count);
            if (PlayTime >= Duration)
            {
                if (Loop)
                {
                    PlayTime %= MathF.Max(Duration, 1e-3f);
                }
                else
                {
                    IsPlaying = false;
                }
            }
        }
        var keep = MathF.Max(0f, 1f - (Drag * seconds));
        var fall = new Vector3(0f, -Gravity * seconds, 0f);
        for (var i = ParticleCount - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }
            p.Velocity = (p.Velocity * keep) + fall;
            p.Position += p.Velocity * seconds;
            var life = p.Age / p.Lifetime;
            p.Size = StartSize * Lerp(1f, EndSizeFactor, life);
            p.Color = Color.Lerp(StartColor, EndColor, life);
        }
    }

    private Vector3 RandomDirection()
    {
        var cosLimit = 1f - Math.Clamp(Spread, 0f, 2f);
        var y = Lerp(cosLimit, 1f, NextFloat());
        var angle = NextFloat() * MathF.PI * 2f;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
        return new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
    }

    private Vector3 RandomInSphere()
    {
        var direction = new Vector3((NextFloat() * 2f) - 1f, (NextFloat() * 2f) - 1f, (NextFloat() * 2f) - 1f);
        return direction.LengthSquared() > 1f ? Vector3.Normalize(direction) * NextFloat() : direction;
    }

    private float NextFloat()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random & 0xFFFFFF) / (float)0x1000000;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var o = (ParticleSystem)source;
        (Loop, PlayOnAwake, Duration, EmissionRate, Burst) = (o.Loop, o.PlayOnAwake, o.Duration, o.EmissionRate, o.Burst);
        (LifetimeMin, LifetimeMax, SpeedMin, SpeedMax) = (o.LifetimeMin, o.LifetimeMax, o.SpeedMin, o.SpeedMax);
        (StartSize, EndSizeFactor, StartColor, EndColor) = (o.StartSize, o.EndSizeFactor, o.StartColor, o.EndColor);
        (Gravity, Drag, ShapeRadius, Spread, Blend) = (o.Gravity, o.Drag, o.ShapeRadius, o.Spread, o.Blend);
        MaxParticles = o.MaxParticles;
    }
}
