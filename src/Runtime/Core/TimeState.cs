namespace Runtime.Core;

/// <summary>The clocks of one engine. Writes take effect at once and survive scene loads.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    /// <summary>Multiplies the game clock; 0 stops it, 0.01 is the sandbox's pause.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be a finite value of zero or more.");
    }

    /// <summary>The physics step in scaled seconds.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    /// <summary>The longest real frame the clocks will account for, so one stall cannot flood the fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    /// <summary>Frames per second the window aims for; -1 leaves it to the platform.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The rate frames are paced at: the target, or 60 when the platform is left to choose.</summary>
    public int PacedFrameRate => TargetFrameRate > 0 ? TargetFrameRate : 60;

    /// <summary>Scaled seconds of this frame, or the fixed step while fixed steps run.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds since the engine started, the same as <see cref="UnscaledTime"/>.</summary>
    public float RealtimeSinceStartup => UnscaledTime;

    public float FixedTime => (float)FixedTimeAsDouble;

    public double FixedTimeAsDouble { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        var clamped = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTimeAsDouble += realDelta;
        FrameDeltaTime = clamped * timeScale;
        TimeAsDouble += FrameDeltaTime;
        Accumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTimeAsDouble += fixedDeltaTime;
}
