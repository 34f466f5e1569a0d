using System.Numerics;
using Game.Content.Common;
using Game.Content.Sandbox;
using Game.Destruction;
using Xunit;

namespace Game.Tests.Magic;

public sealed class CutSupportTests
{
    [Fact]
    public void TheTopOfAChimneyTheLaserCutsThroughFallsAndTheDrumsBelowStand()
    {
        var drums = new List<List<BuildingPiece>>();
        using var range = new MagicRange(Vector3.Zero, wallDistance: null, addToScene: () =>
        {
            // Built as the factory's chimneys are: rings of six boards, the top two sliceable; the eye is level with the middle ring.
            var root = Shapes.Group("Chimney", new Vector3(0f, -4.5f, -10f)).Transform;
            var below = new List<BuildingPiece>();
            for (var i = 0; i < 3; i++)
            {
                Blocks.Round(root, $"Drum {i + 1}", i * 3f, (i + 1) * 3f, 1.6f, 6, 0.4f, Shapes.MaterialOf(Palette.Brick), sliceable: i >= 1, below);
                drums.Add([.. below]);
            }
        });
        range.Use(laser: true);
        var heights = drums[2].Select(p => p.Transform.Position.Y).ToArray();

        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        range.Host.Step();
        range.Host.TouchUp(0);
        range.Host.RunSeconds(2f);

        Assert.Contains(drums[1], p => p.IsDestroyed);
        Assert.All(drums[2], p => Assert.True(p.IsFree, p.Name));
        // The boards over the cut ones sit on their halves; the rest come down.
        Assert.True(drums[2].Where((p, i) => p.Transform.Position.Y < heights[i] - 1f).Count() >= drums[2].Count / 2);
        Assert.All(drums[0], p => Assert.False(p.IsFree, p.Name));
    }
}
