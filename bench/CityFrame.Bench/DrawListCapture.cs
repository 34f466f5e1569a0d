/*
 * Fills a DrawList from the engine's live objects so that the frame can be drawn again without the
 * engine. Take copies camera and light state first, then sets the frustum that both the mesh and
 * the particle stages cull against, and ends with flares and UI. The grouping collections are
 * scratch space emptied on each call, while the text cache and the Missed count carry over from
 * frame to frame. Text is placed by measuring it here, so the font must be the one the replay
 * draws with.
 */
using System.Numerics;
using System.Text;
using Runtime.Core;
using Runtime.Particles;
using Runtime.Raylib;
using Runtime.Rendering;
using Runtime.UI;
using Color = Runtime.Rendering.Color;
using Image = Runtime.UI.Image;
using RL = Raylib_cs.Raylib;

/// <summary>
/// Writes down what the renderer drew this frame, choosing as it chooses (the same culling spheres,
/// groups, order, flare test and text layout), outside the timed part. Only what City Smash shows is
/// taken; anything else (sprites, lines, weather, radial fills, sliders) is counted as missed.
/// </summary>
internal sealed unsafe class DrawListCapture(Raylib_cs.Font font)
{
    /// <summary>
    /// A square's corner lies the square root of 2 times its half side from the centre, so this
    /// turns a particle's half size into the radius of a sphere around its quad.
    /// </summary>
    private static readonly float CornerReach = MathF.Sqrt(2f);
    private readonly Frustum frustum = new();
    /// <summary>
    /// Finds the group for a key, while the groups list keeps the same groups in a form that can be
    /// sorted.
    /// </summary>
    private readonly Dictionary<(int Queue, Mesh Mesh, Texture? Texture), (int Queue, MeshGroup Group)> byKey = [];
    private readonly List<(int Queue, MeshGroup Group)> groups = [];
    private readonly List<(int Queue, float Distance, Mesh Mesh, Texture? Texture, MeshInstance Instance)> transparent = [];
    /// <summary>
    /// Encoded text by content, so a label that shows the same words again costs no new array.
    /// </summary>
    private readonly Dictionary<string, byte[]> utf8 = [];

    /// <summary>Things drawn that the capture does not take (it would then be unfair to the bare replay).</summary>
    public int Missed { get; private set; }

    public void Take(Engine engine, DrawList list)
    {
        list.Clear();
        var camera = Camera.Main ?? throw new InvalidOperationException("City Smash has no main camera.");
        // One camera is expected, so only further ones count; two cameras and three sprites add 4.
        // The sum grows with each call, so it covers the whole run and not just one frame.
        Missed += engine.Tracked<Camera>().Count - 1 + engine.Tracked<SpriteRenderer>().Count + engine.Tracked<LineRenderer>().Count + engine.Tracked<ScreenFilter>().Count;
        var frame = FrameView.Of(camera);
        var lighting = SceneLighting.Current();
        list.Background = camera.BackgroundColor.ToRaylib();
        (list.View, list.Projection, list.Eye, list.Forward, list.Up) = (frame.View, frame.Projection, frame.Position, frame.Forward, frame.Up);
        (list.LightDirection, list.LightColor, list.Ambient) = (lighting.Direction, lighting.Color, lighting.Ambient);
        (list.Fog, list.FogColor, list.FogRange) = (lighting.Fog, lighting.FogColor, lighting.FogRange);
        Sky(camera, frame, lighting, list);
        Lights(frame.Position, list);
        // Must come before Meshes and Particles, which would otherwise cull against the previous
        // frame's view.
        frustum.Set(frame.ViewProjection);
        Meshes(engine.Tracked<MeshRenderer>(), frame, list);
        // The systems are walked once for each blend mode because the replay draws the two kinds
        // in separate calls.
        Particles(engine.Tracked<ParticleSystem>(), ParticleBlend.Alpha, list.Blended);
        Particles(engine.Tracked<ParticleSystem>(), ParticleBlend.Additive, list.Added);
        Flares(engine, camera, list);
        Interface(engine, list);
    }

    private static void Sky(Camera camera, FrameView frame, SceneLighting lighting, DrawList list)
    {
        // Sky then stays null from Clear, and the replay shows just the background colour.
        if (camera.Clear != CameraClear.Skybox || RenderSettings.Skybox is not { } sky)
        {
            return;
        }
        Matrix4x4.Invert(frame.ViewProjection, out var inverse);
        // Cover moves the sky's colours towards the cloud colour, darkened a little for the zenith
        // and more for the ground. It also fades the sun's alpha and the stars: a cover of 0.25
        // leaves 0.75 of each.
        var cover = RenderSettings.CloudCover;
        var cloud = RenderSettings.CloudColor;
        list.Sky = new SkyColors(Matrix4x4.Transpose(inverse),
            Rgb(Color.Lerp(sky.Zenith, Color.Lerp(cloud, Color.Black, 0.18f), cover)),
            Rgb(Color.Lerp(sky.Horizon, cloud, cover)),
            Rgb(Color.Lerp(sky.Ground, Color.Lerp(cloud, Color.Black, 0.4f), cover)),
            sky.SunColor.WithAlpha(sky.SunColor.A * (1f - cover)).ToVector4(), lighting.Direction, sky.Stars * (1f - cover));
    }

    private static void Lights(Vector3 eye, DrawList list)
    {
        var near = new NearLights();
        near.Gather(eye, PointLight.All);
        for (var i = 0; i < near.Count; i++)
        {
            list.PointLights.Add((near.Positions[i], near.Colors[i], near.Ranges[i]));
        }
    }

    /// <summary>
    /// Culls the renderers, then splits them: solid ones are gathered into instanced groups,
    /// see-through ones stay single so that they can be sorted by distance.
    /// </summary>
    private void Meshes(List<MeshRenderer> renderers, FrameView frame, DrawList list)
    {
        byKey.Clear();
        groups.Clear();
        transparent.Clear();
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh;
            var material = renderer.SharedMaterial;
            if (mesh is null || mesh.Triangles.Length == 0)
            {
                continue;
            }
            var (min, max) = mesh.Bounds;
            var model = renderer.Transform.WorldMatrix;
            var center = Vector3.Transform((min + max) * 0.5f, model);
            // The rows of the matrix are the scaled axes, and the longest one scales the sphere. A
            // unit cube stretched by 3 on one axis gets a radius of about 0.866 * 3 = 2.6.
            var scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(), MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
            if (!frustum.Touches(center, Vector3.Distance(min, max) * 0.5f * scale))
            {
                continue;
            }
            // Counted after culling, so the total covers meshes in view; three indices make a
            // triangle.
            list.Triangles += mesh.Triangles.Length / 3;
            // A renderer without a material falls back to opaque, white, lit, without emission and
            // with untouched texture coordinates.
            var queue = material?.RenderQueue ?? Material.OpaqueQueue;
            var color = material?.Color ?? Color.White;
            var instance = new MeshInstance(model, color, material?.Emission ?? Color.Black, material?.Lit ?? true, material?.TextureScale ?? Vector2.One, material?.TextureOffset ?? Vector2.Zero);
            if (material is { IsTransparent: true })
            {
                // Squared distance sorts the same as distance and saves the square root.
                transparent.Add((queue, Vector3.DistanceSquared(center, frame.Position), mesh, material.Texture, instance));
                continue;
            }
            // The queue is part of the key, so the same mesh and texture in two queues form two
            // groups and each can keep its place in the order.
            var key = (queue, mesh, material?.Texture);
            if (!byKey.TryGetValue(key, out var group))
            {
                group = (queue, new MeshGroup(mesh, material?.Texture));
                byKey[key] = group;
                groups.Add(group);
            }
            // Solid meshes are stored fully opaque whatever alpha their material's colour has;
            // see-through ones keep theirs.
            group.Group.Instances.Add(instance with { Color = color.WithAlpha(1f) });
        }
        groups.Sort(static (a, b) => a.Queue.CompareTo(b.Queue));
        foreach (var (_, group) in groups)
        {
            list.Groups.Add(group);
        }
        // Lower queues come first, and within a queue the comparison is turned round to put far
        // before near: squared distance 25 is drawn before 4.
        transparent.Sort(static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance));
        foreach (var item in transparent)
        {
            list.Transparent.Add((item.Mesh, item.Texture, item.Instance));
        }
    }

    private void Particles(List<ParticleSystem> systems, ParticleBlend blend, List<SoftParticle> into)
    {
        foreach (var system in systems)
        {
            if (system.Blend != blend)
            {
                continue;
            }
            foreach (ref readonly var p in system.Particles)
            {
                var half = p.Size * 0.5f;
                if (frustum.Touches(p.Position, half * CornerReach))
                {
                    into.Add(new SoftParticle(p.Position, half, p.Color));
                }
            }
        }
    }

    /// <summary>The flares' discs where their light is in sight, as the screen pass lays them out.</summary>
    private static void Flares(Engine engine, Camera camera, DrawList list)
    {
        var height = RL.GetScreenHeight();
        var center = new Vector2(RL.GetScreenWidth() * 0.5f, height * 0.5f);
        foreach (var flare in engine.Tracked<LensFlare>())
        {
            var screen = camera.WorldToScreenPoint(flare.Transform.Position);
            // Hidden comes last because it walks the mesh renderers; the two cheap tests spare
            // that for flares that are dark or not in front of the near plane.
            if (flare.Brightness <= 0f || screen.Z <= camera.NearClip || Hidden(engine, camera, flare))
            {
                continue;
            }
            // Size is a fraction of the screen height, and radius grows with the square root of
            // brightness: size 0.1 at height 720 and brightness 4 gives 144.
            var radius = flare.Size * height * MathF.Sqrt(flare.Brightness);
            var strength = Math.Clamp(flare.Brightness, 0f, 1f);
            var glow = flare.Color.WithAlpha(flare.Color.A * strength);
            // The outer colour is the same glow with zero alpha, so the disc fades out towards its
            // rim.
            list.Flare.Add(new Disc((int)screen.X, (int)screen.Y, radius, glow.ToRaylib(), glow.WithAlpha(0f).ToRaylib()));
            list.Flare.Add(new Disc((int)screen.X, (int)screen.Y, radius * 0.25f, Color.White.WithAlpha(strength * flare.Color.A).ToRaylib(), glow.WithAlpha(0f).ToRaylib()));
            // Ghosts appear only above brightness 1 and reach full strength at 2; 1.5 gives 0.5.
            // At or below 1 the two discs already added are all the flare gets.
            var ghostStrength = Math.Clamp(flare.Brightness - 1f, 0f, 1f);
            if (ghostStrength <= 0f)
            {
                continue;
            }
            var ghostColor = glow.WithAlpha(flare.Color.A * 0.18f * ghostStrength);
            var point = new Vector2(screen.X, screen.Y);
            foreach (var step in (ReadOnlySpan<float>)[0.55f, 1.3f, 1.75f])
            {
                // Walks from the light through the screen centre, which lies at step 1. With the
                // light at x 200 and the centre at 640 the ghosts land at 442, 772 and 970.
                var ghost = point + ((center - point) * step);
                list.Flare.Add(new Disc((int)ghost.X, (int)ghost.Y, radius * 0.12f * step, ghostColor.ToRaylib(), ghostColor.WithAlpha(0f).ToRaylib()));
            }
        }
    }

    /// <summary>
    /// Tells whether a solid mesh's bounding box, not its triangles, lies between the eye and the
    /// light.
    /// </summary>
    private static bool Hidden(Engine engine, Camera camera, LensFlare flare)
    {
        var eye = camera.Transform.Position;
        var toLight = flare.Transform.Position - eye;
        var distance = toLight.Length();
        // With the eye practically on the light there is no direction to normalise, so the flare
        // counts as visible.
        if (distance <= 1e-4f)
        {
            return false;
        }
        var ray = new Runtime.Physics.Ray(eye, toLight / distance);
        foreach (var renderer in engine.Tracked<MeshRenderer>())
        {
            // Meshes under the flare's own transform are skipped, or a lamp's body could block its
            // own light.
            if (renderer.Mesh is null || renderer.SharedMaterial is { IsTransparent: true } || renderer.Transform.IsChildOf(flare.Transform))
            {
                continue;
            }
            // The direction has unit length, so the hit can be compared with the distance; a box
            // behind the light does not hide it.
            if (renderer.Bounds.IntersectRay(ray) is { } hit && hit < distance)
            {
                return true;
            }
        }
        return false;
    }

    private void Interface(Engine engine, DrawList list)
    {
        if (engine.GetModule<UiSystem>() is not { } ui)
        {
            return;
        }
        foreach (var graphic in ui.DrawOrder)
        {
            var rect = graphic.RectTransform.ScreenRect;
            if (rect.Width <= 0f || rect.Height <= 0f)
            {
                continue;
            }
            // A slider's graphic is counted as missed, yet it still goes on to be taken as an
            // ordinary image or text below.
            if (graphic.GetComponent<Slider>() is { } slider && slider.TargetGraphic == graphic)
            {
                Missed++;
            }
            if (graphic is Image image)
            {
                Picture(image, rect, list);
            }
            else if (graphic is Text label)
            {
                Words(label, rect, list);
            }
        }
    }

    private void Picture(Image image, Rect rect, DrawList list)
    {
        var color = image.DisplayColor;
        // The fill amount matters only for filled images; other types ignore it and count as full.
        var fill = image.Type == ImageType.Filled ? image.FillAmount : 1f;
        if (color.A <= 0f || fill <= 0f)
        {
            return;
        }
        // A control's sprite for its current state takes the place of the image's own when there
        // is one.
        var sprite = image.GetComponent<Selectable>()?.StateSprite ?? image.Sprite;
        if (sprite is not null && image.PreserveAspect)
        {
            // Fits the sprite inside the rectangle and centres it: a 50 by 50 sprite in 200 by 100
            // gets scale 2, becomes 100 by 100 and moves 50 to the right.
            var s = MathF.Min(rect.Width / sprite.PixelSize.X, rect.Height / sprite.PixelSize.Y);
            var (w, h) = (sprite.PixelSize.X * s, sprite.PixelSize.Y * s);
            rect = new Rect(rect.X + ((rect.Width - w) * 0.5f), rect.Y + ((rect.Height - h) * 0.5f), w, h);
        }
        // X, Y, width and height as fractions of the texture, turned into texels only when the
        // item is added.
        var source = new Vector4(0f, 0f, 1f, 1f);
        if (image.Type == ImageType.Filled && fill < 1f)
        {
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    // Target and source are cut by the same share, so the picture is cropped and
                    // not squeezed.
                    rect = rect with { Width = rect.Width * fill };
                    source.Z = fill;
                    break;
                case FillMethod.Vertical:
                    // Fills from the bottom up: height 100 at fill 0.25 leaves a strip 25 tall
                    // starting 75 down, showing the texture from 0.75 to its lower edge.
                    var height = rect.Height * fill;
                    rect = new Rect(rect.X, rect.Y + rect.Height - height, rect.Width, height);
                    (source.Y, source.W) = (1f - fill, fill);
                    break;
                default:
                    Missed++;
                    return;
            }
        }
        var target = new Raylib_cs.Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        // Checked after the fill has been applied, so a plain rectangle shrinks with it too.
        if (sprite is null)
        {
            list.Ui.Add(new UiItem(UiKind.Rectangle, target, color.ToRaylib()));
            return;
        }
        var (tw, th) = (sprite.Texture.Width, sprite.Texture.Height);
        list.Ui.Add(new UiItem(UiKind.Picture, target, color.ToRaylib(), sprite.Texture, new Raylib_cs.Rectangle(source.X * tw, source.Y * th, source.Z * tw, source.W * th)));
    }

    private void Words(Text label, Rect rect, DrawList list)
    {
        if (label.Content.Length == 0)
        {
            return;
        }
        var bytes = Bytes(label.Content);
        // The canvas scale turns the font size into screen size; a label without a canvas uses 1,
        // and the result is never below 1.
        var size = MathF.Max(1f, label.FontSize * (label.RectTransform.Canvas?.ScaleFactor ?? 1f));
        var measured = Measure(bytes, size);
        if (label.ShrinkToFit && measured.X > rect.Width && measured.X > 0f)
        {
            // Text 300 wide in a 200 wide box shrinks to two thirds of its size. It is measured
            // again because its height, needed for the vertical placing, changes too.
            size *= rect.Width / measured.X;
            measured = Measure(bytes, size);
        }
        // Alignment values are read as a grid three wide: 5 gives column 2 and row 1, which is
        // right and middle.
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var x = column switch { 0 => rect.X, 1 => rect.X + ((rect.Width - measured.X) * 0.5f), _ => rect.X + rect.Width - measured.X };
        var y = row switch { 0 => rect.Y, 1 => rect.Y + ((rect.Height - measured.Y) * 0.5f), _ => rect.Y + rect.Height - measured.Y };
        var color = label.DisplayColor;
        if (label.Shadow)
        {
            // The shadow is offset by 6 percent of the size but at least one pixel, 3 at size 50,
            // and is added first so that the words cover it.
            var offset = MathF.Max(1f, size * 0.06f);
            list.Ui.Add(new UiItem(UiKind.Words, new Raylib_cs.Rectangle(x + offset, y + offset, 0, 0), new Color(0f, 0f, 0f, color.A * 0.6f).ToRaylib(), Text: bytes, Size: size));
        }
        // Only the position of the rectangle is used for words, so its width and height stay zero;
        // Size sets the extent.
        list.Ui.Add(new UiItem(UiKind.Words, new Raylib_cs.Rectangle(x, y, 0, 0), color.ToRaylib(), Text: bytes, Size: size));
    }

    private Vector2 Measure(byte[] text, float size)
    {
        fixed (byte* bytes = text)
        {
            return RL.MeasureTextEx(font, (sbyte*)bytes, size, size * 0.02f);
        }
    }

    private byte[] Bytes(string text)
    {
        if (!utf8.TryGetValue(text, out var bytes))
        {
            // The extra byte stays zero and ends the string for the native text calls: "Hé" takes
            // 3 bytes in an array of 4. List items share the cached array, so it must not be
            // written to afterwards.
            bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            utf8[text] = bytes;
        }
        return bytes;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
