/*
 * Draws a mixed scene of lit meshes, sky, particles and canvas text through a real window, as a
 * broad check that these work together. The scene is built first, the window then runs it and
 * saves a picture, and the picture is checked for width and variety of colour once the window has
 * closed. No single element is looked for in the picture.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Particles;
using Runtime.Platform;
using Runtime.Rendering;
using Runtime.Storage;
using Runtime.UI;
using Xunit;

namespace Runtime.Raylib.Tests;

[Collection(OneDisplay.Name)]
public sealed class WindowTests
{
    [WindowFact]
    public void ARealWindowDrawsALitSceneWithUiAndSavesAScreenshotThatIsNotOneColour()
    {
        var file = Path.Combine(Path.GetTempPath(), $"window-test-{Environment.ProcessId}.png");
        // The name depends only on the process, so an old picture is removed to keep the existence
        // check honest.
        File.Delete(file);
        var engine = new Engine(KeyValueStore.InMemory(), new ApplicationState(RuntimePlatform.LinuxPlayer, false, "test", new RecordingUrlOpener()));
        try
        {
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 3f, 8f);
            camera.Transform.LookAt(Vector3.Zero);
            RenderSettings.Skybox = new SkyMaterial("Sky", Color.FromHex("#3D8BE0"), Color.FromHex("#CDE6F7"), Color.FromHex("#8A9A88")) { SunColor = Color.FromHex("#FFF6D8") };
            // Five shapes in a row at x = -4, -2, 0, 2 and 4: red cubes at even indices, blue
            // spheres at odd ones.
            for (var i = 0; i < 5; i++)
            {
                var cube = new GameObject("Cube").AddComponent<MeshRenderer>();
                cube.Mesh = i % 2 == 0 ? PrimitiveMeshes.Cube : PrimitiveMeshes.Sphere;
                cube.SharedMaterial = new Material("Paint", Color.FromHex(i % 2 == 0 ? "#E2463C" : "#2F80D1"));
                cube.Transform.Position = new Vector3((i - 2) * 2f, 0.5f, 0f);
            }
            // Brings blended drawing into the scene: additive particles that fade to zero alpha.
            var fire = new GameObject("Fire").AddComponent<ParticleSystem>();
            (fire.StartColor, fire.EndColor, fire.Gravity, fire.Blend) = (new Color(1f, 0.75f, 0.25f, 0.9f), new Color(0.9f, 0.15f, 0.05f, 0f), -1.5f, ParticleBlend.Additive);
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var label = new GameObject("Label", canvas.Transform).AddComponent<Text>();
            label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(600f, 60f));
            label.Content = "Hello window";

            using (var backend = new RaylibBackend(new WindowOptions { Width = 640, Height = 360, ScreenshotFile = file, ScreenshotAfter = 0.3f, Sound = false }))
            {
                var loop = new GameLoop(engine, backend);
                loop.Run(600);
                // Read before the backend is disposed at the end of the block.
                Assert.True(backend.DrawCalls > 2);
            }

            Assert.True(File.Exists(file));
            var (colours, width) = ScreenshotColours.Count(file, step: 7);
            // A lower bound, so a picture wider than the requested window is accepted.
            Assert.True(width >= 640);
            // One flat colour would count as 1; sky gradient, shading and text should give well
            // over 20 even on a coarse grid of every seventh pixel.
            Assert.True(colours > 20, $"The screenshot has only {colours} colours.");
        }
        finally
        {
            engine.Dispose();
            File.Delete(file);
        }
    }
}
