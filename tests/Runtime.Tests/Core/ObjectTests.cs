/*
 * Checks the object model: copying templates, searching by tag, path and component type, and
 * converting between local and world space. Wiring is the component used by the copy and lookup
 * tests; its fields point both inside and outside the copied tree, which shows which references a
 * copy redirects. Tests that create objects need a HeadlessHost first, while the Euler angle test
 * is plain arithmetic and needs none.
 */
using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Xunit;

namespace Runtime.Tests.Core;

public sealed class ObjectTests
{
    [Fact]
    public void ACopyOfATemplatePointsAtItsOwnPartsAndSharesOutsideReferences()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var template = new GameObject("crate");
        // An inactive template keeps Awake from running, so its Woke stays false and the copy
        // wakes only when it is shown.
        template.SetActive(false);
        var lid = new GameObject("lid", template.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 1, 0);
        var wiring = template.AddComponent<Wiring>();
        wiring.Part = lid;
        wiring.Parts = [lid, outside];
        wiring.Target = outside;
        wiring.Speed = 7.5f;
        wiring.Self = wiring;

        var copy = World.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        copy.SetActive(true);
        var copied = copy.GetComponent<Wiring>()!;
        var copiedLid = copy.Transform.Find("lid")!.GameObject;

        Assert.NotSame(lid, copiedLid);
        // References to parts of the template now lead to the matching parts of the copy, while
        // the outside object is shared.
        Assert.Same(copiedLid, copied.Part);
        Assert.Same(copied, copied.Self);
        Assert.Same(outside, copied.Target);
        Assert.Equal([copiedLid, outside], copied.Parts);
        // The array itself must be a new one, or a change to the copy's list would also change the
        // template's.
        Assert.NotSame(wiring.Parts, copied.Parts);
        Assert.Equal(7.5f, copied.Speed);
        Assert.Equal(new Vector3(5, 1, 0), copiedLid.Transform.Position);
        Assert.True(copied.Woke);
        Assert.False(wiring.Woke);
    }

    [Fact]
    public void TagSearchIsExactAndSkipsInactiveObjects()
    {
        using var host = new HeadlessHost();
        // The single t matters: the tags with two t's and with lower-case letters below must not
        // match it.
        var shown = new GameObject("shown") { Tag = "LeftButon" };
        var hidden = new GameObject("hidden") { Tag = "LeftButon" };
        hidden.SetActive(false);
        var parentHidden = new GameObject("parent");
        // This object is active itself and is left out only because its parent is hidden
        // afterwards.
        _ = new GameObject("under hidden parent", parentHidden.Transform) { Tag = "LeftButon" };
        parentHidden.SetActive(false);
        _ = new GameObject("two t") { Tag = "LeftButton" };
        _ = new GameObject("lower") { Tag = "leftbuton" };

        Assert.Equal([shown], World.FindGameObjectsWithTag("LeftButon"));
        Assert.Empty(World.FindGameObjectsWithTag("Buildings"));
    }

    [Fact]
    public void TransformsCombineParentAndLocalSpace()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.FromEulerDegrees(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then turn, then move: local (1, 0, 0) doubles to (2, 0, 0), the 90 degree turn
        // about Y makes it (0, 0, -2), and the parent's position gives (10, 0, -2).
        AssertNear(new Vector3(10, 0, -2), child.Transform.Position);
        AssertNear(new Vector3(0, 0, -1), parent.Transform.Right);
        // Forward is the local -Z axis, which the same turn carries to -X.
        AssertNear(new Vector3(-1, 0, 0), parent.Transform.Forward);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The world offset from the parent is (0, 4, 0); the turn about Y leaves it alone and the
        // scale of 2 halves it to (0, 2, 0).
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // Detaching keeps the world position, so the local position is rewritten instead.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(10, 4, 0), child.Transform.Position);

        child.Transform.LookAt(new Vector3(10, 4, 5));
        AssertNear(Vector3.UnitZ, child.Transform.Forward);
        // Without a space argument the move follows the object's own axes: local -Z is forward,
        // which now points to +Z, so z goes from 0 to 1.
        child.Transform.Translate(new Vector3(0, 0, -1));
        AssertNear(new Vector3(10, 4, 1), child.Transform.Position);
        child.Transform.Translate(new Vector3(1, 0, 0), Space.World);
        AssertNear(new Vector3(11, 4, 1), child.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(-20f, 200f, 5f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotations.FromEulerDegrees(x, y, z);
        var back = Rotations.FromEulerDegrees(Rotations.ToEulerDegrees(q));
        // A quaternion and its negative are the same rotation, hence the absolute value. Rotations
        // are compared rather than angles because one rotation can be written in several ways,
        // such as 200 or -160 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void ComponentsAreFoundOnParentsAndChildren()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var top = root.AddComponent<Wiring>();
        var bottom = leaf.AddComponent<Wiring>();

        Assert.Same(bottom, leaf.GetComponentInParent<Wiring>());
        // The search starts at the object itself and then climbs: leaf finds its own component,
        // while mid has none and reaches the root's.
        Assert.Same(top, mid.GetComponentInParent<Wiring>());
        Assert.Same(top, root.GetComponentInChildren<Wiring>());
        Assert.Same(bottom, mid.GetComponentInChildren<Wiring>());
        leaf.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Wiring>());
        Assert.Same(bottom, mid.GetComponentInChildren<Wiring>(includeInactive: true));
        Assert.Same(leaf, host.Find("root/mid/leaf", includeInactive: true));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    public sealed class Wiring : GameBehaviour
    {
        public GameObject? Part;
        public GameObject[] Parts = [];
        public GameObject? Target;
        public Wiring? Self;
        public float Speed;

        public bool Woke { get; private set; }

        protected override void Awake() => Woke = true;
    }
}
