/*
 * Repeats actions in City Smash and checks that the later one is not coloured by what the earlier
 * one left behind. The first theory sends a helicopter or tornado out twice and compares both ends
 * of the two journeys, which Travel samples. The second taps one monster gait after another and
 * follows the animator until it settles. Both play through the tool bar with SandboxRig.Pick, so
 * the panels and button handlers take part.
 */
using System.Numerics;
using Game.Sandbox;
using Game.Shell;
using Game.Vehicles;
using Runtime.Animation;
using Runtime.Objects;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>A tool chosen again, a gait after another: each does what it says that time too, and no more.</summary>
public sealed class RepeatedActionTests
{
    public enum Follow
    {
        Helicopter,
        Tornado,
    }

    [Theory]
    [InlineData(Follow.Helicopter, "Planes", "Helicopter", false)]
    [InlineData(Follow.Helicopter, "Planes", "Helicopter", true)]
    [InlineData(Follow.Tornado, "Disasters", "Tornado", false)]
    [InlineData(Follow.Tornado, "Disasters", "Tornado", true)]
    public void AToolChosenAgainSetsOutAgainFromWhereItFirstSetOut(Follow follow, string category, string tool, bool otherToolBetween)
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        // Looked up again for each journey rather than kept, so the second measurement follows
        // whatever object the handler holds by then.
        GameObject Prop() => follow == Follow.Helicopter ? rig.Gph.propsActive[PropSlot.Helicopter] : rig.Gph.tornado!;

        rig.Pick(category, tool);
        var (firstFrom, firstTo) = Travel(rig, Prop());
        // Without this check a prop that never moved would pass, since two identical standstills
        // also agree with each other.
        Assert.True(Vector3.Distance(firstFrom, firstTo) > 10f, $"The {tool} did not set out: {firstFrom} to {firstTo}.");
        if (otherToolBetween)
        {
            // Another tool for a second interrupts the journey, so the second start is tried both
            // straight after the first and after a change of tool.
            rig.Pick("Bombs", "Grenade");
            rig.Host.RunSeconds(1f);
        }
        rig.Pick(category, tool);
        var (againFrom, againTo) = Travel(rig, Prop());

        Assert.True(Vector3.Distance(firstFrom, againFrom) < 0.5f, $"The second {tool} set out from {againFrom}, the first from {firstFrom}.");
        Assert.True(Vector3.Distance(firstTo, againTo) < 1f, $"The second {tool} went to {againTo}, the first to {firstTo}.");
    }

    [Theory]
    [InlineData("Monster Jump", "Monster Run", MonsterGait.Run)]
    [InlineData("Monster Jump", "Monster Walk", MonsterGait.Walk)]
    [InlineData("Monster Run", "Monster Jump", MonsterGait.Jump)]
    [InlineData("Monster Run", "Monster Walk", MonsterGait.Walk)]
    [InlineData("Monster Walk", "Monster Run", MonsterGait.Run)]
    [InlineData("Monster Jump", "Monster Jump", MonsterGait.Jump)]
    public void AGaitTappedAfterAnotherReplacesIt(string first, string then, string gait)
    {
        // Monster Jump is behind a lock, so its key is unlocked here; otherwise the rows that use
        // it would be refused.
        using var rig = SandboxRig.Launch(BuildList.CitySmash, "MonsterJumpLock");
        var animator = rig.Gph.monsterParent!.GetComponent<MonsterForward>()!.GetComponent<Animator>()!;
        rig.Pick("Monster", first);
        // Half a second lets the first gait get under way, so the second tap has something to
        // replace.
        rig.Host.RunSeconds(0.5f);

        rig.Pick("Monster", then);

        // Only run and jump have a flag, so a walk is expected to show as both being false. The
        // flags must be right at once, while the state is given two seconds to follow.
        Assert.Equal(gait == MonsterGait.Run, animator.GetBool("isRun"));
        Assert.Equal(gait == MonsterGait.Jump, animator.GetBool("isJump"));
        Assert.True(rig.Host.RunUntil(() => animator.CurrentState == gait, 2f), $"The monster is at {animator.CurrentState}.");
        // Reaching the state once is not enough: a leftover flag could pull the monster back to
        // the earlier gait, so it must still hold two seconds later.
        rig.Host.RunSeconds(2f);
        Assert.Equal(gait, animator.CurrentState);
    }

    /// <summary>Where the prop shows on the frame after it is chosen, and where it is four seconds on.</summary>
    private static (Vector3 From, Vector3 To) Travel(SandboxRig rig, GameObject prop)
    {
        // One frame lets the chosen tool place its prop; read earlier, the position could still be
        // the one left by the previous journey.
        rig.Host.Step();
        var from = prop.Transform.Position;
        rig.Host.RunSeconds(4f);
        return (from, prop.Transform.Position);
    }
}
