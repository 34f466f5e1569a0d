/*
 * Checks which physics body a collider ends up on, depending on the order in which components are
 * added. A collider alone creates no body at once, yet a query must still find it; when a
 * Rigidbody arrives on the same object or a parent, the collider's shape must belong to that body.
 * The tests compare the engine's components with the physics library's own objects behind Entry.
 */
using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Xunit;

namespace Runtime.Tests.Physics;

public sealed class ColliderPlacementTests
{
    [Fact]
    public void ColliderAddedBeforeItsBodyIsBuiltOnlyOnTheBody()
    {
        using var host = new HeadlessHost();
        var world = host.Engine.World3D.World;
        // A baseline, as the library's world may hold bodies of its own before the test adds one.
        var before = world.RigidBodies.Count;
        var go = new GameObject("crate");
        var collider = go.AddComponent<BoxCollider>();

        Assert.Equal(before, world.RigidBodies.Count);
        Assert.Null(collider.AttachedRigidbody);

        var body = go.AddComponent<Rigidbody>();

        Assert.Same(body, collider.AttachedRigidbody);
        // Exactly one more: a separate static body made for the collider would raise the count by
        // two.
        Assert.Equal(before + 1, world.RigidBodies.Count);
        Assert.Same(body.Entry!.Body.Body, collider.Entry!.Shape!.RigidBody);
    }

    [Fact]
    public void ColliderWithoutABodyIsThereForAQueryBeforeAnyStep()
    {
        using var host = new HeadlessHost();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 0, -10);
        wall.AddComponent<BoxCollider>();

        // No step has run, so the query itself has to take in the waiting collider.
        Assert.True(Runtime.Physics.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out var hit));
        Assert.Same(wall, hit.GameObject);
    }

    [Fact]
    public void ColliderOnAChildJoinsTheBodyAddedToItsParentLater()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("cart");
        var child = new GameObject("wheel");
        child.Transform.SetParent(parent.Transform);
        var collider = child.AddComponent<SphereCollider>();
        var body = parent.AddComponent<Rigidbody>();
        host.Step();

        Assert.Same(body, collider.AttachedRigidbody);
        Assert.Same(body.Entry!.Body.Body, collider.Entry!.Shape!.RigidBody);
    }
}
