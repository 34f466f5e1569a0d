/*
 * Proves by garbage collection that reloading a scene frees the objects of its first load. The
 * yard is built with 3D and 2D contacts, a trigger and a button, played, queried and tapped, so
 * that each of these systems has handled its objects. Weak references are then taken, the scene is
 * loaded over itself, and after a forced collection none of them may still be alive.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Physics2D;
using Runtime.Scenes;
using Runtime.Tests.Physics;
using Runtime.Tests.Physics2D;
using Runtime.UI;
using Xunit;

namespace Runtime.Tests.Scenes;

/// <summary>A scene loaded again over itself, as Restart does, leaves nothing of the first load reachable.</summary>
public sealed class RestartReleaseTests
{
    [Fact]
    public void ObjectsThatTouchedOverlappedWereQueriedAndPressedAreCollectableAfterTheirSceneIsLoadedAgain()
    {
        using var host = new HeadlessHost();
        host.Register(SceneDefinition.FromAction("yard", BuildYard));
        host.LoadScene("yard");
        host.RunSeconds(1.5f);
        var first = QueryPressAndTrack(host);
        var loaded = host.ActiveScene;

        SceneManager.LoadScene("yard");
        // Both loads carry the same name, so the new scene is told apart by reference.
        Assert.True(host.RunUntil(() => host.ActiveScene != loaded, 2f));
        host.Step(3);
        // The first collection can leave objects waiting for their finalizers; once those have
        // run, the second collection can reclaim them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Comparing names rather than a count makes a failure say which objects were kept.
        Assert.Empty(first.Where(w => w.Reference.IsAlive).Select(w => w.Name));
    }

    // Apart from the test's frame, so no local of the JIT's keeps the first load alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string Name, WeakReference Reference)> QueryPressAndTrack(HeadlessHost host)
    {
        // Queries fill the world's buffers with what they found.
        Assert.NotEmpty(Runtime.Physics.Physics.OverlapSphere(new Vector3(0f, 0.5f, 0f), 3f));
        Assert.NotNull(Runtime.Physics2D.Physics2D.OverlapCircle(new Vector2(20f, 0f), 2f));
        host.TapButton("Restart");
        return [.. host.Engine.Objects.All.Select(go => (go.Name, new WeakReference(go)))];
    }

    /// <summary>
    /// The 3D part lies around the origin and the 2D part around x = 20, where the two queries
    /// look. The crates start above the trigger and fall towards the floor, and the ball falls onto
    /// the pitch.
    /// </summary>
    private static void BuildYard()
    {
        Scene3D.Floor().AddComponent<ContactRecorder>();
        Scene3D.StaticBox("Gate", new Vector3(0f, 1.5f, 0f), new Vector3(3f, 0.5f, 3f), trigger: true).AddComponent<ContactRecorder>();
        for (var i = 0; i < 4; i++)
        {
            Scene3D.Box($"Crate {i}", new Vector3(i - 1.5f, 3f, 0f)).GameObject.AddComponent<ContactRecorder>();
        }
        var ground = GameObject.Create("Pitch", new Vector3(20f, -0.5f, 0f), Quaternion.Identity);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 1f);
        ground.AddComponent<Recorder2D>();
        var ball = GameObject.Create("Ball", new Vector3(20f, 1f, 0f), Quaternion.Identity);
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<Recorder2D>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = new GameObject("Restart", canvas.Transform);
        RectTransform.Of(button).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
    }
}
