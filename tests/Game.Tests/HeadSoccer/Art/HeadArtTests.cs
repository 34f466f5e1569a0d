/*
 * Checks the painted heads of every team and the looks they are painted from. One holder, filled
 * once for the class, serves the tests that read finished sprites, while others ask HeadLooks for
 * the plain descriptions or paint a single head themselves. Pixel tests read the texture's RGBA
 * bytes directly or through Pixels, with rows counted from the top. The tests only read the shared
 * holder, so their order does not matter.
 */
using Game.Content.HeadSoccer.Teams;
using Game.HeadSoccer;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.HeadSoccer.Art;

public sealed class HeadArtTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; this way the holder is
    /// filled once for all of them.
    /// </summary>
    private static readonly TeamSpritesHolder Holder = Filled();

    [Fact]
    public void EachTeamHasAHeadPerCharacterOneUnitWide()
    {
        foreach (var team in TeamTable.Teams)
        {
            var heads = Heads(team);
            Assert.Equal(team.Characters, heads.Length);
            foreach (var head in heads)
            {
                Assert.Equal((128, 128, 1f), (head.Texture.Width, head.Texture.Height, head.WorldSize.X));
            }
        }
    }

    [Fact]
    public void NoTwoHeadsOfAnyTeamLookAlike()
    {
        var all = new List<(string Who, Sprite Head)>();
        foreach (var team in TeamTable.Teams)
        {
            var heads = Heads(team);
            for (var c = 0; c < heads.Length; c++)
            {
                // Compares with every head collected so far, across teams. The head joins the list
                // only afterwards, so each pair is met once and no head meets itself.
                foreach (var (who, other) in all)
                {
                    // A head has 128 * 128 = 16384 pixels, so at least 492 must differ, each by
                    // more than 24 in some channel.
                    Assert.True(Pixels.DifferingShare(heads[c], other) > 0.03f, $"{team.Code} character {c} looks like {who}.");
                }
                all.Add(($"{team.Code} character {c}", heads[c]));
            }
        }
    }

    [Fact]
    public void TeamMatesDifferInSeveralFeaturesAtAGlance()
    {
        var looks = HeadLooks.ForAllTeams();
        for (var t = 0; t < looks.Length; t++)
        {
            for (var a = 0; a < looks[t].Length; a++)
            {
                // Stopping below a takes each pair once: three characters give (1, 0), (2, 0) and
                // (2, 1).
                for (var b = 0; b < a; b++)
                {
                    Assert.True(looks[t][a].VisibleDifferences(looks[t][b]) >= HeadLooks.TeamMateDifferences,
                        $"{TeamTable.Teams[t].Code}: characters {a} and {b} are {looks[t][a]} and {looks[t][b]}.");
                }
            }
        }
    }

    [Fact]
    public void TheLooksComeFromTheTeamsAloneSoEveryLaunchShowsTheSameFaces()
    {
        // Pinned looks: seeds taken from .NET's string hashes, which change with every process, would fail here on most runs.
        var looks = HeadLooks.ForAllTeams();

        Assert.Equal(new HeadLook(5, FaceShape.Wide, HairStyle.Bald, 1, EyeStyle.Narrow, 0, BrowStyle.Arched, NoseStyle.Round, MouthStyle.Flat, FacialHair.None, false), looks[0][0]);
        Assert.Equal(new HeadLook(1, FaceShape.Wide, HairStyle.Crop, 2, EyeStyle.Round, 4, BrowStyle.Straight, NoseStyle.Round, MouthStyle.Smile, FacialHair.Beard, false), looks[31][2]);
        // A second call within the same run must also give equal looks in the same order, which
        // the two pinned ones alone would not show.
        Assert.Equal(looks.SelectMany(team => team), HeadLooks.ForAllTeams().SelectMany(team => team));
    }

    [Fact]
    public void EveryHeadIsMirrorSymmetricSoItFacesTheOpponentFromEitherSide()
    {
        foreach (var team in TeamTable.Teams)
        {
            foreach (var head in Heads(team))
            {
                var rgba = head.Texture.Rgba;
                for (var y = 0; y < 128; y++)
                {
                    for (var x = 0; x < 64; x++)
                    {
                        // Four bytes a pixel, row by row. In row 0, x = 0 starts at byte 0 and its
                        // mirror, x = 127, at byte 508; x = 63 pairs with 64, so half the width
                        // covers every column.
                        var left = ((y * 128) + x) * 4;
                        var right = ((y * 128) + (127 - x)) * 4;
                        for (var c = 0; c < 4; c++)
                        {
                            // Bytes are subtracted as ints, so a negative difference does not
                            // wrap. Two steps out of 255 are tolerated.
                            Assert.True(Math.Abs(rgba[left + c] - rgba[right + c]) <= 2, $"{head.Name} is lopsided at ({x}, {y}).");
                        }
                    }
                }
            }
        }
    }

    [Fact]
    public void TheHeadsLeaveTheCornersClearAndCoverTheMiddle()
    {
        foreach (var team in TeamTable.Teams)
        {
            foreach (var head in Heads(team))
            {
                // Row 127 is the bottom one, so these are the two lower corners, and they must be
                // fully transparent.
                Assert.Equal(0f, Pixels.At(head, 0, 127).A);
                Assert.Equal(0f, Pixels.At(head, 127, 127).A);
                Assert.Equal(1f, Pixels.At(head, 64, 70).A);
            }
        }
    }

    [Fact]
    public void AHeadbandCrossesTheForeheadInItsColour()
    {
        var look = new HeadLook(3, FaceShape.Round, HairStyle.Crop, 0, EyeStyle.Round, 0, BrowStyle.Straight, NoseStyle.Button, MouthStyle.Smile, FacialHair.None, Headband: true);
        var band = Color.FromHex("#10E0F0");

        var head = HeadPainter.Paint(new TexturePainter(128, 128), look, band).ToSprite("banded", 128);

        // The round face's crown is at 23; the band runs from 21 to 30 below it, over the hair.
        foreach (var x in (ReadOnlySpan<int>)[40, 64, 88])
        {
            // Counted from the crown, the band covers rows 23 + 21 = 44 to 23 + 30 = 53, so row 48
            // lies inside it. The columns are the middle and 24 pixels to either side.
            Assert.True(Pixels.Near(Pixels.At(head, x, 48), "#10E0F0"), $"At ({x}, 48) the band is {Pixels.At(head, x, 48)}.");
        }
    }

    /// <summary>
    /// Finds the public field by name, for example a prefix followed by "_heads". Renaming a field
    /// or prefix still compiles but fails here at run time with a null reference.
    /// </summary>
    private static Sprite[] Heads(Team team) => (Sprite[])typeof(TeamSpritesHolder).GetField(team.Prefix + "_heads")!.GetValue(Holder)!;

    private static TeamSpritesHolder Filled()
    {
        var holder = new TeamSpritesHolder();
        TeamArt.Fill(holder);
        return holder;
    }
}
