using Runtime.Audio;
using Runtime.Objects;
using Runtime.Storage;

namespace Game.HeadSoccer;

/// <summary>The stored head-soccer switches and the sound gate every effect goes through.</summary>
public static class SoccerSettings
{
    /// <summary>Effects sound only while "sound" reads exactly 1.</summary>
    public static bool SoundOn => Prefs.GetInt(GameConstantsHead.SOUND, 1) == 1;

    public static bool MusicOn => Prefs.GetInt(GameConstantsHead.MUSIC, 1) == 1;

    /// <summary>Plays an effect of the scene's sound holder when sound is on.</summary>
    public static void PlayEffect(Func<SoundManagerSoccer, AudioSource?> pick)
    {
        if (SoundOn && SoundManagerSoccer.Instance is { } holder && World.IsAlive(holder) && pick(holder) is { } source)
        {
            source.Play();
        }
    }
}
