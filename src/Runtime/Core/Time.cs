namespace Runtime.Core;

/// <summary>The running engine's clocks, for game code.</summary>
public static class Time
{
    /// <summary>The physics step every engine starts with, and the one the game sets back after a slow motion.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private static TimeState State => Engine.Current.Time;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>
    /// While fixed steps run this returns FixedDeltaTime, otherwise the frame's clamped and scaled
    /// time.
    /// </summary>
    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float Elapsed => State.Time;

    public static float UnscaledElapsed => State.UnscaledTime;

    public static float FixedTime => State.FixedTime;

    public static int FrameCount => State.FrameCount;

    /// <summary>This frame holds: a full-screen ad covers the game, whose clocks stand still.</summary>
    public static bool IsHeld => State.IsHeld;

    /// <summary>How many holds have begun since the game started; two readings that differ had a hold between them.</summary>
    public static int Holds => State.Holds;

    /// <summary>Real seconds of this frame on the wall clock, held or not.</summary>
    public static float RealDeltaTime => State.RealDeltaTime;
}
