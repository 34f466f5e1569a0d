/*
 * Outlines.ClipConvex is tested by cutting a flat strip to several outlines and checking the
 * bounds of the corners it keeps.
 */
using System.Numerics;
using Game.Content.HeadSoccer.Teams;
using Xunit;

namespace Game.Tests.HeadSoccer.Art;

public sealed class OutlineTests
{
    /// <summary>
    /// Nine units tall and wider than every outline in Clips, so its ends must be cut off.
    /// </summary>
    private static readonly Vector2[] Strip = [new(0, 40), new(128, 40), new(128, 49), new(0, 49)];

    public static TheoryData<string, Vector2[]> Clips => new()
    {
        { "circle", Outlines.Circle(new(64, 70), 45) },
        { "ellipse closed on its start", Outlines.EllipseArc(new(64, 70), new(45.5f, 48.5f), 0f, 0f, MathF.Tau, 40) },
        { "ellipse the other way round", Outlines.EllipseArc(new(64, 70), new(45.5f, 48.5f), 0f, MathF.Tau, 0f, 40) },
        { "square with a repeated corner", [new(20, 20), new(108, 20), new(108, 20), new(108, 120), new(20, 120)] },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClippingKeepsThePartInsideWhateverTheWindingOrRepeatedCorners(string clip, Vector2[] outline)
    {
        var kept = Outlines.ClipConvex(Strip, outline);

        Assert.True(kept.Length >= 4, $"Clipping to the {clip} kept {kept.Length} corners.");
        foreach (var corner in kept)
        {
            Assert.InRange(corner.Y, 39.99f, 49.01f);
            // The widest outline spans 18.5 to 109.5, so strip corners left at 0 or 128 fail.
            Assert.InRange(corner.X, 14f, 114f);
        }
    }

    [Fact]
    public void ClippingToAnOutlineItMissesKeepsNothing()
    {
        // This circle starts at y = 90, well past the strip's edge at 49.
        Assert.Empty(Outlines.ClipConvex(Strip, Outlines.Circle(new(64, 110), 20)));
    }
}
