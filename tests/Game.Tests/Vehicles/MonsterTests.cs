/*
 * Tests the walk, jump and run choices for the monster by picking them from the sandbox menu and
 * reading the results from its body, animator and on-screen notices. A pick takes effect partly at
 * once and partly on the next frame, so the order of picks, checks and steps matters. The jump is
 * tried both locked and unlocked, the difference being the lock name handed to the launch.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Vehicles;
using Runtime.Animation;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Vehicles;

public sealed class MonsterTests
{
    [Fact]
    public void ThreeWalksPlaceTheMonsterAtTheFirstSpawnThenTheSecondThenTheFirstHidingItForAMoment()
    {
        using var rig = SandboxRig.Launch();
        var monster = rig.Gph.monsterParent!.GetComponent<MonsterForward>()!;
        // The third pick expects index 0 again, which shows that the spawn choice wraps round
        // after the second.
        foreach (var spawn in (ReadOnlySpan<int>)[0, 1, 0])
        {
            rig.Pick("Monster", "Monster Walk");
            var body = monster.player!;
            // No frame has run since the pick, so this sees the pick itself hide and place the
            // body. The step below brings it back into view.
            Assert.False(body.ActiveSelf);
            Assert.Equal(monster.monsterSpawn[spawn].Position, body.Transform.Position);
            Assert.Equal(monster.monsterSpawn[spawn].Rotation, body.Transform.Rotation);
            rig.Host.Step();
            Assert.True(body.ActiveSelf);
            Assert.True(monster.GameObject.ActiveSelf);
            Assert.Equal("You Selected Monster Walk", rig.Gph.info!.Content);
        }
    }

    [Fact]
    public void ALockedJumpShowsTheNoticeAndChangesNothingElse()
    {
        using var rig = SandboxRig.Launch();
        var monster = rig.Gph.monsterParent!.GetComponent<MonsterForward>()!;
        rig.Pick("Monster", "Monster Walk");
        rig.Host.Step();
        var animator = monster.GetComponent<Animator>()!;
        // The notice is hidden first so that finding it active later proves the locked jump raised
        // it.
        rig.Notice.SetActive(false);

        rig.Pick("Monster", "Monster Jump");
        rig.Host.Step();

        Assert.True(rig.Notice.ActiveSelf);
        Assert.False(animator.GetBool("isJump"));
        // The state is still the walk started earlier, so the refused jump did not disturb the
        // animation under way.
        Assert.Equal(MonsterGait.Walk, animator.CurrentState);
    }

    [Fact]
    public void AnUnlockedJumpShowsTheMonsterAndHopsItOffTheGround()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash, "MonsterJumpLock");
        var monster = rig.Gph.monsterParent!.GetComponent<MonsterForward>()!;
        Assert.False(rig.Gph.monsterParent!.ActiveSelf);

        rig.Pick("Monster", "Monster Jump");

        Assert.True(rig.Gph.monsterParent.ActiveSelf);
        var animator = monster.GetComponent<Animator>()!;
        Assert.True(animator.GetBool("isJump"));
        Assert.False(animator.GetBool("isRun"));
        // The height is read from the body, which moves separately from the parent that holds the
        // animator.
        Assert.True(rig.Host.RunUntil(() => monster.player!.Transform.Position.Y > 2f, 1f), "The monster never left the ground.");
        Assert.Equal(MonsterGait.Jump, animator.CurrentState);
    }

    [Fact]
    public void RunningCoversGroundFasterThanWalkingAndKnocksALooseCrateOver()
    {
        using var rig = SandboxRig.Launch();
        var monster = rig.Gph.monsterParent!.GetComponent<MonsterForward>()!;
        rig.Pick("Monster", "Monster Walk");
        rig.Host.Step();
        var body = monster.player!.Transform;
        var walkFrom = body.Position;
        rig.Host.RunSeconds(1f);
        var walked = Vector3.Distance(walkFrom, body.Position);

        // The crate goes 6 units ahead along the body's own facing. The asserts below demand more
        // than 4 units in the first second of running, and at that pace the 2.5 seconds in total
        // carry the monster well past it.
        var ahead = body.Position + (body.Forward * 6f) + new Vector3(0f, 0.6f, 0f);
        var crate = Shapes.Box("Test Crate", ahead, new Vector3(1.2f), Palette.Wood);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        rig.Pick("Monster", "Monster Run");
        Assert.True(monster.GetComponent<Animator>()!.GetBool("isRun"));
        var runFrom = body.Position;
        rig.Host.RunSeconds(1f);
        var ran = Vector3.Distance(runFrom, body.Position);
        // This extra time is for reaching the crate. The distance run was taken before it, so both
        // speeds compare one second each.
        rig.Host.RunSeconds(1.5f);

        Assert.InRange(walked, 2f, 3f);
        Assert.True(ran > walked * 2f, $"Ran {ran} in a second against {walked} walked.");
        Assert.True(Vector3.Distance(ahead, crate.Transform.Position) > 1f, "The crate in the monster's way did not move.");
    }
}
