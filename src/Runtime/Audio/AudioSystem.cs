using Runtime.Core;

namespace Runtime.Audio;

/// <summary>
/// Moves every playing source on by the frame's real time and keeps the global volume. While the
/// game is held the sources stand where they are, and the speakers pause their voices.
/// </summary>
public sealed class AudioSystem(Engine engine) : IEngineModule
{
    private float volume = 1f;

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The game's sound is paused: a full-screen ad covers the game. It plays on from where it stood.</summary>
    public bool IsPaused => engine.Time.IsHeld;

    void IEngineModule.LateFrame()
    {
        if (IsPaused)
        {
            return;
        }
        var sources = engine.Tracked<AudioSource>();
        var seconds = engine.Time.UnscaledDeltaTime;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Advance(seconds);
        }
    }
}
