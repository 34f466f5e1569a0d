using Game.Ads;
using Game.Content;
using Game.Shell;
using Runtime.Hosting;
using Runtime.Scenes;
using Runtime.Storage;

namespace Stress;

/// <summary>
/// The whole game in the headless host, set up as the program sets it up: the shell's links, the
/// ads platform, every scene of the build list and an in-memory store.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(AdSettings ads, KeyValueStore? store = null, float frameTime = 1f / 30f, int seed = HeadlessHost.DefaultSeed)
    {
        Store = store ?? KeyValueStore.InMemory();
        Host = new HeadlessHost(Store, frameTime: frameTime, seed: seed);
        Ads = Host.Engine.AddModule(new AdsPlatform(Host.Engine, ads));
        Host.Engine.AddModule(new ShellConfiguration(new ShellLinks()));
        SceneBuilders.RegisterAll(Host.Engine.Scenes);
    }

    public HeadlessHost Host { get; }

    public AdsPlatform Ads { get; }

    public KeyValueStore Store { get; }

    public Scene Scene => Host.ActiveScene;

    /// <summary>The names of the build list, in build order.</summary>
    public IReadOnlyList<string> SceneNames => [.. Enumerable.Range(0, Host.Engine.Scenes.BuildCount).Select(Host.Engine.Scenes.NameAt)];

    /// <summary>Starts the game in a scene, as the program does at launch (the start scene unless told).</summary>
    public HeadlessGame Launch(string? scene = null)
    {
        Host.LoadScene(scene ?? Host.Engine.Scenes.NameAt(0));
        return this;
    }

    public bool RunUntilScene(string scene, float maxSeconds) => Host.RunUntil(() => Scene.Name == scene, maxSeconds);

    public void Dispose()
    {
        Ads.Dispose();
        Host.Dispose();
    }
}
