using Runtime.Core;

namespace Runtime.Audio;

/// <summary>Moves every playing source on by the frame's real time and keeps the global volume.</summary>
public sealed class AudioSystem(Engine engine) : IEngineModule
{
    private float volume = 1f;

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    void IEngineModule.LateFrame()
    {
        var sources = engine.Tracked<AudioSource>();
        var seconds = engine.Time.UnscaledDeltaTime;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Advance(seconds);
        }
    }
}
