namespace Game.Content.HeadSoccer.Teams;

/// <summary>A small seeded generator (split-mix), the same on every platform and run.</summary>
internal struct ArtRandom(ulong seed)
{
    private ulong state = seed;

    public int Below(int count)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z % (ulong)count);
    }

    public T Pick<T>(T[] choices) => choices[Below(choices.Length)];
}
