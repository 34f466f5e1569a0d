using System.Collections;
using Game.Shell;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Sandbox;

/// <summary>
/// The earthquake and the nuclear blast: every standing building is unfrozen and falls, with the
/// destruction particles and the rumble from 3 s to 10 s after the press, once per building.
/// </summary>
internal sealed class BuildingQuake(GamePlayHandler gph, ToolSteps steps)
{
    /// <summary>The nuclear blast shows this one of the destruction effects, with the blast itself.</summary>
    private const int NuclearEffect = 9;

    public void Earthquake() => Unfreeze(nuclear: false);

    public void NuclearBlast() => Unfreeze(nuclear: true);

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
            gph.StartRoutine(nuclear ? NuclearParticles() : EarthquakeParticles());
        }
        steps.Announce();
    }

    private IEnumerator EarthquakeParticles()
    {
        yield return new WaitForSeconds(3f);
        for (var i = 0; i < 12; i++)
        {
            gph.buildingDestroyParticles[i].SetActive(true);
        }
        Rumble().Loop = true;
        yield return new WaitForSeconds(7f);
        for (var i = 0; i < 12; i++)
        {
            gph.buildingDestroyParticles[i].SetActive(false);
        }
        gph.buildingDestroySound!.SetActive(false);
    }

    private IEnumerator NuclearParticles()
    {
        yield return new WaitForSeconds(3f);
        gph.buildingDestroyParticles[NuclearEffect].SetActive(true);
        gph.nuclearBlast?.SetActive(true);
        var rumble = Rumble();
        rumble.Loop = true;
        rumble.Volume = 1f;
        yield return new WaitForSeconds(7f);
        gph.buildingDestroyParticles[NuclearEffect].SetActive(false);
        gph.nuclearBlast?.SetActive(false);
        gph.buildingDestroySound!.SetActive(false);
    }

    private AudioSource Rumble()
    {
        var sound = gph.buildingDestroySound!;
        sound.SetActive(true);
        return sound.GetComponent<AudioSource>()!;
    }
}
