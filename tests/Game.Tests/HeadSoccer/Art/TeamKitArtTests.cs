/*
 * Checks the arms and bodies painted for each team's kit: size, colour, coverage and how far they
 * differ. TeamArt fills one holder for the class, and the tests fetch its sprites by field name,
 * built from the team's prefix, or directly for the extra kits. The sharing test fills a second
 * holder and relies on the first still being alive.
 */
using Game.Content.HeadSoccer.Teams;
using Game.HeadSoccer;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.HeadSoccer.Art;

public sealed class TeamKitArtTests
{
    /// <summary>
    /// The static reference keeps this holder reachable between tests, as the pictures are shared
    /// only while some holder is in use.
    /// </summary>
    private static readonly TeamSpritesHolder Holder = Filled();

    [Fact]
    public void EveryTeamGetsAnArmAndABodyOfTheKitsSizeAndNoTwoTeamsWearTheSameBody()
    {
        var bodies = new List<(string Code, Sprite Body)>();
        foreach (var team in TeamTable.Teams)
        {
            var arm = Field<Sprite>(team.Prefix + "_arm");
            var body = Field<Sprite>(team.Prefix + "_body");
            foreach (var part in (Sprite[])[arm, body])
            {
                // At 64 pixels per unit, a 64 pixel picture is exactly one unit wide and high.
                Assert.Equal((64, 64, 64f), (part.Texture.Width, part.Texture.Height, part.PixelsPerUnit));
            }
            foreach (var (code, other) in bodies)
            {
                // One hundredth of 64 * 64 = 4096 pixels, so at least 41 must differ.
                Assert.True(Pixels.DifferingShare(body, other) > 0.01f, $"{team.Code} and {code} wear the same body.");
            }
            bodies.Add((team.Code, body));
        }
    }

    [Theory]
    [InlineData("bra", "#FFD400")]
    [InlineData("net", "#FF7A00")]
    [InlineData("ita", "#1E6FD9")]
    [InlineData("mex", "#0B7A3E")]
    [InlineData("eng", "#FFFFFF")]
    public void TheShirtIsInTheTeamsColour(string prefix, string shirt)
    {
        var body = Field<Sprite>(prefix + "_body");

        // Beside the chest's middle, clear of any badge or pattern in the plain shirts.
        Assert.True(Pixels.Near(Pixels.At(body, 22, 26), shirt), $"{prefix}'s shirt is {Pixels.At(body, 22, 26)}.");
    }

    [Fact]
    public void EveryArmHangsTheWholeHeightOfItsPictureSoItFillsTheSlotItIsFittedTo()
    {
        var arms = new List<Sprite>();
        foreach (var team in TeamTable.Teams)
        {
            arms.Add(Field<Sprite>(team.Prefix + "_arm"));
        }
        // The extra arms do not follow the prefix plus "_arm" pattern, so the loop above misses
        // them.
        arms.AddRange([Holder.bra_arm2!, Holder.net_arm2!]);
        foreach (var arm in arms)
        {
            Assert.True(Pixels.At(arm, 32, 3).A > 0.9f, $"{arm.Name} has no shoulder at the top.");
            Assert.True(Pixels.At(arm, 32, 60).A > 0.9f, $"{arm.Name} has no hand at the bottom.");
            // Column 4 at half height must be empty, so a picture filled from edge to edge would
            // not pass as an arm.
            Assert.Equal(0f, Pixels.At(arm, 4, 32).A);
        }
    }

    [Fact]
    public void BrazilsGoalkeeperAndTheDutchCaptainWearTheirOwnKit()
    {
        Assert.NotNull(Holder.bra_arm2);
        Assert.NotNull(Holder.bra_body2);
        Assert.NotNull(Holder.net_arm2);
        // Five hundredths of 4096 pixels means at least 205 must differ; the 0.03 used for the
        // Dutch arm means 123.
        Assert.True(Pixels.DifferingShare(Holder.bra_arm2!, Holder.bra_arm!) > 0.05f);
        Assert.True(Pixels.DifferingShare(Holder.bra_body2!, Holder.bra_body!) > 0.05f);
        Assert.True(Pixels.DifferingShare(Holder.net_arm2!, Holder.net_arm!) > 0.03f);
        Assert.Equal((64, 64), (Holder.bra_body2!.Texture.Width, Holder.bra_body2.Texture.Height));
    }

    [Fact]
    public void ASceneBuiltWhileAnotherHoldsThePicturesGetsThemWithoutPaintingAgain()
    {
        var second = new TeamSpritesHolder();
        TeamArt.Fill(second);

        // Same compares references: an equal picture painted a second time would fail. For the
        // heads it is the array itself that is shared.
        Assert.Same(Holder.bra_body, second.bra_body);
        Assert.Same(Holder.sko_heads, second.sko_heads);
        Assert.Same(Holder.net_arm2, second.net_arm2);
    }

    /// <summary>
    /// The name is resolved at run time, so a misspelt one throws here rather than failing to
    /// compile.
    /// </summary>
    private static T Field<T>(string name) => (T)typeof(TeamSpritesHolder).GetField(name)!.GetValue(Holder)!;

    private static TeamSpritesHolder Filled()
    {
        var holder = new TeamSpritesHolder();
        TeamArt.Fill(holder);
        return holder;
    }
}
