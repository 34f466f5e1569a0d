/*
 * Registers Recorder components as controllers through the static Registered and reads them back
 * by type. One test destroys a controller and uses a weak reference to prove that nothing still
 * holds it. The other runs two hosts side by side, where stepping a host makes its engine the one
 * that Registered.Get answers for.
 */
using System.Runtime.CompilerServices;
using Runtime.Core;
using Runtime.Hosting;
using Runtime.Objects;
using Xunit;

namespace Runtime.Tests.Core;

/// <summary>The static references to controllers: per engine, and never holding on to one that is gone.</summary>
public sealed class InstanceRegistryTests
{
    [Fact]
    public void ADestroyedControllerReadsAsNoneAndIsLetGoSoItsSceneCanBeCollected()
    {
        using var host = new HeadlessHost();
        var gone = RegisterAndDestroy(host);

        Assert.Null(Registered.Get<Recorder>());
        Collect();
        // A null from Get could hide a reference that is still stored. The host is still alive
        // here, so a dead weak reference shows that the registry and the engine have both let go.
        Assert.False(gone.TryGetTarget(out _));
    }

    [Fact]
    public void EachEngineKeepsItsOwnControllerAndNoneIsReadOnceItsEngineEnds()
    {
        // Disposed by hand partway through the test, hence no using.
        var first = new HeadlessHost();
        var firstController = new GameObject("First").AddComponent<Recorder>();
        using var second = new HeadlessHost();
        var secondController = new GameObject("Second").AddComponent<Recorder>();

        // The second engine is current at this point, yet the controller is later found under the
        // first: registration follows the controller's own engine.
        Registered.Set(firstController);
        Registered.Set(secondController);
        Assert.Same(secondController, Registered.Get<Recorder>());
        first.Step();
        Assert.Same(firstController, Registered.Get<Recorder>());

        first.Dispose();
        // The second engine's controller still exists, but it is not offered in place of the one
        // that ended.
        Assert.Null(Registered.Get<Recorder>());
        second.Step();
        Assert.Same(secondController, Registered.Get<Recorder>());
    }

    // In frames of their own, so no reference on the test's stack keeps the controller alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Recorder> RegisterAndDestroy(HeadlessHost host)
    {
        var controller = new GameObject("Controller").AddComponent<Recorder>();
        Registered.Set(controller);
        World.Destroy(controller.GameObject);
        // Destroy only marks the object; this frame carries it out.
        host.Step();
        return new WeakReference<Recorder>(controller);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Collect()
    {
        // The first pass queues finalizers, the wait lets them run, and the second pass reclaims
        // what they were keeping alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
