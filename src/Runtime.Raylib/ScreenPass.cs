/*
 * Draws flat effects in screen coordinates on top of a finished camera view. Draw is the entry
 * point: flares come first under additive blending, then each filter that sits on the camera's own
 * object. Flares are projected from the world and tested for cover on the CPU, while rain and snow
 * keep no particle state. Each drop or flake is recomputed from its index and the time through
 * Hash and Fract, so the same inputs give the same picture.
 */
using System.Numerics;
using Raylib_cs;
using Runtime.Rendering;
using RL = Raylib_cs.Raylib;

namespace Runtime.Raylib;

/// <summary>What is drawn over a camera's finished view: lens flares whose light is in sight, then the weather filters on the camera.</summary>
internal static class ScreenPass
{
    public static void Draw(Core.Engine engine, Camera camera, int width, int height)
    {
        DrawFlares(engine, camera, width, height);
        foreach (var filter in engine.Tracked<ScreenFilter>())
        {
            if (filter.GameObject != camera.GameObject)
            {
                continue;
            }
            // SnowFilter is the one type tested for, so a filter of another type is drawn as rain.
            if (filter is SnowFilter)
            {
                DrawSnow(filter, engine.Time.UnscaledTime, width, height);
            }
            else
            {
                DrawRain(filter, engine.Time.UnscaledTime, width, height);
            }
        }
    }

    private static void DrawFlares(Core.Engine engine, Camera camera, int width, int height)
    {
        var flares = engine.Tracked<LensFlare>();
        if (flares.Count == 0)
        {
            return;
        }
        RL.BeginBlendMode(BlendMode.Additive);
        var center = new Vector2(width * 0.5f, height * 0.5f);
        foreach (var flare in flares)
        {
            var screen = camera.WorldToScreenPoint(flare.Transform.Position);
            // Screen.Z is depth, so this drops lights behind the camera or nearer than the near
            // plane. The occlusion test comes last because it walks the mesh renderers.
            if (flare.Brightness <= 0f || screen.Z <= camera.NearClip || Hidden(engine, camera, flare))
            {
                continue;
            }
            var point = new Vector2(screen.X, screen.Y);
            // The glow scales with the view height and the square root of brightness: size 0.1 at
            // height 720 and brightness 4 gives 0.1 * 720 * 2 = 144 pixels. Opacity stops growing
            // at brightness 1.
            var radius = flare.Size * height * MathF.Sqrt(flare.Brightness);
            var strength = Math.Clamp(flare.Brightness, 0f, 1f);
            var glow = flare.Color.WithAlpha(flare.Color.A * strength);
            RL.DrawCircleGradient((int)point.X, (int)point.Y, radius, glow.ToRaylib(), glow.WithAlpha(0f).ToRaylib());
            RL.DrawCircleGradient((int)point.X, (int)point.Y, radius * 0.25f, Rendering.Color.White.WithAlpha(strength * flare.Color.A).ToRaylib(), glow.WithAlpha(0f).ToRaylib());
            // Ghosts along the line through the screen's centre: only a light brighter than a modest glow
            // throws them; the moon's would sit as a grey disc on the street below it.
            var ghostStrength = Math.Clamp(flare.Brightness - 1f, 0f, 1f);
            if (ghostStrength <= 0f)
            {
                continue;
            }
            var ghostColor = glow.WithAlpha(flare.Color.A * 0.18f * ghostStrength);
            Span<float> steps = [0.55f, 1.3f, 1.75f];
            foreach (var step in steps)
            {
                // A step below 1 lands between the light and the centre, one above 1 beyond the
                // centre. With the light at x 200 and the centre at 640, step 1.3 gives 200 + 440
                // * 1.3 = 772.
                var ghost = point + ((center - point) * step);
                RL.DrawCircleGradient((int)ghost.X, (int)ghost.Y, radius * 0.12f * step, ghostColor.ToRaylib(), ghostColor.WithAlpha(0f).ToRaylib());
            }
        }
        RL.EndBlendMode();
    }

    /// <summary>Whether something solid stands between the camera and the flare's light, so no glow shows through it.</summary>
    private static bool Hidden(Core.Engine engine, Camera camera, LensFlare flare)
    {
        var eye = camera.Transform.Position;
        var toLight = flare.Transform.Position - eye;
        var distance = toLight.Length();
        // A light at the eye has no direction to normalise, so it counts as visible before the
        // division below.
        if (distance <= 1e-4f)
        {
            return false;
        }
        var ray = new Physics.Ray(eye, toLight / distance);
        foreach (var renderer in engine.Tracked<MeshRenderer>())
        {
            // Renderers under the flare's transform are skipped, or a lamp's own mesh would hide
            // its glow.
            if (renderer.Mesh is null || renderer.SharedMaterial is { IsTransparent: true } || renderer.Transform.IsChildOf(flare.Transform))
            {
                continue;
            }
            // The test uses bounds, not triangles, so a gap inside a mesh's bounds still hides the
            // light. A hit beyond the light does not count.
            if (renderer.Bounds.IntersectRay(ray) is { } hit && hit < distance)
            {
                return true;
            }
        }
        return false;
    }

    private static void DrawRain(ScreenFilter filter, float time, int width, int height)
    {
        var color = filter.Tint.ToRaylib();
        var length = height * 0.06f;
        var thickness = MathF.Max(1f, height / 540f);
        for (var i = 0; i < filter.Count; i++)
        {
            var speed = filter.Speed * (0.8f + (0.5f * Hash(i, 3)));
            // Y runs from -length to height, so a streak wraps only while it is out of view.
            var y = (Fract(Hash(i, 1) + (time * speed)) * (height + length)) - length;
            // Streaks drift left by 0.2 pixels per pixel fallen, matching the slant of the line.
            // The extra start width keeps the right side filled: at 1280 by 720, x spans 0 to 1424
            // at the top and -144 to 1280 at the bottom.
            var x = (Hash(i, 2) * (width + (height * 0.2f))) - (y * 0.2f);
            RL.DrawLineEx(new Vector2(x, y), new Vector2(x - (length * 0.2f), y + length), thickness, color);
        }
    }

    private static void DrawSnow(ScreenFilter filter, float time, int width, int height)
    {
        var color = filter.Tint.ToRaylib();
        for (var i = 0; i < filter.Count; i++)
        {
            var speed = filter.Speed * (0.6f + (0.8f * Hash(i, 3)));
            var radius = height / 720f * (1.5f + (2.5f * Hash(i, 4)));
            var y = (Fract(Hash(i, 1) + (time * speed)) * (height + (radius * 2f))) - radius;
            // The sway is at most 1% of the width, with a phase that differs per flake. Fract
            // brings a flake pushed past one side back in at the other.
            var x = Fract(Hash(i, 2) + (MathF.Sin((time * 0.8f) + (i * 1.7f)) * 0.01f)) * width;
            RL.DrawCircleV(new Vector2(x, y), radius, color);
        }
    }

    /// <summary>
    /// Maps an index and salt to a repeatable value from 0 to 1; different salts give one particle
    /// separate values for position, speed and size. It relies on integer overflow wrapping, which
    /// i = 6 already causes.
    /// </summary>
    private static float Hash(int i, int salt)
    {
        var h = (uint)((i * 374761393) + (salt * 668265263));
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>
    /// Floor rounds down, so negative input wraps too: -0.25 gives 0.75.
    /// </summary>
    private static float Fract(float x) => x - MathF.Floor(x);
}
