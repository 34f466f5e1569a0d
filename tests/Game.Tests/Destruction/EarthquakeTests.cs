/*
 * Starts an earthquake in the sandbox and compares the sideways velocities of one storey's pieces,
 * which must move as one body.
 */
using System.Numerics;
using Game.Tests.Sandbox;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Destruction;

public sealed class EarthquakeTests
{
    [Fact]
    public void ThePiecesOfOneTowerSwayTogetherInAnEarthquakeRatherThanFlyApart()
    {
        using var rig = SandboxRig.Launch();
        var (tower, _) = Skyline.TowerInView(rig);
        var storey = Skyline.Buildings(rig).Single(b => b.Building == tower).Pieces
            .Where(p => p.Name.Contains(" Floor 4 ", StringComparison.Ordinal)).Select(p => p.GetComponent<Rigidbody>()!).ToList();
        Assert.NotEmpty(storey);

        rig.Pick("Disasters", "Earthquake");
        rig.Host.RunSeconds(3.3f);

        var sways = storey.Select(b => b.Velocity with { Y = 0f }).ToList();
        var mean = sways.Aggregate(Vector3.Zero, (sum, v) => sum + v) / sways.Count;
        // Pieces flying apart would cancel out in the mean, so this also guards the normalizing
        // below.
        Assert.True(mean.Length() > 0.05f, "The storey does not sway.");
        // A dot product above 0.7 keeps each piece within about 45 degrees of the mean direction.
        Assert.All(sways, v => Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(mean)) > 0.7f, $"A piece sways along {v} against the storey's {mean}."));
    }
}
