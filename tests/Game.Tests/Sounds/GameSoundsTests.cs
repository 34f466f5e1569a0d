/*
 * Checks the generated sound clips for length, range and loudness, and the menu music for being
 * the same each time it is made.
 */
using Game.Content.Common;
using Xunit;

namespace Game.Tests.Sounds;

public sealed class GameSoundsTests
{
    [Fact]
    public void EveryGameSoundIsMadeAudibleAndWithinRange()
    {
        foreach (var clip in GameSounds.All)
        {
            Assert.True(clip.Length > 0.04f, clip.Name);
            var peak = 0f;
            foreach (var sample in clip.Samples)
            {
                Assert.InRange(sample, -1f, 1f);
                // The absolute value counts negative swings too; a peak of 0.05 or less is treated
                // as silence.
                peak = MathF.Max(peak, MathF.Abs(sample));
            }
            Assert.True(peak > 0.05f, $"{clip.Name} is silent.");
        }
    }

    [Fact]
    public void TheMenuMusicIsHandedOutBeforeItIsMadeAndIsTheSameMusicWhenItArrives()
    {
        var first = SoundRecipes.MenuMusic();
        var second = SoundRecipes.MenuMusic();

        Assert.Equal(first.Length, second.Length);
        // The announced sample count must match the samples that are finally delivered.
        Assert.Equal(first.SampleCount, first.Samples.Length);
        Assert.Equal(first.Samples, second.Samples);
    }
}
