/*
 * Renders a dark scene with one point light in a real window, saves the picture and judges the
 * light by a single pixel of it. The engine and scene come first, then the window, whose size the
 * projection of the floor point needs, then the frames that lead to the screenshot. The picture is
 * read back only after the window has closed, and its red channel is compared with a threshold.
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

/// <summary>A point light over a dark floor in a real window, read back from the window's picture.</summary>
[Collection(OneDisplay.Name)]
public sealed class PointLightTests
{
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>
    /// Three cases: a lit lamp overhead brightens the floor; a disabled one does not; a lit one 30
    /// units to the side, far beyond its range of 8, does not either.
    /// </summary>
    [WindowTheory]
    [InlineData(true, 0f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 30f, false)]
    public void APointLightBrightensTheFloorUnderItAndNothingBeyondItsRange(bool enabled, float offsetX, bool brighter)
    {
        var file = Path.Combine(Path.GetTempPath(), $"point-light-test-{Guid.NewGuid():N}.png");
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            RenderSettings.Fog = false;
            // Ambient and sun are kept faint so that the lamp alone can lift the sampled pixel
            // over the threshold.
            RenderSettings.AmbientLight = new Color(0.1f, 0.1f, 0.1f);
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.Intensity = 0.05f;
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Clear = CameraClear.SolidColor;
            camera.BackgroundColor = Color.Black;
            camera.Transform.Position = new Vector3(0f, 8f, 10f);
            camera.Transform.LookAt(Vector3.Zero);
            var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
            floor.Mesh = PrimitiveMeshes.Cube;
            floor.SharedMaterial = new Material("Floor", Color.FromBytes(180, 180, 180));
            // With a height of 0.2 centred on the origin, the top face lies at y = 0.1, the height
            // projected below.
            floor.Transform.LocalScale = new Vector3(60f, 0.2f, 60f);
            var lamp = new GameObject("Lamp").AddComponent<PointLight>();
            lamp.Transform.Position = new Vector3(offsetX, 2f, 0f);
            lamp.Color = new Color(1f, 0.8f, 0.5f);
            lamp.Intensity = 2f;
            lamp.Range = 8f;
            lamp.Enabled = enabled;

            Vector2 under;
            using (var backend = new RaylibBackend(new WindowOptions { Width = Width, Height = Height, ScreenshotFile = file, ScreenshotAfter = 0.2f, Sound = false }))
            {
                // Projected inside the using block because the window sets the screen size this
                // depends on.
                var screen = camera.WorldToScreenPoint(new Vector3(0f, 0.1f, 0f));
                under = new Vector2(screen.X, screen.Y);
                new GameLoop(engine, backend).Run(300);
            }

            var image = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                var c = Raylib_cs.Raylib.GetImageColor(image, (int)under.X, (int)under.Y);
                // Ambient and the faint sun alone leave the grey floor under about 40.
                Assert.Equal(brighter, c.R > 80);
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // Runs after the window has been disposed, since the using block ends first, and also
            // when an assertion fails.
            engine.Dispose();
            File.Delete(file);
        }
    }
}
