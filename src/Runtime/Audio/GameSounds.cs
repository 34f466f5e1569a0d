namespace Runtime.Audio;

/// <summary>The game's sounds, each made once on first use, its samples synthesised on a worker thread; <see cref="Preload"/> starts them all.</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> ClickClip = new(SoundSynth.Click);
    private static readonly Lazy<AudioClip> WhooshClip = new(SoundSynth.Whoosh);
    private static readonly Lazy<AudioClip> ExplosionClip = new(SoundSynth.Explosion);
    private static readonly Lazy<AudioClip> RumbleClip = new(SoundSynth.Rumble);
    private static readonly Lazy<AudioClip> WhistleClip = new(SoundSynth.Whistle);
    private static readonly Lazy<AudioClip> WinClip = new(() => SoundSynth.Jingle(happy: true));
    private static readonly Lazy<AudioClip> LoseClip = new(() => SoundSynth.Jingle(happy: false));
    private static readonly Lazy<AudioClip> MenuMusicClip = new(SoundSynth.MenuMusic);
    private static readonly Lazy<AudioClip> GameMusicClip = new(SoundSynth.GameMusic);

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip Whoosh => WhooshClip.Value;

    public static AudioClip Explosion => ExplosionClip.Value;

    public static AudioClip Rumble => RumbleClip.Value;

    public static AudioClip Whistle => WhistleClip.Value;

    public static AudioClip WinJingle => WinClip.Value;

    public static AudioClip LoseJingle => LoseClip.Value;

    public static AudioClip MenuMusic => MenuMusicClip.Value;

    public static AudioClip GameMusic => GameMusicClip.Value;

    public static IReadOnlyList<AudioClip> All => [Click, Whoosh, Explosion, Rumble, Whistle, WinJingle, LoseJingle, MenuMusic, GameMusic];

    /// <summary>Starts synthesising every clip now rather than at its first use; nothing waits for them.</summary>
    public static void Preload() => _ = All;
}
