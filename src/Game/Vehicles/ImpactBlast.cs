using System.Collections;
using System.Numerics;
using Game.Sandbox;
using Game.Weapons;
using Runtime.Audio;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Routines;

namespace Game.Vehicles;

/// <summary>
/// A reused shell or bomb that blasts where it first strikes: the blast effect and sound, the
/// storeys in reach set loose and thrown out at once (heavy or light, a storey as fast as a crate),
/// and a moment later the storeys stacked above them loosened too, so they come down into the gap.
/// It vanishes at the strike and is ready again when next shown.
/// </summary>
public sealed class ImpactBlast : GameBehaviour
{
    public GameObject? explosionEffect;
    public GameObject? explosionSound;
    public float explosionForce = 50f;
    public float radius = 5f;

    private static readonly WaitForSeconds CollapseDelay = new(0.25f);

    // Grown when a blast finds more colliders than it holds, so a blast in steady play does not allocate.
    // One per thread, for engines that run side by side on their own threads.
    [ThreadStatic]
    private static Collider[]? reached;

    private readonly List<UnfreezeRigidBody> above = [];
    private bool spent;

    protected override void OnEnable()
    {
        spent = false;
        Show(true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (spent)
        {
            return;
        }
        spent = true;
        Show(false);
        var at = Transform.Position;
        explosionEffect!.SetActive(true);
        explosionEffect.Transform.Position = at;
        explosionEffect.GetComponent<ParticleSystem>()!.Play();
        explosionSound!.SetActive(true);
        explosionSound.GetComponent<AudioSource>()!.Play();
        Loosen(at);
        BlastStep.Push(at, radius, explosionForce, 0f, ForceMode.VelocityChange);
        StartRoutine(Collapse());
    }

    private void Loosen(Vector3 at)
    {
        reached ??= new Collider[128];
        var count = Physics.OverlapSphereNonAlloc(at, radius, reached);
        while (count == reached.Length)
        {
            reached = new Collider[reached.Length * 2];
            count = Physics.OverlapSphereNonAlloc(at, radius, reached);
        }
        for (var i = 0; i < count; i++)
        {
            if (reached[i].GetComponent<UnfreezeRigidBody>() is { } storey)
            {
                Free(storey);
                NoteStackAbove(storey);
            }
        }
        Array.Clear(reached, 0, count);
    }

    /// <summary>The storeys above a loosened one in its own stack: a tower does not stand on storeys that have been blown away.</summary>
    private void NoteStackAbove(UnfreezeRigidBody storey)
    {
        if (storey.Transform.Parent is not { } stack)
        {
            return;
        }
        var floor = storey.Transform.Position.Y;
        foreach (var sibling in stack.Children)
        {
            if (sibling.Position.Y > floor && sibling.GameObject.GetComponent<UnfreezeRigidBody>() is { } higher && !above.Contains(higher))
            {
                above.Add(higher);
            }
        }
    }

    private static void Free(UnfreezeRigidBody storey)
    {
        storey.updtaeOn = true;
        if (storey.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }

    /// <summary>Once the blown storeys are on their way, the ones above them drop; then the spent shell goes.</summary>
    private IEnumerator Collapse()
    {
        yield return CollapseDelay;
        foreach (var storey in above)
        {
            if (World.IsAlive(storey))
            {
                Free(storey);
            }
        }
        above.Clear();
        GameObject.SetActive(false);
    }

    /// <summary>The spent shell flies on unseen and touching nothing until its routine puts it away.</summary>
    private void Show(bool shown)
    {
        if (GetComponent<MeshRenderer>() is { } look)
        {
            look.Enabled = shown;
        }
        if (GetComponent<Collider>() is { } shape)
        {
            shape.Enabled = shown;
        }
    }
}
