/*
 * Steps simulated boxes in a headless host to hold two rules. A body that falls below the kill
 * depth leaves the 3D world and ends inactive, and is destroyed only if its flag asks for that. A
 * position set by code counts as a placement only while the body is simulated.
 */
using System.Numerics;
using Runtime.Hosting;
using Xunit;

namespace Runtime.Tests.Physics;

public sealed class FallenBodyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABodyBelowTheKillDepthLeavesTheSimulationAndIsDestroyedOnlyWhenItSaysSo(bool destroy)
    {
        using var host = new HeadlessHost();
        Runtime.Physics.Physics.KillDepth = -20f;
        var faller = Scene3D.Box("faller", new Vector3(0, -15, 0));
        faller.DestroyWhenFallen = destroy;
        // Instantiated after the flag is set, so the copy must carry the flag over to share the
        // original's fate.
        var copy = Runtime.Objects.World.Instantiate(faller.GameObject, new Vector3(5, -15, 0), Quaternion.Identity);

        host.RunSeconds(3f);

        Assert.Equal(0, host.Engine.World3D.BodyCount);
        Assert.All([faller.GameObject, copy], go => Assert.Equal(destroy, go.IsDestroyed));
        Assert.All([faller.GameObject, copy], go => Assert.False(go.ActiveSelf));
    }

    [Fact]
    public void OnlyCodeMovingASimulatedBodyCountsAsAPlacement()
    {
        using var host = new HeadlessHost();
        Scene3D.Floor();
        var box = Scene3D.Box("box", new Vector3(0, 3, 0));
        host.RunSeconds(0.5f);
        Assert.Equal(0, box.Placements);

        box.Transform.Position = new Vector3(0, 6, 0);
        host.RunSeconds(0.1f);
        // The second move happens while the object is inactive, so the count stays at 1.
        box.GameObject.SetActive(false);
        box.Transform.Position = new Vector3(0, 9, 0);
        box.GameObject.SetActive(true);
        host.RunSeconds(0.5f);

        Assert.Equal(1, box.Placements);
    }
}
