/*
 * Puts mesh colliders into a headless world and checks that their collision shape follows the mesh
 * and scale they currently have. Block builds each object with the mesh either on the collider
 * itself or only on a renderer beside it, and Cube gives it a cube mesh of a chosen size. A test
 * changes a mesh or a scale, lets the host run, and then reads the shape back through downward
 * raycasts or the height at which a body comes to rest. Each test opens its own HeadlessHost
 * before creating any object.
 */
using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Xunit;

namespace Runtime.Tests.Physics;

public sealed class MeshColliderTests
{
    /// <summary>
    /// Where the collider's mesh comes from: set on the collider, or left unset there so that it
    /// has to come from the object's MeshRenderer.
    /// </summary>
    public enum Source
    {
        OwnMesh,
        RenderersMesh,
    }

    [Theory]
    [InlineData(Source.OwnMesh, 1)]
    [InlineData(Source.RenderersMesh, 1)]
    [InlineData(Source.RenderersMesh, 300)]
    public void ChangingASharedMeshReshapesEveryColliderMadeFromIt(Source source, int count)
    {
        using var host = new HeadlessHost();
        var mesh = Cube(1f);
        var blocks = new List<GameObject>();
        for (var i = 0; i < count; i++)
        {
            blocks.Add(Block($"block {i}", new Vector3(i * 3, 0, 0), mesh, source));
        }
        host.RunSeconds(0.1f);
        // The ray comes down at z = -1.5. A cube of size 1 reaches only z = -0.5, so it misses;
        // one of size 4 reaches z = -2, so the same ray hits after the reshape.
        Assert.False(Hits(new Vector3(0, 5, -1.5f)));

        // Only the shared mesh is told of the change, and no collider is touched. The old
        // triangles still fit because both cubes list their vertices in the same order.
        mesh.SetData(Cube(4f).Vertices, mesh.Triangles);
        host.RunSeconds(0.1f);

        Assert.True(Hits(new Vector3(0, 5, -1.5f)));
        // With 300 blocks the last stands at x = 897. Its neighbour at 894 reaches only 896 at
        // size 4, so a hit here means the last block itself was reshaped.
        Assert.True(Hits(new Vector3((count - 1) * 3, 5, -1.5f)));
    }

    [Fact]
    public void ARendererHandedAnotherMeshReshapesItsColliderSoon()
    {
        using var host = new HeadlessHost();
        var small = Cube(1f);
        var blocks = new List<GameObject>();
        for (var i = 0; i < 500; i++)
        {
            blocks.Add(Block($"block {i}", new Vector3(i * 5, 0, 0), small, Source.RenderersMesh));
        }
        host.RunSeconds(0.1f);

        // The renderer gets a different mesh object while the old one stays unchanged, so a change
        // inside the shared mesh cannot be what reshapes the collider.
        blocks[250].GetComponent<MeshRenderer>()!.Mesh = Cube(4f);
        host.RunSeconds(1f);

        Assert.True(Hits(new Vector3(250 * 5, 5, -1.5f)));
        // Block 250 now spans x 1248 to 1252, short of this ray at 1245, so the miss shows that
        // its neighbour kept the small mesh.
        Assert.False(Hits(new Vector3(249 * 5, 5, -1.5f)));
    }

    [Fact]
    public void BlocksOfOneMeshAndSizeStandOnEachOtherLikeBoxes()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var mesh = Cube(1f);
        var low = Block("low", new Vector3(0, 0.5f, 0), mesh, Source.OwnMesh);
        low.AddComponent<Rigidbody>();
        // Starts with its underside at 1.5, half a unit above the low block's top at 1, and has to
        // settle at 1.5 without sinking in or sliding off.
        var high = Block("high", new Vector3(0, 2f, 0), mesh, Source.OwnMesh);
        high.AddComponent<Rigidbody>();

        host.RunSeconds(2f);

        Assert.Equal(0.5f, low.Transform.Position.Y, 1);
        Assert.Equal(1.5f, high.Transform.Position.Y, 1);
    }

    /// <summary>
    /// Point sets whose hull has no volume: flat, flat but tilted, collinear and coincident. Each
    /// has four points, because the test's triangles use indices 0 to 3.
    /// </summary>
    public static TheoryData<string, Vector3[]> FlatClouds => new()
    {
        { "a square with no thickness", [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)] },
        { "a tilted square", [new(-1, -1, -1), new(1, 1, -1), new(1, 1, 1), new(-1, -1, 1)] },
        { "points on a line", [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)] },
        { "one point four times", [new(1, 1, 1), new(1, 1, 1), new(1, 1, 1), new(1, 1, 1)] },
    };

    [Theory]
    [MemberData(nameof(FlatClouds))]
    public void AMeshWithNoVolumeStillCollidesAsAThinPieceInsteadOfFailing(string cloud, Vector3[] vertices)
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var sliver = Block(cloud, new Vector3(0, 3f, 0), new Mesh("sliver", vertices, [0, 1, 2, 0, 2, 3]), Source.OwnMesh);
        sliver.AddComponent<Rigidbody>();

        host.RunSeconds(2f);
        // The result is discarded; the cast only has to get through the thin shape without
        // throwing.
        _ = Runtime.Physics.Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out _, 20f);

        // Resting on the floor, wherever its points sit around the origin; through it, it would be far below.
        Assert.InRange(sliver.Transform.Position.Y, -2f, 3f);
    }

    public enum BeforeLive
    {
        Nothing,
        Scaled,
        MeshReshaped,
        MeshGivenLater,
    }

    /// <summary>A hull worked out ahead, while the object is inactive, gives way to the mesh and scale the collider has when it goes live.</summary>
    [Theory]
    [InlineData(BeforeLive.Nothing, 0.5f)]
    [InlineData(BeforeLive.Scaled, 1.5f)]
    [InlineData(BeforeLive.MeshReshaped, 2f)]
    [InlineData(BeforeLive.MeshGivenLater, 0.5f)]
    public void AHullPreparedAheadIsTheOneOfTheMeshAndScaleTheColliderGoesLiveWith(BeforeLive change, float top)
    {
        using var host = new HeadlessHost();
        var mesh = Cube(1f);
        var go = GameObject.Create("block", Vector3.Zero, Quaternion.Identity);
        // Switched off before the collider is added, so that PrepareHull runs while the collider
        // is not yet live.
        go.SetActive(false);
        var collider = go.AddComponent<MeshCollider>();
        if (change != BeforeLive.MeshGivenLater)
        {
            collider.Mesh = mesh;
        }
        // In the MeshGivenLater case there is no mesh yet, and the call has to cope with that.
        collider.PrepareHull();

        switch (change)
        {
            case BeforeLive.Scaled:
                // Three times a half size of 0.5 puts the top at 1.5; the size 4 mesh in the next
                // case puts it at 2.
                go.Transform.LocalScale = new Vector3(3f);
                break;
            case BeforeLive.MeshReshaped:
                mesh.SetData(Cube(4f).Vertices, mesh.Triangles);
                break;
            case BeforeLive.MeshGivenLater:
                collider.Mesh = mesh;
                break;
        }
        go.SetActive(true);
        // A single step is all the collider gets before the ray, so a stale hull would still show
        // in the height.
        host.Step();

        Assert.True(Runtime.Physics.Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var hit, 20f));
        Assert.Equal(top, hit.Point.Y, 1);
    }

    private static bool Hits(Vector3 from) => Runtime.Physics.Physics.Raycast(new Ray(from, -Vector3.UnitY), out _, 10f);

    /// <summary>
    /// The collider is added first in both cases, so with RenderersMesh it exists for a moment with
    /// no mesh to be found.
    /// </summary>
    private static GameObject Block(string name, Vector3 position, Mesh mesh, Source source)
    {
        var go = GameObject.Create(name, position, Quaternion.Identity);
        var collider = go.AddComponent<MeshCollider>();
        if (source == Source.OwnMesh)
        {
            collider.Mesh = mesh;
        }
        else
        {
            go.AddComponent<MeshRenderer>().Mesh = mesh;
        }
        return go;
    }

    /// <summary>
    /// Scales a copy of the vertices and clones the triangles, so SetData on the result cannot
    /// alter the arrays of the primitive cube.
    /// </summary>
    private static Mesh Cube(float size)
    {
        var cube = PrimitiveMeshes.Get(PrimitiveShape.Cube);
        var vertices = new Vector3[cube.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = cube.Vertices[i] * size;
        }
        return new Mesh("cube", vertices, (int[])cube.Triangles.Clone());
    }
}
