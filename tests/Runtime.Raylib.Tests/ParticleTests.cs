using System.Numerics;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Storage;
using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>
/// Particles drawn in a real window over black, read back from the window's picture at their
/// centres: the soft disc's middle is nearly its full colour, blended ones first, added ones on top.
/// </summary>
[Collection(OneDisplay.Name)]
public sealed class ParticleTests
{
    private const int Width = 480;
    private const int Height = 270;

    /// <summary>The soft disc's middle covers this much (the pixels next to its exact centre).</summary>
    private const float Middle = 0.956f;

    [WindowFact]
    public void BlendedAndAddedParticlesShowTheirColoursAndAddedOnesLandOnTop()
    {
        using var scene = new Scene();
        var smoke = new Vector3(-2f, 0f, 0f);
        var spark = new Vector3(2f, 0f, 0f);
        var glow = new Vector3(-2f, 1.2f, 0f);
        scene.Particles(smoke, new Color(1f, 0.2f, 0.2f, 0.8f), ParticleBlend.Alpha);
        scene.Particles(spark, new Color(0.2f, 0.4f, 1f, 1f), ParticleBlend.Additive);
        // Added light made before the smoke it shines through: still drawn after everything blended.
        scene.Particles(glow, new Color(0f, 0.5f, 0f, 1f), ParticleBlend.Additive);
        scene.Particles(glow, new Color(1f, 0.2f, 0.2f, 0.8f), ParticleBlend.Alpha);

        var picture = scene.Draw();

        picture.AssertNear(smoke, 255 * 0.8f * Middle, 51 * 0.8f * Middle, 51 * 0.8f * Middle);
        picture.AssertNear(spark, 51 * Middle, 102 * Middle, 255 * Middle);
        picture.AssertNear(glow, 255 * 0.8f * Middle, (51 * 0.8f * Middle) + (127 * Middle), 51 * 0.8f * Middle);
    }

    [WindowFact]
    public void AParticleWhoseMiddleIsOutOfViewStillShowsItsEdgeAndOneBehindAWallDoesNotShow()
    {
        using var scene = new Scene();
        // Its centre just past the right edge, its quad reaching well into the view.
        var edge = new Vector3(10.6f, 0f, 0f);
        var hidden = new Vector3(0f, -2f, -1f);
        scene.Particles(edge, Color.White, ParticleBlend.Additive, size: 3f);
        scene.Particles(hidden, Color.White, ParticleBlend.Additive);
        var wall = new GameObject("Wall").AddComponent<MeshRenderer>();
        wall.Mesh = PrimitiveMeshes.Cube;
        wall.SharedMaterial = new Material("Wall", Color.FromBytes(0, 0, 80)) { Lit = false };
        wall.Transform.Position = new Vector3(0f, -2f, 1f);

        var picture = scene.Draw();

        var middle = picture.Screen(edge);
        Assert.True(middle.X > Width, $"The particle's middle should be out of view, not at {middle}.");
        Assert.True(picture.At(new Vector2(Width - 3, middle.Y)).R > 20, "The edge of the particle should show.");
        picture.AssertNear(hidden, 0, 0, 80);
    }

    [WindowFact]
    public void MoreParticlesThanOneDrawReachesAreAllDrawn()
    {
        using var scene = new Scene();
        const int count = 17000;
        var crowd = new Vector3(-3f, 0f, 0f);
        var last = new Vector3(3f, 0f, 0f);
        var system = scene.Particles(crowd, new Color(1f, 1f, 0f, 1f), ParticleBlend.Alpha, count: count - 1);
        // The last of them, far past the 16,384 quads of one draw, stands apart.
        system.Transform.Position = last;
        system.Emit(1);

        var picture = scene.Draw();

        Assert.Equal(count, system.ParticleCount);
        picture.AssertNear(last, 255 * Middle, 255 * Middle, 0);
        Assert.True(picture.At(picture.Screen(crowd)).R > 240, "The crowd should show.");
    }

    /// <summary>A black view from the front, without fog, and the particle systems put in it.</summary>
    private sealed class Scene : IDisposable
    {
        private readonly Engine engine = new(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        private readonly Camera camera;
        private readonly string file = Path.Combine(Path.GetTempPath(), $"particle-test-{Guid.NewGuid():N}.png");

        public Scene()
        {
            RenderSettings.Fog = false;
            camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Clear = CameraClear.SolidColor;
            camera.BackgroundColor = Color.Black;
            camera.Transform.Position = new Vector3(0f, 0f, 10f);
            camera.Transform.LookAt(Vector3.Zero);
        }

        /// <summary>One still particle (or many on one spot) that keeps its size and colour.</summary>
        public ParticleSystem Particles(Vector3 at, Color color, ParticleBlend blend, float size = 1.5f, int count = 1)
        {
            var go = new GameObject("Particles");
            go.Transform.Position = at;
            go.SetActive(false);
            var system = go.AddComponent<ParticleSystem>();
            system.PlayOnAwake = false;
            go.SetActive(true);
            (system.SpeedMin, system.SpeedMax, system.ShapeRadius, system.Gravity) = (0f, 0f, 0f, 0f);
            (system.LifetimeMin, system.LifetimeMax) = (1000f, 1000f);
            (system.StartSize, system.EndSizeFactor) = (size, 1f);
            system.StartColor = system.EndColor = color;
            system.Blend = blend;
            system.MaxParticles = Math.Max(count + 1, 256);
            system.Emit(count);
            return system;
        }

        public Picture Draw()
        {
            using (var backend = new RaylibBackend(new WindowOptions { Width = Width, Height = Height, ScreenshotFile = file, ScreenshotAfter = 0.05f, Sound = false }))
            {
                new GameLoop(engine, backend).Run(120);
            }
            return new Picture(File.ReadAllBytes(file), camera);
        }

        public void Dispose()
        {
            engine.Dispose();
            File.Delete(file);
        }
    }

    /// <summary>The window's picture, and the camera that took it to find where world points show.</summary>
    private sealed unsafe class Picture(byte[] png, Camera camera)
    {
        private readonly byte[] png = png;

        /// <summary>Where a world point shows, once the window has set the screen's size.</summary>
        public Vector2 Screen(Vector3 at)
        {
            var point = camera.WorldToScreenPoint(at);
            return new Vector2(point.X, point.Y);
        }

        public Raylib_cs.Color At(Vector2 point)
        {
            fixed (byte* data = png)
            fixed (byte* type = ".png"u8)
            {
                var image = Raylib_cs.Raylib.LoadImageFromMemory((sbyte*)type, data, png.Length);
                try
                {
                    return Raylib_cs.Raylib.GetImageColor(image, (int)point.X, (int)point.Y);
                }
                finally
                {
                    Raylib_cs.Raylib.UnloadImage(image);
                }
            }
        }

        public void AssertNear(Vector3 at, float r, float g, float b)
        {
            var point = Screen(at);
            var c = At(point);
            Assert.True(Math.Abs(c.R - r) <= 12 && Math.Abs(c.G - g) <= 12 && Math.Abs(c.B - b) <= 12,
                $"At {point} the picture has ({c.R}, {c.G}, {c.B}), not about ({r:F0}, {g:F0}, {b:F0}).");
        }
    }
}
