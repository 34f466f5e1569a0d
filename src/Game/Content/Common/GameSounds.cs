using Runtime.Audio;

namespace Game.Content.Common;

/// <summary>The game's sounds, each made once on first use, its samples synthesised on a worker thread; <see cref="Preload"/> starts them all.</summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> ClickClip = new(SoundRecipes.Click);
    private static readonly Lazy<AudioClip> WhooshClip = new(SoundRecipes.Whoosh);
    private static readonly Lazy<AudioClip> ExplosionClip = new(SoundRecipes.Explosion);
    private static readonly Lazy<AudioClip> RumbleClip = new(SoundRecipes.Rumble);
    private static readonly Lazy<AudioClip> WhistleClip = new(SoundRecipes.Whistle);
    private static readonly Lazy<AudioClip> WinClip = new(() => SoundRecipes.Jingle(happy: true));
    private static readonly Lazy<AudioClip> LoseClip = new(() => SoundRecipes.Jingle(happy: false));
    private static readonly Lazy<AudioClip> MenuMusicClip = new(SoundRecipes.MenuMusic);
    private static readonly Lazy<AudioClip> GameMusicClip = new(SoundRecipes.GameMusic);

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
