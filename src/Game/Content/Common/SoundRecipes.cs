using Runtime.Audio;
using static Runtime.Audio.SoundSynth;

namespace Game.Content.Common;

/// <summary>The recipes of the game's sounds. The noise is seeded, so every run sounds the same.</summary>
internal static class SoundRecipes
{
    /// <summary>A short bright tick for buttons.</summary>
    internal static AudioClip Click() => Build("Click", 0.06f, (t, _) => MathF.Sin(2f * MathF.PI * 1800f * t) * Decay(t, 60f) * 0.6f);

    /// <summary>Filtered noise swelling and fading, for throws and swings.</summary>
    internal static AudioClip Whoosh()
    {
        var noise = new WhiteNoise(7);
        var low = 0f;
        return Build("Whoosh", 0.45f, (t, _) =>
        {
            var cutoff = 0.05f + (0.25f * MathF.Sin(MathF.PI * t / 0.45f));
            low += (noise.Next() - low) * cutoff;
            return low * MathF.Sin(MathF.PI * t / 0.45f) * 1.6f;
        });
    }

    /// <summary>A thump with a noisy tail.</summary>
    internal static AudioClip Explosion()
    {
        var noise = new WhiteNoise(11);
        var low = 0f;
        return Build("Explosion", 1.6f, (t, _) =>
        {
            low += (noise.Next() - low) * (0.02f + (0.3f * Decay(t, 6f)));
            var thump = MathF.Sin(2f * MathF.PI * (55f - (30f * t)) * t) * Decay(t, 5f);
            return Soft((low * 2.4f * Decay(t, 2.2f)) + (thump * 0.8f));
        });
    }

    /// <summary>A low rolling noise that loops without a seam, for earthquakes and collapses.</summary>
    internal static AudioClip Rumble()
    {
        var noise = new WhiteNoise(13);
        var low = 0f;
        const float length = 2f;
        return Build("Rumble", length, (t, _) =>
        {
            low += (noise.Next() - low) * 0.015f;
            var wobble = 0.7f + (0.3f * MathF.Sin(2f * MathF.PI * t * 1.5f));
            return Soft(low * 5f * wobble * Edge(t, length));
        });
    }

    /// <summary>A referee's two-tone trill.</summary>
    internal static AudioClip Whistle() => Build("Whistle", 0.8f, (t, _) =>
    {
        var trill = 2600f + (120f * MathF.Sin(2f * MathF.PI * 28f * t));
        return MathF.Sin(2f * MathF.PI * trill * t) * Edge(t, 0.8f) * 0.45f;
    });

    /// <summary>Rising notes for a win or a reward, falling ones for a loss.</summary>
    internal static AudioClip Jingle(bool happy)
    {
        float[] notes = happy ? [523.25f, 659.25f, 783.99f, 1046.5f] : [392f, 349.23f, 311.13f, 261.63f];
        const float step = 0.14f;
        return Build(happy ? "Jingle Win" : "Jingle Lose", (step * notes.Length) + 0.3f, (t, _) =>
        {
            var index = Math.Min((int)(t / step), notes.Length - 1);
            var local = t - (index * step);
            return Tone(notes[index], t) * Decay(local, index == notes.Length - 1 ? 4f : 9f) * 0.4f;
        });
    }

    /// <summary>A bouncy major loop in 8 bars.</summary>
    internal static AudioClip MenuMusic() => Music("Menu Music", 112f, [0, 4, 7, 4, 9, 7, 4, 2], [0, 5, 7, 5]);

    /// <summary>A driving minor loop in 8 bars.</summary>
    internal static AudioClip GameMusic() => Music("Game Music", 128f, [0, 3, 7, 10, 7, 3, 5, 7], [0, 8, 3, 10]);

    private static AudioClip Music(string name, float bpm, int[] melody, int[] roots)
    {
        var beat = 60f / bpm;
        var bars = roots.Length * 2;
        var length = bars * 4 * beat;
        var kickNoise = new WhiteNoise(17);
        return Build(name, length, (t, _) =>
        {
            var beatIndex = (int)(t / beat);
            var inBeat = t - (beatIndex * beat);
            var half = (int)(t / (beat * 0.5f));
            var inHalf = t - (half * beat * 0.5f);
            var root = roots[beatIndex / 8 % roots.Length];
            var lead = Tone(Note(60 + root + melody[half % melody.Length]), t) * Decay(inHalf, 7f) * 0.18f;
            var bass = Square(Note(36 + root), t) * Decay(inBeat, 3f) * 0.12f;
            var kick = MathF.Sin(2f * MathF.PI * (60f - (40f * inBeat)) * inBeat) * Decay(inBeat, 18f) * 0.35f;
            var hat = half % 2 == 1 ? kickNoise.Next() * Decay(inHalf, 60f) * 0.06f : 0f;
            return Soft((lead + bass + kick + hat) * Edge(t, length, 0.005f));
        });
    }
}
