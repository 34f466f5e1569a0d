/*
 * Checks small components and helpers one at a time: damage, timed hiding, tag matching, vector
 * and transform helpers, floor contact logging and light flicker. Tests that need objects create a
 * host first, then build only the object under test. Changes that take effect over time are seen
 * by stepping that host, so a check's place between steps is part of what it tests. The floor
 * contact test borrows ImpactFixture for its floor and listens to the log for its result.
 */
using System.Numerics;
using Game.Impacts;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Testing;
using Xunit;

namespace Game.Tests.Impacts;

public sealed class SmallComponentTests
{
    /// <summary>
    /// The target ends when health is zero or less after the call, so even 0 damage ends one that
    /// starts at 0. Health is not clamped (5 - 7 leaves -2), and negative damage adds to it (5 + 3
    /// = 8).
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 0)]
    [InlineData(5, 5, true, 0)]
    [InlineData(5, 7, true, -2)]
    [InlineData(5, 4, false, 1)]
    [InlineData(5, -3, false, 8)]
    public void TakingDamageLowersHealthAndEndsTheTargetAtZeroOrBelow(int health, int damage, bool gone, int left)
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Target").AddComponent<BasicEnemyDone>();
        target.health = health;
        host.Step();

        target.TakeDamage(damage);
        host.Step();

        Assert.Equal(gone, target.GameObject.IsDestroyed);
        Assert.Equal(left, target.health);
    }

    /// <summary>
    /// The first hit brings health to 0, but the target stays able to take damage until the host
    /// steps. The second hit therefore still counts: 0 - 3 = -3.
    /// </summary>
    [Fact]
    public void DamageThatKeepsComingBeforeTheTargetIsGoneKeepsLoweringItsHealth()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("Target").AddComponent<BasicEnemyDone>();
        target.health = 1;
        host.Step();
        target.TakeDamage(1);
        target.TakeDamage(3);
        Assert.Equal(-3, target.health);
        host.Step();
        Assert.True(target.GameObject.IsDestroyed);
    }

    [Fact]
    public void ADestructableHidesItselfThreeSecondsAfterItFirstShows()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var piece = new GameObject("Piece");
        piece.AddComponent<Destructable>();
        host.Step();
        // Stops just short of the three seconds, and the next 0.1 s carries the count past them.
        // The pair pins the delay to a narrow window, with slack for whole frames.
        host.RunSeconds(2.95f);
        Assert.True(piece.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(piece.ActiveSelf);
        Assert.False(piece.IsDestroyed);
    }

    /// <summary>
    /// Hidden after 1 s and then shown again, the piece is still there 5 s later. Showing it
    /// neither resumes the old count nor starts a new one, as either would have hidden it within 3
    /// s.
    /// </summary>
    [Fact]
    public void HidingADestructableEarlyStopsItsCountForGood()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var piece = new GameObject("Piece");
        piece.AddComponent<Destructable>();
        host.RunSeconds(1f);
        piece.SetActive(false);
        host.Step();
        piece.SetActive(true);
        host.RunSeconds(5f);
        Assert.True(piece.ActiveSelf);
    }

    /// <summary>
    /// Letter case and a trailing space both matter, and an empty list matches nothing.
    /// </summary>
    [Theory]
    [InlineData("Nuke", new[] { "Nuke", "Debris" }, true)]
    [InlineData("Debris", new[] { "Nuke", "Debris" }, true)]
    [InlineData("Nuke", new string[0], false)]
    [InlineData("nuke", new[] { "Nuke" }, false)]
    [InlineData("Nuke ", new[] { "Nuke" }, false)]
    [InlineData("Untagged", new[] { "Nuke", "Debris" }, false)]
    public void IsTagsMatchesTheTagExactlyAgainstAnyOfTheList(string tag, string[] tags, bool expected)
    {
        using var host = new HeadlessHost();
        var collider = new GameObject("Piece") { Tag = tag }.AddComponent<BoxCollider>();
        Assert.Equal(expected, collider.isTags(tags));
    }

    [Fact]
    public void TheVectorSettersReplaceOneComponentOnly()
    {
        var v = new Vector3(1f, 2f, 3f);
        // The setters return a new vector and leave v as it was, so each line starts again from
        // (1, 2, 3).
        Assert.Equal(new Vector3(9f, 2f, 3f), v.SetX(9f));
        Assert.Equal(new Vector3(1f, 9f, 3f), v.SetY(9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), v.SetZ(9f));
    }

    [Fact]
    public void CopyFromTakesTheWorldPlaceAndTurnButTheLocalScale()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f);
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var other = new GameObject("Other", parent.Transform);
        other.Transform.LocalPosition = new Vector3(1f, 1f, 1f);
        other.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        other.Transform.LocalScale = new Vector3(3f);
        var t = new GameObject("Copy").Transform;

        t.copyFrom(other.Transform);

        // The parent's scale of 2 and its place at x = 5 put the child at (7, 2, 2) in the world,
        // which differs from its local (1, 1, 1). A copy of the local position would fail here.
        Assert.True(Vector3.Distance(other.Transform.Position, t.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(other.Transform.Rotation, t.Rotation) > 0.9999f);
        // The child's size in the world is 2 x 3 = 6, so expecting 3 shows that the local scale is
        // what gets copied.
        Assert.Equal(new Vector3(3f), t.LocalScale);
    }

    [Theory]
    [InlineData("Floor", 1)]
    [InlineData("Buildings", 0)]
    [InlineData("Untagged", 0)]
    public void TheFloorDetectorLogsOnlyAFloorContact(string floorTag, int lines)
    {
        using var world = new ImpactFixture();
        world.Floor.Tag = floorTag;
        var lines0 = new List<string>();
        // Keeps only the detector's own message, so other log entries during the run do not
        // disturb the count.
        void Heard(LogEntry entry)
        {
            if (entry.Message == "Collision")
            {
                lines0.Add(entry.Message);
            }
        }
        var listening = OwnLog.Listen(Heard);
        try
        {
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(0f, 3f, 0f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<CollisionDetector>();
            world.Host.RunSeconds(2f);
        }
        finally
        {
            listening.Dispose();
        }
        // The crate falls from 3 units up and then has time left to lie on the floor, yet a single
        // line is expected: the contact is logged when it begins, not on every step it lasts.
        Assert.Equal(lines, lines0.Count);
    }

    [Fact]
    public void AFlickeringLightJittersBetweenItsDepthAndItsOwnBrightnessAndHoldsWhenStopped()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var lamp = new GameObject("Lamp");
        var light = lamp.AddComponent<PointLight>();
        light.Intensity = 2f;
        var flicker = lamp.AddComponent<LightFlicker>();
        flicker.flickerIntensity = 0.8f;
        var seen = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            seen.Add(light.Intensity);
        }
        Assert.Equal(2f, flicker.BaseIntensity);
        // The depth is taken off the light's own brightness, so the lowest value is 2 - 0.8 = 1.2
        // and the light never goes above 2.
        Assert.All(seen, v => Assert.InRange(v, 1.2f, 2f));
        // Unrelated values frame to frame: many distinct steps, not a slow drift.
        Assert.True(seen.Zip(seen.Skip(1)).Count(p => MathF.Abs(p.First - p.Second) > 0.05f) > 30);

        flicker.flicker = false;
        // One step passes after the switch-off before the value is read. The test asks only that
        // the light then holds steady, not that it returns to its full brightness.
        host.Step();
        var held = light.Intensity;
        host.Step(10);
        Assert.Equal(held, light.Intensity);
    }
}
