/*
 * Checks what a nuclear blast does to the objects around it: the grey they take by distance, which
 * survive, which are passed over, and what debris the rest leave. The shade test calls the blast's
 * function directly. The others hand BlastRange a callback that builds a small stage, advance its
 * host by simulated time, then look objects up by name or through the range's Debris.
 */
using System.Numerics;
using Game.Nuke;
using Game.Shell;
using Game.Tests.Ads;
using Game.Weapons;
using Runtime.Physics;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.Nuke;

public sealed class BlastTests
{
    /// <summary>
    /// A piece may get either value but nothing between, so the debris test looks for membership
    /// and not for a range.
    /// </summary>
    private static readonly float[] Lifetimes = [3f, 4f];

    /// <summary>
    /// The rows follow the square of distance over 200, capped at one: 50 gives 0.25 squared,
    /// 0.0625, and 350 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 0.0625f)]
    [InlineData(100f, 0.25f)]
    [InlineData(200f, 1f)]
    [InlineData(350f, 1f)]
    public void TheGreyDarkensTowardsTheCentreAndIsWhiteFromTwoHundredOn(float distance, float shade)
    {
        var grey = Blast.distanceBasedGrayShade(distance);
        Assert.Equal(new Color(shade, shade, shade, 1f), grey);
    }

    /// <summary>
    /// Luck and distance are both needed, and the limit includes 100 itself: a lucky object at 99
    /// is destroyed, one at 100 survives.
    /// </summary>
    [Theory]
    [InlineData(150f, true, true)]
    [InlineData(100f, true, true)]
    [InlineData(150f, false, false)]
    [InlineData(99f, true, false)]
    [InlineData(10f, true, false)]
    public void OnlyALuckyObjectAtLeastAHundredAwaySurvivesAndStaysGreyAndOpaque(float distance, bool lucky, bool survives)
    {
        using var range = new BlastRange(() => BlastRange.Box("Target", new Vector3(distance, 0f, 0f)), clock: BlastRange.LuckyClock(lucky));
        range.Host.RunSeconds(1f);

        var target = range.Host.Find("Target");
        Assert.Equal(survives, target is not null);
        // The destroyed rows end here, having left debris; the checks below read the survivor's
        // material.
        if (target is null)
        {
            Assert.NotEmpty(range.Debris);
            return;
        }
        var material = target.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(0f, material.GetFloat(Material.ModeProperty));
        Assert.False(material.IsTransparent);
        // Settled near its grey: the whitening ends a frame short of it.
        var grey = Blast.distanceBasedGrayShade(distance).R;
        Assert.InRange(material.Color.R, grey, grey + 0.1f);
        Assert.Equal(1f, material.Color.A);
        Assert.Empty(range.Debris);
    }

    [Theory]
    [InlineData("no renderer", null, false)]
    [InlineData("strike", Tags.Nuke, true)]
    [InlineData("debris", Tags.Debris, true)]
    public void InvisibleObjectsAndTheStrikesOwnPiecesPassThroughUntouched(string name, string? tag, bool visible)
    {
        using var range = new BlastRange(() => BlastRange.Box(name, new Vector3(20f, 0f, 0f), tag: tag, visible: visible));
        range.Host.RunSeconds(1f);
        var survivor = range.Host.Find(name);
        Assert.NotNull(survivor);
        // The object without a renderer yields null along this chain and counts as not fading.
        Assert.False(survivor.GetComponent<MeshRenderer>()?.SharedMaterial?.IsFade ?? false);
        // The debris row's own object may be listed here, so the check allows the survivor itself
        // but no new piece.
        Assert.All(range.Debris, d => Assert.Same(survivor, d));
    }

    [Fact]
    public void AUnitObjectWithTwoPiecesPerScaleBecomesThreeLightPiecesFlungOutwardThatGoInThreeOrFourSeconds()
    {
        using var range = new BlastRange(() => BlastRange.Box("Target", new Vector3(20f, 5f, 0f)), debrisCount: 2);
        // Stops at the first debris, well before the shortest lifetime of three seconds could
        // remove a piece.
        range.Host.RunUntil(() => range.Debris.Length > 0, 1f);
        range.Host.Step(2);

        var pieces = range.Debris;
        Assert.Equal(3, pieces.Length);
        Assert.Null(range.Host.Find("Target"));
        foreach (var piece in pieces)
        {
            var body = piece.GetComponent<Rigidbody>()!;
            Assert.Equal(Blast.DebrisMass, body.Mass);
            // The position serves as the outward direction, which holds only with the blast at the
            // origin.
            Assert.True(Vector3.Dot(body.Velocity, piece.Transform.Position) > 0f, "a piece flies away from the blast");
            Assert.Contains(piece.GetComponent<AutoDestroyInXSeconds>()!.t, Lifetimes);
        }
        // Outlasts the longer lifetime of four seconds.
        range.Host.RunSeconds(4.1f);
        Assert.Empty(range.Debris);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void WithNoDebrisTemplatesEachObjectWarnsOnceAndIsStillDestroyed(bool generateDebris, int warnings)
    {
        // Declared before the range, so it already captures while the range is built and is
        // disposed after it.
        using var log = new LogCapture();
        using var range = new BlastRange(
            () =>
            {
                BlastRange.Box("First", new Vector3(20f, 0f, 0f));
                BlastRange.Box("Second", new Vector3(-30f, 0f, 0f));
            },
            withDebris: false,
            generateDebris: generateDebris);
        range.Host.RunSeconds(1f);

        Assert.Null(range.Host.Find("First"));
        Assert.Null(range.Host.Find("Second"));
        // Two objects give two warnings. With debris switched off the missing templates don't
        // matter, so none is logged.
        Assert.Equal(warnings, log.Lines.Count(l => l == Blast.NoDebrisWarning));
    }
}
