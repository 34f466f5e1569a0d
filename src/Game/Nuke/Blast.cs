using System.Collections;
using System.Numerics;
using Game.Impacts;
using Game.Shell;
using Game.Weapons;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Nuke;

/// <summary>
/// The destroying part of the strike: whatever visible enters its trigger is lit white, settles
/// to a grey by its distance, and then (but for a few far survivors) burns out to black and is
/// replaced by debris flung away from the blast.
/// </summary>
public sealed class Blast : GameBehaviour
{
    public const string NoDebrisWarning = "No debris meshes were added, skipping";
    public const float SurvivalChance = 0.05f;
    public const float SurvivalDistance = 100f;
    public const float DebrisMass = 0.1f;
    public const float DebrisForce = 80f;
    public const float DebrisRadius = 500f;
    private const float WhiteningSeconds = 0.225f;
    private const float BurnOutSeconds = 0.025f;
    private const float FadeMode = 2f;
    private const float OpaqueMode = 0f;

    /// <summary>The strike's own pieces and the debris it throws: never taken, so debris does not feed the blast.</summary>
    private static readonly string[] Untouched = [Tags.Nuke, Tags.Debris];

    public GameObject[] debris = [];
    public int debrisCount = 1;
    public bool generateDebris = true;

    /// <summary>Objects the scene uses again (the tool bar's props, the thrown weapons): never taken by the blast.</summary>
    public GameObject[] spared = [];

    /// <summary>Where the heaps of burnt rubble are left, if the scene keeps any.</summary>
    public ScorchedRubble? scorch;

    /// <summary>The local clock in 100-nanosecond ticks that re-seeds the random generator; a test fixes it.</summary>
    public Func<long> localClock = static () => DateTime.Now.Ticks;

    /// <summary>
    /// Sprite-only objects pass too, although the colour steps reach mesh renderers only: they wait
    /// out the same time unchanged and can still end as debris.
    /// </summary>
    public static bool hasMeshRenderer(GameObject obj) =>
        obj.GetComponentInChildren<MeshRenderer>() is not null || obj.GetComponentInChildren<SpriteRenderer>() is not null;

    public static Color distanceBasedGrayShade(float distance)
    {
        // Squared, so near objects turn out dark: 100 units gives a shade of 0.25, and from 200
        // units on it is full white.
        var ratio = distance / 200f;
        var c = Math.Clamp(ratio * ratio, 0f, 1f);
        return new Color(c, c, c, 1f);
    }

    public IEnumerator Disintegrate(GameObject go)
    {
        var time = WhiteningSeconds;
        var initialColor = distanceBasedGrayShade(Vector3.Distance(go.Transform.Position, Transform.Position));
        SetMode(go, FadeMode);
        var t = 0f;
        while (t < 1f)
        {
            if (go.IsDestroyed)
            {
                yield break;
            }
            SetColor(go, Color.Lerp(Color.White, initialColor, t));
            yield return null;
            t += Time.DeltaTime / time;
        }
        if (go.IsDestroyed)
        {
            yield break;
        }
        Rng.Seed(unchecked((int)localClock()));
        if (Rng.Value <= SurvivalChance && Vector3.Distance(go.Transform.Position, Transform.Position) >= SurvivalDistance)
        {
            SetMode(go, OpaqueMode);
            yield break;
        }
        time = BurnOutSeconds;
        t = 0f;
        while (t < 1f)
        {
            if (go.IsDestroyed)
            {
                yield break;
            }
            SetColor(go, Color.Lerp(Color.Black, Color.Clear, t));
            yield return null;
            t += Time.DeltaTime / time;
        }
        if (go.IsDestroyed)
        {
            yield break;
        }
        SpawnDebris(go);
        scorch?.Leave(go);
        World.Destroy(go);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (!hasMeshRenderer(go) || other.isTags(Untouched) || IsSpared(go))
        {
            return;
        }
        StartRoutine(Disintegrate(go));
    }

    /// <summary>The renderer a disintegration changes: the object's own, or else the first among its children.</summary>
    private static MeshRenderer? RendererOf(GameObject go) => go.GetComponent<MeshRenderer>() ?? go.GetComponentInChildren<MeshRenderer>();

    private static void SetMode(GameObject go, float mode) => RendererOf(go)?.Material.SetFloat(Material.ModeProperty, mode);

    private static void SetColor(GameObject go, Color color)
    {
        if (RendererOf(go) is { } renderer)
        {
            renderer.Material.Color = color;
        }
    }

    private bool IsSpared(GameObject go)
    {
        // Null and destroyed entries are skipped, so the list may outlive the objects it names.
        foreach (var kept in spared)
        {
            if (kept is not null && !kept.IsDestroyed && go.Transform.IsChildOf(kept.Transform))
            {
                return true;
            }
        }
        return false;
    }

    private void SpawnDebris(GameObject go)
    {
        if (!generateDebris)
        {
            return;
        }
        if (debris.Length == 0)
        {
            Log.Warning(NoDebrisWarning);
            return;
        }
        var scale = go.Transform.LocalScale;
        var count = (int)(scale.Length() * debrisCount);
        var centre = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var template = debris[Rng.Range(0, debris.Length)];
            var position = go.Transform.Position + (Rng.InsideUnitSphere * scale.X);
            var piece = World.Instantiate(template, position, Rng.Rotation);
            piece.SetActive(true);
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = DebrisMass;
            // A piece flung off the world is gone for good; switched off there, its timed end would never come.
            body.DestroyWhenFallen = true;
            body.AddExplosionForce(DebrisForce, centre, DebrisRadius, 0f, ForceMode.Force);
            piece.AddComponent<AutoDestroyInXSeconds>().t = Rng.Range(3, 5);
        }
    }
}
