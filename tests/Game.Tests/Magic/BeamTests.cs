/*
 * Checks the laser's beam in a MagicRange, where the camera sits at the origin looking down -Z at
 * a wall 10 away unless a test says otherwise, so expected points follow by simple arithmetic. A
 * test picks the tool with Use, presses at the screen centre, steps the host, and then reads the
 * line and the two flares or counts the live copies by name. Other tests cover what the beam does
 * to things in its way, and the keys that quit and change styles. The key tests also run with the
 * fire tool shown.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Magic;
using Game.Tests.Weapons;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.Magic;

public sealed class BeamTests
{
    private const float Near = 1e-3f;

    [Fact]
    public void ABeamOnAWallTenAwayEndsHalfAUnitShortTheFlaresFaceEachOtherAndTheTextureRepeatsFourPointSevenFiveTimesScrollingBack()
    {
        using var range = new MagicRange(Vector3.Zero);
        range.Use(laser: true);
        var beam = range.Beam;
        beam.beamEndOffset = 0.5f;
        beam.textureLengthScale = 2f;
        beam.textureScrollSpeed = 3f;

        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        range.Host.Step();

        // The wall is hit at z = -10 and the offset of 0.5 pulls the end back towards the emitter,
        // to -9.5.
        AssertNear(new Vector3(0f, 0f, -9.5f), beam.beamEnd!.Transform.Position);
        AssertNear(Vector3.Zero, beam.line!.GetPosition(0));
        AssertNear(new Vector3(0f, 0f, -9.5f), beam.line.GetPosition(1));
        AssertNear(-Vector3.UnitZ, beam.beamStart!.Transform.Forward);
        AssertNear(Vector3.UnitZ, beam.beamEnd.Transform.Forward);
        var material = beam.line.Material!;
        // The line is 9.5 long and the length scale is 2, so the texture repeats 9.5 / 2 = 4.75
        // times.
        Assert.Equal(4.75f, material.TextureScale.X, Near);
        Assert.Equal(1f, material.TextureScale.Y);
        var frame = range.Host.FrameTime;
        // One frame of 1/60 s at scroll speed 3 moves the texture by -0.05, and the second frame
        // takes it to -0.1. The offset builds up from frame to frame.
        Assert.Equal(-frame * 3f, material.TextureOffset.X, Near);
        range.Host.Step();
        Assert.Equal(-2f * frame * 3f, material.TextureOffset.X, Near);
        Assert.Equal(0f, material.TextureOffset.Y);
    }

    [Fact]
    public void OnTheDesktopTestPathTheMouseMakesTheBeamAtTheEmitterAndAimsFromTempPosTimesItsPlace()
    {
        var emitter = new Vector3(2f, -1f, 0f);
        using var range = new MagicRange(emitter, isDevelopment: true);
        range.Use(laser: true);
        var beam = range.Beam;
        // The tool is turned so that the beam object can be seen to take over its rotation. The
        // end point below still lies straight down -Z, so the turn does not affect the aim.
        beam.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        beam.tempPos = 0f;
        beam.beamEndOffset = 0f;
        range.Host.MoveMouse(MagicRange.ScreenCentre);
        range.Host.MouseDown();
        range.Host.Step();

        // A dot product near 1 means the two rotations are the same.
        Assert.True(Quaternion.Dot(beam.Transform.Rotation, beam.beam!.Transform.Rotation) > 0.9999f);
        AssertNear(emitter, beam.beam.Transform.Position);
        // With tempPos 0 the aim runs from the world origin through the hit, here straight down -Z from the emitter.
        AssertNear(emitter + new Vector3(0f, 0f, -10f), beam.beamEnd!.Transform.Position);
        range.Host.MouseUp();
        range.Host.Step();
        Assert.Empty(range.Copies("Line 0"));
    }

    [Fact]
    public void AnInvisibleVolumeOnTheWayDoesNotStopTheBeam()
    {
        using var range = new MagicRange(Vector3.Zero, addToScene: () =>
        {
            var volume = new GameObject("Water").AddComponent<BoxCollider>();
            // The volume spans z = -3 to -7 across the line of sight, so a beam that stopped at it
            // would end near -3 instead of on the wall at -10.
            volume.Transform.Position = new Vector3(0f, 0f, -5f);
            volume.Size = new Vector3(4f);
            volume.IsTrigger = true;
        });
        range.Use(laser: true);
        range.Beam.beamEndOffset = 0f;
        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        range.Host.Step();
        AssertNear(new Vector3(0f, 0f, -10f), range.Beam.beamEnd!.Transform.Position);
    }

    [Fact]
    public void APressOnEmptySkyPutsTheFlaresAtTheWorldOriginAndDrawsNothingUntilTheReleaseTakesThemAway()
    {
        // The emitter is kept away from the origin, so flares found at zero cannot simply be
        // sitting at the emitter.
        using var range = new MagicRange(new Vector3(1f, -1f, 0f), wallDistance: null);
        range.Use(laser: true);
        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        range.Host.Step(5);

        var beam = range.Beam;
        Assert.Equal(Vector3.Zero, beam.beamStart!.Transform.Position);
        Assert.Equal(Vector3.Zero, beam.beamEnd!.Transform.Position);
        // Both ends of the line coincide, so it has no length and nothing is drawn, although its
        // object exists until the release.
        Assert.Equal(beam.line!.GetPosition(0), beam.line.GetPosition(1));
        Assert.Single(range.Copies("Line 0"));

        range.Host.TouchUp(0);
        range.Host.Step();
        Assert.Empty(range.Copies("Line 0"));
        Assert.Empty(range.Copies("Start 0"));
        Assert.Empty(range.Copies("End 0"));
        // The release must also clear the reference, not just destroy the object.
        Assert.Null(beam.line);
    }

    [Fact]
    public void ALaserHiddenWithTheFingerDownTakesItsBeamAlongAndTheNextPressMakesOnlyOneBeam()
    {
        using var range = new MagicRange(Vector3.Zero);
        range.Use(laser: true);
        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        range.Host.Step();
        Assert.Single(range.Copies("Line 0"));

        // The tool is hidden before the finger lifts, so it is inactive when the release comes and
        // cannot rely on it to remove the beam.
        range.Beam.GameObject.SetActive(false);
        range.Host.Step();
        range.Host.TouchUp(0);
        range.Host.Step();
        Assert.Empty(range.Copies("Line 0"));
        Assert.Empty(range.Copies("Start 0"));

        range.Beam.GameObject.SetActive(true);
        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        // Several held frames show that the beam is made once per press and not once per frame.
        range.Host.Step(3);
        Assert.Single(range.Copies("Line 0"));
        Assert.Single(range.Copies("End 0"));
    }

    [Fact]
    public void APressCutsASliceableObjectOnceAlongTheLineOfSightHoweverLongItIsHeld()
    {
        using var range = new MagicRange(Vector3.Zero, addToScene: () => WeaponRange.SliceableCar("Target", new Vector3(0f, 0f, -5f)));
        range.Use(laser: true);
        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        range.Host.Step();

        Assert.Null(range.Host.Find("Target"));
        var pieces = Pieces(range);
        Assert.Equal(["Target A", "Target B"], pieces.Select(p => p.Name).Order());
        // The camera looks along -Z with +X to its right: the cut is the level plane through the eye.
        Assert.Contains(pieces, p => p.GetComponent<MeshRenderer>()!.Bounds.Min.Y > -Near);
        // One piece lies wholly above y = 0 and the other wholly below, each within 0.001.
        Assert.Contains(pieces, p => p.GetComponent<MeshRenderer>()!.Bounds.Max.Y < Near);
        range.Host.Step(10);
        // The press is still held here; a second cut would change this list of names.
        Assert.Equal(["Target A", "Target B"], Pieces(range).Select(p => p.Name).Order());
    }

    /// <summary>
    /// The trailing space in the prefix keeps out an uncut "Target", so just the pieces match.
    /// </summary>
    private static GameObject[] Pieces(MagicRange range) =>
        [.. range.Host.Engine.Objects.All.Where(o => !o.IsDestroyed && o.Name.StartsWith("Target ", StringComparison.Ordinal))];

    [Fact]
    public void AHeldBeamCharsAFrozenBlockAndSetsItFree()
    {
        using var range = new MagicRange(Vector3.Zero, addToScene: () =>
        {
            var block = Shapes.Box("Block", new Vector3(0f, 0f, -5f), new Vector3(2f), Palette.Brick);
            block.AddComponent<BoxCollider>();
            block.AddComponent<Rigidbody>().IsKinematic = true;
        });
        range.Use(laser: true);
        var block = range.Host.Get("Block");
        var before = block.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        range.Host.TouchDown(0, MagicRange.ScreenCentre);
        // Half the time must leave the block frozen. The full time added below makes one and a
        // half times FreeAfter, so the block is free by then without the test hitting the exact
        // moment.
        range.Host.RunSeconds(BeamScorch.FreeAfter * 0.5f);
        Assert.True(block.GetComponent<Rigidbody>()!.IsKinematic);

        range.Host.RunSeconds(BeamScorch.FreeAfter);
        Assert.False(block.GetComponent<Rigidbody>()!.IsKinematic);
        var after = block.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        // Charring must take at least a fifth off the summed colour channels.
        Assert.True(after.R + after.G + after.B < (before.R + before.G + before.B) * 0.8f);
        Assert.NotEqual(Color.Black, block.GetComponent<MeshRenderer>()!.SharedMaterial!.Emission);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheBackKeyQuitsOnlyWhileTheLaserIsShown(bool laser, bool quits)
    {
        using var range = new MagicRange(Vector3.Zero);
        range.Use(laser);
        range.Host.PressKey(Key.Escape);
        // With the fire tool shown the laser is inactive, so the same key must not ask the app to
        // quit.
        Assert.Equal(quits, range.Host.Engine.App.QuitRequested);
    }

    /// <summary>
    /// The range has three styles, 0 to 2, so going forward from 2 gives 0 and going back from 0
    /// gives 2. The right arrow and D go forward; the left arrow and A go back.
    /// </summary>
    [Theory]
    [InlineData(true, Key.RightArrow, 2, 0)]
    [InlineData(true, Key.D, 0, 1)]
    [InlineData(true, Key.LeftArrow, 0, 2)]
    [InlineData(true, Key.A, 2, 1)]
    [InlineData(false, Key.RightArrow, 2, 0)]
    [InlineData(false, Key.D, 1, 2)]
    [InlineData(false, Key.LeftArrow, 0, 2)]
    [InlineData(false, Key.A, 1, 0)]
    public void TheKeysCycleTheStylesAndWrapAtBothEnds(bool laser, Key key, int from, int expected)
    {
        using var range = new MagicRange(Vector3.Zero);
        range.Use(laser);
        // Both tools start from the same style, and the check reads the one that is shown.
        range.Beam.currentBeam = from;
        range.Fire.currentProjectile = from;
        range.Host.PressKey(key);
        Assert.Equal(expected, laser ? range.Beam.currentBeam : range.Fire.currentProjectile);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Near, $"Expected {expected}, got {actual}.");
}
