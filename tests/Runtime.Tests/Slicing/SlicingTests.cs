/*
 * Checks cutting convex objects by a plane, both through the Sliceable component and directly
 * through ConvexMeshCutter. Crate builds a tagged box with mesh, material, collider and body;
 * Slice switches it off, hands the two pieces to a callback, and the box is destroyed in the next
 * Step. Slice ids keep one stroke from cutting its own pieces again. Volumes summed from the
 * triangles show that the pieces are closed and that nothing was lost.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Rendering;
using Runtime.Slicing;
using Xunit;

namespace Runtime.Tests.Slicing;

public sealed class SlicingTests
{
    /// <summary>
    /// The second and third normals have lengths of about 1.41 and 1.24, so Slice has to cope with
    /// directions that are not unit length.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0.3f)]
    [InlineData(1f, 1f, 0f, 0.5f)]
    [InlineData(0.2f, 1f, 0.7f, 1.1f)]
    public void BoxCutsIntoTwoPiecesWhoseVolumesAddUpAndKeepTheLook(float nx, float ny, float nz, float distance)
    {
        using var host = new HeadlessHost();
        var (box, body) = Crate(new Vector3(0, 1, 0), new Vector3(2, 1, 3));
        body.Velocity = new Vector3(1, 2, 3);
        var material = box.GetComponent<MeshRenderer>()!.SharedMaterial;
        GameObject? front = null;
        GameObject? back = null;

        // The pieces come back only through this callback, which runs before Slice returns; the
        // lines below rely on both being set.
        var cut = box.GetComponent<Sliceable>()!.Slice(new Vector3(nx, ny, nz), distance, SliceIds.NewSliceId(), (a, b) => (front, back) = (a, b));

        Assert.True(cut);
        Assert.False(box.ActiveSelf);
        foreach (var piece in new[] { front!, back! })
        {
            Assert.Equal("Crate", piece.Tag);
            Assert.Same(material, piece.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.NotNull(piece.GetComponent<MeshCollider>());
            Assert.Equal(new Vector3(1, 2, 3), piece.GetComponent<Rigidbody>()!.Velocity);
        }
        // The crate measures 2 by 1 by 3, hence 6. An open cut face or a triangle wound the wrong
        // way would change the sum.
        Assert.Equal(6f, Volume(front!) + Volume(back!), 3);
        host.Step();
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void SecondCutWithTheSameIdDoesNothingAndANewIdCutsAgain()
    {
        using var host = new HeadlessHost();
        var (box, _) = Crate(Vector3.Zero, new Vector3(2, 2, 2));
        var id = SliceIds.NewSliceId();
        GameObject? front = null;
        box.GetComponent<Sliceable>()!.Slice(Vector3.UnitX, 0f, id, (a, _) => front = a);
        var piece = front!.GetComponent<Sliceable>()!;

        // The piece carries the id of the cut that made it, so the same stroke passing through it
        // is refused; the original box refuses it as well.
        Assert.False(piece.Slice(Vector3.UnitY, 0f, id));
        Assert.False(box.GetComponent<Sliceable>()!.Slice(Vector3.UnitY, 0f, id));
        Assert.True(piece.GameObject.ActiveSelf);
        Assert.True(piece.Slice(Vector3.UnitY, 0f, SliceIds.NewSliceId()));
    }

    [Fact]
    public void PiecesBelowTheMinimumSizeAreNotCutAgain()
    {
        using var host = new HeadlessHost();
        var (box, _) = Crate(Vector3.Zero, Vector3.One);
        box.GetComponent<Sliceable>()!.MinimumSize = 0.3f;
        GameObject? sliver = null;
        GameObject? rest = null;

        box.GetComponent<Sliceable>()!.Slice(Vector3.UnitX, 0.4f, SliceIds.NewSliceId(), (a, b) => (sliver, rest) = (a, b));

        // The sliver is 0.1 thick but still 1 across, so it stays sliceable; a second cut makes a 0.1 cube.
        Assert.NotNull(rest!.GetComponent<Sliceable>());
        GameObject? tiny = null;
        // This leaves a bar of 0.1 by 0.1 by 1, whose long side still exceeds 0.3. The cut along Z
        // then leaves 0.1 on each side, which is too small to be cut again.
        sliver!.GetComponent<Sliceable>()!.Slice(Vector3.UnitY, 0.4f, SliceIds.NewSliceId(), (a, _) => tiny = a);
        GameObject? tinier = null;
        tiny!.GetComponent<Sliceable>()?.Slice(Vector3.UnitZ, 0.4f, SliceIds.NewSliceId(), (a, _) => tinier = a);
        // Had the bar lost its Sliceable, the conditional call above would leave this null and the
        // line would throw, so the test cannot pass by stopping early.
        Assert.Null(tinier!.GetComponent<Sliceable>());
    }

    /// <summary>
    /// The faces lie at 0.5 and -0.5, so these planes would shave off slices 0.0001 and 0.00005
    /// thick.
    /// </summary>
    [Theory]
    [InlineData(0.4999f)]
    [InlineData(-0.49995f)]
    public void ACutThatOnlyGrazesAFaceLeavesTheObjectWholeRatherThanMakeAFlatSliver(float distance)
    {
        using var host = new HeadlessHost();
        var (box, _) = Crate(Vector3.Zero, Vector3.One);

        Assert.False(box.GetComponent<Sliceable>()!.Slice(Vector3.UnitX, distance, SliceIds.NewSliceId()));

        // A cut object is destroyed only when a frame runs, so the check needs a Step to catch a
        // late removal.
        host.Step();
        Assert.True(box.ActiveSelf);
        Assert.False(box.IsDestroyed);
    }

    [Fact]
    public void PlaneThatMissesLeavesTheObjectWhole()
    {
        using var host = new HeadlessHost();
        var (box, _) = Crate(Vector3.Zero, Vector3.One);

        Assert.False(box.GetComponent<Sliceable>()!.Slice(Vector3.UnitX, 5f, SliceIds.NewSliceId()));
        Assert.True(box.ActiveSelf);
    }

    [Fact]
    public void PiecesFallAndRestOnTheFloor()
    {
        using var host = new HeadlessHost();
        var floor = GameObject.Create("floor", new Vector3(0, -0.5f, 0), Quaternion.Identity);
        // One unit high and centred at -0.5, the floor has its top at y = 0.
        floor.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
        var (box, _) = Crate(new Vector3(0, 2, 0), Vector3.One);
        GameObject? front = null;
        box.GetComponent<Sliceable>()!.Slice(Vector3.UnitX, 0f, SliceIds.NewSliceId(), (a, _) => front = a);

        host.RunSeconds(2f);

        // The half is 0.5 by 1 by 1: its centre rests at 0.5 when standing and at 0.25 when lying
        // on the cut face. Both fit the range; falling through the floor does not.
        Assert.InRange(front!.Transform.Position.Y, 0.1f, 0.6f);
    }

    /// <summary>
    /// Adds the signed volumes of the tetrahedra between the origin and each triangle. Parts
    /// outside the solid cancel only if the mesh is closed and wound outwards throughout. Vertices
    /// are scaled because the mesh is in local space; position and rotation do not alter a volume.
    /// </summary>
    private static float Volume(GameObject piece)
    {
        var mesh = piece.GetComponent<MeshRenderer>()!.Mesh!;
        var scale = piece.Transform.LossyScale;
        var total = 0f;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]] * scale;
            var b = mesh.Vertices[mesh.Triangles[i + 1]] * scale;
            var c = mesh.Vertices[mesh.Triangles[i + 2]] * scale;
            total += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return total;
    }

    [Fact]
    public void ACutRepeatedOnTheSameThreadMakesNoGarbageAndStillClosesBothPieces()
    {
        var cube = UnitCube();
        var normal = Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));
        // The first cut is a warm-up that lets the cutter create the buffers it keeps for this
        // thread; measured, it would count as garbage.
        Assert.True(ConvexMeshCutter.Cut(cube.Vertices, cube.Triangles, normal, 0.05f, out _, out _));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var cut = ConvexMeshCutter.Cut(cube.Vertices, cube.Triangles, normal, 0.05f, out var front, out var back);
        // Taken before any assertion, since those may allocate on this thread too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(cut);
        Assert.Equal(0, allocated);
        // The spans view the lists without copying, so the lists must not change size while they
        // are read. A unit cube's two parts must add up to 1.
        Assert.Equal(1f, MeshVolume.Compute(CollectionsMarshal.AsSpan(front)).Volume + MeshVolume.Compute(CollectionsMarshal.AsSpan(back)).Volume, 3);
    }

    private static (GameObject Box, Rigidbody Body) Crate(Vector3 position, Vector3 size)
    {
        var go = GameObject.Create("crate", position, Quaternion.Identity);
        go.Tag = "Crate";
        // The mesh is a unit cube, so the scale is the box's size and the product of its parts is
        // its volume.
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Mesh = UnitCube();
        go.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("wood", Color.White);
        go.AddComponent<MeshCollider>();
        go.AddComponent<Sliceable>();
        return (go, go.AddComponent<Rigidbody>());
    }

    /// <summary>
    /// Builds six faces with four vertices each, giving 24 vertices and 12 triangles; corners are
    /// repeated so that no face shares a vertex with another.
    /// </summary>
    private static Mesh UnitCube()
    {
        var v = new List<Vector3>();
        var t = new List<int>();
        // The cross product of u and w must equal n, which winds both triangles outwards. For +X,
        // Y cross Z is X, and the corners run from (0.5, -0.5, -0.5) through (0.5, 0.5, -0.5) to
        // (0.5, 0.5, 0.5) and (0.5, -0.5, 0.5). Swapping u and w would turn the face inwards and
        // make its volume count as negative.
        void Face(Vector3 n, Vector3 u, Vector3 w)
        {
            var start = v.Count;
            var c = n * 0.5f;
            v.AddRange([c - ((u + w) * 0.5f), c + ((u - w) * 0.5f), c + ((u + w) * 0.5f), c - ((u - w) * 0.5f)]);
            t.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return new Mesh("cube", [.. v], [.. t]);
    }
}
