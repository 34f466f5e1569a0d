/*
 * Puts a faulty behaviour, module or collider next to healthy ones and checks that the fault is
 * logged once while the rest carries on. The constructor subscribes to the static log and Dispose
 * unsubscribes; in between, Collect gathers error messages and ErrorsAbout picks out those that
 * name a given object. Healthy neighbours, such as an update counter or a falling box, show that
 * the frame ran to its end.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Runtime.Core;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.Tests.Physics;
using Xunit;

namespace Runtime.Tests.Core;

/// <summary>One broken object or module: its exception is logged once, with it, and the frame and everything else go on.</summary>
public sealed class FaultIsolationTests : IDisposable
{
    /// <summary>
    /// Guarded by its own lock, because the log is static and other threads may write to it while a
    /// test reads.
    /// </summary>
    private readonly List<string> errors = [];

    public FaultIsolationTests()
    {
        Log.EchoToConsole = false;
        Log.Written += Collect;
    }

    /// <summary>
    /// Without this the static event would keep the finished test instance alive and go on filling
    /// its list.
    /// </summary>
    public void Dispose() => Log.Written -= Collect;

    [Fact]
    public void ABehaviourThatThrowsEveryFrameIsLoggedOnceAndTheOthersStillUpdate()
    {
        using var host = new HeadlessHost();
        new GameObject("Broken Lamp").AddComponent<ThrowsInUpdate>();
        var counter = new GameObject("Ticker").AddComponent<CountsUpdates>();

        host.Step(10);

        Assert.Single(ErrorsAbout("Broken Lamp"));
        Assert.Contains("ThrowsInUpdate", ErrorsAbout("Broken Lamp")[0]);
        // One update per step: the other behaviour's exception cost this one no frame.
        Assert.Equal(10, counter.Updates);
    }

    [Fact]
    public void AModuleThatThrowsInEveryStageIsLoggedOnceAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        host.Engine.AddModule(new ThrowingModule());
        var counter = new GameObject("Ticker").AddComponent<CountsUpdates>();
        // Starts at height 10, so any drop below 9.9 shows that physics kept stepping.
        var box = Scene3D.Box("Falling Box", new Vector3(0f, 10f, 0f));

        host.Step(10);

        Assert.Single(ErrorsAbout(nameof(ThrowingModule)));
        Assert.Equal(10, counter.Updates);
        // The engine's own modules still step after the game's broken one.
        Assert.True(box.Transform.Position.Y < 9.9f);
    }

    /// <summary>
    /// Run for solid and trigger colliders alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AColliderWhoseShapeCannotBeAddedIsLoggedOnceAndLeftOutWhileTheRestSimulate(bool trigger)
    {
        using var host = new HeadlessHost();
        // A new shape for each case, since the previous case's shape already belongs to a body.
        SharedShapeCollider.Shape = new BoxShape(1f, 1f, 1f);
        Scene3D.Floor();
        // A trigger on the falling box's path at x = 5, which shows that contacts are still
        // reported after the failure.
        Scene3D.StaticBox("Sensor", new Vector3(5f, 1f, 0f), Vector3.One, trigger: true).AddComponent<ContactRecorder>();
        var first = new GameObject("Good Post").AddComponent<SharedShapeCollider>();
        first.IsTrigger = trigger;
        // Made after the good post, so the good one takes the shape and this one is refused.
        var second = new GameObject("Bad Post").AddComponent<SharedShapeCollider>();
        second.IsTrigger = trigger;
        second.GameObject.AddComponent<ContactRecorder>();
        var box = Scene3D.Box("Falling Box", new Vector3(5f, 4f, 0f));
        var recorder = box.GameObject.AddComponent<ContactRecorder>();

        host.RunSeconds(2f);

        Assert.Single(ErrorsAbout("Bad Post"));
        Assert.Empty(ErrorsAbout("Good Post"));
        Assert.Contains("TriggerEnter:Untagged", recorder.Journal);
        Assert.Contains("CollisionEnter:Ground", recorder.Journal);
        // Dropped from height 4, the box must end near 0.5: it fell, and the floor stopped it.
        Assert.InRange(box.Transform.Position.Y, 0.3f, 0.7f);
    }

    /// <summary>
    /// Filters by name, so errors logged by tests running at the same time do not disturb the
    /// counts. Returns a copy, which callers can read without the lock.
    /// </summary>
    private List<string> ErrorsAbout(string name)
    {
        lock (errors)
        {
            return [.. errors.Where(e => e.Contains(name, StringComparison.Ordinal))];
        }
    }

    /// <summary>
    /// Keeps errors only; warnings and plain messages do not count as a logged fault.
    /// </summary>
    private void Collect(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            lock (errors)
            {
                errors.Add(entry.Message);
            }
        }
    }

    private sealed class ThrowsInUpdate : GameBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("The lamp is broken.");
    }

    private sealed class CountsUpdates : GameBehaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Throws from three different stages of a frame, yet the test expects a single message for the
    /// module as a whole.
    /// </summary>
    private sealed class ThrowingModule : IEngineModule
    {
        public void FixedStep(float deltaTime) => throw new InvalidOperationException("The module is broken.");

        public void LateFrame() => throw new InvalidOperationException("The module is broken.");

        public void EndFrame() => throw new InvalidOperationException("The module is broken.");

        /// <summary>
        /// The plain type name, which is the text the test searches the messages for.
        /// </summary>
        public override string ToString() => nameof(ThrowingModule);
    }

    /// <summary>Every instance hands the library the same shape, which only the first body can take.</summary>
    private sealed class SharedShapeCollider : Collider
    {
        /// <summary>
        /// Static so that both posts get the very same instance; it must be set before a collider
        /// of this type is made.
        /// </summary>
        public static BoxShape Shape { get; set; } = null!;

        internal override RigidBodyShape CreateShape(Vector3 scale) => Shape;
    }
}
