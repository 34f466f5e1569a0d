namespace Runtime.Core;

/// <summary>
/// The clocks of one engine. Writes take effect at once and survive scene loads. While a hold
/// stands the game still (a full-screen ad covers it), the game's scaled and unscaled clocks stand
/// still with it and only the wall clock goes on.
/// </summary>
public sealed class TimeState
{
    private float timeScale = 1f;
    private float fixedDeltaTime = Core.Time.DefaultFixedDeltaTime;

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

    /// <summary>
    /// Asks for the game to stand still until it is cleared; a full-screen ad sets it while it covers
    /// the screen. A frame holds or runs as a whole, so a change made during a frame takes effect
    /// from the next one.
    /// </summary>
    public bool Hold { get; set; }

    /// <summary>This frame holds: the game's clocks stand still and only what runs while held goes on.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>How many holds have begun since the engine started; two readings that differ had a hold between them.</summary>
    public int Holds { get; private set; }

    /// <summary>Scaled seconds of this frame, or the fixed step while fixed steps run; 0 while held.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame for the game; 0 while held.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started, held frames left out.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Real seconds since the engine started, held frames left out.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds of this frame on the wall clock, held or not: what an ad on screen counts down by.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Real seconds since the engine started on the wall clock, held frames included.</summary>
    public double RealTimeAsDouble { get; private set; }

    public float FixedTime => (float)FixedTimeAsDouble;

    public double FixedTimeAsDouble { get; private set; }

    /// <summary>Frames run since the engine started, held ones included.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled seconds as if no hold had come: the clock of the waits of what runs while held.</summary>
    internal double UnheldTimeAsDouble { get; private set; }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        var scaled = Math.Clamp(realDelta, 0f, MaximumDeltaTime) * timeScale;
        FrameCount++;
        if (Hold && !IsHeld)
        {
            Holds++;
        }
        IsHeld = Hold;
        RealDeltaTime = realDelta;
        RealTimeAsDouble += realDelta;
        UnheldTimeAsDouble += scaled;
        if (IsHeld)
        {
            // Nothing is owed for a held frame, so the game picks up where it stood, without a burst of steps.
            UnscaledDeltaTime = 0f;
            FrameDeltaTime = 0f;
            return;
        }
        UnscaledDeltaTime = realDelta;
        UnscaledTimeAsDouble += realDelta;
        FrameDeltaTime = scaled;
        TimeAsDouble += FrameDeltaTime;
        Accumulator += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTimeAsDouble += fixedDeltaTime;
}
