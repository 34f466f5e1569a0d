using System.Numerics;
using Runtime.Core;
using Runtime.Objects;

namespace Game.HeadSoccer;

/// <summary>
/// The footballers' animation set, drawn in code: "Cry" shows falling tears and bows the head,
/// "Celebrate" raises both arms and hops, the "Shoot" trigger swings the boot once. Parameters are
/// addressed by the hashes of their names.
/// </summary>
public sealed class PlayerAnimator : GameBehaviour
{
    public static readonly int CryParameter = StringToHash("Cry");
    public static readonly int CelebrateParameter = StringToHash("Celebrate");
    public static readonly int ShootParameter = StringToHash("Shoot");

    private const float KickSeconds = 0.3f;
    private const float WindUp = 0.3f;

    public Transform? look;
    public Transform? arm1;
    public Transform? arm2;
    public Transform? boot;
    public GameObject[] tears = [];

    /// <summary>1 when the player faces right, -1 when it faces left; mirrors the swings.</summary>
    public float facing = 1f;

    private readonly Dictionary<int, bool> bools = [];
    private readonly HashSet<int> triggers = [];
    private float clock;
    private float kickLeft;

    // The pose last put on the parts: a standing player's parts are not rewritten every frame.
    private float shownHop = float.NaN;
    private float shownTilt = float.NaN;
    private float shownArm = float.NaN;
    private float shownSwing = float.NaN;

    /// <summary>The same number for the same name in every run.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)hash;
    }

    public bool GetBool(int hash) => bools.GetValueOrDefault(hash);

    public void SetBool(int hash, bool value) => bools[hash] = value;

    public void SetTrigger(int hash) => triggers.Add(hash);

    public bool IsTriggerSet(int hash) => triggers.Contains(hash);

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (triggers.Remove(ShootParameter))
        {
            kickLeft = KickSeconds;
        }
        kickLeft = MathF.Max(0f, kickLeft - Time.DeltaTime);
        var crying = GetBool(CryParameter);
        var celebrating = GetBool(CelebrateParameter);
        Pose(crying, celebrating);
        for (var i = 0; i < tears.Length; i++)
        {
            if (crying)
            {
                Tear(tears[i], i);
            }
        }
    }

    private void Pose(bool crying, bool celebrating)
    {
        if (look is not null)
        {
            var hop = celebrating ? MathF.Abs(MathF.Sin(clock * 7f)) * 0.35f : 0f;
            if (Changed(ref shownHop, hop))
            {
                look.LocalPosition = new Vector3(0f, hop, 0f);
            }
            var tilt = crying ? -8f * facing : 0f;
            if (Changed(ref shownTilt, tilt))
            {
                look.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            }
        }
        var armAngle = (celebrating ? 150f + (15f * MathF.Sin(clock * 9f)) : crying ? -10f : 0f) * facing;
        if (Changed(ref shownArm, armAngle))
        {
            arm1?.LocalEulerAngles = new Vector3(0f, 0f, armAngle);
            arm2?.LocalEulerAngles = new Vector3(0f, 0f, -armAngle);
        }
        if (boot is not null)
        {
            // The kit's own legs stand still; the kicking boot shows only while it swings.
            var kicking = kickLeft > 0f;
            if (boot.GameObject.ActiveSelf != kicking)
            {
                boot.GameObject.SetActive(kicking);
            }
            var swing = (kicking ? Swing(1f - (kickLeft / KickSeconds)) : 0f) * facing;
            if (Changed(ref shownSwing, swing))
            {
                boot.LocalEulerAngles = new Vector3(0f, 0f, swing);
            }
        }
    }

    private static bool Changed(ref float shown, float value)
    {
        if (shown == value)
        {
            return false;
        }
        shown = value;
        return true;
    }

    // The boot draws back, then whips through to well past the ball: degrees at a share of the kick.
    private static float Swing(float progress) => progress < WindUp
        ? -35f * (progress / WindUp)
        : -35f + (130f * MathF.Sin(MathF.PI / 2f * ((progress - WindUp) / (1f - WindUp))));

    // Each tear runs down the cheek over and over, a little after the one before.
    private void Tear(GameObject tear, int index)
    {
        if (!tear.ActiveSelf)
        {
            tear.SetActive(true);
        }
        var t = ((clock * 1.6f) + (index * 0.5f)) % 1f;
        tear.Transform.LocalPosition = TearStart(index) + new Vector3(0f, -0.45f * t, 0f);
    }

    private Vector3 TearStart(int index) => new((index % 2 == 0 ? 0.18f : -0.18f) * facing, 0.05f, 0f);
}
