using Game.Ads;
using Game.Content;
using Game.Shell;
using Game.Tests.Ads;
using Runtime.Hosting;
using Runtime.Storage;

namespace Game.Tests;

/// <summary>The whole game in the headless host: every scene of the build list, quick test ads, the built-in links.</summary>
internal sealed class GameRig : IDisposable
{
    public GameRig(KeyValueStore? store = null, AdSettings? ads = null, float frameTime = 1f / 30f)
    {
        Log = new LogCapture();
        Store = store ?? KeyValueStore.InMemory();
        Host = new HeadlessHost(Store, frameTime: frameTime);
        Ads = Host.Engine.AddModule(new AdsPlatform(Host.Engine, ads ?? AdsRig.Quick));
        Host.Engine.AddModule(new ShellConfiguration(new ShellLinks()));
        SceneBuilders.RegisterAll(Host.Engine.Scenes);
    }

    public HeadlessHost Host { get; }

    public AdsPlatform Ads { get; }

    public KeyValueStore Store { get; }

    public LogCapture Log { get; }

    public string Scene => Host.ActiveScene.Name;

    /// <summary>Starts the game in a scene, as the program does at launch.</summary>
    public GameRig Launch(string scene = BuildList.StartScene)
    {
        Host.LoadScene(scene);
        return this;
    }

    /// <summary>Runs frames until the named scene is active; false if it did not come within the time.</summary>
    public bool RunUntilScene(string scene, float maxSeconds) => Host.RunUntil(() => Scene == scene, maxSeconds);

    public void Dispose()
    {
        Ads.Dispose();
        Host.Dispose();
        Log.Dispose();
    }
}
