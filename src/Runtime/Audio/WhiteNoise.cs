namespace Runtime.Audio;

/// <summary>Seeded noise between -1 and 1, so a clip made from it sounds the same on every run.</summary>
public sealed class WhiteNoise(uint seed)
{
    private uint state = seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
