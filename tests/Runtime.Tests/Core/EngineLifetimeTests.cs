/*
 * Runs two engines side by side, or one across two threads, to pin down which engine owns an
 * object and what disposal takes away. Making or stepping a host makes its engine the current one,
 * and new objects go to the current engine, so the order of these calls decides ownership
 * throughout. Lifecycle journals, object counts and disposed flags then show which engine was
 * affected.
 */
using System.Numerics;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Scenes;
using Runtime.Tests.Physics;
using Xunit;

namespace Runtime.Tests.Core;

/// <summary>Several engines in one process: each owns what it made, and one that ends takes nothing of another with it.</summary>
public sealed class EngineLifetimeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisposingTheFirstOfTwoEnginesDestroysItsObjectsAndFreesItsPhysicsWhicheverIsCurrent(bool firstIsCurrent)
    {
        var journal = new List<string>();
        var first = new HeadlessHost();
        new GameObject("Old").AddComponent<Recorder>().Journal = journal;
        var box = Scene3D.Box("Box", Vector3.Zero);
        // Held now so that its state can be checked after the engine is disposed.
        var world = first.Engine.World3D.World;
        using var second = new HeadlessHost();
        var kept = new GameObject("New").AddComponent<Recorder>();
        kept.Journal = journal;
        // The second engine became current when it was made; a step hands that place back to the
        // first.
        if (firstIsCurrent)
        {
            first.Step();
        }

        first.Dispose();

        Assert.Contains("Old.OnDestroy", journal);
        Assert.True(box.IsDestroyed);
        Assert.True(world.IsDisposed);
        Assert.True(first.Engine.IsDisposed);
        // If the first engine was current, its disposal leaves none current; otherwise the second
        // stays current.
        Assert.Equal(!firstIsCurrent, Engine.IsRunning);
        second.Step();
        Assert.False(kept.IsDestroyed);
        // One Start and one Update come from the second engine's single step, so neither stepping
        // nor disposing the first reached this object.
        Assert.Equal(["New.Start", "New.Update"], journal.Where(j => j.StartsWith("New.", StringComparison.Ordinal)));
    }

    [Fact]
    public void AComponentWorksInTheEngineOfItsObjectWhateverEngineIsCurrent()
    {
        using var home = new HeadlessHost();
        var crate = new GameObject("Crate");
        using var other = new HeadlessHost();

        // From here the other engine is current, yet each addition must land in the crate's own
        // engine.
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        var lid = new GameObject("Lid", crate.Transform);
        World.Destroy(lid);
        other.Step();
        // Destruction waits for a step of the owning engine, so stepping the other one changes
        // nothing.
        Assert.False(lid.IsDestroyed);
        home.Step(10);

        Assert.True(lid.IsDestroyed);
        // The body fell, so it was added to the physics world that the home engine steps.
        Assert.True(body.Transform.Position.Y < 0f);
        Assert.Same(home.Engine, crate.Engine);
        // Only the crate is left, as the lid has been destroyed.
        Assert.Equal(1, home.Engine.Objects.ObjectCount);
        Assert.Equal(0, other.Engine.Objects.ObjectCount);
        other.Step();
        // The step made the other engine current, so the stray belongs to it, and a parent from a
        // different engine is refused.
        Assert.Throws<InvalidOperationException>(() => new GameObject("Stray").Transform.SetParent(crate.Transform));
    }

    [Fact]
    public void ASceneLoadedFromOutsideTheFramesIsBuiltInItsOwnEngineAndTheCurrentOneStays()
    {
        using var home = new HeadlessHost();
        home.Register(SceneDefinition.FromAction("Yard", () => _ = new GameObject("Post")));
        using var other = new HeadlessHost();

        // The other engine is current at this point; loading must build in the home engine and
        // then leave the other one current.
        home.LoadScene("Yard");

        Assert.NotNull(home.Find("Post"));
        Assert.Null(other.Find("Post"));
        Assert.Same(other.Engine, Engine.Current);
    }

    [Theory]
    [InlineData("step")]
    [InlineData("add a module")]
    [InlineData("make it current")]
    [InlineData("make an object")]
    [InlineData("read the clock")]
    public void AnEngineDisposedOnAnotherThreadRefusesUseOnTheThreadItRanOn(string use)
    {
        var host = new HeadlessHost();
        host.Step();
        // This thread made and stepped the engine, and disposal happens elsewhere, so the thread
        // still has to notice that its engine is gone.
        var disposer = new Thread(host.Dispose);
        disposer.Start();
        Assert.True(disposer.Join(TimeSpan.FromSeconds(10)));

        // The actions are only built here. The last arm serves the clock case, which reads static
        // time with no host named.
        Action act = use switch
        {
            "step" => () => host.Step(),
            "add a module" => () => host.Engine.AddModule(new RenderEnvironmentProbe()),
            "make it current" => () => host.Engine.MakeCurrent(),
            "make an object" => () => _ = new GameObject("Late"),
            _ => () => _ = Time.DeltaTime,
        };

        Assert.Throws<ObjectDisposedException>(act);
        Assert.False(Engine.IsRunning);
    }

    private sealed class RenderEnvironmentProbe : IEngineModule
    {
    }
}
