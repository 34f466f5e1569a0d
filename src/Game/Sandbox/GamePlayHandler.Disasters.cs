using System.Collections;
using Game.Shell;
using Runtime.Animation;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Sandbox;

/// <summary>The scene-wide disasters: the scaling floor, the earthquake and the nuclear blast.</summary>
public sealed partial class GamePlayHandler
{
    /// <summary>The nuclear strike's set piece; its button drops the bomb.</summary>
    public Nuke.Nuke? nuclearStrike;

    /// <summary>The nuclear blast's flash, fireball and push, shown with its smoke.</summary>
    public GameObject? nuclearBlast;

    public void FloorScaleIncrease()
    {
        ClickSound.Play();
        if (steps.Unlocked(ToolLocks.ScalingFloor))
        {
            floorScalable!.SetActive(true);
            floorScalable.GetComponent<Animator>()!.Enabled = true;
            StartRoutine(floorScale());
        }
        steps.LaserOff();
        ToolSteps.StopThrowing();
    }

    /// <summary>
    /// The strike's bomb drops over the middle of the buildings and goes off on the ground; the
    /// strike happens once per scene, so later presses only announce.
    /// </summary>
    public void NuclearStrike()
    {
        ClickSound.Play();
        if (World.IsAlive(nuclearStrike) && !nuclearStrike.IsDetonated && World.IsAlive(nuclearStrike.bomb))
        {
            nuclearStrike.bomb.SetActive(true);
        }
        ToolSteps.StopThrowing();
        steps.LaserOff();
        steps.Announce();
    }

    public void earthQuakeStart() => Unfreeze(nuclear: false);

    public void NuclearStart() => Unfreeze(nuclear: true);

    private void Unfreeze(bool nuclear)
    {
        ClickSound.Play();
        foreach (var building in World.FindGameObjectsWithTag(Tags.Buildings))
        {
            if (!building.ActiveInHierarchy)
            {
                continue;
            }
            building.AddComponent<UnfreezeRigidBody>().earthQuake();
            StartRoutine(nuclear ? NuclearParticles() : earthquakeParticles());
        }
        steps.Announce();
    }

    private IEnumerator floorScale()
    {
        yield return new WaitForSeconds(8.15f);
        floorScalable!.SetActive(false);
    }

    private IEnumerator earthquakeParticles()
    {
        yield return new WaitForSeconds(3f);
        for (var i = 0; i < 12; i++)
        {
            buildingDestroyParticles[i].SetActive(true);
        }
        Rumble().Loop = true;
        yield return new WaitForSeconds(7f);
        for (var i = 0; i < 12; i++)
        {
            buildingDestroyParticles[i].SetActive(false);
        }
        buildingDestroySound!.SetActive(false);
    }

    private IEnumerator NuclearParticles()
    {
        yield return new WaitForSeconds(3f);
        buildingDestroyParticles[9].SetActive(true);
        nuclearBlast?.SetActive(true);
        var rumble = Rumble();
        rumble.Loop = true;
        rumble.Volume = 1f;
        yield return new WaitForSeconds(7f);
        buildingDestroyParticles[9].SetActive(false);
        nuclearBlast?.SetActive(false);
        buildingDestroySound!.SetActive(false);
    }

    private AudioSource Rumble()
    {
        buildingDestroySound!.SetActive(true);
        return buildingDestroySound.GetComponent<AudioSource>()!;
    }
}
