using Game.Shell;
using Game.Weapons;

namespace Game.Sandbox;

/// <summary>
/// The steps the tool buttons share, each button in its own order: hide the placed props or the
/// open panels, stop the tap-to-throw, switch the laser off, test a lock and name the tool.
/// </summary>
internal sealed class ToolSteps(GamePlayHandler gph, ObjectiveLine objective)
{
    public void HideProps()
    {
        for (var i = 0; i < gph.totalProps; i++)
        {
            gph.propsActive[i].SetActive(false);
        }
    }

    public void HidePanels()
    {
        for (var i = 0; i < gph.totalPropsParent; i++)
        {
            gph.propsChildUi[i].SetActive(false);
        }
    }

    public void Show(int propSlot) => gph.propsActive[propSlot].SetActive(true);

    public static void StopThrowing() => ThrowObject.instance!.updateOn = false;

    public void LaserOff() => gph.LaserFireParticles!.SetActive(false);

    public bool IsLocked(int index) => gph.RewardedVideoUnlock[index].ActiveSelf;

    /// <summary>True when the tool may be used; a locked one shows the connectivity notice instead.</summary>
    public bool Unlocked(int index)
    {
        if (!IsLocked(index))
        {
            return true;
        }
        Refuse();
        return false;
    }

    public static void Refuse() => SoundManager.ShowConnectivityNotice();

    public void Announce() => objective.NameSelected();
}
