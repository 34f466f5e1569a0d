/*
 * Loads a sandbox scene with its night flag set and checks that the moon can really be seen from
 * the whole travel of the camera rig. The single theory starts from the menu, because the night
 * flags live on the menu's selection controller, then loads the scene, resizes the window and
 * moves the rig through RigPlaces. At each place it checks fog, screen position, the corner
 * buttons and the line of sight from the camera. Flat serves only the measurement of the moon's
 * radius in pixels.
 */
using System.Numerics;
using Game.Sandbox;
using Game.Shell;
using Game.Tests.Shell;
using Runtime.Hosting;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.UI;
using Xunit;

namespace Game.Tests.Sandbox;

public sealed class NightSkyTests
{
    /// <summary>Along the rig's travel, end to end.</summary>
    private static readonly float[] RigPlaces = [.. Enumerable.Range(0, 24).Select(i => 12f + (i * (34.77f - 12f) / 23f))];

    /// <summary>The controls in the top corners, where the sky is.</summary>
    private static readonly string[] Corners = ["Pause", "Weather"];

    [Theory]
    [InlineData(BuildList.CitySmash, 1280, 720)]
    [InlineData(BuildList.CitySmash, 800, 600)]
    [InlineData(BuildList.TrainSmash, 1280, 720)]
    [InlineData(BuildList.TrainSmash, 800, 600)]
    [InlineData(BuildList.OilFactory, 1280, 720)]
    public void AtNightTheMoonIsInTheSkyInFrontOfTheFogWithNoBuildingBeforeIt(string scene, int width, int height)
    {
        using var rig = StartAndMenuTests.MenuRig();
        // The flags must be set before LoadScene, since the sandbox is expected to come up already
        // at night. All three are set so that one body serves every scene in the data.
        var modes = ModesSelectionScript.instance!;
        (modes.isFactoryNightMode, modes.isCitySmashNightMode, modes.isTrainNightMode) = (true, true, true);
        rig.Host.LoadScene(scene);
        rig.Host.Step(2);
        rig.Host.ResizeScreen(width, height);
        var moon = GamePlayHandler.GPH!.moon!;
        Assert.True(moon.ActiveInHierarchy);
        var camera = Camera.Main!;
        var rigTransform = rig.Host.Get("Camera Rig").Transform;
        // Gathered once, before the rig moves, so an object activated later would not be
        // considered. Transparent meshes are left out because the moon would still show through
        // them.
        var solids = rig.Host.Engine.Objects.All
            .Where(o => o.ActiveInHierarchy && o != moon)
            .Select(o => o.GetComponent<MeshRenderer>())
            .OfType<MeshRenderer>()
            .Where(r => r.Mesh is not null && !r.SharedMaterial!.IsTransparent)
            .ToList();

        foreach (var x in RigPlaces)
        {
            rigTransform.Position = rigTransform.Position with { X = x };
            var eye = camera.Transform.Position;
            var centre = moon.Transform.Position;
            var distance = Vector3.Distance(eye, centre);
            // Zero at FogStart and one at FogEnd, so the limit allows a tenth of that span. A moon
            // nearer than FogStart gives a negative value and passes.
            var fog = (distance - RenderSettings.FogStart) / (RenderSettings.FogEnd - RenderSettings.FogStart);
            Assert.True(fog < 0.1f, $"The moon is {distance:0} from the camera, {fog:P0} in the fog.");

            var onScreen = camera.WorldToScreenPoint(centre);
            Assert.InRange(onScreen.X, width * 0.05f, width * 0.95f);
            // In the upper part of the view, where the sky is, and clear of the controls there.
            Assert.InRange(onScreen.Y, height * 0.05f, height * 0.35f);
            // Half the moon's scale along the camera's up axis gives a point on its rim, and the
            // distance between the two projections is the radius in pixels.
            var radius = Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), Flat(camera.WorldToScreenPoint(centre + (camera.Transform.Up * moon.Transform.LocalScale.X / 2f))));
            foreach (var corner in Corners)
            {
                var button = rig.Host.Get($"{SandboxRig.Hud}/{corner}").GetComponent<RectTransform>()!.ScreenRect;
                var clear = onScreen.X + radius < button.X || onScreen.X - radius > button.X + button.Width || onScreen.Y + radius < button.Y || onScreen.Y - radius > button.Y + button.Height;
                Assert.True(clear, $"The moon at {onScreen} ({radius:0} pixels in radius) is under the {corner} button at {button} in a {width}x{height} window.");
            }

            // Dividing by the distance gives a direction of unit length, so a hit can be compared
            // with the distance to the moon and solids behind it are ignored.
            var ray = new Ray(eye, (centre - eye) / distance);
            var before = solids.FirstOrDefault(r => r.Bounds.IntersectRay(ray) is { } hit && hit < distance);
            Assert.True(before is null, $"From x {x} the moon is behind {before?.GameObject.Name}.");
        }
    }

    private static Vector2 Flat(Vector3 screenPoint) => new(screenPoint.X, screenPoint.Y);
}
