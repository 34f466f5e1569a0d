using Runtime.Audio;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Storage;

namespace Game.Shell;

/// <summary>
/// The one sound service: menu and gameplay music, the button click and the level jingles, and
/// the connectivity notice that any scene can show. The first copy wins; later copies remove themselves.
/// </summary>
public sealed class SoundManager : GameBehaviour
{
    /// <summary>The stored music volume, 0 to 1; the settings dialog writes it.</summary>
    public const string MusicVolumeKey = "Vol";

    /// <summary>The stored effects volume, 0 to 1; the settings dialog writes it.</summary>
    public const string EffectsVolumeKey = "SFXVol";

    public static SoundManager? _SoundManager
    {
        get => Registered.Get<SoundManager>();
        set => Registered.Set(value);
    }

    public AudioClip? mainMenuSound;
    public AudioClip? gamePlaySound;
    public AudioClip? buttonClick;
    public AudioClip? levelFailed;
    public AudioClip? levelComplete;
    public AudioSource? musicSource;
    public AudioSource? sfxSource;
    public AudioSource? levelFail_CompleteSource;
    public GameObject? noInternetConnection;

    /// <summary>Shows the connectivity notice from any scene; nothing happens before the sound service exists.</summary>
    public static void ShowConnectivityNotice()
    {
        if (_SoundManager is not null && _SoundManager.noInternetConnection is { } notice)
        {
            notice.SetActive(true);
        }
    }

    public static void HideConnectivityNotice()
    {
        if (_SoundManager is not null && _SoundManager.noInternetConnection is { } notice)
        {
            notice.SetActive(false);
        }
    }

    public void playMainMenuSounds() => PlayMusic(mainMenuSound);

    /// <summary>Starts the menu music; the source ends at volume 0.3 whatever is passed.</summary>
    public void playMainMenuSounds(float vol)
    {
        PlayMusic(mainMenuSound);
        musicSource!.Volume = vol;
        musicSource.Volume = 0.3f;
    }

    public void playGameplaySounds() => PlayMusic(gamePlaySound);

    public void playGameplaySounds(float vol)
    {
        PlayMusic(gamePlaySound);
        musicSource!.Volume = vol;
    }

    public void playButtonClickSound() => Play(sfxSource, buttonClick);

    public void playLevelFailedSound() => Play(levelFail_CompleteSource, levelFailed);

    public void playLevelCompleteSound() => Play(levelFail_CompleteSource, levelComplete);

    public void sfxVolume() => sfxSource!.Volume = Prefs.GetFloat(EffectsVolumeKey, 1f);

    public void changeVolume() => AudioListener.Volume = Prefs.GetFloat(MusicVolumeKey, 1f);

    public void verifyAudioSources()
    {
        musicSource!.PlayOnAwake = false;
        musicSource.Loop = true;
        sfxSource!.PlayOnAwake = false;
        sfxSource.Loop = false;
        levelFail_CompleteSource!.PlayOnAwake = false;
        levelFail_CompleteSource.Loop = false;
    }

    protected override void Awake()
    {
        if (_SoundManager is not null)
        {
            World.Destroy(GameObject);
            return;
        }
        _SoundManager = this;
        World.DontDestroyOnLoad(GameObject);
        verifyAudioSources();
    }

    private void PlayMusic(AudioClip? clip) => Play(musicSource, clip);

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        source!.Clip = clip;
        source.Play();
    }
}
