/*
 * The flags are checked by reading the raw pixels of the sprites that TeamArt.Flag returns for
 * each index in TeamTable.Teams. One test covers size, opacity and likeness between teams, one
 * samples chosen points for their expected colours, and one checks that repeated requests give the
 * same object. Pixels does the reading and comparing, with some tolerance, so small shifts in
 * shade pass while a wrong stripe or emblem fails.
 */
using Game.Content.HeadSoccer.Teams;
using Game.HeadSoccer;
using Xunit;

namespace Game.Tests.HeadSoccer.Art;

public sealed class FlagArtTests
{
    [Fact]
    public void EveryTeamHasAWholeOpaqueFlagOfTheBoardsSizeAndNoTwoFlagsAreAlike()
    {
        for (var i = 0; i < TeamTable.Teams.Length; i++)
        {
            var flag = TeamArt.Flag(i);
            Assert.Equal((120, 80), (flag.Texture.Width, flag.Texture.Height));
            // With 120 pixels to the unit, a flag 120 pixels wide measures one unit across.
            Assert.Equal(120f, flag.PixelsPerUnit);
            // Pixels are four bytes each with alpha last, so the walk starts at byte 3 and goes in
            // fours. Dividing by 4 gives the pixel number for the message: byte 483 belongs to
            // pixel 120, the first of the second row.
            for (var a = 3; a < flag.Texture.Rgba.Length; a += 4)
            {
                Assert.True(flag.Texture.Rgba[a] == 255, $"{TeamTable.Teams[i].Code}'s flag shows through at pixel {a / 4}.");
            }
            // Stopping below i compares each pair once and keeps a flag from being compared with
            // itself, where the share would be 0.
            for (var j = 0; j < i; j++)
            {
                // A flag has 9600 pixels, so more than 288 must differ, each by over 24 steps in
                // at least one channel.
                Assert.True(Pixels.DifferingShare(flag, TeamArt.Flag(j)) > 0.03f,
                    $"The flags of {TeamTable.Teams[i].Code} and {TeamTable.Teams[j].Code} look alike.");
            }
        }
    }

    // Points that tell each flag from its neighbours on the board: its stripes, crosses, discs and emblems.
    [Theory]
    [InlineData("T1", 60, 50, "#002776")]
    [InlineData("T1", 60, 40, "#FFFFFF")]
    [InlineData("T1", 25, 40, "#FFDF00")]
    [InlineData("T1", 3, 3, "#009C3B")]
    [InlineData("T2", 60, 30, "#FFFFFF")]
    [InlineData("T2", 49, 26, "#FF0000")]
    [InlineData("T2", 10, 70, "#171796")]
    [InlineData("T3", 10, 40, "#006847")]
    [InlineData("T3", 110, 40, "#CE1126")]
    [InlineData("T4", 60, 40, "#FCD116")]
    [InlineData("T4", 60, 5, "#CE1126")]
    [InlineData("T5", 100, 40, "#F1BF00")]
    [InlineData("T5", 100, 10, "#AA151B")]
    [InlineData("T6", 60, 10, "#AE1C28")]
    [InlineData("T6", 60, 70, "#21468B")]
    [InlineData("T7", 20, 21, "#FFFFFF")]
    [InlineData("T7", 5, 5, "#0039A6")]
    [InlineData("T7", 100, 60, "#D52B1E")]
    [InlineData("T8", 30, 20, "#C8102E")]
    [InlineData("T8", 30, 61, "#FFFFFF")]
    [InlineData("T8", 110, 75, "#012169")]
    [InlineData("T9", 60, 20, "#FCD116")]
    [InlineData("T9", 60, 50, "#003893")]
    [InlineData("T10", 22, 4, "#FFFFFF")]
    [InlineData("T10", 5, 5, "#0D5EAF")]
    [InlineData("T11", 10, 40, "#F77F00")]
    [InlineData("T12", 60, 40, "#BC002D")]
    [InlineData("T12", 5, 5, "#FFFFFF")]
    [InlineData("T13", 22, 22, "#FCD116")]
    [InlineData("T13", 100, 13, "#0038A8")]
    [InlineData("T14", 100, 40, "#CE1126")]
    [InlineData("T14", 100, 5, "#002B7F")]
    [InlineData("T15", 60, 40, "#CE1124")]
    [InlineData("T15", 60, 10, "#CE1124")]
    [InlineData("T15", 20, 15, "#FFFFFF")]
    [InlineData("T16", 10, 40, "#009246")]
    [InlineData("T16", 110, 40, "#CE2B37")]
    [InlineData("T17", 60, 40, "#FFFFFF")]
    [InlineData("T17", 60, 20, "#FFFFFF")]
    [InlineData("T17", 40, 20, "#DA291C")]
    [InlineData("T18", 100, 20, "#FCD116")]
    [InlineData("T18", 54, 40, "#7FC4EA")]
    [InlineData("T19", 10, 40, "#0055A4")]
    [InlineData("T19", 110, 40, "#EF4135")]
    [InlineData("T20", 60, 41, "#0073CF")]
    [InlineData("T20", 20, 40, "#FFFFFF")]
    [InlineData("T21", 60, 40, "#F6B40E")]
    [InlineData("T21", 60, 10, "#74ACDF")]
    [InlineData("T22", 80, 10, "#FECB00")]
    [InlineData("T22", 105, 40, "#002395")]
    [InlineData("T23", 10, 10, "#239F40")]
    [InlineData("T23", 10, 70, "#DA0000")]
    [InlineData("T23", 60, 45, "#DA0000")]
    [InlineData("T24", 10, 40, "#008751")]
    [InlineData("T24", 60, 40, "#FFFFFF")]
    [InlineData("T25", 60, 10, "#000000")]
    [InlineData("T25", 60, 70, "#FFCE00")]
    [InlineData("T26", 20, 10, "#006600")]
    [InlineData("T26", 100, 40, "#FF0000")]
    [InlineData("T26", 48, 41, "#003399")]
    [InlineData("T27", 60, 41, "#000000")]
    [InlineData("T27", 10, 10, "#CE1126")]
    [InlineData("T28", 100, 3, "#B22234")]
    [InlineData("T28", 1, 1, "#3C3B6E")]
    [InlineData("T29", 10, 40, "#000000")]
    [InlineData("T29", 60, 40, "#FDDA24")]
    [InlineData("T30", 10, 40, "#006233")]
    [InlineData("T30", 110, 40, "#FFFFFF")]
    [InlineData("T30", 45, 40, "#D21034")]
    [InlineData("T31", 60, 10, "#FFFFFF")]
    [InlineData("T31", 60, 40, "#0039A6")]
    [InlineData("T32", 5, 40, "#FFFFFF")]
    [InlineData("T32", 57, 30, "#CD2E3A")]
    [InlineData("T32", 63, 50, "#0047A0")]
    [InlineData("T32", 30, 20, "#000000")]
    public void EachFlagShowsItsOwnColoursWhereItsPatternPutsThem(string code, int x, int y, string color)
    {
        // The rows name teams by code while Flag takes an index, so reordering the table does not
        // upset them. A code that is missing from the table gives -1, which is no team's index.
        var index = Array.FindIndex(TeamTable.Teams, team => team.Code == code);

        // Rows are counted from the start of the pixel data: (3, 3) is pixel 3 * 120 + 3 = 363.
        var actual = Pixels.At(TeamArt.Flag(index), x, y);

        // Near allows each colour channel to be off by just under 0.1, about 25 steps of 255, and
        // wants alpha above 0.95. Shades as close as #CE1124 and #CE1126 therefore pass for each
        // other.
        Assert.True(Pixels.Near(actual, color), $"{code} at ({x}, {y}) is {actual}, not {color}.");
    }

    /// <summary>
    /// Assert.Same compares references, so a second flag painted with identical pixels would still
    /// fail.
    /// </summary>
    [Fact]
    public void TheFlagsArePaintedOnceAndSharedWhileTheBoardShowsThem()
    {
        for (var i = 0; i < TeamTable.Teams.Length; i++)
        {
            Assert.Same(TeamArt.Flag(i), TeamArt.Flag(i));
        }
    }
}
