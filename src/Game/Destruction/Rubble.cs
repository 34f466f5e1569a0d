using System.Numerics;
using Game.Weapons;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Slicing;

namespace Game.Destruction;

/// <summary>
/// The scene's dust, chips and breaks. Every piece that comes loose puffs dust and may throw a few
/// small chips that go by themselves; a piece that lands hard breaks in two. Chips and breaks are
/// rationed, so an earthquake that frees a whole city costs no more than a few blasts. Pieces come
/// loose and land inside the physics callbacks, so the chips and cuts wait for this frame's update.
/// </summary>
public sealed class Rubble : GameBehaviour
{
    public static Rubble? instance
    {
        get => Registered.Get<Rubble>();
        set => Registered.Set(value);
    }

    /// <summary>One system for all the dust: it is moved to each loose piece and emits there.</summary>
    public ParticleSystem? dust;

    /// <summary>A hidden small block that chips are copied from; it carries its own timed end.</summary>
    public GameObject? chipTemplate;

    public int dustPerPiece = 6;
    public int dustPerHit = 3;
    public int chipsPerPiece = 2;
    public float chipLife = 2.5f;
    public float chipSpeed = 6f;

    /// <summary>Breaks allowed a second, and how many may be saved up for a sudden collapse.</summary>
    public float breaksPerSecond = 6f;
    public float breakBurst = 12f;

    private const int MaxChips = 32;
    private const int MaxPending = 16;

    // When each of the last chips was thrown: a new one waits until the oldest has gone.
    private readonly float[] chipTimes = new float[MaxChips];
    private readonly Vector3[] pendingChips = new Vector3[MaxPending];
    private readonly (GameObject Piece, Vector3 Point)[] pendingBreaks = new (GameObject, Vector3)[MaxPending];
    private int nextChip;
    private int chipCount;
    private int breakCount;
    private float breakCredit;
    private float creditTime;

    /// <summary>Chips thrown so far.</summary>
    public int ChipsThrown { get; private set; }

    /// <summary>Pieces broken on the ground so far.</summary>
    public int Breaks { get; private set; }

    /// <summary>Puffs dust at a piece that has just come loose and asks for its chips.</summary>
    public void Loosened(Vector3 position)
    {
        Puff(position);
        for (var i = 0; i < chipsPerPiece && chipCount < MaxPending; i++)
        {
            pendingChips[chipCount++] = position;
        }
    }

    /// <summary>A bullet's strike: a little dust and one chip where it hit, from the same ration as a loose piece's.</summary>
    public void Struck(Vector3 point)
    {
        if (dust is not null)
        {
            dust.Transform.Position = point;
            dust.Emit(dustPerHit);
        }
        if (chipCount < MaxPending)
        {
            pendingChips[chipCount++] = point;
        }
    }

    /// <summary>Asks for a piece that hit the ground to be cut in two; false when the ration is spent.</summary>
    public bool TryBreak(GameObject piece, Vector3 point)
    {
        var now = Time.Elapsed;
        breakCredit = MathF.Min(breakBurst, breakCredit + ((now - creditTime) * breaksPerSecond));
        creditTime = now;
        if (breakCredit < 1f || breakCount == MaxPending)
        {
            return false;
        }
        breakCredit -= 1f;
        pendingBreaks[breakCount++] = (piece, point);
        return true;
    }

    protected override void Awake()
    {
        instance = this;
        creditTime = Time.Elapsed;
        breakCredit = breakBurst;
    }

    protected override void Update()
    {
        for (var i = 0; i < chipCount; i++)
        {
            if (ChipsThrown >= MaxChips && Time.Elapsed - chipTimes[nextChip] < chipLife)
            {
                break;
            }
            chipTimes[nextChip] = Time.Elapsed;
            nextChip = (nextChip + 1) % MaxChips;
            ThrowChip(pendingChips[i]);
        }
        chipCount = 0;
        for (var i = 0; i < breakCount; i++)
        {
            var (piece, point) = pendingBreaks[i];
            if (!piece.IsDestroyed && piece.ActiveInHierarchy && Break(piece, point))
            {
                Breaks++;
                Puff(point);
            }
            pendingBreaks[i] = default;
        }
        breakCount = 0;
    }

    private void Puff(Vector3 position)
    {
        if (dust is not null)
        {
            dust.Transform.Position = position;
            dust.Emit(dustPerPiece);
        }
    }

    /// <summary>Cuts across the piece's longest side, a little off the middle and askew, so the halves do not look machined.</summary>
    private static bool Break(GameObject piece, Vector3 point)
    {
        var sliceable = piece.GetComponent<Sliceable>() ?? piece.AddComponent<Sliceable>();
        var transform = piece.Transform;
        var scale = transform.LossyScale;
        var across = scale.X >= scale.Y && scale.X >= scale.Z ? transform.Right : scale.Y >= scale.Z ? transform.Up : transform.Forward;
        var normal = Vector3.Normalize(across + (Rng.InsideUnitSphere * 0.35f));
        var centre = transform.Position + ((point - transform.Position) * 0.2f);
        return sliceable.Slice(normal, Vector3.Dot(normal, centre), SliceIds.NewSliceId());
    }

    private void ThrowChip(Vector3 position)
    {
        if (chipTemplate is null)
        {
            return;
        }
        var offset = Rng.InsideUnitSphere;
        var chip = World.Instantiate(chipTemplate, position + offset, Rng.Rotation, Transform);
        chip.SetActive(true);
        chip.GetComponent<AutoDestroyInXSeconds>()!.t = chipLife;
        var direction = Vector3.Normalize(offset + new Vector3(0f, 1.2f, 0f));
        chip.GetComponent<Rigidbody>()!.Velocity = direction * (chipSpeed * (0.5f + (Rng.Value * 0.5f)));
        ChipsThrown++;
    }
}
