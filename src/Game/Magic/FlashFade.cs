using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Magic;

/// <summary>A short light flash: the lens flare on the object starts bright and dies away over <see cref="duration"/> seconds.</summary>
public sealed class FlashFade : GameBehaviour
{
    public float duration = 0.4f;
    public float brightness = 2f;

    private LensFlare? flare;
    private float age;

    protected override void Awake() => flare = GetComponent<LensFlare>();

    protected override void OnEnable() => age = 0f;

    protected override void Update()
    {
        if (flare is null)
        {
            return;
        }
        age += Time.DeltaTime;
        var left = duration > 0f ? 1f - Math.Clamp(age / duration, 0f, 1f) : 0f;
        flare.Brightness = brightness * left * left;
    }
}
