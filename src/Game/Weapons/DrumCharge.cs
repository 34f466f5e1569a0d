using System.Numerics;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Weapons;

/// <summary>
/// A launcher's drum: the first thing it strikes sets it off there, with the shared blast step and
/// one of the launcher's pre-placed blast effects, taken in turn so each drum of a volley shows its
/// own. The spent drum stays, unseen, still and touching nothing, until a clear or its own timer takes it.
/// </summary>
public sealed class DrumCharge : GameBehaviour
{
    /// <summary>The blasts the drums share; each is shown at a strike and hides itself later.</summary>
    public GameObject?[] blasts = [];
    public GameObject? look;
    public float radius = 4f;
    public float explosionForce = 2500f;
    public float blastShown = 2.5f;
    public float tumble = 5f;

    private bool spent;

    protected override void OnEnable()
    {
        spent = false;
        look!.SetActive(true);
        GetComponent<Collider>()!.Enabled = true;
        var body = GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.AngularVelocity = Transform.Right * tumble;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Drums of one volley may touch in the air; they go off on what they were fired at.
        if (spent || collision.GameObject.GetComponent<DrumCharge>() is not null)
        {
            return;
        }
        spent = true;
        var at = Transform.Position;
        look!.SetActive(false);
        GetComponent<Collider>()!.Enabled = false;
        var body = GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.IsKinematic = true;
        Show(NextBlast(), at);
        BlastStep.Push(at, radius, explosionForce);
    }

    /// <summary>The first blast not showing, or the first of all when every one is.</summary>
    private GameObject NextBlast()
    {
        for (var i = 0; i < blasts.Length; i++)
        {
            if (!blasts[i]!.ActiveSelf)
            {
                return blasts[i]!;
            }
        }
        return blasts[0]!;
    }

    private void Show(GameObject blast, Vector3 at)
    {
        // Hidden first, so a blast taken while still showing starts again from its flash.
        blast.SetActive(false);
        blast.Transform.Position = at;
        blast.SetActive(true);
        SwitchOffLater.On(blast, blastShown);
    }
}
