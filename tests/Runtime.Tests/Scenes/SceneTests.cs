/*
 * Drives scene loads by name, by index and asynchronously through a headless host with three
 * registered scenes. A load is only requested at the call; the switch comes with a later step, so
 * the tests check the state both before and after stepping. Objects marked to survive cross the
 * switch, while an asynchronously built scene stays inactive until its load is done. A missing
 * scene logs an error and leaves the current one in place.
 */
using System.Collections;
using Runtime.Diagnostics;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Scenes;
using Testing;
using Xunit;

namespace Runtime.Tests.Scenes;

public sealed class SceneTests
{
    [Fact]
    public void ALoadSwitchesAtTheEndOfTheFrameAndKeepsOnlySurvivors()
    {
        using var host = NewHost();
        host.LoadScene("first");
        var keeper = host.Get("keeper");
        World.DontDestroyOnLoad(keeper);
        var local = host.Get("local");

        SceneManager.LoadScene("second");
        // No step has run since the request, so the old scene and its objects must still be
        // intact.
        Assert.Equal("first", host.ActiveScene.Name);
        Assert.False(local.IsDestroyed);
        host.Step();

        Assert.Equal("second", host.ActiveScene.Name);
        Assert.Equal(1, host.ActiveScene.BuildIndex);
        Assert.True(local.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.ActiveInHierarchy);
        // The first scene's object of this name is destroyed, so the one found belongs to the
        // second scene.
        Assert.NotNull(host.Find("local"));

        // Set before the switch to show that a load leaves the time scale as it was.
        host.Engine.Time.TimeScale = 0.5f;
        SceneManager.LoadScene(0);
        host.Step();
        Assert.Equal("first", host.ActiveScene.Name);
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void AnAsynchronousLoadReportsGrowingProgressWhileItsSceneStaysInert()
    {
        using var host = NewHost();
        host.LoadScene("first");
        var watcher = host.Get("keeper").AddComponent<LoadWatcher>();
        // The watcher's routine has to outlive the switch to see the load finish, so its object
        // must survive it.
        World.DontDestroyOnLoad(watcher.GameObject);

        var load = SceneManager.LoadSceneAsync("slow");
        watcher.StartRoutine(watcher.Watch(load));
        host.Step(2);
        Assert.Equal("first", host.ActiveScene.Name);
        // The first chunk already exists but is inactive, so it is found only when inactive
        // objects are included, and the search by tag returns nothing.
        var built = host.Find("chunk 1", includeInactive: true);
        Assert.NotNull(built);
        Assert.False(built.ActiveInHierarchy);
        Assert.Empty(World.FindGameObjectsWithTag("Built"));

        Assert.True(host.RunUntil(() => load.IsDone, 2f));
        Assert.Equal("slow", host.ActiveScene.Name);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(5, World.FindGameObjectsWithTag("Built").Length);
        host.Step(2);

        Assert.True(watcher.Seen.Count >= 4);
        Assert.True(watcher.Seen.Zip(watcher.Seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.True(watcher.Seen[^1] > watcher.Seen[0]);
        // The builder's last step yields 1, yet progress read before the load is done must stay
        // below 1.
        Assert.All(watcher.Seen, p => Assert.InRange(p, 0f, 0.99f));
        Assert.True(watcher.ResumedAfterDone);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void AMissingSceneIsLoggedAndNothingSwitches(int index)
    {
        using var host = NewHost();
        host.LoadScene("first");
        var errors = new List<string>();
        void Collect(LogEntry e)
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        }
        var listening = OwnLog.Listen(Collect);
        try
        {
            SceneManager.LoadScene(index);
            SceneManager.LoadScene("Nowhere");
            var load = SceneManager.LoadSceneAsync("nowhere either");
            host.Step(3);
            // A failed load also counts as done, so a routine that loops until then does not wait
            // for ever.
            Assert.True(load.IsDone);
            Assert.True(load.Failed);
        }
        finally
        {
            listening.Dispose();
        }
        Assert.Equal("first", host.ActiveScene.Name);
        // One error for each request: by index, by name and asynchronous.
        Assert.Equal(3, errors.Count);
        Assert.NotNull(host.Find("local"));
    }

    private static HeadlessHost NewHost()
    {
        // Registration order sets the build index: "first" is 0 and "second" is 1. The caller owns
        // the host and must dispose it.
        var host = new HeadlessHost();
        host.Register(SceneDefinition.FromAction("first", () =>
        {
            _ = new GameObject("keeper");
            _ = new GameObject("local");
        }));
        host.Register(SceneDefinition.FromAction("second", () => _ = new GameObject("local")));
        host.Register(new SceneDefinition("slow", BuildSlowly));
        return host;
    }

    /// <summary>
    /// Builds one chunk between yields and reports 0.2, 0.4 and so on up to 1, which lets the load
    /// spread over several frames.
    /// </summary>
    private static IEnumerable<float> BuildSlowly()
    {
        for (var i = 1; i <= 5; i++)
        {
            _ = new GameObject($"chunk {i}") { Tag = "Built" };
            yield return i / 5f;
        }
    }

    private sealed class LoadWatcher : GameBehaviour
    {
        public List<float> Seen { get; } = [];

        public bool ResumedAfterDone { get; private set; }

        public IEnumerator Watch(SceneLoadOperation load)
        {
            while (!load.IsDone)
            {
                Seen.Add(load.Progress);
                yield return null;
            }
            // Yielding an operation that is already done must still resume the routine; otherwise
            // the flag below stays false.
            yield return load;
            ResumedAfterDone = true;
        }
    }
}
