using System.Collections;
using Runtime.Audio;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Routines;

namespace Game.Weapons;

/// <summary>
/// The remote bomb: once out, taps stop throwing and the remote button shows; each press of the
/// button blasts, and half a second after a press the bomb and its effect go away.
/// </summary>
public sealed class BombBlast : GameBehaviour
{
    public static BombBlast? instance
    {
        get => Registered.Get<BombBlast>();
        set => Registered.Set(value);
    }

    public float explosionForce = 700f;
    public GameObject? explosionEffect;
    public float radius = 5f;
    public GameObject? remoteButton;

    private static readonly WaitForSeconds CleanUpDelay = new(0.5f);

    public void RemoteControl_Bomb()
    {
        // A bomb that is not out (never thrown, or already gone) has nothing to set off.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }
        Explode();
        ThrowObject.instance!.updateOn = true;
        StartRoutine(CleanUp());
    }

    public void Explode()
    {
        var sound = ThrowObject.instance!.explosionSound!;
        sound.SetActive(true);
        sound.GetComponent<AudioSource>()!.Play();
        explosionEffect!.SetActive(true);
        explosionEffect.Transform.Position = Transform.Position;
        BlastStep.Push(Transform.Position, radius, explosionForce);
    }

    protected override void Start()
    {
        instance = this;
        remoteButton!.SetActive(true);
        ThrowObject.instance!.updateOn = false;
    }

    private IEnumerator CleanUp()
    {
        yield return CleanUpDelay;
        explosionEffect!.SetActive(false);
        ThrowObject.instance!.explosionSound!.GetComponent<AudioSource>()!.Stop();
        GameObject.SetActive(false);
    }
}
