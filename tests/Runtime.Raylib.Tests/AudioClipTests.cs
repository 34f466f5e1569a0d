using Runtime.Audio;
using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>
/// The music takes tens of milliseconds to synthesise, so it is made on a worker thread: the clip
/// is there at once with its length, and the speakers play it once its samples are made.
/// </summary>
public sealed class AudioClipTests
{
    [Fact]
    public void ASynthesisedClipHasItsLengthBeforeItsSamplesAndReadingThemWaitsForTheWorker()
    {
        using var gate = new ManualResetEventSlim();
        var calls = 0;
        var clip = AudioClip.Synthesised("Slow", 4410, 22050, () =>
        {
            Interlocked.Increment(ref calls);
            gate.Wait();
            return Enumerable.Repeat(0.25f, 4410).ToArray();
        });

        Assert.False(clip.IsReady);
        Assert.Equal(0.2f, clip.Length, 5);
        gate.Set();

        Assert.All(clip.Samples, s => Assert.Equal(0.25f, s));
        Assert.True(clip.IsReady);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ASynthesisThatMakesTheWrongNumberOfSamplesIsRefused()
    {
        var clip = AudioClip.Synthesised("Short", 100, 22050, () => new float[99]);

        Assert.Throws<InvalidOperationException>(() => clip.Samples);
    }

    [Fact]
    public void ANoisyClipIsHandedOutBeforeItIsMadeAndIsTheSameSoundWhenItArrives()
    {
        static AudioClip Noise()
        {
            var noise = new WhiteNoise(5);
            return SoundSynth.Build("Noise", 1.5f, (t, _) => SoundSynth.Soft(noise.Next() * SoundSynth.Decay(t, 2f)));
        }

        var first = Noise();
        var second = Noise();

        Assert.Equal(first.Length, second.Length);
        Assert.Equal(first.SampleCount, first.Samples.Length);
        Assert.Equal(first.Samples, second.Samples);
    }
}
