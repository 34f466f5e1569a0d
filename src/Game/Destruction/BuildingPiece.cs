using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Destruction;

/// <summary>
/// One piece of a building (a wall panel, a column, a floor slab), frozen until something frees it.
/// The scene build records what each piece rests on; when a piece goes, the pieces it carried are
/// checked once, and any that has lost more than half of what held it comes loose too. Nothing is
/// scanned per frame.
/// </summary>
public sealed class BuildingPiece : GameBehaviour
{
    /// <summary>Speed into the ground, in units a second, at which a fallen piece breaks in two.</summary>
    public const float BreakSpeed = 7f;

    /// <summary>The most a piece that lost its hold is jolted sideways as it goes, in units a second.</summary>
    public const float Jolt = 1.5f;

    private readonly List<BuildingPiece> carried = [];
    private Rigidbody? body;
    private int supports;
    private int standing;
    private bool broken;

    /// <summary>Set once the piece has come loose; it never freezes again.</summary>
    public bool IsFree { get; private set; }

    /// <summary>How many pieces it stood on when built.</summary>
    public int Supports => supports;

    /// <summary>The pieces that stand on this one.</summary>
    public IReadOnlyList<BuildingPiece> Carried => carried;

    /// <summary>Records at build time that this piece stands on <paramref name="below"/>.</summary>
    public void RestOn(BuildingPiece below)
    {
        below.carried.Add(this);
        supports++;
        standing++;
    }

    /// <summary>Turns the piece dynamic (once), throws its dust and chips, and lets what it carried fall if that has lost its hold.</summary>
    public void Free()
    {
        if (IsFree)
        {
            return;
        }
        IsFree = true;
        body ??= GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
        }
        Rubble.instance?.Loosened(Transform.Position);
        for (var i = 0; i < carried.Count; i++)
        {
            carried[i].LoseSupport();
        }
    }

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        // Only the fixed world counts as the ground: landing on a piece still standing is not a break.
        if (!IsFree || broken || collision.Rigidbody is not null)
        {
            return;
        }
        var speed = MathF.Abs(Vector3.Dot(collision.RelativeVelocity, collision.Normal));
        if (speed >= BreakSpeed && Rubble.instance is { } rubble && rubble.TryBreak(GameObject, collision.Point))
        {
            broken = true;
        }
    }

    // A piece cut by a tap or broken on the ground goes away: what stood on it has lost that support.
    // When a whole scene goes, every piece is already switched off first, so nothing cascades then.
    protected override void OnDestroy()
    {
        if (IsFree)
        {
            return;
        }
        for (var i = 0; i < carried.Count; i++)
        {
            if (carried[i].GameObject.ActiveInHierarchy)
            {
                carried[i].LoseSupport();
            }
        }
    }

    /// <summary>
    /// A perfect stack of loose blocks would stand for ever, so a piece that loses its hold is jolted
    /// a little sideways and set turning as it goes: what stood above a blast crumbles rather than
    /// standing on as a loose tower.
    /// </summary>
    private void LoseSupport()
    {
        standing--;
        if (IsFree || standing * 2 >= supports)
        {
            return;
        }
        Free();
        if (body is not null)
        {
            var jolt = Rng.InsideUnitCircle * Jolt;
            body.AddForce(new Vector3(jolt.X, 0f, jolt.Y), ForceMode.VelocityChange);
            body.AddTorque(Rng.InsideUnitSphere, ForceMode.VelocityChange);
        }
    }
}
