/*
 * Sends the tornado through the city scene and checks what it does to the buildings and how its
 * funnel looks. One test compares the building pieces before and after twenty seconds; the other
 * inspects the funnel's materials and its rotation over ten steps.
 */
using System.Numerics;
using Game.Destruction;
using Game.Shell;
using Runtime.Rendering;
using Xunit;

namespace Game.Tests.Sandbox;

public sealed class TornadoTearsTests
{
    [Fact]
    public void TheTornadoSentDownTheStreetTearsPiecesOffTheBuildingsItPassesAndPullsThemIn()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        var pieces = rig.Host.FindWithTag(Tags.Buildings).Select(b => b.GetComponent<BuildingPiece>()).OfType<BuildingPiece>().ToList();
        // With no piece free at the start, those found free later came loose during the run.
        Assert.DoesNotContain(pieces, p => p.IsFree);

        rig.Pick("Disasters", "Tornado");
        rig.Host.RunSeconds(20f);

        // A torn piece is marked as what the tornado swallows, so it is pulled in and then goes.
        var torn = pieces.Count(p => p.IsFree && p.GameObject.CompareTag(Tags.Pullable));
        Assert.True(torn > 0, "No building piece was torn loose.");
        Assert.Contains(pieces, p => p.GameObject.IsDestroyed && p.GameObject.CompareTag(Tags.Pullable));
        // An upper bound as well: the tornado must leave more than half the pieces standing.
        Assert.True(torn < pieces.Count / 2, $"{torn} of {pieces.Count} pieces went: the ration does not hold.");
    }

    [Fact]
    public void TheFunnelIsSeeThroughAndTurns()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        rig.Pick("Disasters", "Tornado");
        var funnel = rig.Gph.tornado!.Transform.Find("Funnel")!;
        var layers = funnel.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(layers);
        Assert.All(layers, l => Assert.True(l.SharedMaterial!.Color.A < 1f && l.SharedMaterial.IsTransparent, $"{l.GameObject.Name} is opaque."));

        var wall = layers[0].Transform;
        var before = wall.Rotation;
        rig.Host.Step(10);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // below 0.9999 means a turn of more than about 1.6 degrees. The absolute value is needed
        // because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(before, wall.Rotation)) < 0.9999f, "The funnel does not turn.");
    }
}
