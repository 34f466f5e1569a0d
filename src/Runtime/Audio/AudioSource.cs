using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Audio;

/// <summary>
/// Plays a clip: Play starts it from the beginning (again if it is sounding), Stop silences it,
/// looping clips play until stopped. Playback runs on real time, unaffected by the time scale,
/// and stops when the component or its object is switched off.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>0 to 1, multiplied by the listener's global volume.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Counts the Play calls, so the speakers can tell a restart from a sound that goes on.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        Time = 0f;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Moves playback on by real seconds; a clip that is not looping ends at its length.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null)
        {
            IsPlaying = false;
            return;
        }
        Time += seconds;
        var length = Clip.Length;
        if (Time < length)
        {
            return;
        }
        if (Loop && length > 0f)
        {
            Time %= length;
        }
        else
        {
            Stop();
        }
    }

    protected override void OnEnable()
    {
        Engine.Tracked<AudioSource>().Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        Engine.Tracked<AudioSource>().Remove(this);
    }

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (AudioSource)source;
        Clip = other.Clip;
        Loop = other.Loop;
        PlayOnAwake = other.PlayOnAwake;
        Volume = other.Volume;
    }
}
