using Raylib_cs;
using Runtime.Audio;
using Runtime.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>
/// Plays the audio sources through the sound device: a voice per source, restarted when the
/// source's play count changes, or once its clip's samples are made, and paused where it is while
/// the game is held. With no device the game runs silent; the sources keep their state.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, (Sound Voice, AudioClip? Clip, int PlayCount)> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = [];
    private readonly List<AudioSource> pausedSources = [];
    private bool paused;

    public RaylibAudio()
    {
        RL.InitAudioDevice();
        Ready = RL.IsAudioDeviceReady();
        if (!Ready)
        {
            Log.Warning("No sound device could be opened; the game runs silent.");
        }
    }

    public bool Ready { get; }

    public void Update(Core.Engine engine)
    {
        if (!Ready)
        {
            return;
        }
        RL.SetMasterVolume(engine.Audio.Volume);
        if (engine.Audio.IsPaused)
        {
            Pause();
        }
        else
        {
            Resume();
            Play(engine);
        }
        ForgetGone();
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }
        foreach (var voice in voices.Values)
        {
            RL.UnloadSoundAlias(voice.Voice);
        }
        foreach (var sound in clips.Values)
        {
            RL.UnloadSound(sound);
        }
        RL.CloseAudioDevice();
    }

    private void Play(Core.Engine engine)
    {
        foreach (var source in engine.Tracked<AudioSource>())
        {
            var clip = source.Clip;
            if (voices.TryGetValue(source, out var voice) && voice.Clip != clip)
            {
                // Given another clip (the menu's music gives way to the game's): the old one stops now.
                RL.StopSound(voice.Voice);
                RL.UnloadSoundAlias(voice.Voice);
                voices.Remove(source);
                voice = default;
            }
            // A clip still being synthesised starts once its samples are made: the play count has not been matched yet.
            if (clip is not { IsReady: true })
            {
                continue;
            }
            if (voice.Clip is null)
            {
                voice = (RL.LoadSoundAlias(Clip(clip)), clip, 0);
            }
            if (source.IsPlaying && (voice.PlayCount != source.PlayCount || (source.Loop && !RL.IsSoundPlaying(voice.Voice))))
            {
                RL.PlaySound(voice.Voice);
                voice.PlayCount = source.PlayCount;
            }
            RL.SetSoundVolume(voice.Voice, source.Volume);
            voices[source] = voice;
        }
        foreach (var (source, voice) in voices)
        {
            if (!source.IsPlaying && RL.IsSoundPlaying(voice.Voice))
            {
                RL.StopSound(voice.Voice);
            }
        }
    }

    /// <summary>Pauses every sounding voice where it is, once per hold.</summary>
    private void Pause()
    {
        if (paused)
        {
            return;
        }
        paused = true;
        foreach (var (source, voice) in voices)
        {
            if (RL.IsSoundPlaying(voice.Voice))
            {
                RL.PauseSound(voice.Voice);
                pausedSources.Add(source);
            }
        }
    }

    /// <summary>Plays on the voices the hold paused; one whose source was stopped or played again meanwhile is stopped, and starts over if it plays.</summary>
    private void Resume()
    {
        if (!paused)
        {
            return;
        }
        paused = false;
        foreach (var source in pausedSources)
        {
            if (!voices.TryGetValue(source, out var voice))
            {
                continue;
            }
            if (source.IsPlaying && voice.PlayCount == source.PlayCount)
            {
                RL.ResumeSound(voice.Voice);
            }
            else
            {
                RL.StopSound(voice.Voice);
            }
        }
        pausedSources.Clear();
    }

    private void ForgetGone()
    {
        gone.Clear();
        foreach (var (source, _) in voices)
        {
            if (source.IsDestroyed)
            {
                gone.Add(source);
            }
        }
        foreach (var source in gone)
        {
            voices.Remove(source, out var voice);
            RL.UnloadSoundAlias(voice.Voice);
        }
    }

    private Sound Clip(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = RL.LoadSoundFromWave(wave);
        }
        clips[clip] = sound;
        return sound;
    }
}
