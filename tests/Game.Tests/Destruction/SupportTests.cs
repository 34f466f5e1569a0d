/*
 * Checks how a tower holds itself up: pieces start frozen, each knows how many pieces it stands on
 * and which it carries, and losing too many supports sets it loose along with what it carries. The
 * tests take supports away by freeing pieces directly, by slicing one and by a blast, then look at
 * which pieces are free and which are still kinematic. Names such as "Floor 2 Slab 1" are how
 * pieces are picked out, so they are part of what the tests rely on.
 */
using System.Numerics;
using Game.Sandbox;
using Game.Weapons;
using Runtime.Physics;
using Runtime.Slicing;
using Xunit;

namespace Game.Tests.Destruction;

public sealed class SupportTests
{
    [Fact]
    public void EveryPieceStartsFrozenAndCarriesTheUnfreezeAndEachStoreyIsAboutTenPieces()
    {
        using var yard = new TowerYard(floors: 4);
        Assert.All(yard.Pieces, p =>
        {
            Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic, p.Name);
            Assert.NotNull(p.GetComponent<UnfreezeRigidBody>());
            Assert.False(p.IsFree);
        });
        for (var floor = 1; floor <= 4; floor++)
        {
            Assert.InRange(yard.Storey(floor).Count, 8, 14);
        }
    }

    /// <summary>
    /// The slab has five supports. With two gone it has lost 2 of 5, less than half, and stands;
    /// the third makes 3 of 5 and it falls. The last case frees four pieces, but they are under the
    /// other slab, so this one keeps all five.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Column 1" }, false)]
    [InlineData(new[] { "Column 1", "Front 1" }, false)]
    [InlineData(new[] { "Column 1", "Front 1", "Left" }, true)]
    [InlineData(new[] { "Column 1", "Column 2", "Front 1", "Back 1", "Left" }, true)]
    [InlineData(new[] { "Column 3", "Front 2", "Right", "Column 4" }, false)]
    public void AFloorSlabFallsOnlyOnceMoreThanHalfOfWhatStandsUnderItHasGone(string[] freed, bool slabFalls)
    {
        using var yard = new TowerYard(floors: 3);
        var ground = yard.Storey(1);
        Assert.Equal(10, ground.Count);
        Assert.All(ground, p => Assert.Equal(0, p.Supports));
        // The left slab of the second floor stands on the two left columns, the left halves of the front and back and the left wall.
        var slab = yard.Piece("Floor 2 Slab 1");
        Assert.Equal(5, slab.Supports);

        foreach (var name in freed)
        {
            yard.Piece("Floor 1 " + name).Free();
        }

        // No step is run after the freeing, so the fall has to spread upwards within the Free
        // calls themselves.
        Assert.Equal(slabFalls, slab.IsFree);
        Assert.Equal(slabFalls, !slab.GetComponent<Rigidbody>()!.IsKinematic);
        // What stands on a slab that fell is loose; what was not hit below it stands.
        Assert.All(slab.Carried, p => Assert.Equal(slabFalls, p.IsFree));
        // Loosening goes up only: ground pieces that were not named stay frozen even when the slab
        // above them falls.
        Assert.All(ground.Where(p => !freed.Any(name => p.Name.EndsWith(name, StringComparison.Ordinal))), p => Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic, p.Name));
    }

    [Fact]
    public void WhatStoodOnAPieceTheSlicerCutComesLooseTooButNotWhenTheSceneGoes()
    {
        using var yard = new TowerYard(floors: 2);
        var slab = yard.Piece("Floor 2 Slab 1");
        // Copied before the cut, since the slab's own list may not outlast it.
        var above = slab.Carried.ToList();
        var others = yard.Storey(2).Except(above).Where(p => p != slab).ToList();
        Assert.NotEmpty(above);
        var sliceable = slab.GameObject.AddComponent<Sliceable>();

        // Cuts across x through the slab's middle, so the slab is replaced while it still carries
        // pieces.
        Assert.True(sliceable.Slice(Vector3.UnitX, slab.Transform.Position.X, SliceIds.NewSliceId()));
        yard.Host.Step();

        Assert.All(above, p => Assert.True(p.IsFree, p.Name));
        Assert.All(others.Concat(yard.Storey(1)), p => Assert.False(p.IsFree, p.Name));

        // Leaving the scene switches every piece off before any goes, so nothing comes loose then.
        var standing = yard.Storey(1);
        // An empty scene is enough, as only the unloading of the yard matters here.
        yard.Host.Register(Runtime.Scenes.SceneDefinition.FromAction("Empty", () => { }));
        yard.Host.LoadScene("Empty");
        yard.Host.Step(2);
        Assert.All(standing, p => Assert.False(p.IsFree, p.Name));
    }

    [Fact]
    public void ATowerBlownOutLowInFrontComesDownWhileTheBackOfItsGroundStoreyStands()
    {
        using var yard = new TowerYard(floors: 4);
        var roofAt = yard.Roof.Transform.Position;
        // The two back halves and the two back columns, four of the ten ground pieces.
        var back = yard.Storey(1).Where(p => p.Name.Contains("Back", StringComparison.Ordinal) || p.Name.EndsWith("Column 2", StringComparison.Ordinal)
            || p.Name.EndsWith("Column 4", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, back.Count);

        // In front of the ground storey (the front is -z), reaching its front and sides but not its back.
        BlastStep.Push(new Vector3(0f, 1.5f, -4.5f), 7f, 2500f);
        yard.Host.RunSeconds(4f);

        // Each slab still has its back column and back half, two supports of five, so losing the
        // other three is enough to bring it down.
        Assert.True(yard.Piece("Floor 2 Slab 1").IsFree && yard.Piece("Floor 2 Slab 2").IsFree);
        var roof = yard.Roof.Transform.Position;
        // A drop of more than 3 tells a real collapse from a roof that merely settled or tilted.
        Assert.True(roof.Y < roofAt.Y - 3f, $"The roof is still at {roof.Y:F1} (was {roofAt.Y:F1}).");
        Assert.All(back, p => Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic, p.Name));
    }
}
