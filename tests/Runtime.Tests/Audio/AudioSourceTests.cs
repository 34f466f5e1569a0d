/*
 * Checks when an AudioSource counts as playing and where its playhead stands, using clips
 * synthesised in code and a HeadlessHost whose frames last a chosen time. Each test makes its host
 * before the source, so the game object is created in that host's engine.
 */
using Runtime.Audio;
using Runtime.Hosting;
using Runtime.Objects;
using Xunit;

namespace Runtime.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Beep = SoundSynth.Build("Beep", 0.8f, (t, _) => SoundSynth.Tone(880f, t) * SoundSynth.Edge(t, 0.8f) * 0.4f);

    private static readonly AudioClip Hum = SoundSynth.Build("Hum", 2f, (t, _) => SoundSynth.Tone(55f, t) * 0.5f);

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void AClipPlaysForItsLengthAndPlayRestartsIt()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var source = Source(Beep);
        source.Play();
        host.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);

        source.Play();
        host.Step();
        Assert.Equal(0.1f, source.Time, 3);
        // The restart left the playhead at 0.1 s; eight more frames bring it to 0.9 s, past the
        // 0.8 s clip, so the source has stopped by itself.
        host.Step(8);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopingClipPlaysUntilStoppedOnRealTimeAndSwitchingOffTheObjectStopsIt()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var source = Source(Hum, loop: true);
        source.Play();
        // Twenty frames of 0.25 s are 5 s of real time, two and a half lengths of the 2 s clip, so
        // the playhead must wrap to stay in range even though scaled time barely moves.
        host.Engine.Time.TimeScale = 0.01f;
        host.Step(20);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, Hum.Length);

        // Switching the object off stops the sound at once, with no frame in between.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);
        source.Play();
        source.Stop();
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void VolumesStayBetweenZeroAndOne(float set, float expected)
    {
        using var host = new HeadlessHost();
        AudioListener.Volume = set;
        var source = Source(Beep);
        source.Volume = set;
        Assert.Equal(expected, AudioListener.Volume);
        Assert.Equal(expected, source.Volume);
    }
}
