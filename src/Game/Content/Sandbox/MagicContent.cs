/*
 * Fits the laser and magic fire tools with their scripts, building in code the objects those
 * scripts use as prefabs. Build makes one hidden group for the templates, then Laser and Fire each
 * loop over a table of styles, make a set of templates per style and hand the arrays to a script
 * added to the tool. The arrays run parallel to the table, so an index means the same style in
 * each. BeamHandlers and FireHandlers look those scripts up on the tools, so Build has to run
 * before either.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Magic;
using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.UI;
using static Game.Content.Shell.ShellWidgets;

namespace Game.Content.Sandbox;

/// <summary>
/// The laser and the magic fire: their components on the two tools at the bottom of the view,
/// the beam, flare and projectile templates of every style, and the labels naming the style.
/// </summary>
internal static class MagicContent
{
    private const float ProjectileSpeed = 45f;
    private const float ProjectileLifetime = 4f;
    /// <summary>
    /// Outlasts the 0.45 second flash in Impact, leaving the sparks and the puff time to fade.
    /// </summary>
    private const float ImpactLifetime = 2f;

    /// <summary>
    /// Both tool objects must already be set on the handler, as components go straight onto them. A
    /// second call would add a second script and label to each tool.
    /// </summary>
    public static void Build(GamePlayHandler gph, Transform hud)
    {
        var templates = Shapes.Group("Magic Templates", Vector3.Zero);
        // Switched off before anything goes in, so no template's timer, body or particles run
        // while it waits here. The templates keep their own active flag on and are hidden only
        // through this parent, so a copy placed outside the group shows without being switched on.
        templates.SetActive(false);
        Laser(gph.LaserFireParticles!, hud, templates.Transform);
        Fire(gph.MagicFireParticles!, hud, templates.Transform);
    }

    /// <summary>The eight beam buttons' handlers, in the laser panel's order.</summary>
    public static Action[] BeamHandlers(GamePlayHandler gph)
    {
        // Laser adds this script, so before Build the lookup finds nothing and making the handlers
        // fails.
        var beam = gph.LaserFireParticles!.GetComponent<MagicBeamScript>()!;
        return [beam.ArcaneBeam, beam.EarthlaserBeam, beam.FireLaserBeam, beam.FrostLaserBeam, beam.LifeLaserBeam, beam.LightLaserBeam, beam.LightningLaserBeam, beam.StormLaserBeam];
    }

    /// <summary>The ten fire buttons' handlers, in the laser panel's order.</summary>
    public static Action[] FireHandlers(GamePlayHandler gph)
    {
        var fire = gph.MagicFireParticles!.GetComponent<MagicFireProjectile>()!;
        // The order is positional: Lightning stands before Light here, while the beam list has
        // Light first, so neither list can be sorted to match the other.
        return [fire.ArcaneMagicFire, fire.EarthMagicFire, fire.FireMagicFire, fire.FrostMagicFire, fire.LifeMagicFire, fire.LightningMagicFire,
            fire.LightMagicFire, fire.ShadowmagicFire, fire.StormMagicFire, fire.WaterMagicFire];
    }

    // Each style's templates keep their particle buffers for the scene's life: they are sized to
    // what the effect can show at once rather than to the emitter's default.
    private static void Laser(GameObject tool, Transform hud, Transform templates)
    {
        var styles = BeamStyles.All;
        var lines = new GameObject[styles.Length];
        var starts = new GameObject[styles.Length];
        var ends = new GameObject[styles.Length];
        for (var i = 0; i < styles.Length; i++)
        {
            lines[i] = BeamLine(styles[i], templates);
            // The emitter is right under the camera: a small flare there, the big one where the beam lands.
            starts[i] = Flare(styles[i], $"{styles[i].Name} Beam Start", templates, styles[i].FlareSize * 0.4f, 0.3f, sparks: 10f);
            ends[i] = Flare(styles[i], $"{styles[i].Name} Beam Impact", templates, styles[i].FlareSize * 1.6f, 0.9f, sparks: 45f);
        }
        // The tool is off while the script is added and filled in, so it never runs with half its
        // fields set. The earlier state is put back at the end, which keeps a hidden tool hidden.
        var wasActive = tool.ActiveSelf;
        tool.SetActive(false);
        var beam = tool.AddComponent<MagicBeamScript>();
        beam.beamLineRendererPrefab = lines;
        beam.beamStartPrefab = starts;
        beam.beamEndPrefab = ends;
        beam.beamEndOffset = 0.3f;
        beam.textureScrollSpeed = 6f;
        beam.textureLengthScale = 2.5f;
        beam.textBeamName = StyleLabel(hud, "Beam Name", new Vector2(-330f, 150f));
        tool.SetActive(wasActive);
    }

    /// <summary>
    /// Same pattern as Laser: templates first, then the script on a switched-off tool, then the
    /// tool's earlier state again.
    /// </summary>
    private static void Fire(GameObject tool, Transform hud, Transform templates)
    {
        var styles = FireStyles.All;
        var shots = new GameObject[styles.Length];
        for (var i = 0; i < styles.Length; i++)
        {
            // Impact runs first, as an argument, because the bolt template holds a reference to
            // its own style's burst.
            shots[i] = Projectile(styles[i], templates, Impact(styles[i], templates));
        }
        var wasActive = tool.ActiveSelf;
        tool.SetActive(false);
        var fire = tool.AddComponent<MagicFireProjectile>();
        fire.projectiles = shots;
        fire.speed = ProjectileSpeed;
        // Looked up once, here, so the tool needs its child named Flame before Build runs.
        fire.spawnPosition = tool.Transform.Find("Flame");
        var label = StyleLabel(hud, "Fire Name", new Vector2(330f, 150f), BottomLeft);
        var names = label.GameObject.AddComponent<ProjectileNameDisplay>();
        // The display and the script point at each other, so both must exist before the links are
        // made.
        names.fire = fire;
        names.label = label;
        fire.selectedProjectileButton = names;
        tool.SetActive(wasActive);
    }

    /// <summary>
    /// The label starts empty and hidden. Without an anchor it hangs from the bottom right corner,
    /// which is why the laser passes a negative x offset and the fire, anchored bottom left, a
    /// positive one.
    /// </summary>
    private static Text StyleLabel(Transform hud, string name, Vector2 offset, Vector2? anchor = null)
    {
        var label = Label(hud, name, string.Empty, anchor ?? BottomRight, offset, new Vector2(280f, 44f), 26f, color: Accent);
        label.GameObject.SetActive(false);
        return label;
    }

    private static GameObject BeamLine(BeamStyle style, Transform templates)
    {
        var go = Shapes.Group($"{style.Name} Beam", Vector3.Zero, templates);
        var line = go.AddComponent<LineRenderer>();
        // White leaves the painted colours as they are. The transparent queue is needed because
        // the texture's edges are see-through.
        line.Material = new Material($"{style.Name} Beam", Color.White) { Lit = false, Texture = BeamTexture(style), RenderQueue = Material.TransparentQueue };
        line.StartWidth = style.Width;
        line.EndWidth = style.Width * 0.8f;
        line.StartColor = Color.White;
        line.EndColor = style.Glow;
        // Two points in one place give the line its two ends but no length until real positions
        // are set.
        line.SetPositions([Vector3.Zero, Vector3.Zero]);
        // A style with zero jitter gets no flicker component at all.
        if (style.Jitter > 0f)
        {
            go.AddComponent<BeamFlicker>().jitter = style.Jitter;
        }
        return go;
    }

    /// <summary>A glowing ball with a lens glow and a spray of sparks in the style's colours.</summary>
    private static GameObject Flare(BeamStyle style, string name, Transform templates, float size, float coreShare, float sparks)
    {
        var go = Shapes.Group(name, Vector3.Zero, templates);
        var core = Shapes.Primitive(PrimitiveShape.Sphere, "Core", Vector3.Zero, new Vector3(style.Width * coreShare), style.Core, go.Transform);
        core.GetComponent<MeshRenderer>()!.SharedMaterial = Shapes.MaterialOf(style.Core, lit: false);
        var glow = go.AddComponent<LensFlare>();
        glow.Color = style.Glow;
        glow.Brightness = 1.2f;
        glow.Size = size;
        var spray = Effects.AddEffect(go, ParticleEffect.Sparks);
        // Looping with no burst turns the sparks preset into a steady spray for as long as the
        // beam is on.
        spray.Loop = true;
        spray.Burst = 0;
        spray.EmissionRate = sparks;
        spray.Spread = 2f;
        spray.SpeedMin = 1.5f;
        spray.SpeedMax = 5f;
        spray.StartSize = style.Width * 0.35f;
        spray.StartColor = style.Core;
        spray.EndColor = style.Glow.WithAlpha(0f);
        // Room for about 0.9 seconds of emission plus 8 spare: 45 sparks a second give 40 + 8 =
        // 48.
        spray.MaxParticles = (int)(sparks * 0.9f) + 8;
        return go;
    }

    /// <summary>
    /// The bolt flies straight, without gravity, and uses continuous collision so that it does not
    /// pass through thin walls between two physics steps.
    /// </summary>
    private static GameObject Projectile(FireStyle style, Transform templates, GameObject impact)
    {
        var go = Shapes.Primitive(PrimitiveShape.Sphere, $"{style.Name} Bolt", Vector3.Zero, new Vector3(style.Size * 0.5f), style.Core, templates);
        go.Tag = Tags.Projectile;
        go.GetComponent<MeshRenderer>()!.SharedMaterial = Shapes.MaterialOf(style.Core, lit: false);
        go.AddComponent<SphereCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.ContinuousCollision = true;
        body.Mass = 0.5f;
        var flight = go.AddComponent<MagicProjectile>();
        flight.impact = impact;
        var glow = go.AddComponent<LensFlare>();
        glow.Color = style.Trail;
        glow.Size = 0.06f + (style.Size * 0.04f);
        var trail = Effects.AddEffect(go, ParticleEffect.Fire);
        trail.EmissionRate = 90f;
        trail.Spread = 2f;
        trail.SpeedMin = 0.2f;
        trail.SpeedMax = 0.8f;
        trail.Gravity = 0f;
        trail.LifetimeMin = 0.25f;
        trail.LifetimeMax = 0.5f;
        trail.StartSize = 1.4f;
        trail.EndSizeFactor = 0.2f;
        trail.StartColor = style.Core;
        trail.EndColor = style.Trail.WithAlpha(0f);
        trail.Blend = style.Additive ? ParticleBlend.Additive : ParticleBlend.Alpha;
        // At 90 a second and lives of 0.25 to 0.5 seconds, about 34 particles are alive at once,
        // so 40 seldom cuts the trail short.
        trail.MaxParticles = 40;
        // Each copy carries its own timer, so a bolt that meets nothing still goes away.
        go.AddComponent<AutoDestroyInXSeconds>().t = ProjectileLifetime;
        return go;
    }

    /// <summary>The burst a projectile leaves: a spray along the surface's normal, a flash and a puff.</summary>
    private static GameObject Impact(FireStyle style, Transform templates)
    {
        var go = Shapes.Group($"{style.Name} Impact", Vector3.Zero, templates);
        var burst = Effects.AddEffect(go, ParticleEffect.Sparks);
        burst.Burst = 60;
        burst.Spread = 1f;
        burst.SpeedMin = 3f;
        burst.SpeedMax = 9f;
        burst.StartSize = 0.35f;
        burst.StartColor = style.Core;
        burst.EndColor = style.Impact.WithAlpha(0f);
        burst.Blend = style.Additive ? ParticleBlend.Additive : ParticleBlend.Alpha;
        // Read back from Burst, so it has to come after it: the whole burst fits and no buffer is
        // wasted. The puff below does the same.
        burst.MaxParticles = burst.Burst;
        var puff = Shapes.Group("Puff", Vector3.Zero, go.Transform);
        var cloud = Effects.AddEffect(puff, ParticleEffect.Dust);
        cloud.StartColor = style.Impact.WithAlpha(0.6f);
        cloud.EndColor = style.Trail.WithAlpha(0f);
        cloud.StartSize = 1.2f;
        cloud.Burst = 24;
        cloud.MaxParticles = cloud.Burst;
        var flash = go.AddComponent<LensFlare>();
        flash.Color = style.Impact;
        flash.Size = 0.2f;
        var fade = go.AddComponent<FlashFade>();
        fade.brightness = 2.5f;
        fade.duration = 0.45f;
        go.AddComponent<AutoDestroyInXSeconds>().t = ImpactLifetime;
        return go;
    }

    /// <summary>
    /// The line texture: a soft glow across the band with a bright core, and the style's own
    /// marks repeating along it. Colours come from the texture; the line only tints its far end.
    /// </summary>
    private static Texture BeamTexture(BeamStyle style)
    {
        const int w = 64;
        const int h = 16;
        var core = style.Core;
        var glow = style.Glow;
        // Three bands, each inside the last, build the glow: rows 1 to 14 faint, 4 to 11 stronger,
        // 6 to 9 the core. Rows 0 and 15 stay clear, which softens the beam's edges.
        var p = new TexturePainter(w, h)
            .Fill(Color.Clear)
            .FillRect(0, 1, w, h - 2, glow.WithAlpha(0.25f))
            .FillRect(0, 4, w, h - 8, glow.WithAlpha(0.6f))
            .FillRect(0, 6, w, h - 12, core.WithAlpha(0.95f));
        switch (style.Pattern)
        {
            case BeamPattern.Runes:
                // Stars centred at 8, 24, 40 and 56. A step of 16 divides the width of 64, so the
                // spacing carries on across the seam when the texture repeats.
                for (var x = 8; x < w; x += 16)
                {
                    p.FillStar(x, h / 2f, 5f, core);
                }
                break;
            case BeamPattern.Rubble:
                for (var x = 2; x < w; x += 11)
                {
                    // The remainder scatters the blocks up and down without random numbers: x = 2,
                    // 13, 24, 35 gives rows 5, 6, 7, 3. The last block, at 57, ends at 63, inside
                    // the texture.
                    p.FillRect(x, 3 + (x % 5), 6, 5, Color.Lerp(glow, Color.Black, 0.3f));
                }
                break;
            case BeamPattern.Flames:
                for (var x = 0; x < w; x += 16)
                {
                    // Each tongue is widest at x and narrows to a point at mid-height, where the
                    // next one starts.
                    p.FillTriangle(new Vector2(x, h - 2), new Vector2(x + 16, h / 2f), new Vector2(x, 2), core.WithAlpha(0.85f));
                }
                break;
            case BeamPattern.Shards:
                for (var x = 0; x < w; x += 8)
                {
                    p.FillTriangle(new Vector2(x, 3), new Vector2(x + 6, h / 2f), new Vector2(x, h - 3), Color.White);
                }
                break;
            case BeamPattern.Pulses:
                for (var x = 8; x < w; x += 16)
                {
                    p.SoftCircle(x, h / 2f, 6f, Color.White);
                }
                break;
            case BeamPattern.Smooth:
                // Six white rows, 5 to 10, cover the four core rows painted above.
                p.FillRect(0, 5, w, h - 10, Color.White);
                break;
            case BeamPattern.Zigzag:
                for (var x = 0; x < w; x += 16)
                {
                    // One stroke goes across the band and the next comes back, ending where the
                    // following pair begins. The last ends at 64, which is 0 of the next repeat,
                    // so the zigzag is unbroken.
                    p.FillTriangle(new Vector2(x, 2), new Vector2(x + 8, h - 2), new Vector2(x + 4, 2), Color.White);
                    p.FillTriangle(new Vector2(x + 8, h - 2), new Vector2(x + 16, 2), new Vector2(x + 12, h - 2), Color.White);
                }
                break;
            case BeamPattern.Twin:
                // Rails on rows 2 to 3 and 12 to 13; the rungs below fill exactly rows 4 to 11
                // between them.
                p.FillRect(0, 2, w, 2, core).FillRect(0, h - 4, w, 2, core);
                for (var x = 0; x < w; x += 12)
                {
                    p.FillRect(x, 4, 2, h - 8, Color.White.WithAlpha(0.7f));
                }
                break;
            default:
                // A new pattern needs its own case here, or Build stops at the first style that
                // uses it.
                throw new ArgumentOutOfRangeException(nameof(style), style.Pattern, "No such beam pattern.");
        }
        return p.ToTexture($"{style.Name} Beam");
    }
}
