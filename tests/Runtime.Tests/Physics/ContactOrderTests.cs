using System.Numerics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Xunit;

namespace Runtime.Tests.Physics;

/// <summary>
/// The physics library finds contacts and overlaps in an order of its own (its tree's and its pair
/// store's), which differs from run to run; the game gets them in the order the colliders were made,
/// so the same play frees, breaks and rations the same pieces every time.
/// </summary>
public sealed class ContactOrderTests
{
    private const int Count = 40;

    [Fact]
    public void BoxesLandingInOneStepAreReportedInTheOrderTheyWereMade()
    {
        using var host = new HeadlessHost();
        var floor = Scene3D.Floor();
        var landed = floor.AddComponent<LandingOrder>();
        var made = Scatter();

        host.RunSeconds(1f);

        Assert.Equal(made, landed.Names);
    }

    [Fact]
    public void ASphereFindsTheCollidersInTheOrderTheyWereMade()
    {
        using var host = new HeadlessHost();
        var made = Scatter();
        host.Step();

        var found = Runtime.Physics.Physics.OverlapSphere(Vector3.Zero, 50f).Select(c => c.GameObject.Name).ToList();

        Assert.Equal(made, found);
    }

    /// <summary>Boxes at one height, made in an order that has nothing to do with where they are.</summary>
    private static List<string> Scatter()
    {
        var names = new List<string>();
        for (var i = 0; i < Count; i++)
        {
            // 17 and 40 share no factor, so the places are a shuffle of the grid.
            var cell = i * 17 % Count;
            var name = $"box {i:00}";
            Scene3D.Box(name, new Vector3((cell % 8 * 2f) - 7f, 0.8f, (cell / 8 * 2f) - 4f));
            names.Add(name);
        }
        return names;
    }

    private sealed class LandingOrder : GameBehaviour
    {
        public List<string> Names { get; } = [];

        protected override void OnCollisionEnter(Collision collision) => Names.Add(collision.GameObject.Name);
    }
}
