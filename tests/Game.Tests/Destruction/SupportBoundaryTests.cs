/*
 * Builds a small scene of posts and one beam, takes some posts away and steps the host once before
 * reading whether the beam came loose. The beam falls when twice the lost posts exceed the posts
 * it began with.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Content.Sandbox;
using Game.Destruction;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Scenes;
using Xunit;

namespace Game.Tests.Destruction;

/// <summary>A beam on a row of posts, built as the sandboxes build their pieces: it goes once it has lost more than half of them, and not at exactly half.</summary>
public sealed class SupportBoundaryTests
{
    public enum Loss
    {
        Freed,
        Destroyed,
    }

    /// <summary>
    /// Rows sit on both sides of the limit: of four posts, losing two is exactly half and the beam
    /// holds, losing three drops it; of five, two hold and three drop.
    /// </summary>
    [Theory]
    [InlineData(Loss.Freed, 1, 0, false)]
    [InlineData(Loss.Freed, 1, 1, true)]
    [InlineData(Loss.Freed, 2, 1, false)]
    [InlineData(Loss.Freed, 2, 2, true)]
    [InlineData(Loss.Freed, 4, 2, false)]
    [InlineData(Loss.Freed, 4, 3, true)]
    [InlineData(Loss.Freed, 5, 2, false)]
    [InlineData(Loss.Freed, 5, 3, true)]
    [InlineData(Loss.Freed, 6, 3, false)]
    [InlineData(Loss.Freed, 6, 4, true)]
    [InlineData(Loss.Destroyed, 2, 1, false)]
    [InlineData(Loss.Destroyed, 4, 2, false)]
    [InlineData(Loss.Destroyed, 4, 3, true)]
    public void ABeamGoesOnlyOnceMoreThanHalfOfItsPostsHaveGone(Loss loss, int posts, int lost, bool falls)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var row = new List<BuildingPiece>();
        BuildingPiece beam = null!;
        host.Register(SceneDefinition.FromAction("Posts", () =>
        {
            var root = Shapes.Group("Row", Vector3.Zero).Transform;
            for (var i = 0; i < posts; i++)
            {
                row.Add(Blocks.Piece(root, $"Post {i}", new Vector3(i * 2f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f), Shapes.MaterialOf(Palette.Concrete), false, []));
            }
            // Centred over the row and resting on it: four posts stand at x = 0, 2, 4 and 6, so
            // the beam's centre is 3 and its length 8, and its underside at 2.25 - 0.25 = 2 meets
            // their tops. Passing the row makes the posts its supports.
            beam = Blocks.Piece(root, "Beam", new Vector3((posts - 1) * 1f, 2.25f, 0f), new Vector3(posts * 2f, 0.5f, 0.5f), Shapes.MaterialOf(Palette.Concrete), false, row);
        }));
        // The action fills the row and the beam, so neither may be used before the scene is
        // loaded.
        host.LoadScene("Posts");
        host.Step(2);
        Assert.Equal(posts, beam.Supports);

        foreach (var post in row.Take(lost))
        {
            if (loss == Loss.Freed)
            {
                post.Free();
            }
            else
            {
                World.Destroy(post.GameObject);
            }
        }
        host.Step();

        Assert.Equal(falls, beam.IsFree);
        Assert.Equal(falls, !beam.GetComponent<Rigidbody>()!.IsKinematic);
        // The posts left standing must stay held, whether or not the beam fell.
        Assert.All(row.Skip(lost), p => Assert.False(p.IsFree, p.Name));
    }
}
