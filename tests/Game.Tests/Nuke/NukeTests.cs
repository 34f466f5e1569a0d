/*
 * Tests the strike component on a small hand-built stage, and once in a whole sandbox. Stage
 * builds a scene holding the strike with its bomb, sphere, crater, smoke, lights and rising head,
 * and hands back the host and the component. The tests then detonate it by key or by call, step
 * the clock and compare what shows, fades or is destroyed. Growth recomputes the sphere's scale
 * frame by frame, as the expected value for the swelling test.
 */
using System.Numerics;
using Game.Content.Common;
using Game.Shell;
using Game.Tests.Sandbox;
using Runtime.Devices;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Rendering;
using Runtime.Scenes;
using Xunit;
using Strike = Game.Nuke.Nuke;

namespace Game.Tests.Nuke;

public sealed class NukeTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void OnlyTheKeyEWithItsSwitchOnDetonatesOfItself(bool detonateByE, bool pressE, bool detonates)
    {
        using var host = Stage(out var nuke, detonateByE);
        // The idle frames come before the key, so a strike that went off without it would fail the
        // rows that expect none.
        host.Step(10);
        if (pressE)
        {
            host.PressKey(Key.E);
        }
        host.Step(5);
        Assert.Equal(detonates, nuke.IsDetonated);
        Assert.Equal(detonates, host.Find("Bomb") is null);
        Assert.Equal(detonates, host.Get("Smoke").ActiveSelf);
    }

    /// <summary>
    /// The running clock after detonation reads 0.15, 1.85, 2.15 and 5.35 seconds at the four
    /// stops, which brackets the crater's appearance between the second and the third.
    /// </summary>
    [Fact]
    public void TheBindingDetonatesTheFlareFlashesAndDiesTheCraterShowsAtTwoAndTheLightIsGoneAfterFive()
    {
        using var host = Stage(out var nuke, detonateByE: false);
        nuke.Detonate();
        host.RunSeconds(0.15f);
        var flare = nuke._light!;
        Assert.True(flare.Brightness > 2f);
        host.RunSeconds(1.7f);
        Assert.False(host.Get("Crater").ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.True(host.Get("Crater").ActiveSelf);
        // Stage gives the light an intensity of 2, so by now it must have lost over 30 % of it.
        Assert.True(nuke.m_light!.Intensity < 2f * 0.7f);
        host.RunSeconds(3.2f);
        Assert.Null(nuke.GetComponent<Light>());
        Assert.True(flare.Brightness < 0.5f);
        // The head approaches its height and never passes it.
        var head = host.Get("Head").Transform.LocalPosition;
        Assert.InRange(head.Z, 25f, 30f);
    }

    /// <summary>
    /// Both frame times must give the same scales, since the growth counts frames and not seconds.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void TheSphereSwellsByTheFrameWhateverTheFrameRateAndGoesPastScaleFive(float frameTime)
    {
        using var host = Stage(out var nuke, detonateByE: false, frameTime);
        var sphere = host.Get("Blast Sphere");
        // Stage makes the sphere at full size, so a scale of zero shows that the strike has
        // already shrunk it before any detonation.
        Assert.Equal(Vector3.Zero, sphere.Transform.LocalScale);
        nuke.Detonate();
        host.Step();
        Assert.Equal(0.01f, sphere.Transform.LocalScale.X, 1e-5f);
        host.Step();
        // The first frame adds 0.01 at speed 1, the second 0.01 times 0.999.
        Assert.Equal(0.01f + 0.00999f, sphere.Transform.LocalScale.X, 1e-5f);
        host.Step(500);
        // Two single steps and 500 more make 502 frames, for a scale of about 3.76.
        Assert.Equal(Growth(502), sphere.Transform.LocalScale.X, 1e-3f);
        Assert.True(sphere.GetComponent<MeshRenderer>()!.Material.Color.A < 0.85f);
        // The speed runs out after 1000 frames, where the sum ends at about 5.005, barely past
        // five. The sphere must be gone by frame 1002.
        host.Step(500);
        Assert.True(sphere.IsDestroyed);
        Assert.Null(nuke.blast);
    }

    [Fact]
    public void AStrikeThroughTheTornadoAndTheTrafficLeavesThemToUseAgainWithoutAnError()
    {
        using var rig = SandboxRig.Launch();
        rig.Pick("Disasters", "Tornado");
        rig.Host.RunSeconds(2f);
        rig.Pick("Disasters", "Nuclear Strike");
        var strike = rig.Gph.nuclearStrike!;
        Assert.True(rig.Host.RunUntil(() => strike.blast is null, 60f));
        rig.Host.RunSeconds(5f);
        rig.Pick("Disasters", "Tornado");
        rig.Host.RunSeconds(3f);

        Assert.False(rig.Gph.tornado!.IsDestroyed);
        Assert.DoesNotContain(rig.Game.Log.Entries, e => e.Entry.Level == LogLevel.Error);
    }

    /// <summary>The sphere's scale after n frames of growth, its speed dropping by a thousandth each frame.</summary>
    private static float Growth(int frames)
    {
        var scale = 0f;
        var speed = 1f;
        for (var i = 0; i < frames; i++)
        {
            scale += 0.01f * speed;
            // The speed drops only after it has been used, so the first frame grows at full speed.
            // The floor of zero keeps the scale from shrinking again after frame 1000.
            speed = Math.Max(0f, speed - 0.001f);
        }
        return scale;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Stage(out Strike nuke, bool detonateByE, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        // A lambda can't capture an out parameter, so the component goes through this local, which
        // is filled only when LoadScene runs the scene's action.
        Strike? made = null;
        host.Register(SceneDefinition.FromAction("Stage", () =>
        {
            var root = new GameObject("Strike") { Tag = Tags.Nuke };
            made = root.AddComponent<Strike>();
            var light = root.AddComponent<Light>();
            light.Intensity = 2f;
            var rise = new GameObject("Rise", root.Transform);
            rise.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            var sphere = Shapes.Primitive(PrimitiveShape.Sphere, "Blast Sphere", Vector3.Zero, Vector3.One, Color.White, root.Transform);
            var fade = new Material("Blast", Color.White.WithAlpha(0.85f));
            fade.SetFloat(Material.ModeProperty, 2f);
            sphere.GetComponent<MeshRenderer>()!.SharedMaterial = fade;
            var crater = Shapes.Box("Crater", Vector3.Zero, Vector3.One, Color.Black, root.Transform);
            // Crater and smoke start hidden and the flare starts dark, so that seeing them later
            // proves the strike turned them on.
            crater.SetActive(false);
            var smoke = new GameObject("Smoke", root.Transform);
            smoke.SetActive(false);
            made.Head = new GameObject("Head", rise.Transform);
            made.Target = 30f;
            made.time = 1f;
            made.blast = sphere;
            made._light = root.AddComponent<LensFlare>();
            made._light.Brightness = 0f;
            made.bomb = new GameObject("Bomb", root.Transform);
            made.particles = [smoke];
            made.crater = crater;
            made.m_light = light;
            made.detonateByE = detonateByE;
        }));
        host.LoadScene("Stage");
        nuke = made!;
        return host;
    }
}
