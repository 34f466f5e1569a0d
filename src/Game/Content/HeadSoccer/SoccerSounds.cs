using Game.Content.Common;
using Runtime.Audio;
using static Runtime.Audio.SoundSynth;

namespace Game.Content.HeadSoccer;

/// <summary>The head-soccer sounds, synthesised when a visit first needs them; the click, whistle and jingles are the game's own.</summary>
internal static class SoccerSounds
{
    private static readonly Painted<AudioClip> JumpClip = new(Jump);
    private static readonly Painted<AudioClip> KickClip = new(Kick);
    private static readonly Painted<AudioClip> HeaderClip = new(Header);
    private static readonly Painted<AudioClip> ClangClip = new(Clang);
    private static readonly Painted<AudioClip> GoalClip = new(GoalRoar);
    private static readonly Painted<AudioClip> LockClip = new(Lock);
    private static readonly Painted<AudioClip> MusicClip = new(MusicLoop);

    public static AudioClip ButtonClick => GameSounds.Click;

    public static AudioClip Referee => GameSounds.Whistle;

    public static AudioClip MatchWon => GameSounds.WinJingle;

    public static AudioClip MatchLost => GameSounds.LoseJingle;

    public static AudioClip JumpSound => JumpClip.Value;

    public static AudioClip BallKick => KickClip.Value;

    public static AudioClip BallHit => HeaderClip.Value;

    public static AudioClip CrossBarHit => ClangClip.Value;

    public static AudioClip Goal => GoalClip.Value;

    public static AudioClip LockCharacter => LockClip.Value;

    public static AudioClip Music => MusicClip.Value;

    // A quick rising blip.
    private static AudioClip Jump() => Build("Jump", 0.18f, (t, _) => MathF.Sin(2f * MathF.PI * (300f + (1400f * t)) * t) * Decay(t, 14f) * 0.45f);

    // A dull thud: a falling low tone with a click of noise at the start.
    private static AudioClip Kick()
    {
        var noise = new WhiteNoise(21);
        return Build("Kick", 0.22f, (t, _) => Soft((MathF.Sin(2f * MathF.PI * (140f - (260f * t)) * t) * Decay(t, 18f) * 1.4f) + (noise.Next() * Decay(t, 90f) * 0.5f)));
    }

    // A softer, higher bump than the kick.
    private static AudioClip Header()
    {
        var noise = new WhiteNoise(23);
        return Build("Header", 0.16f, (t, _) => Soft((MathF.Sin(2f * MathF.PI * (260f - (400f * t)) * t) * Decay(t, 24f)) + (noise.Next() * Decay(t, 120f) * 0.3f)));
    }

    // Metal ringing: a few inharmonic partials that die away slowly.
    private static AudioClip Clang() => Build("Clang", 0.9f, (t, _) =>
        ((MathF.Sin(2f * MathF.PI * 620f * t) + (0.6f * MathF.Sin(2f * MathF.PI * 1710f * t)) + (0.4f * MathF.Sin(2f * MathF.PI * 2980f * t))) * Decay(t, 5f) * 0.3f));

    // An air horn over a crowd's roar that swells and fades.
    private static AudioClip GoalRoar()
    {
        var noise = new WhiteNoise(29);
        var low = 0f;
        const float length = 2.4f;
        return Build("Goal", length, (t, _) =>
        {
            low += (noise.Next() - low) * 0.12f;
            var crowd = low * 2.2f * MathF.Sin(MathF.PI * t / length);
            var horn = t < 0.9f ? (Square(233f, t) + Square(311f, t)) * 0.12f * Edge(t, 0.9f) : 0f;
            return Soft(crowd + horn);
        });
    }

    // Two bright notes, as a choice snaps into place.
    private static AudioClip Lock() => Build("Lock", 0.25f, (t, _) =>
        MathF.Sin(2f * MathF.PI * (t < 0.09f ? Note(76) : Note(83)) * t) * Decay(t < 0.09f ? t : t - 0.09f, 14f) * 0.4f);

    // Eight bars of a bouncy bass and melody that loop without a seam.
    private static AudioClip MusicLoop()
    {
        int[] melody = [72, 76, 79, 76, 74, 77, 81, 77, 72, 76, 79, 84, 83, 79, 74, 71];
        int[] bass = [48, 48, 53, 53, 48, 48, 55, 55];
        const float beat = 0.3f;
        var length = melody.Length * beat;
        return Build("Soccer Music", length, (t, _) =>
        {
            var step = (int)(t / beat) % melody.Length;
            var inStep = t - (step * beat);
            var lead = MathF.Sin(2f * MathF.PI * Note(melody[step]) * t) * Decay(inStep, 6f) * 0.18f;
            var bar = (int)(t / (beat * 2f)) % bass.Length;
            var low = Square(Note(bass[bar]), t) * Decay(t - (bar * beat * 2f), 3f) * 0.08f;
            return (lead + low) * Edge(t, length, 0.01f);
        });
    }
}
