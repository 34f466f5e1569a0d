/*
 * Checks when the laser beam cuts: at the press, and again while it is dragged over new pieces,
 * but not while it is held still. TowerRange builds the tower and lists its pieces before any cut,
 * and Cut counts how many on that list are gone, so the halves a cut creates do not enter the
 * count.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Content.Sandbox;
using Game.Destruction;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.Magic;

public sealed class BeamSweepTests
{
    [Fact]
    public void ABeamHeldAndDraggedAcrossATowerCutsMorePiecesThanThePressAlone()
    {
        using var range = TowerRange(out var tower);
        var view = Camera.Main!;
        var from = Screen(view, new Vector3(-3.7f, 0f, -17.5f));
        var to = Screen(view, new Vector3(3.7f, 0f, -17.5f));

        range.Host.TouchDown(0, from);
        range.Host.Step();
        var afterPress = Cut(tower);
        Assert.True(afterPress > 0);

        const int Frames = 90;
        // Starts at 1 because the press has already touched the starting point, and frame 90 lands
        // exactly on the end. The cast matters: whole-number division would hold the beam at the
        // start until the last frame.
        for (var i = 1; i <= Frames; i++)
        {
            range.Host.TouchDown(0, Vector2.Lerp(from, to, i / (float)Frames));
            range.Host.Step();
        }
        Assert.True(Cut(tower) > afterPress, $"{Cut(tower)} pieces cut, {afterPress} by the press.");
    }

    [Fact]
    public void ABeamHeldStillCutsOnlyAtThePress()
    {
        using var range = TowerRange(out var tower);
        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        range.Host.Step();
        var afterPress = Cut(tower);
        range.Host.Step(60);
        Assert.Equal(afterPress, Cut(tower));
    }

    // A two-storey tower in front of the laser, the eye level with the middle of its upper storey.
    private static MagicRange TowerRange(out List<BuildingPiece> tower)
    {
        var range = new MagicRange(Vector3.Zero, wallDistance: null, addToScene: () =>
        {
            var yard = Shapes.Group("Yard", Vector3.Zero).Transform;
            Blocks.Tower(yard, "Tower", new Vector3(0f, -4.5f, -14f), 2, new Vector2(8f, 7f), Palette.Brick, sliceableTop: true);
        });
        range.Use(laser: true);
        tower = [.. range.Host.Get("Yard").GetComponentsInChildren<BuildingPiece>()];
        return range;
    }

    private static Vector2 Screen(Camera view, Vector3 point)
    {
        var at = view.WorldToScreenPoint(point);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>
    /// A piece counts as cut whether it was destroyed or merely hidden; the destroyed test comes
    /// first so that a dead piece's GameObject is not queried.
    /// </summary>
    private static int Cut(List<BuildingPiece> pieces) => pieces.Count(p => p.IsDestroyed || !p.GameObject.ActiveInHierarchy);
}
