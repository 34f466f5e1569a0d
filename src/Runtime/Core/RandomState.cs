namespace Runtime.Core;

/// <summary>The random numbers of one engine: the same seed gives the same numbers, so a seeded run replays.</summary>
public sealed class RandomState
{
    private System.Random generator;

    /// <summary>A generator from <paramref name="seed"/>, or from the clock when there is none.</summary>
    public RandomState(int? seed = null) => generator = seed is { } s ? new System.Random(s) : new System.Random();

    public void Seed(int seed) => generator = new System.Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)generator.NextDouble();

    /// <summary>A whole number in [min, max): the upper end is excluded.</summary>
    public int Range(int min, int max) => max <= min ? min : generator.Next(min, max);
}
