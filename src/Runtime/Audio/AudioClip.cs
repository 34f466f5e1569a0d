namespace Runtime.Audio;

/// <summary>A sound as mono samples from -1 to 1, made in code at start.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public const int DefaultSampleRate = 22050;

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;
}
