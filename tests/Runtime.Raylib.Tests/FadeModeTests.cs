/*
 * Puts a white cube of alpha 0.5 in front of a black view and judges how much black shows through
 * from one pixel of a saved screenshot. Each case sets the material's mode and lighting, runs the
 * game loop under a real window that writes the PNG, then decodes that file and checks the
 * brightest channel at the view's centre. The engine outlives the backend, and the finally blocks
 * release the decoded image and the temporary file even when the check fails.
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

/// <summary>The material's "_Mode": a half-transparent white box over a black view, drawn opaque or fading, read back from the window's picture.</summary>
[Collection(OneDisplay.Name)]
public sealed class FadeModeTests
{
    private const int Width = 320;
    private const int Height = 180;

    /// <summary>
    /// Unlit white kept whole reads 255, while half of it over black reads about 128, inside 100 to
    /// 159. The lit ranges are wider to leave room for shading.
    /// </summary>
    [WindowTheory]
    [InlineData(0f, false, 250, 256)]
    [InlineData(2f, false, 100, 160)]
    [InlineData(0f, true, 120, 256)]
    [InlineData(2f, true, 40, 150)]
    public void AHalfClearBoxShowsWholeWhenOpaqueAndLetsTheBlackThroughWhenFading(float mode, bool lit, int least, int below)
    {
        var file = Path.Combine(Path.GetTempPath(), $"fade-test-{Guid.NewGuid():N}.png");
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            RenderSettings.Fog = false;
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Clear = CameraClear.SolidColor;
            camera.BackgroundColor = Color.Black;
            var sun = new GameObject("Sun").AddComponent<Light>();
            // The light points along -Z, onto the cube face turned to the camera, which is the
            // face the centre pixel samples.
            sun.Transform.LookAt(new Vector3(0f, 0f, -1f));
            var box = new GameObject("Box").AddComponent<MeshRenderer>();
            box.Mesh = PrimitiveMeshes.Cube;
            box.Transform.Position = new Vector3(0f, 0f, -5f);
            box.Transform.LocalScale = new Vector3(3f);
            box.SharedMaterial = new Material("Box", Color.White.WithAlpha(0.5f)) { Lit = lit };
            box.Material.SetFloat(Material.ModeProperty, mode);

            using (var backend = new RaylibBackend(new WindowOptions { Width = Width, Height = Height, ScreenshotFile = file, ScreenshotAfter = 0.2f, Sound = false }))
            {
                new GameLoop(engine, backend).Run(300);
            }

            var image = Raylib_cs.Raylib.LoadImage(file);
            try
            {
                var c = Raylib_cs.Raylib.GetImageColor(image, Width / 2, Height / 2);
                // InRange includes both ends, so 1 is taken off to make the upper limit exclusive;
                // 256 therefore admits 255.
                Assert.InRange(Math.Max(c.R, Math.Max(c.G, c.B)), least, below - 1);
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
}
