/*
 * Each button method activates this object, fetches its animator and sets both flags, so at most
 * one of "isRun" and "isJump" is true and walking is both false. Walking also moves the player
 * object to a spawn point and blinks it through a routine. Jumping first checks its lock and
 * changes nothing while locked.
 */
using System.Collections;
using Game.Sandbox;
using Game.Shell;
using Runtime.Animation;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Vehicles;

/// <summary>
/// The monster's buttons: walk (placing the body at the next of its two spawn points), run and
/// jump, each through the animator's "isRun" and "isJump"; a locked jump shows the connectivity notice.
/// </summary>
public sealed class MonsterForward : GameBehaviour
{
    public static MonsterForward? instance
    {
        get => Registered.Get<MonsterForward>();
        set => Registered.Set(value);
    }

    public float walkSpeed;
    public Animator? animator;
    /// <summary>
    /// Next spawn point, counted from 1: successive walks from 1 use monsterSpawn[0], [1], then [0]
    /// again. Any other value leaves the body where it is.
    /// </summary>
    public int temp = 1;
    public Transform[] monsterSpawn = [];
    public GameObject? player;

    private static readonly WaitForSeconds HideTime = new(0.01f);

    public void MonsterWalk()
    {
        GameObject.SetActive(true);
        player!.SetActive(true);
        animator = GetComponent<Animator>();
        animator!.SetBool("isRun", false);
        animator.SetBool("isJump", false);
        // Needs this object active, hence the SetActive above.
        StartRoutine(monsterTempOff());
        MonsterPosition();
    }

    public void MonsterPosition()
    {
        if (temp == 1)
        {
            MoveTo(monsterSpawn[0]);
            temp = 2;
        }
        else if (temp == 2)
        {
            MoveTo(monsterSpawn[1]);
            temp = 1;
        }
    }

    public void MonsterRuun()
    {
        GameObject.SetActive(true);
        animator = GetComponent<Animator>();
        animator!.SetBool("isRun", true);
        animator.SetBool("isJump", false);
    }

    public void MonsterJump()
    {
        var gph = GamePlayHandler.GPH!;
        // The lock counts as closed while its unlock object is visible in the hierarchy.
        if (gph.RewardedVideoUnlock[ToolLocks.MonsterJump].ActiveInHierarchy)
        {
            SoundManager.ShowConnectivityNotice();
            return;
        }
        GameObject.SetActive(true);
        animator = GetComponent<Animator>();
        animator!.SetBool("isRun", false);
        animator.SetBool("isJump", true);
        gph.monsterParent!.SetActive(true);
    }

    protected override void Start() => instance = this;

    private void MoveTo(Transform spawn)
    {
        player!.Transform.Position = spawn.Position;
        player.Transform.Rotation = spawn.Rotation;
    }

    private IEnumerator monsterTempOff()
    {
        // Must not be this object or its parent, since deactivating a routine's owner stops the
        // routine and the body would stay hidden.
        player!.SetActive(false);
        yield return HideTime;
        player.SetActive(true);
    }
}
