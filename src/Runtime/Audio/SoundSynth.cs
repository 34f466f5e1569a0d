namespace Runtime.Audio;

/// <summary>Builds clips from tones, noise and envelopes; a recipe is a function of time that returns a sample.</summary>
public static class SoundSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>The clip comes back at once; its samples are made on a worker thread (a long clip takes tens of milliseconds).</summary>
    public static AudioClip Build(string name, float seconds, Func<float, int, float> sample)
    {
        var count = (int)(seconds * Rate);
        return AudioClip.Synthesised(name, count, Rate, () =>
        {
            var samples = new float[count];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = Math.Clamp(sample((float)i / Rate, i), -1f, 1f);
            }
            return samples;
        });
    }

    /// <summary>The frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A sine with a little of its octave, softer than a bare sine.</summary>
    public static float Tone(float frequency, float t) =>
        (MathF.Sin(2f * MathF.PI * frequency * t) * 0.7f) + (MathF.Sin(4f * MathF.PI * frequency * t) * 0.3f);

    public static float Square(float frequency, float t) => MathF.Sin(2f * MathF.PI * frequency * t) >= 0f ? 1f : -1f;

    public static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    /// <summary>Short fades at both ends, so clips start and end without a click.</summary>
    public static float Edge(float t, float length, float fade = 0.03f) => Math.Clamp(MathF.Min(t, length - t) / fade, 0f, 1f);

    /// <summary>A soft clip that keeps loud mixes inside the range.</summary>
    public static float Soft(float x) => MathF.Tanh(x);
}
