using System.Numerics;
using Game.Content.Common;
using Game.Shell;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;

namespace Game.Tests.Impacts;

/// <summary>A bare headless world with a floor, where a test drops or throws things at what it builds.</summary>
internal sealed class ImpactFixture : IDisposable
{
    public ImpactFixture()
    {
        Host = new HeadlessHost(frameTime: 1f / 60f);
        Floor = Shapes.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), Palette.Grass);
        Floor.AddComponent<BoxCollider>();
    }

    public HeadlessHost Host { get; }

    public GameObject Floor { get; }

    /// <summary>A frozen block standing on the floor at the origin, 4 wide, 4 high and 4 deep.</summary>
    public static GameObject Wall(string name = "Wall")
    {
        var wall = Shapes.Box(name, new Vector3(0f, 2f, 0f), new Vector3(4f), Palette.Brick);
        wall.Tag = Tags.Buildings;
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<Rigidbody>().IsKinematic = true;
        return wall;
    }

    /// <summary>A ball thrown from 6 units in front of the origin, at 2 units up, straight at it.</summary>
    public static GameObject Throw(string tag, float speed = 15f)
    {
        var ball = Shapes.Primitive(Runtime.Rendering.PrimitiveShape.Sphere, "Ball", new Vector3(0f, 2f, 6f), new Vector3(0.5f), Palette.Metal);
        ball.Tag = tag;
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, -speed);
        return ball;
    }

    public void Dispose() => Host.Dispose();
}
