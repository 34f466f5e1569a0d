using System.Numerics;
using Runtime.Animation;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;

namespace Game.Magic;

/// <summary>
/// Heat a held beam leaves on what it touches: the surface glows and chars, and once hot enough a
/// frozen body is set free and nudged along the beam. Cools off by itself when the beam moves on.
/// </summary>
public sealed class BeamScorch : GameBehaviour
{
    /// <summary>Seconds of beam that free a frozen body.</summary>
    public const float FreeAfter = 0.6f;

    private const float CharAfter = 1.5f;
    private const float CoolPerSecond = 0.5f;
    private static readonly Color Char = new(0.1f, 0.08f, 0.07f);

    public Color glow = new(1f, 0.45f, 0.1f);

    private MeshRenderer? surface;
    private Color original;
    private float heat;
    private float burnt;
    private bool heatedThisFrame;

    /// <summary>Seconds of beam taken in, all told.</summary>
    public float Burnt => burnt;

    /// <summary>Adds a frame of beam along <paramref name="direction"/>; the component is added the first time.</summary>
    public static void Heat(GameObject target, Vector3 direction, Color color)
    {
        var scorch = target.GetComponent<BeamScorch>() ?? target.AddComponent<BeamScorch>();
        scorch.glow = color;
        scorch.Take(direction);
    }

    protected override void Awake()
    {
        surface = GetComponent<MeshRenderer>() ?? GameObject.GetComponentInChildren<MeshRenderer>();
        if (surface?.SharedMaterial is { } shared)
        {
            original = shared.Color;
        }
    }

    protected override void LateUpdate()
    {
        if (!heatedThisFrame)
        {
            heat = MathF.Max(0f, heat - (Time.DeltaTime * CoolPerSecond));
        }
        heatedThisFrame = false;
        if (surface is null || surface.IsDestroyed)
        {
            return;
        }
        var material = surface.Material;
        material.Color = Color.Lerp(original, Char, Math.Clamp(burnt / CharAfter, 0f, 0.85f)).WithAlpha(material.Color.A);
        material.Emission = Color.Lerp(Color.Black, glow, Math.Clamp(heat, 0f, 1f) * 0.8f);
        if (heat <= 0f)
        {
            Enabled = false;
        }
    }

    private void Take(Vector3 direction)
    {
        Enabled = true;
        heatedThisFrame = true;
        var dt = Time.DeltaTime;
        heat = MathF.Min(1f, heat + (dt * 2f));
        burnt += dt;
        if (burnt < FreeAfter || GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }
        if (body.IsKinematic)
        {
            body.IsKinematic = false;
            if (GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = false;
            }
        }
        if (direction.LengthSquared() > 1e-8f)
        {
            body.AddForce(Vector3.Normalize(direction) * 4f, ForceMode.Acceleration);
        }
    }
}
