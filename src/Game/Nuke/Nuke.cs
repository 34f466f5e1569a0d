/*
 * Runs a nuclear strike's visuals once Detonate is called, by the E key or from outside. Awake
 * first shrinks the blast sphere to nothing; until detonation, Update only watches for the key.
 * Detonate sets the flag that switches Update over to moving the head and growing the sphere, and
 * starts three routines for the flare, the crater and the light, which run independently of Update
 * and of each other.
 */
using System.Collections;
using System.Numerics;
using Runtime.Core;
using Runtime.Devices;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.Routines;

namespace Game.Nuke;

/// <summary>
/// The nuclear strike's set piece from detonation on: the flare flashes and dies away, the light
/// fades over 5 s, the cloud's head rises, the blast sphere swells and fades frame by frame, and
/// the crater shows at 2 s.
/// </summary>
public sealed class Nuke : GameBehaviour
{
    /// <summary>The sphere's scale at which it is gone.</summary>
    public const float BlastEndScale = 5f;

    public GameObject? Head;
    public float Target;
    public GameObject? blast;
    public LensFlare? _light;
    public GameObject? bomb;
    public GameObject[] particles = [];
    public GameObject? crater;
    public Light? m_light;
    public bool detonateByE;
    public float time = 1f;

    private float m_height;
    private bool detonated;
    private MeshRenderer? m_blast;
    private float m_speed = 1f;

    public bool IsDetonated => detonated;

    /// <summary>
    /// Has no guard of its own against a second call, which would start the routines again; callers
    /// check IsDetonated first, as Update does with its flag.
    /// </summary>
    public void Detonate()
    {
        StartRoutine(Flare());
        foreach (var go in particles)
        {
            go.SetActive(true);
        }
        detonated = true;
        World.Destroy(bomb);
        StartRoutine(Crater());
        StartRoutine(FadeLight());
    }

    protected override void Awake()
    {
        m_height = Target;
        if (blast is null)
        {
            return;
        }
        blast.Transform.LocalScale = Vector3.Zero;
        if (crater?.GetComponent<MeshRenderer>() is { } craterRenderer)
        {
            craterRenderer.Material.RenderQueue = Material.OpaqueQueue;
        }
        m_blast = blast.GetComponent<MeshRenderer>();
        if (m_blast is not null)
        {
            m_blast.Material.RenderQueue = Material.OpaqueQueue;
        }
    }

    protected override void Update()
    {
        if (!detonated)
        {
            if (Input.GetKeyDown(Key.E) && detonateByE)
            {
                Detonate();
            }
            return;
        }
        var dt = Time.DeltaTime;
        if (Head is not null)
        {
            var head = Head.Transform;
            // Covers a share of the remaining way each frame, so the head starts fast and slows as
            // it nears the target. The clamp stops a long frame from overshooting.
            head.LocalPosition = Vector3.Lerp(head.LocalPosition, new Vector3(0f, 0f, m_height), Math.Clamp(dt / time, 0f, 1f));
        }
        if (!World.IsAlive(blast))
        {
            return;
        }
        var sphere = blast.Transform;
        if (sphere.LocalScale.X > BlastEndScale)
        {
            World.Destroy(blast);
            blast = null;
            return;
        }
        // Growth goes by frames, not seconds, and m_speed loses 0.001 each frame. Before rounding,
        // the steps add up to about 5.005 when the speed runs out, barely past BlastEndScale; with
        // a higher end scale or a faster loss the sphere would stop short and never be destroyed.
        sphere.LocalScale += Vector3.One / 100f * m_speed;
        if (m_blast is not null)
        {
            var material = m_blast.Material;
            var color = material.Color;
            // Takes a share of the alpha still left, so it decays to roughly 37% after 3 seconds
            // and never quite reaches zero; destroying the sphere ends it.
            material.Color = color.WithAlpha(float.Lerp(color.A, 0f, dt / 3f));
        }
        m_speed = Math.Clamp(m_speed - 0.001f, 0f, 1f);
    }

    private IEnumerator Flare()
    {
        if (_light is null)
        {
            yield break;
        }
        var t = 0f;
        while (t < 1f)
        {
            _light.Brightness = float.Lerp(_light.Brightness, 5f, t);
            yield return null;
            t += Time.DeltaTime * 5f;
        }
        t = 0f;
        while (t < 1f)
        {
            // Starts from the current brightness each frame, so the fade compounds and is far
            // quicker than the 250 seconds suggest: at 60 frames a second about 5% is left after 5
            // seconds.
            _light.Brightness = float.Lerp(_light.Brightness, 0f, t);
            _light.Color = Color.Lerp(_light.Color, Color.Clear, t);
            yield return null;
            t += Time.DeltaTime / 250f;
        }
    }

    private IEnumerator Crater()
    {
        yield return new WaitForSeconds(2f);
        crater?.SetActive(true);
    }

    private IEnumerator FadeLight()
    {
        if (m_light is null)
        {
            yield break;
        }
        var start = m_light.Intensity;
        const float duration = 5f;
        var t = 0f;
        while (t < 1f)
        {
            m_light.Intensity = float.Lerp(start, 0f, t);
            yield return null;
            t += Time.DeltaTime / duration;
        }
        World.Destroy(GetComponent<Light>());
    }
}
