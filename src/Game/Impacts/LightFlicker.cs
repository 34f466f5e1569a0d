using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Impacts;

/// <summary>
/// A failing lamp: each frame its light takes an unrelated brightness between its own less
/// <see cref="flickerIntensity"/> and its own, so it jitters rather than breathes.
/// </summary>
public sealed class LightFlicker : GameBehaviour
{
    public bool flicker = true;
    public float flickerIntensity = 0.5f;

    private float baseIntensity;
    private PointLight? lightComp;

    public float BaseIntensity => baseIntensity;

    protected override void Awake()
    {
        lightComp = GetComponent<PointLight>();
        baseIntensity = lightComp!.Intensity;
    }

    protected override void Update()
    {
        if (!flicker)
        {
            return;
        }
        var n = Noise.Perlin(Rng.Range(0f, 1000f), Time.Elapsed);
        lightComp!.Intensity = float.Lerp(baseIntensity - flickerIntensity, baseIntensity, n);
    }
}
