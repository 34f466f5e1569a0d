using System.Numerics;
using Game.Content;
using Game.Shell;
using Game.Tests.Ads;
using Game.Tests.Sandbox;
using Runtime.Physics;
using Xunit;

namespace Game.Tests.Destruction;

public sealed class GroundTests
{
    [Theory]
    [InlineData(BuildList.CitySmash)]
    [InlineData(BuildList.OilFactory)]
    public void PiecesDroppedHardFromAHeightAllOverTheGroundNeverPassThroughIt(string scene)
    {
        using var log = new LogCapture();
        using var rig = SandboxRig.Launch(scene);
        var pieces = Skyline.Buildings(rig).SelectMany(b => b.Pieces).Take(60).ToList();
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.Free();
            // Along the street, in front of the buildings, and far behind the camera where blasts throw pieces.
            piece.Transform.Position = new Vector3(-20f + (i % 10 * 9f), 40f + (i % 3 * 10f), -150f + (i / 10 * 50f));
            var body = piece.GetComponent<Rigidbody>()!;
            body.Velocity = new Vector3(i % 2 == 0 ? 8f : -8f, -60f, 5f);
            body.AngularVelocity = new Vector3(3f, 1f, i % 4);
        }

        rig.Host.RunSeconds(4f);

        var bodies = rig.Host.FindWithTag(Tags.Buildings).Select(g => g.GetComponent<Rigidbody>()).OfType<Rigidbody>().ToList();
        Assert.All(bodies, b => Assert.True(b.Position.Y > -1f, $"{b.GameObject.Name} is at {b.Position}, under the ground."));
        Assert.DoesNotContain(log.Lines, l => l.Contains("fell below", StringComparison.Ordinal));
    }
}
