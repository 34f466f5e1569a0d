using Runtime.Core;

namespace Runtime.Audio;

/// <summary>The master volume of all sound.</summary>
public static class AudioListener
{
    /// <summary>0 silences everything, 1 is full volume.</summary>
    public static float Volume
    {
        get => System.Volume;
        set => System.Volume = value;
    }

    private static AudioSystem System => Engine.Current.Audio;
}
