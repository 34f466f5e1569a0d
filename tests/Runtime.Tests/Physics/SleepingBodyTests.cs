/*
 * Covers bodies that have gone to sleep, kinematic bodies and static colliders: moving, waking or
 * reshaping one must reach both the simulation and the queries. Tests build a scene with Scene3D,
 * usually run the host until a body sleeps, then change something through its Transform or
 * Rigidbody and look at positions, raycasts or the recorded contact calls. Where a query follows a
 * change with no step between, the query itself has to pick the change up. Drop is run twice with
 * different threading settings to compare results, and ExitWatcher keeps the contact points of
 * enter and exit calls.
 */
using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Xunit;

namespace Runtime.Tests.Physics;

/// <summary>
/// Bodies that sleep, and frozen (kinematic) ones, are not visited between steps; every way of
/// moving or waking one must still reach the simulation.
/// </summary>
public sealed class SleepingBodyTests
{
    public enum Wake
    {
        Force,
        Impulse,
        Velocity,
        WakeUp,
        Teleport,
        Landing,
    }

    [Theory]
    [InlineData(Wake.Force)]
    [InlineData(Wake.Impulse)]
    [InlineData(Wake.Velocity)]
    [InlineData(Wake.WakeUp)]
    [InlineData(Wake.Teleport)]
    [InlineData(Wake.Landing)]
    public void ASleepingBodyWokenAnyWayMovesAgain(Wake how)
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var box = Scene3D.Box("box", new Vector3(0, 0.5f, 0));
        // Sleep has to be reached first, otherwise the cases below would act on a body that is
        // still awake and prove nothing.
        Assert.True(host.RunUntil(() => box.IsSleeping, 10f));

        switch (how)
        {
            case Wake.Force:
                // A force counts only for the time it acts, so it takes a far larger number than
                // the impulse below to lift a box of mass 1.
                box.AddForce(Vector3.UnitY * 2000f);
                break;
            case Wake.Impulse:
                // On a mass of 1 this gives 6 units a second, the same start as the Velocity case.
                box.AddForce(Vector3.UnitY * 6f, ForceMode.Impulse);
                break;
            case Wake.Velocity:
                box.Velocity = Vector3.UnitY * 6f;
                break;
            case Wake.WakeUp:
                // Asleep in the air with gravity off; woken with it back on, it falls.
                box.UseGravity = false;
                box.Transform.Position = new Vector3(0, 3f, 0);
                // Lets the move reach the simulation first, so the wait below is not met by the
                // sleep the box was in before it.
                host.Step();
                Assert.True(host.RunUntil(() => box.IsSleeping, 10f));
                box.UseGravity = true;
                box.WakeUp();
                break;
            case Wake.Teleport:
                box.Transform.Position = new Vector3(0, 3f, 0);
                break;
            case Wake.Landing:
                // Its underside starts at 2.5 and the sleeping box's top is at 1, so it falls 1.5
                // units, about 0.55 s under normal gravity, and lands within the one second
                // allowed for waking.
                Scene3D.Box("falling", new Vector3(0, 3f, 0));
                break;
        }
        // Taken after the change, so a teleport does not itself count as movement; the box has to
        // fall from its new place.
        var start = box.Transform.Position;
        var woken = host.RunUntil(() => !box.IsSleeping, 1f);
        var moved = host.RunUntil(() => Vector3.Distance(box.Transform.Position, start) > 0.2f, 2f);

        Assert.True(woken);
        // Landing on it only jostles a box on the floor.
        Assert.True(moved || how == Wake.Landing, $"the box stayed at {box.Transform.Position}");
    }

    [Fact]
    public void ATeleportedSleepingBodyIsFoundThereByAQueryBeforeTheNextStepAndFallsFromThere()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var box = Scene3D.Box("box", new Vector3(0, 0.5f, 0));
        Assert.True(host.RunUntil(() => box.IsSleeping, 10f));

        // Both queries below run before any step, so they must find the box at its new place and
        // nothing at the old one.
        box.Transform.Position = new Vector3(10, 5, 0);

        Assert.Contains(box.GetComponent<Collider>()!, Runtime.Physics.Physics.OverlapSphere(new Vector3(10, 5, 0), 0.2f));
        Assert.Empty(Runtime.Physics.Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 0.2f));
        host.RunSeconds(0.5f);
        // Half a second of free fall is about 1.2 units, which puts the box near 3.8. The upper
        // limit of 4.5 fails if it stayed asleep at 5.
        Assert.InRange(box.Transform.Position.Y, 0f, 4.5f);
        Assert.Equal(10f, box.Transform.Position.X, 2);
    }

    [Fact]
    public void ACollidersOwnMoveOnASleepingBodyReshapesTheBody()
    {
        using var host = new HeadlessHost();
        var body = GameObject.Create("body", Vector3.Zero, Quaternion.Identity);
        // Without gravity the body can fall asleep in mid-air, with no floor for the rays to hit.
        body.AddComponent<Rigidbody>().UseGravity = false;
        var arm = GameObject.Create("arm", new Vector3(2, 0, 0), Quaternion.Identity, body.Transform);
        arm.AddComponent<BoxCollider>();
        Assert.True(host.RunUntil(() => body.GetComponent<Rigidbody>()!.IsSleeping, 10f));

        // Only the child that carries the collider moves; the sleeping body's own transform stays
        // as it was. The body's shape must still change before the next query, with the arm found
        // at z = -4 and gone from x = 2.
        arm.Transform.LocalPosition = new Vector3(0, 0, -4);

        Assert.True(Runtime.Physics.Physics.Raycast(new Ray(new Vector3(0, 5, -4), -Vector3.UnitY), out var hit));
        Assert.Same(arm, hit.GameObject);
        Assert.False(Runtime.Physics.Physics.Raycast(new Ray(new Vector3(2, 5, 0), -Vector3.UnitY), out _));
    }

    [Fact]
    public void AStaticColliderFollowsAParentWithNoPhysics()
    {
        using var host = new HeadlessHost();
        var group = GameObject.Create("group", Vector3.Zero, Quaternion.Identity);
        var wall = Scene3D.StaticBox("wall", new Vector3(0, 0, -5), Vector3.One);
        wall.Transform.SetParent(group.Transform);
        host.Step();

        // The wall's own local position is unchanged and its parent has no collider or body, yet
        // the wall must be found at (20, 0, -5) without a step.
        group.Transform.Position = new Vector3(20, 0, 0);

        Assert.True(Runtime.Physics.Physics.Raycast(new Ray(new Vector3(20, 0, 0), -Vector3.UnitZ), out var hit));
        Assert.Same(wall, hit.GameObject);
    }

    [Fact]
    public void AFrozenBlockHoldsWhatLandsOnItAndPushesWhenMovedLongAfter()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var block = Scene3D.Box("block", new Vector3(0, 1.5f, 0));
        // Kinematic, so it hangs at 1.5 with its underside one unit above the floor and sleeps
        // there.
        block.IsKinematic = true;
        host.RunSeconds(0.1f);
        Assert.True(block.IsSleeping);
        var crate = Scene3D.Box("crate", new Vector3(0, 4f, 0));
        host.RunSeconds(3f);
        // The block's top is at 2, and half a crate more makes 2.5.
        Assert.Equal(2.5f, crate.Transform.Position.Y, 1);
        Assert.True(block.IsSleeping);

        // Thirty moves of 0.05 raise the block by 1.5 to y = 3. A step after each move lets it
        // push the crate up gradually rather than jump into it.
        for (var i = 0; i < 30; i++)
        {
            block.Transform.Position += new Vector3(0, 0.05f, 0);
            host.Step();
        }

        // Riding on the block the crate would be at about 4; the limit of 3.7 leaves some slack
        // for the contact.
        Assert.True(crate.Transform.Position.Y > 3.7f, $"the crate is at {crate.Transform.Position}");
        Assert.Equal(3f, block.Transform.Position.Y, 3);
    }

    /// <summary>
    /// What happens to the block once it is seen asleep; Raised lifts it one unit.
    /// </summary>
    public enum Afterwards
    {
        LeftAlone,
        Raised,
    }

    /// <summary>
    /// A frozen block is put to sleep before its first step: a crate built on it in the same frame
    /// still lands on it, and raising the block soon after still lifts the crate.
    /// </summary>
    [Theory]
    [InlineData(Afterwards.LeftAlone, 1.5f, 2.5f)]
    [InlineData(Afterwards.Raised, 2.5f, 3.5f)]
    public void AFrozenBlockAsleepFromItsFirstStepHoldsACrateBuiltOnItInTheSameFrame(Afterwards then, float blockHeight, float crateHeight)
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var block = Scene3D.Box("block", new Vector3(0, 1.5f, 0));
        block.IsKinematic = true;
        // The underside is at 2.1, just 0.1 above the block's top, so the crate meets a block that
        // has had almost no time in the simulation.
        var crate = Scene3D.Box("crate", new Vector3(0, 2.6f, 0));
        host.RunSeconds(0.1f);
        Assert.True(block.IsSleeping);

        if (then == Afterwards.Raised)
        {
            // Twenty moves of 0.05 add one unit, which turns the expected heights 1.5 and 2.5 into
            // 2.5 and 3.5.
            for (var i = 0; i < 20; i++)
            {
                block.Transform.Position += new Vector3(0, 0.05f, 0);
                host.Step();
            }
        }
        host.RunSeconds(2f);

        Assert.Equal(blockHeight, block.Transform.Position.Y, 3);
        Assert.Equal(crateHeight, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void AKinematicBodyStandsStillTheStepAfterItsLastMove()
    {
        using var host = new HeadlessHost();
        var lift = Scene3D.Box("lift", Vector3.Zero);
        lift.IsKinematic = true;
        host.Step();

        lift.Transform.Position = new Vector3(0, 1, 0);
        host.Step();
        // Moving the transform of a kinematic body gives it a speed of distance over step time.
        // One unit within one short step is well above 1.
        Assert.True(lift.Velocity.Y > 1f);
        // No move comes before this step, so the speed has to fall back to exactly zero and the
        // body must not drift on.
        host.Step();

        Assert.Equal(Vector3.Zero, lift.Velocity);
        Assert.Equal(new Vector3(0, 1, 0), lift.Transform.Position);
    }

    [Fact]
    public void BodiesLeftAfterOthersAreRemovedStillFollowTheirTransforms()
    {
        using var host = new HeadlessHost();
        var boxes = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
        {
            boxes.Add(Scene3D.Box($"box {i}", new Vector3(i * 3, 0, 0), gravity: false));
        }
        host.Step();
        // One body is destroyed and another only deactivated, both from the middle, so that the
        // first and last ones left show whether bodies are still matched to the right transforms.
        World.Destroy(boxes[1].GameObject);
        boxes[3].GameObject.SetActive(false);
        host.Step();

        // Both go to x = 0, on opposite sides in z, so each ray below can meet only the body that
        // belongs there.
        boxes[5].Transform.Position = new Vector3(0, 0, -10);
        boxes[0].Transform.Position = new Vector3(0, 0, 10);
        host.Step();

        Assert.True(Runtime.Physics.Physics.Raycast(new Ray(new Vector3(0, 5, -10), -Vector3.UnitY), out var far));
        Assert.Same(boxes[5].GameObject, far.GameObject);
        Assert.True(Runtime.Physics.Physics.Raycast(new Ray(new Vector3(0, 5, 10), -Vector3.UnitY), out var near));
        Assert.Same(boxes[0].GameObject, near.GameObject);
        Assert.Equal(new Vector3(0, 0, 10), boxes[0].Transform.Position);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void SpreadingTheStepOverTheCoresChangesNoResult(int multiThreadAt)
    {
        // The two runs differ only in MultiThreadAt. The positions are compared exactly, without
        // tolerance, so even a different rounding order would fail.
        var alone = Drop(int.MaxValue);
        var spread = Drop(multiThreadAt);

        Assert.Equal(alone, spread);
    }

    [Fact]
    public void ASleepingPairKeepsTouchingWithoutCallsAndEndsWhenPushedApart()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var box = Scene3D.Box("box", new Vector3(0, 0.6f, 0));
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        Assert.True(host.RunUntil(() => box.IsSleeping, 10f));
        // Counted once the box is asleep; a further second of rest must add neither repeated calls
        // nor an exit.
        var calls = recorder.Journal.Count;
        host.RunSeconds(1f);
        Assert.Equal(calls, recorder.Journal.Count);
        Assert.Equal("CollisionEnter:Ground", recorder.Journal[0]);
        Assert.DoesNotContain("CollisionExit:Ground", recorder.Journal);

        // At 8 units a second the box is still rising after 0.3 s, so it cannot have landed again
        // and the exit is the last entry, with a single enter before it.
        box.AddForce(Vector3.UnitY * 8f, ForceMode.VelocityChange);
        host.RunSeconds(0.3f);

        Assert.Equal("CollisionExit:Ground", recorder.Journal[^1]);
        Assert.Single(recorder.Journal, entry => entry == "CollisionEnter:Ground");
    }

    [Fact]
    public void ASleepingPairEndsWhenTheStaticSideIsRebuiltAway()
    {
        using var host = new HeadlessHost();
        var floor = Scene3D.Floor();
        var box = Scene3D.Box("box", new Vector3(0, 0.6f, 0));
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        Assert.True(host.RunUntil(() => box.IsSleeping, 10f));
        host.RunSeconds(0.5f);
        Assert.DoesNotContain("CollisionExit:Ground", recorder.Journal);

        // Thinner, so its top drops half a metre below the box; a rebuilt shape is a new one.
        floor.Transform.LocalScale = new Vector3(1f, 0.01f, 1f);
        // The floor's top is now at -0.495, a fall of about 0.32 s for the box. Stopping at 0.2 s
        // keeps it in the air, so no new enter follows the exit.
        host.RunSeconds(0.2f);

        Assert.Equal("CollisionExit:Ground", recorder.Journal[^1]);
    }

    [Fact]
    public void AnExitCallSeesTheLastContactNotTheFirst()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var box = Scene3D.Box("box", new Vector3(0, 0.6f, 0));
        var watcher = box.GameObject.AddComponent<ExitWatcher>();
        host.RunSeconds(0.5f);
        // Slides the box along the floor after it has landed, so that the place of its last
        // contact differs from that of its first.
        box.Velocity = new Vector3(3, 0, 0);
        host.RunSeconds(0.3f);

        box.AddForce(Vector3.UnitY * 8f, ForceMode.VelocityChange);
        host.RunSeconds(0.3f);

        Assert.NotNull(watcher.Exit);
        // At 3 units a second for 0.3 s the box slides at most 0.9, less with friction, so a gap
        // above 0.3 can only come from a contact point kept up to date.
        Assert.True(watcher.Exit!.Value.X - watcher.Enter!.Value.X > 0.3f, $"enter at {watcher.Enter}, exit at {watcher.Exit}");
    }

    /// <summary>
    /// Drops 120 boxes onto a floor and returns where they are after 1.5 s, in creation order, so
    /// two runs can be compared index by index.
    /// </summary>
    private static Vector3[] Drop(int multiThreadAt)
    {
        using var host = new HeadlessHost();
        host.Engine.World3D.MultiThreadAt = multiThreadAt;
        Scene3D.Floor();
        var boxes = new Rigidbody[120];
        for (var i = 0; i < boxes.Length; i++)
        {
            // Fills layers of six by six, with gaps of 0.05 sideways and 0.1 upwards. Box 50, for
            // example, has column 2, row 2 and layer 1, so it starts at (-0.9, 1.7, -0.9).
            boxes[i] = Scene3D.Box($"box {i}", new Vector3((i % 6 * 1.05f) - 3f, 0.6f + (i / 36 * 1.1f), (i / 6 % 6 * 1.05f) - 3f));
        }
        host.RunSeconds(1.5f);
        return [.. boxes.Select(b => b.Transform.Position)];
    }

    /// <summary>Takes only the enter and exit calls, and keeps where each saw the contact.</summary>
    private sealed class ExitWatcher : GameBehaviour
    {
        public Vector3? Enter { get; private set; }

        public Vector3? Exit { get; private set; }

        /// <summary>
        /// Keeps the first contact only, while the exit below is overwritten each time.
        /// </summary>
        protected override void OnCollisionEnter(Collision collision) => Enter ??= collision.Point;

        protected override void OnCollisionExit(Collision collision) => Exit = collision.Point;
    }
}
