/*
 * Tests the tornado's pull and the way it swallows objects. Two tests use a bare scene built by
 * the fixture, with one tagged and one untagged box, so that distances and times can be worked out
 * exactly. The third runs the real city, where the tornado is sent off from the menu and has to
 * catch cars by itself. The fixture must load its scene before handing out the boxes, because they
 * are created during that load.
 */
using System.Numerics;
using Game.Shell;
using Game.Tests.Sandbox;
using Game.Tornado;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Scenes;
using Xunit;

namespace Game.Tests.Vehicles;

public sealed class TornadoTests
{
    private static readonly Vector3 Centre = new(0f, 5f, 0f);

    [Fact]
    public void APullableObjectOneUnitAwayMovesAFifthOfAUnitEachStepAndStopsExactlyAtTheCentre()
    {
        using var host = Fixture(out var loose, out var other);
        var distances = new List<float>();
        // Twelve frames cover a short wait before the pull begins, the four steps inwards and
        // several more to show that the box stays put.
        for (var i = 0; i < 12; i++)
        {
            host.Step();
            distances.Add(Vector3.Distance(loose.Transform.Position, Centre));
        }

        // From the first step it is pulled on: 0.8, 0.6, 0.4, 0.2, then the centre and no further.
        var first = distances.FindIndex(d => d < 0.999f);
        // The pull may take up to two frames to begin, so the distances below are counted from the
        // first frame that shows movement.
        Assert.InRange(first, 0, 2);
        for (var i = 0; i < 4; i++)
        {
            // Pulling at 10 units a second for 0.02 s gives 0.2 a step, so i = 0 expects 0.8 and i
            // = 3 expects 0.2.
            Assert.Equal(0.8f - (0.2f * i), distances[first + i], 4);
        }
        Assert.Equal(Centre, loose.Transform.Position);
        Assert.All(distances.Skip(first + 4), d => Assert.Equal(0f, d));
        Assert.Same(loose, host.Get("Tornado").GetComponent<TornadoVortex>()!.PullOBJ);
        // The untagged box lies just as close, inside the same volume, yet must not have moved at
        // all.
        Assert.Equal(new Vector3(-1f, 5f, 0f), other.Transform.Position);
    }

    /// <summary>
    /// At a time scale of 0.01, three scaled seconds last 300 real ones. The longer frame of 0.1 s
    /// keeps that row to about 3000 frames instead of 15000.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 3f)]
    [InlineData(0.01f, 0.1f, 300f)]
    public void AnObjectThatEntersTheTornadoIsGoneThreeScaledSecondsLater(float timeScale, float frameTime, float realSeconds)
    {
        using var host = Fixture(out var loose, out _, frameTime);
        host.Engine.Time.TimeScale = timeScale;
        // The fixture's box has no PullObject, so the test adds the part it is about before the
        // box meets the tornado.
        loose.AddComponent<PullObject>();
        // Enters on the next step.
        loose.Transform.Position = Centre + new Vector3(2f, 0f, 0f);
        host.Step();
        var entered = host.Engine.Time.UnscaledTime;

        // The frame already run is subtracted. For 3 seconds the box must still exist at 2.91 s
        // and be gone by about 3.09 s, which is 3% either side.
        host.RunSeconds((realSeconds * 0.97f) - frameTime);
        Assert.False(loose.IsDestroyed, $"Gone after {host.Engine.Time.UnscaledTime - entered} s.");
        Assert.True(host.RunUntil(() => loose.IsDestroyed, realSeconds * 0.06f), "Still there after the 3 scaled seconds.");
    }

    [Fact]
    public void TheTornadoButtonSendsItDownTheStreetAndItSwallowsCars()
    {
        using var rig = SandboxRig.Launch(BuildList.CitySmash);
        var cars = rig.Host.FindWithTag(Tags.Pullable);
        Assert.NotEmpty(cars);
        // Every tagged car must carry a PullObject from the start, or it could be pulled in
        // without ever vanishing.
        Assert.All(cars, c => Assert.NotNull(c.GetComponent<PullObject>()));

        rig.Pick("Disasters", "Tornado");
        var tornado = rig.Gph.tornado!;
        Assert.True(tornado.ActiveSelf);
        var start = tornado.Transform.Position;
        Assert.Equal("You Selected Tornado", rig.Gph.info!.Content);

        rig.Host.RunSeconds(12f);

        Assert.True(Vector3.Distance(start, tornado.Transform.Position) > 20f);
        Assert.NotNull(tornado.GetComponent<TornadoVortex>()!.PullOBJ);
        Assert.Contains(cars, c => c.IsDestroyed);
    }

    /// <summary>
    /// A tornado at (0, 5, 0) pulling at 10 units a second, one physics step of 0.02 s a frame, a
    /// weightless "Pullable" box 1 unit from its centre and an untagged one 1 unit the other way.
    /// </summary>
    private static HeadlessHost Fixture(out GameObject loose, out GameObject other, float frameTime = 0.02f)
    {
        // A lambda cannot capture out parameters, so the boxes pass through these locals and are
        // copied out after the load.
        GameObject? pulled = null;
        GameObject? ignored = null;
        var host = new HeadlessHost(frameTime: frameTime);
        host.Register(SceneDefinition.FromAction("Vortex", () =>
        {
            var tornado = new GameObject("Tornado") { Tag = Tags.Tornado };
            tornado.Transform.Position = Centre;
            tornado.AddComponent<Rigidbody>().IsKinematic = true;
            var volume = tornado.AddComponent<BoxCollider>();
            // A cube 6 units wide reaches 3 units from the centre, so boxes placed 1 or 2 units
            // away start inside it.
            volume.Size = new Vector3(6f);
            volume.IsTrigger = true;
            tornado.AddComponent<TornadoVortex>().PullSpeed = 10f;
            pulled = Box("Pullable Box", Centre + new Vector3(1f, 0f, 0f), Tags.Pullable);
            ignored = Box("Other Box", Centre - new Vector3(1f, 0f, 0f), "Untagged");
        }));
        host.LoadScene("Vortex");
        loose = pulled!;
        other = ignored!;
        return host;
    }

    private static GameObject Box(string name, Vector3 at, string tag)
    {
        var box = new GameObject(name) { Tag = tag };
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        // Without gravity the box moves only when something pulls it, which keeps the measured
        // distances exact.
        box.AddComponent<Rigidbody>().UseGravity = false;
        return box;
    }
}
