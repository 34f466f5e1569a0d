using System.Runtime;
using Runtime.Core;
using Runtime.Diagnostics;

namespace Runtime.Scenes;

/// <summary>The build list, the active scene, and the loads waiting for the end of the frame.</summary>
public sealed class SceneSystem
{
    private readonly Engine engine;
    private readonly List<SceneDefinition> buildList = [];
    private readonly List<SceneLoadOperation> asyncLoads = [];
    private readonly List<SceneLoadOperation> finishedLoads = [];
    private SceneDefinition? directLoad;
    private Scene? building;
    private bool collectAfterFirstFrame;

    internal SceneSystem(Engine engine)
    {
        this.engine = engine;
        Active = new Scene("Untitled", -1, isLive: true);
        Persistent = new Scene("DontDestroyOnLoad", -1, isLive: true);
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public int BuildCount => buildList.Count;

    /// <summary>Raised after a switch, once the new scene's objects have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>New objects join the scene being built, if any, else the active one.</summary>
    internal Scene CreationScene => building ?? Active;

    /// <summary>Appends a scene to the build list; its index is its position.</summary>
    public int Register(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0)
        {
            throw new ArgumentException($"A scene named '{definition.Name}' is already in the build list.", nameof(definition));
        }
        buildList.Add(definition);
        return buildList.Count - 1;
    }

    public string NameAt(int buildIndex) => buildList[buildIndex].Name;

    public int IndexOf(string name)
    {
        for (var i = 0; i < buildList.Count; i++)
        {
            if (buildList[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Switches to the scene at the end of this frame. A missing scene is logged and nothing changes.</summary>
    public void LoadScene(int buildIndex) => directLoad = Lookup(buildIndex) ?? directLoad;

    public void LoadScene(string name) => directLoad = Lookup(name) ?? directLoad;

    /// <summary>Builds the scene over the coming frames and switches when it is complete.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex) => StartAsync(Lookup(buildIndex));

    public SceneLoadOperation LoadSceneAsync(string name) => StartAsync(Lookup(name));

    /// <summary>Loads a scene at once, outside the frame loop; for start-up.</summary>
    public bool LoadImmediately(string name)
    {
        var definition = Lookup(name);
        if (definition is null)
        {
            return false;
        }
        // Whichever engine is current on this thread, the scene is built in this one.
        using var scope = engine.MakeCurrent();
        SwitchTo(definition, BuildFully(definition));
        return true;
    }

    internal void EndFrame()
    {
        if (collectAfterFirstFrame)
        {
            // What the load and the new scene's first frame made (its start calls, the HUD painted for the
            // screen) is collected now, so play starts with an empty young generation rather than
            // collecting all that in its first seconds. The young generations only: a full collection
            // here costs the frame about 45 ms, this one about 12, and the old scene's long-lived
            // objects go in a later background collection. A program that holds the collector off
            // through its start-up is left to let it back in itself.
            collectAfterFirstFrame = false;
            if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
            {
                GC.Collect(1);
            }
        }
        if (asyncLoads.Count > 0)
        {
            AdvanceAsyncLoads();
        }
        if (directLoad is not null)
        {
            var definition = directLoad;
            directLoad = null;
            SwitchTo(definition, BuildFully(definition));
        }
    }

    private void AdvanceAsyncLoads()
    {
        foreach (var load in asyncLoads)
        {
            building = load.Scene;
            bool complete;
            try
            {
                complete = load.Step();
            }
            finally
            {
                building = null;
            }
            if (complete)
            {
                finishedLoads.Add(load);
            }
        }
        foreach (var load in finishedLoads)
        {
            asyncLoads.Remove(load);
            SwitchTo(load.Definition!, load.Scene!);
            load.Complete();
        }
        finishedLoads.Clear();
    }

    private SceneLoadOperation StartAsync(SceneDefinition? definition)
    {
        if (definition is null)
        {
            var failed = new SceneLoadOperation(null, null);
            failed.Fail();
            return failed;
        }
        var load = new SceneLoadOperation(definition, NewScene(definition));
        asyncLoads.Add(load);
        return load;
    }

    private Scene BuildFully(SceneDefinition definition)
    {
        var scene = NewScene(definition);
        building = scene;
        try
        {
            foreach (var _ in definition.Build())
            {
            }
        }
        finally
        {
            building = null;
        }
        return scene;
    }

    private Scene NewScene(SceneDefinition definition) => new(definition.Name, buildList.IndexOf(definition), isLive: false);

    private void SwitchTo(SceneDefinition definition, Scene scene)
    {
        var old = Active;
        engine.Objects.DestroyScene(old);
        Active = scene;
        scene.IsLive = true;
        engine.Objects.ActivateScene(scene);
        Log.Info($"Scene '{definition.Name}' loaded.");
        SceneLoaded?.Invoke(scene);
        collectAfterFirstFrame = true;
    }

    private SceneDefinition? Lookup(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < buildList.Count)
        {
            return buildList[buildIndex];
        }
        Log.Error($"Scene with build index {buildIndex} cannot be loaded: the build list has {buildList.Count} scenes.");
        return null;
    }

    private SceneDefinition? Lookup(string name)
    {
        var index = IndexOf(name);
        if (index >= 0)
        {
            return buildList[index];
        }
        Log.Error($"Scene '{name}' cannot be loaded: it is not in the build list.");
        return null;
    }
}
