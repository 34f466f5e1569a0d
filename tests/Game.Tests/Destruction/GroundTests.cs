/*
 * Tests the limits of the sandbox world: its ground must stop fast-falling pieces, and whatever
 * gets past its edge must be cleared away. Both tests launch a real scene, place objects by hand
 * with a set velocity, let the host run for some seconds and then look at what is left.
 */
using System.Numerics;
using Game.Shell;
using Game.Tests.Ads;
using Game.Tests.Sandbox;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Destruction;

public sealed class GroundTests
{
    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.OilFactory)]
    public void PiecesDroppedHardFromAHeightAllOverTheGroundNeverPassThroughIt(string scene)
    {
        using var log = new LogCapture();
        using var rig = SandboxRig.Launch(scene);
        var pieces = Skyline.Buildings(rig).SelectMany(b => b.Pieces).Take(60).ToList();
        // Ten columns by six rows at three heights: piece 37 starts at x = -20 + 7 * 9 = 43, y =
        // 40 + 1 * 10 = 50, z = -150 + 3 * 50 = 0.
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            // Freed before it is given a velocity, because a piece still held is kinematic.
            piece.Free();
            // Along the street, in front of the buildings, and far behind the camera where blasts throw pieces.
            piece.Transform.Position = new Vector3(-20f + (i % 10 * 9f), 40f + (i % 3 * 10f), -150f + (i / 10 * 50f));
            var body = piece.GetComponent<Rigidbody>()!;
            body.Velocity = new Vector3(i % 2 == 0 ? 8f : -8f, -60f, 5f);
            body.AngularVelocity = new Vector3(3f, 1f, i % 4);
        }

        rig.Host.RunSeconds(4f);

        var bodies = rig.Host.FindWithTag(Tags.Buildings).Select(g => g.GetComponent<Rigidbody>()).OfType<Rigidbody>().ToList();
        Assert.All(bodies, b => Assert.True(b.Position.Y > -1f, $"{b.GameObject.Name} is at {b.Position}, under the ground."));
        // A piece destroyed for falling out would be missing from the bodies checked above, so the
        // log is searched as well.
        Assert.DoesNotContain(log.Lines, l => l.Contains("fell below", StringComparison.Ordinal));
    }

    [Fact]
    public void WhatLeavesTheWorldIsDestroyedUnlessAThrowShowsItAgain()
    {
        using var rig = SandboxRig.Launch();
        var piece = Skyline.Buildings(rig).SelectMany(b => b.Pieces).First();
        var grenade = rig.Thrower.gernadePrefab[WeaponSlot.Grenade]!;
        var car = rig.Host.Get("Car 1");
        piece.Free();
        grenade.SetActive(true);
        // Well past the ground's edge, falling fast.
        foreach (var (go, x) in new[] { (piece.GameObject, 1000f), (grenade, 1010f), (car, 1020f) })
        {
            go.Transform.Position = new Vector3(x, -150f, 0f);
            go.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -100f, 0f);
        }

        rig.Host.RunSeconds(2f);

        Assert.True(piece.IsDestroyed);
        Assert.True(car.IsDestroyed);
        // The thrower keeps using this same grenade object, so it is only switched off, and the
        // next throw must switch it on again.
        Assert.False(grenade.IsDestroyed);
        Assert.False(grenade.ActiveSelf);
        rig.Pick("Bombs", "Grenade");
        rig.Host.TapScreen(new Vector2(640f, 200f));
        rig.Host.Step(2);
        Assert.True(grenade.ActiveSelf);
    }
}
