using System.Numerics;
using Game.Sandbox;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.UI;

namespace Game.Magic;

/// <summary>
/// The laser: while the pointer is held a beam runs from this emitter to the point under it, with
/// a flare at each end; the press cuts every sliceable object along the line of sight, a held beam
/// cuts again along its path as it moves, and the beam chars and frees what it rests on. Acts only
/// while its tool is shown.
/// </summary>
public sealed class MagicBeamScript : MagicTool
{
    /// <summary>How far a beam into empty sky reaches, in steps of its direction.</summary>
    private const float SkyReach = 100f;

    /// <summary>Seconds between the cuts of a held beam: each cut makes new bodies, so a sweep is rationed.</summary>
    public const float CutInterval = 0.25f;

    /// <summary>Pixels the pointer must move from the last cut before the held beam cuts again.</summary>
    public const float CutDrag = 6f;

    public float tempPos = 1f;
    /// <summary>
    /// The three prefab arrays are read with the same currentBeam, so they need equal lengths and
    /// one order; the wrap-around and the shown name go by this one.
    /// </summary>
    public GameObject[] beamLineRendererPrefab = [];
    public GameObject[] beamStartPrefab = [];
    public GameObject[] beamEndPrefab = [];
    public int currentBeam;
    public GameObject? beamStart;
    public GameObject? beamEnd;
    public GameObject? beam;
    public LineRenderer? line;
    public float beamEndOffset = 1f;
    public float textureScrollSpeed = 8f;
    public float textureLengthScale = 3f;
    public Slider? endOffSetSlider;
    public Slider? scrollSpeedSlider;
    public Text? textBeamName;

    private RaycastHit? lastHit;
    private float lastCutTime;
    private Vector2 lastCutAt;

    public void ArcaneBeam() => Select(0, ToolLocks.None);

    public void EarthlaserBeam() => Select(1, ToolLocks.None);

    public void FireLaserBeam() => Select(2, ToolLocks.None);

    public void FrostLaserBeam() => Select(3, ToolLocks.FrostBeam);

    public void LifeLaserBeam() => Select(4, ToolLocks.LifeBeam);

    public void LightLaserBeam() => Select(5, ToolLocks.LightBeam);

    public void LightningLaserBeam() => Select(6, ToolLocks.LightningBeam);

    public void StormLaserBeam() => Select(7, ToolLocks.StormBeam);

    public void nextBeam() => Next();

    public void previousBeam() => Previous();

    public void UpdateEndOffset() => beamEndOffset = endOffSetSlider!.Value;

    public void UpdateScrollSpeed() => textureScrollSpeed = scrollSpeedSlider!.Value;

    public void ShootBeamInDir(Vector3 start, Vector3 direction)
    {
        line!.PositionCount = 2;
        line.SetPosition(0, start);
        beamStart!.Transform.Position = start;
        Vector3 end;
        if (Physics.Raycast(start, direction, out var hit, float.PositiveInfinity, includeTriggers: false))
        {
            // The direction from Press is not of unit length, so it is normalised before the
            // offset: a hit 10 units away with offset 1 puts the end at 9, short of the surface.
            end = hit.Point - (Vector3.Normalize(direction) * beamEndOffset);
            lastHit = hit;
        }
        else
        {
            end = Transform.Position + (direction * SkyReach);
            lastHit = null;
        }
        beamEnd!.Transform.Position = end;
        line.SetPosition(1, end);
        beamStart.Transform.LookAt(end);
        beamEnd.Transform.LookAt(start);
        if (line.Material is { } material)
        {
            // Tiling follows the length so the pattern is not stretched: 12 units at a length
            // scale of 3 gives 4 repeats. The offset below is lowered from its last value, so the
            // scroll runs on from frame to frame.
            material.TextureScale = new Vector2(Vector3.Distance(start, end) / textureLengthScale, 1f);
            material.TextureOffset -= new Vector2(Time.DeltaTime * textureScrollSpeed, 0f);
        }
    }

    protected override void Start()
    {
        if (textBeamName is not null)
        {
            ShowName();
        }
        endOffSetSlider?.SetValueWithoutNotify(beamEndOffset);
        scrollSpeedSlider?.SetValueWithoutNotify(textureScrollSpeed);
    }

    protected override int Style
    {
        get => currentBeam;
        set => currentBeam = value;
    }

    protected override int StyleCount => beamLineRendererPrefab.Length;

    protected override Component? StyleLabel => textBeamName;

    protected override bool IsLaser => true;

    // A tool hidden with the finger still down never sees the release: its beam goes with it.
    protected override void OnDisable()
    {
        DestroyBeam();
        base.OnDisable();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            App.Quit();
        }
        var pointer = MagicPointer.Read();
        if (pointer.Present && !pointer.OverUi)
        {
            Press(pointer);
        }
        if (pointer.Released)
        {
            DestroyBeam();
        }
        StepByKeys();
    }

    private void Press(MagicPointer pointer)
    {
        if (pointer.Down)
        {
            var desktop = App.IsDevelopment;
            DestroyBeam();
            var at = desktop ? Transform.Position : Vector3.Zero;
            var turn = desktop ? Transform.Rotation : Quaternion.Identity;
            beamStart = World.Instantiate(beamStartPrefab[currentBeam], at, turn);
            beamEnd = World.Instantiate(beamEndPrefab[currentBeam], at, turn);
            beam = World.Instantiate(beamLineRendererPrefab[currentBeam], at, turn);
            line = beam.GetComponent<LineRenderer>();
            Cut(pointer.Position);
        }
        else if (pointer.Held && beam is not null && Time.Elapsed - lastCutTime >= CutInterval
            && Vector2.DistanceSquared(pointer.Position, lastCutAt) >= CutDrag * CutDrag)
        {
            Cut(pointer.Position);
        }
        if (!pointer.Held || line is null || line.IsDestroyed || Camera.Main is not { } view)
        {
            return;
        }
        if (!Physics.Raycast(view.ScreenPointToRay(pointer.Position), out var aim, float.PositiveInfinity, includeTriggers: false))
        {
            return;
        }
        var from = App.IsDevelopment ? tempPos * Transform.Position : Transform.Position;
        var direction = aim.Point - from;
        ShootBeamInDir(Transform.Position, direction);
        if (lastHit is { } hit && !hit.GameObject.IsDestroyed)
        {
            BeamScorch.Heat(hit.GameObject, direction, line.EndColor);
        }
    }

    private void Cut(Vector2 at)
    {
        lastCutTime = Time.Elapsed;
        lastCutAt = at;
        LineOfSightCut.Along(at);
    }

    private void DestroyBeam()
    {
        World.Destroy(beamStart);
        World.Destroy(beamEnd);
        World.Destroy(beam);
        beamStart = null;
        beamEnd = null;
        beam = null;
        line = null;
        lastHit = null;
    }

    protected override void ShowName()
    {
        if (textBeamName is not null && currentBeam >= 0 && currentBeam < beamLineRendererPrefab.Length)
        {
            textBeamName.Content = beamLineRendererPrefab[currentBeam].Name;
        }
    }

}
