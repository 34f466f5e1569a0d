using System.Collections;
using Game.Shell;
using Runtime.Animation;
using Runtime.Routines;

namespace Game.Sandbox;

/// <summary>The scaling floor: shown with its animation for 8.15 s from each press, which a second press does not lengthen.</summary>
internal sealed class ScalingFloor(GamePlayHandler gph, ToolSteps steps)
{
    public void Raise()
    {
        ClickSound.Play();
        if (steps.Unlocked(ToolLocks.ScalingFloor))
        {
            var floor = gph.floorScalable!;
            floor.SetActive(true);
            floor.GetComponent<Animator>()!.Enabled = true;
            gph.StartRoutine(HideLater());
        }
        steps.LaserOff();
        ToolSteps.StopThrowing();
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(8.15f);
        gph.floorScalable!.SetActive(false);
    }
}
