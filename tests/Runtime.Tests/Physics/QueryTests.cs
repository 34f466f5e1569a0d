/*
 * Checks the 3D physics queries against small scenes whose distances can be worked out by hand.
 * Each test opens a HeadlessHost, places boxes or primitive colliders and compares what raycasts
 * and sphere overlaps return. Most of them query without running a step, so new or changed
 * colliders must be visible to queries at once. Only the test of a moved static collider steps the
 * host, before and after the move.
 */
using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Xunit;
using PhysicsQueries = Runtime.Physics.Physics;

namespace Runtime.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The walls are one unit thick, so their near faces lie at 4.5, 9.5 and 14.5. A distance of 12
    /// therefore reaches two of them, 100 reaches three and 4 none.
    /// </summary>
    [Theory]
    [InlineData(12f, 2)]
    [InlineData(100f, 3)]
    [InlineData(4f, 0)]
    public void RaycastAllStopsAtItsDistanceNearestFirst(float maxDistance, int expected)
    {
        using var host = new HeadlessHost();
        // Built out of order, so a result in creation order would fail the nearest-first check.
        foreach (var z in new[] { -15f, -5f, -10f })
        {
            Scene3D.StaticBox("wall" + z, new Vector3(0, 0, z), Vector3.One);
        }

        var hits = PhysicsQueries.RaycastAll(new Ray(Vector3.Zero, -Vector3.UnitZ), maxDistance);

        Assert.Equal(expected, hits.Length);
        for (var i = 0; i < hits.Length; i++)
        {
            Assert.Equal(4.5f + (5f * i), hits[i].Distance, 3);
            Assert.Equal("wall" + (-5f * (i + 1)), hits[i].GameObject.Name);
        }
    }

    [Theory]
    [InlineData(typeof(BoxCollider))]
    [InlineData(typeof(SphereCollider))]
    [InlineData(typeof(CapsuleCollider))]
    public void APrimitiveColliderSitsAtItsCentreFollowsItWhenMovedAndACopyKeepsIt(Type kind)
    {
        using var host = new HeadlessHost();
        var go = GameObject.Create("shape", Vector3.Zero, Quaternion.Identity);
        var collider = (PrimitiveCollider)go.AddComponent(kind);
        collider.Center = new Vector3(3f, 0f, 0f);
        // Looks for this very collider within 0.2 of the point. It reads the variable at each
        // call, so it follows later changes to the centre.
        bool FoundAt(Vector3 point) => Array.Exists(PhysicsQueries.OverlapSphere(point, 0.2f), c => c == collider);

        Assert.True(FoundAt(new Vector3(3f, 0f, 0f)));
        Assert.False(FoundAt(Vector3.Zero));

        // No step runs between this change and the queries, so the query itself has to see the new
        // centre and forget the old one.
        collider.Center = new Vector3(-3f, 0f, 0f);
        Assert.True(FoundAt(new Vector3(-3f, 0f, 0f)));
        Assert.False(FoundAt(new Vector3(3f, 0f, 0f)));

        // Placed 10 along z, so the overlap at (-3, 0, 10) can only find the copy and not the
        // source object.
        var copy = World.Instantiate(go, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        Assert.Equal(new Vector3(-3f, 0f, 0f), copy.GetComponent<PrimitiveCollider>()!.Center);
        Assert.NotEmpty(PhysicsQueries.OverlapSphere(new Vector3(-3f, 0f, 10f), 0.2f));
    }

    [Fact]
    public void RaycastGivesTheFirstHitsPointNormalDistanceAndCollider()
    {
        using var host = new HeadlessHost();
        var near = Scene3D.StaticBox("near", new Vector3(0, 0, -5), new Vector3(2, 2, 2));
        Scene3D.StaticBox("far", new Vector3(0, 0, -10), Vector3.One);

        // The near box is 2 deep around z = -5, so its face is at z = -4 and the distance is 4;
        // the second cast stops just short at 3.9. The ray runs 0.5 off the box's centre line,
        // which tells the true hit point from the box's middle.
        Assert.True(PhysicsQueries.Raycast(new Ray(new Vector3(0.5f, 0, 0), -Vector3.UnitZ), out var hit, 50f));
        Assert.False(PhysicsQueries.Raycast(new Ray(new Vector3(0.5f, 0, 0), -Vector3.UnitZ), out _, 3.9f));

        Assert.Same(near.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(new Vector3(0.5f, 0, -4), hit.Point);
        Assert.Equal(1f, hit.Normal.Z, 3);
    }

    [Fact]
    public void OverlapSphereHonoursTriggersLayersAndTheCallersBuffer()
    {
        using var host = new HeadlessHost();
        Scene3D.StaticBox("solid", new Vector3(1, 0, 0), Vector3.One);
        Scene3D.StaticBox("trigger", new Vector3(-1, 0, 0), Vector3.One, trigger: true);
        Scene3D.StaticBox("other layer", new Vector3(0, 1, 0), Vector3.One).Layer = 3;
        Scene3D.StaticBox("outside", new Vector3(0, 9, 0), Vector3.One);

        // The solid, trigger and other layer boxes each begin 0.5 from the origin, inside the
        // radius of 1, while the outside box begins at 8.5. Leaving triggers out gives two, and
        // the mask 1 << 3 keeps only layer 3.
        Assert.Equal(3, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f).Length);
        Assert.Equal(2, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, includeTriggers: false).Length);
        Assert.Equal(["other layer"], PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, 1 << 3).Select(c => c.Name));

        // Three colliders overlap but the buffer holds two, so the returned count is the number
        // written, not the number found.
        var buffer = new Collider[2];
        Assert.Equal(2, PhysicsQueries.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer));
        Assert.All(buffer, Assert.NotNull);
    }

    [Fact]
    public void SpheresJustApartDoNotOverlap()
    {
        using var host = new HeadlessHost();
        Scene3D.StaticBox("cube", new Vector3(3, 0, 0), Vector3.One);

        // The cube's near face is at x = 2.5: a radius of 2.4 ends 0.1 before it and 2.6 goes 0.1
        // in.
        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 2.4f));
        Assert.Single(PhysicsQueries.OverlapSphere(Vector3.Zero, 2.6f));
    }

    [Fact]
    public void ScreenPointOfACubeCentreCastsBackOntoThatCube()
    {
        using var host = new HeadlessHost();
        var cameraObject = GameObject.Create("cam", new Vector3(2, 5, 12), Quaternion.Identity);
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        var cube = Scene3D.StaticBox("cube", new Vector3(-1, 0.5f, -2), Vector3.One);
        // Same height and depth as the cube but to its side, so a ray bent the wrong way can hit
        // the wrong box.
        Scene3D.StaticBox("decoy", new Vector3(3, 0.5f, -2), Vector3.One);
        // Aimed before the conversions, which depend on the camera's pose. It looks at the origin
        // rather than at the cube, so the cube's screen point lies off centre.
        cameraObject.Transform.LookAt(new Vector3(0, 0, 0));

        var screen = camera.WorldToScreenPoint(cube.Transform.Position);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(PhysicsQueries.Raycast(ray, out var hit, 100f));
        Assert.Same(cube.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void MovedStaticColliderIsFoundWhereItNowIs()
    {
        using var host = new HeadlessHost();
        var wall = Scene3D.StaticBox("wall", Vector3.Zero, Vector3.One);
        // Lets the wall take part in a step at its old place, so that the later move has something
        // to update.
        host.Step();

        wall.Transform.Position = new Vector3(20, 0, 0);
        host.Step();

        Assert.Empty(PhysicsQueries.OverlapSphere(Vector3.Zero, 1f));
        Assert.Single(PhysicsQueries.OverlapSphere(new Vector3(20, 0, 0), 1f));
    }
}
