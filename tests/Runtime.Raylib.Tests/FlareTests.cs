/*
 * Checks a lens flare by sampling two pixels of a saved screenshot: the point where the light
 * shows and a point where its farthest ring should fall. Each case sets the brightness and may put
 * a wall in the way, then the game loop runs under a real window that writes the picture. The
 * expected positions come from the same camera that draws the scene, so they follow the view and
 * are not fixed pixel numbers.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Storage;
using Xunit;

namespace Runtime.Raylib.Tests;

/// <summary>Lens flares drawn in a real window over a black view, read back from the window's picture.</summary>
[Collection(OneDisplay.Name)]
public sealed class FlareTests
{
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>
    /// The dim light glows without rings, the bright one shows both, and the bright one behind the
    /// wall shows neither, so brightness alone does not bring the flare out.
    /// </summary>
    [WindowTheory]
    [InlineData(0.5f, false, true, false)]
    [InlineData(3f, false, true, true)]
    [InlineData(3f, true, false, false)]
    public void AFlareGlowsOnlyWhereItsLightIsInSightAndThrowsRingsOnlyWhenBright(float brightness, bool behindWall, bool glows, bool rings)
    {
        var file = Path.Combine(Path.GetTempPath(), $"flare-test-{Guid.NewGuid():N}.png");
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            RenderSettings.Fog = false;
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Clear = CameraClear.SolidColor;
            camera.BackgroundColor = Color.Black;
            var light = new GameObject("Light").AddComponent<LensFlare>();
            light.Transform.Position = new Vector3(-12f, 6f, -40f);
            light.Brightness = brightness;
            if (behindWall)
            {
                var wall = new GameObject("Wall").AddComponent<MeshRenderer>();
                wall.Mesh = PrimitiveMeshes.Cube;
                wall.SharedMaterial = new Material("Wall", Color.FromBytes(40, 40, 40)) { Lit = false };
                // The wall's centre is a quarter of the way from the camera at the origin to the
                // light: (-12, 6, -40) / 4 = (-3, 1.5, -10).
                wall.Transform.Position = new Vector3(-3f, 1.5f, -10f);
                wall.Transform.LocalScale = new Vector3(3f, 3f, 0.5f);
            }

            Vector2 point;
            using (var backend = new RaylibBackend(new WindowOptions { Width = Width, Height = Height, ScreenshotFile = file, ScreenshotAfter = 0.2f, Sound = false }))
            {
                // The projection depends on the screen's size, which the window sets, so the point
                // is taken only once the backend exists.
                var screen = camera.WorldToScreenPoint(light.Transform.Position);
                point = new Vector2(screen.X, screen.Y);
                new GameLoop(engine, backend).Run(300);
            }

            // The farthest ring lies on the line through the view's centre, beyond it.
            var ring = point + ((new Vector2(Width, Height) * 0.5f - point) * 1.75f);
            var image = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                // The wall's own grey is 40, below the limit of 60, so seeing the wall does not
                // count as a glow.
                Assert.Equal(glows, Brightness(image, point) > 60);
                Assert.Equal(rings, Brightness(image, ring) > 20);
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            engine.Dispose();
            File.Delete(file);
        }
    }

    /// <summary>
    /// Takes the strongest channel, so a tinted glow counts as much as a white one. The coordinates
    /// are cut down to whole pixels.
    /// </summary>
    private static int Brightness(Raylib_cs.Image image, Vector2 at)
    {
        var c = Raylib_cs.Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
        return Math.Max(c.R, Math.Max(c.G, c.B));
    }
}
