/*
 * Takes a sprite once from startScale to endScale while its alpha falls from 1 to 0. Update
 * derives everything from the accumulated age, then calls DestroyObj and disables the component so
 * that later frames do not repeat the request.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.HeadSoccer;

/// <summary>The hit effect's animation: a star that bursts out and fades, then asks to be removed.</summary>
public sealed class HitEffectPlayback : GameBehaviour
{
    public float seconds = 0.35f;
    public float startScale = 0.3f;
    public float endScale = 1.2f;

    private float age;
    private SpriteRenderer? picture;
    private DestroyEffectHead? end;

    protected override void Awake()
    {
        picture = GetComponent<SpriteRenderer>();
        end = GetComponent<DestroyEffectHead>();
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        // The clamp makes a late frame land exactly on endScale. With the defaults, age 0.175
        // gives t 0.5, scale 0.75 and alpha 0.5.
        var t = Math.Clamp(age / seconds, 0f, 1f);
        var scale = startScale + ((endScale - startScale) * t);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (picture is not null)
        {
            picture.Color = picture.Color.WithAlpha(1f - t);
        }
        if (t >= 1f)
        {
            end?.DestroyObj();
            Enabled = false;
        }
    }
}
