using Game.Shell;
using Runtime.Audio;
using Runtime.Core;
using Runtime.Objects;

namespace Game.HeadSoccer;

/// <summary>Every sound of the head-soccer scene; the scene makes a new one at each visit.</summary>
public sealed class SoundManagerSoccer : GameBehaviour
{
    public static SoundManagerSoccer? Instance
    {
        get => Registered.Get<SoundManagerSoccer>();
        private set => Registered.Set(value);
    }

    public AudioSource? music;
    public AudioSource? buttonClick;
    public AudioSource? referee;
    public AudioSource? jump;
    public AudioSource? ballHit;
    public AudioSource? ballKick;
    public AudioSource? crossBarHit;
    public AudioSource? goal;
    public AudioSource? lockCharacter;
    public AudioSource? matchWon;
    public AudioSource? matchLost;

    protected override void Awake()
    {
        if (Instance is null)
        {
            Instance = this;
            return;
        }
        World.Destroy(GameObject);
    }

    // The match has its own music; the menu's, which the sound service carries across scenes, would play over it.
    protected override void Start()
    {
        if (SoundManager._SoundManager is not null && SoundManager._SoundManager.musicSource is { } menuMusic)
        {
            menuMusic.Stop();
        }
    }
}
