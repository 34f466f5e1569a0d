/*
 * Checks the size and direction of explosion pushes. Some tests call AddExplosionForce on one body
 * and compare the velocity with a hand-worked value; others use Scene3D.Blast, which pushes what
 * it finds around a point. Gravity is off wherever a velocity is compared exactly, so the push is
 * the sole cause of motion.
 */
using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Xunit;

namespace Runtime.Tests.Physics;

public sealed class ExplosionTests
{
    /// <summary>
    /// The share is 1 - distance / radius, held at zero beyond the radius: 1 - 3 / 4 = 0.25, and 5
    /// against 4 gives 0. Radius 0 means full strength at any distance.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 0.5f)]
    [InlineData(3f, 4f, 0.25f)]
    [InlineData(5f, 4f, 0f)]
    [InlineData(30f, 0f, 1f)]
    public void ImpulseFallsLinearlyToZeroAtTheRadiusAndRadiusZeroDoesNotFall(float distance, float radius, float expectedShare)
    {
        using var host = new HeadlessHost();
        var body = Scene3D.Box("b", new Vector3(distance, 0, 0), mass: 2f, gravity: false);

        body.AddExplosionForce(10f, Vector3.Zero, radius, 0f, ForceMode.Impulse);

        // Impulse changes the velocity at once: force × share / mass, straight away from the centre.
        Assert.Equal(10f * expectedShare / 2f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 4);
    }

    [Fact]
    public void ForceModeActsOverOnePhysicsStep()
    {
        using var host = new HeadlessHost();
        var body = Scene3D.Box("b", new Vector3(2, 0, 0), mass: 2f, gravity: false);

        // With the mode left out, the push acts as a Force, so nothing shows until a step has run.
        body.AddExplosionForce(100f, Vector3.Zero, 4f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        host.RunSeconds(0.1f);

        // 100 × 0.5 / 2 kg over one 0.02 s step, then no more.
        Assert.Equal(0.5f, body.Velocity.X, 2);
    }

    [Fact]
    public void UpwardModifierLowersTheCentreSoTheBodyIsLifted()
    {
        using var host = new HeadlessHost();
        var body = Scene3D.Box("b", new Vector3(3, 0, 0), gravity: false);

        body.AddExplosionForce(10f, Vector3.Zero, 10f, 3f, ForceMode.Impulse);

        Assert.True(body.Velocity.Y > 0.5f);
        // The centre drops by 3 to (0, -3, 0). From there the body at (3, 0, 0) lies equally far
        // along X and Y, so the two speeds match.
        Assert.Equal(body.Velocity.X, body.Velocity.Y, 3);
    }

    [Fact]
    public void ChildColliderOfACompoundBodyGetsNoPushThroughItsOwnObject()
    {
        using var host = new HeadlessHost();
        var parent = Scene3D.Box("parent", new Vector3(20, 0, 0), gravity: false);
        // The position is in world space: the child sits at X 1, inside the blast, while its
        // parent at X 20 is outside.
        var child = GameObject.Create("child", new Vector3(1, 0, 0), Quaternion.Identity, parent.Transform);
        var childCollider = child.AddComponent<BoxCollider>();
        host.Step();

        Assert.Same(parent, childCollider.AttachedRigidbody);
        Assert.Null(child.GetComponent<Rigidbody>());
        Assert.Contains(childCollider, Runtime.Physics.Physics.OverlapSphere(Vector3.Zero, 5f));

        Scene3D.Blast(Vector3.Zero, 5f, 700f, 0f, ForceMode.Impulse);

        // The child has no Rigidbody on its own object, so its attached body must not be pushed
        // through it.
        Assert.Equal(Vector3.Zero, parent.Velocity);
    }

    [Fact]
    public void BodyWithTwoCollidersInsideTheRadiusIsPushedTwice()
    {
        using var host = new HeadlessHost();
        var single = Scene3D.Box("single", new Vector3(2, 0, 0), gravity: false);
        var twice = Scene3D.Box("twice", new Vector3(-2, 0, 0), gravity: false);
        // A second collider on the same object. Both boxes are 2 units from the centre, so one
        // push has the same size on either side and the total must be double.
        twice.GameObject.AddComponent<SphereCollider>().Radius = 0.4f;
        host.Step();

        Scene3D.Blast(Vector3.Zero, 5f, 10f, 0f, ForceMode.Impulse);

        Assert.Equal(single.Velocity.X * 2f, -twice.Velocity.X, 3);
        Assert.True(single.Velocity.X > 0f);
    }

    [Fact]
    public void DebrisGivenABodyAtRunTimeIsPushedOnTheNextStep()
    {
        using var host = new HeadlessHost();
        var debris = Scene3D.StaticBox("debris", new Vector3(0, 10, 5), Vector3.One);
        host.Step();

        var body = debris.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        // No step runs between adding the body and the push. The expected speed is 80 × (1 - 5 /
        // 500) × 0.02 / 0.1, about 15.8, so the limit of 10 also fails if the mass of 0.1 is not
        // applied.
        body.AddExplosionForce(80f, new Vector3(0, 10, 0), 500f);
        host.RunSeconds(0.1f);

        Assert.True(body.Velocity.Z > 10f);
        Assert.Same(body, debris.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }
}
