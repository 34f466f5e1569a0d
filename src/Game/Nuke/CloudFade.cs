using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Rendering;

namespace Game.Nuke;

/// <summary>
/// The cloud's end: once it has stood a while it thins, spreads and drifts up until nothing is
/// left, and the fires and smoke that came with it die down as it goes.
/// </summary>
public sealed class CloudFade : GameBehaviour
{
    /// <summary>Seconds the cloud stands at full strength after it appears.</summary>
    public float hold = 14f;

    /// <summary>Seconds from the first thinning until it is gone.</summary>
    public float fade = 12f;

    /// <summary>How much wider the head grows while it thins.</summary>
    public float spread = 0.35f;

    /// <summary>How far the cloud drifts up while it thins.</summary>
    public float drift = 2f;

    public Transform? head;

    /// <summary>Other parts of the strike whose fire and smoke stop when the cloud starts to thin.</summary>
    public GameObject[] alsoEnd = [];

    private readonly List<MeshRenderer> renderers = [];
    private readonly List<ParticleSystem> systems = [];
    private float[] alphas = [];
    private float age;
    private bool thinning;
    private Vector3 headScale = Vector3.One;
    private Vector3 start;

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        GameObject.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var other in alsoEnd)
        {
            other.GetComponentsInChildren(systems, includeInactive: true);
        }
        alphas = new float[renderers.Count];
    }

    protected override void OnEnable()
    {
        age = 0f;
        thinning = false;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age < hold)
        {
            return;
        }
        if (!thinning)
        {
            Begin();
        }
        var k = Math.Clamp((age - hold) / fade, 0f, 1f);
        var left = (1f - k) * (1f - k);
        for (var i = 0; i < renderers.Count; i++)
        {
            if (!renderers[i].IsDestroyed)
            {
                var material = renderers[i].Material;
                material.Color = material.Color.WithAlpha(alphas[i] * left);
            }
        }
        if (head is not null && !head.GameObject.IsDestroyed)
        {
            head.LocalScale = headScale * (1f + (spread * k));
        }
        Transform.LocalPosition = start + new Vector3(0f, drift * k, 0f);
        if (k >= 1f)
        {
            GameObject.SetActive(false);
        }
    }

    private void Begin()
    {
        thinning = true;
        start = Transform.LocalPosition;
        headScale = head?.LocalScale ?? Vector3.One;
        for (var i = 0; i < renderers.Count; i++)
        {
            var material = renderers[i].Material;
            material.SetFloat(Material.ModeProperty, 2f);
            alphas[i] = material.Color.A;
        }
        foreach (var system in systems)
        {
            system.Stop();
        }
    }
}
