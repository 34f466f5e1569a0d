namespace Runtime.Audio;

/// <summary>
/// A sound as mono samples from -1 to 1, made in code. A synthesised clip is handed out at once
/// with its length known, and its samples are made on a worker thread, so nothing waits for the
/// music before the first frame; reading <see cref="Samples"/> before then waits for them.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, samples.Length, sampleRate, new Lazy<float[]>(samples))
    {
    }

    private AudioClip(string name, int sampleCount, int sampleRate, Lazy<float[]> samples)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        }
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public const int DefaultSampleRate = 22050;

    public string Name { get; }

    /// <summary>The samples, waiting for the synthesis when it has not finished.</summary>
    public float[] Samples => samples.Value;

    /// <summary>Whether the samples are made, so a speaker can play them without waiting.</summary>
    public bool IsReady => samples.IsValueCreated;

    public int SampleCount { get; }

    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="synthesise"/> makes on a worker thread, starting now.</summary>
    public static AudioClip Synthesised(string name, int sampleCount, int sampleRate, Func<float[]> synthesise)
    {
        var clip = new AudioClip(name, sampleCount, sampleRate,
            new Lazy<float[]>(() => Checked(synthesise(), sampleCount), LazyThreadSafetyMode.ExecutionAndPublication));
        ThreadPool.UnsafeQueueUserWorkItem(static c => c.Make(), clip, preferLocal: false);
        return clip;
    }

    private void Make()
    {
        try
        {
            _ = samples.Value;
        }
        catch (Exception)
        {
            // The lazy value keeps the failure and throws it to whoever reads the samples; a worker must not end the process.
        }
    }

    private static float[] Checked(float[] made, int expected) => made.Length == expected
        ? made
        : throw new InvalidOperationException($"The synthesis made {made.Length} samples instead of {expected}.");
}
