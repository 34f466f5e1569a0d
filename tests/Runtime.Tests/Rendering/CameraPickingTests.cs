/*
 * Checks camera projection, picking rays, visibility and per-renderer materials on a headless
 * host, without reading any drawn pixels. The picking test goes from a world position to a pixel
 * and back out along a ray, so the two camera conversions must agree with each other and with the
 * renderers' bounds. Each test creates its host before any game object and builds its own camera,
 * renderers and materials.
 */
using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Rendering;
using Xunit;

namespace Runtime.Tests.Rendering;

public sealed class CameraPickingTests
{
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(800, 600, false)]
    [InlineData(600, 900, true)]
    public void ARayThroughThePixelWhereACubeIsDrawnHitsThatCube(int width, int height, bool orthographic)
    {
        using var host = new HeadlessHost();
        // The rows give a wide, a less wide and a tall screen, so a projection that ignored the
        // aspect ratio would put pixels and rays in different places.
        Screen.SetSize(width, height);
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(2f, 5f, 12f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var cubes = new List<MeshRenderer>();
        foreach (var position in new[] { new Vector3(-3f, 0.5f, 0f), new Vector3(0f, 1f, -2f), new Vector3(3.5f, 0.5f, 1f) })
        {
            var cube = new GameObject("Cube").AddComponent<MeshRenderer>();
            cube.Mesh = PrimitiveMeshes.Cube;
            cube.Transform.Position = position;
            cube.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0f);
            cubes.Add(cube);
        }
        host.Step();

        foreach (var cube in cubes)
        {
            var pixel = camera.WorldToScreenPoint(cube.Transform.Position);
            Assert.InRange(pixel.X, 0f, width);
            Assert.InRange(pixel.Y, 0f, height);
            // The ray starts from the pixel that the cube's centre was projected to, so it must
            // pass back through that cube. Flipping Y in just one of the two conversions would
            // send it to the mirrored height.
            var ray = camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));
            var hit = cube.Bounds.IntersectRay(ray);
            Assert.NotNull(hit);
            // The nearest box the ray enters is the cube drawn at that pixel.
            foreach (var other in cubes)
            {
                // A null distance means the ray misses the other box, which is then skipped. Equal
                // distances pass.
                if (other != cube && other.Bounds.IntersectRay(ray) is { } nearer)
                {
                    Assert.True(nearer >= hit, "Another cube lies in front of the one drawn there.");
                }
            }
        }
        Assert.True(camera.CanSee(cubes[0].Bounds));
        // The camera stands at z = 12 and looks towards z = 0, so a box at z = 40 is behind it.
        Assert.False(camera.CanSee(new Bounds(new Vector3(0f, 0f, 40f), Vector3.One)));
    }

    [Fact]
    public void ASpriteBesideTheSideViewIsNotSeenUntilItMovesIntoView()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        var cloud = new GameObject("Cloud").AddComponent<SpriteRenderer>();
        cloud.Sprite = SpriteFactory.UnitCircle;
        cloud.Transform.Position = new Vector3(20f, 2f, 0f);

        Assert.False(cloud.IsVisible);
        cloud.Transform.Position = new Vector3(9.2f, 2f, 0f);
        // No frame is stepped between the move and this read, so IsVisible has to follow the
        // current position rather than an answer kept from an earlier frame.
        Assert.True(cloud.IsVisible);
    }

    [Fact]
    public void ARendererChangingItsOwnMaterialLeavesTheSharedOneAlone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Wall", Color.Red);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Both writes go through Material, which has to give this renderer a material of its own
        // first; otherwise b would turn blue too.
        a.Material.Color = Color.Blue;
        a.Material.SetFloat(Material.ModeProperty, 2f);

        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        // SharedMaterial on a now returns its own changed material, made transparent by the mode
        // value 2, while the one b still uses stays opaque.
        Assert.True(a.SharedMaterial!.IsTransparent);
        Assert.False(shared.IsTransparent);
    }
}
