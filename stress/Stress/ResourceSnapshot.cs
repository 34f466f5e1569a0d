/*
 * Gathers counts from the engine, the ads, static events and the operating system into one record,
 * so that snapshots taken at different loads can be compared. Take walks the live objects once for
 * kept objects and UI handlers, and relies on Subscribers and CountOpenFiles for figures without a
 * direct count. Measures then gives a reader the name, value and slack of the quantities to
 * compare.
 */
using System.Diagnostics;
using System.Reflection;
using Game.Ads;
using Runtime.Diagnostics;
using Runtime.Scenes;
using Runtime.UI;

namespace Stress;

/// <summary>What a long-running game holds at one moment: memory, objects, handlers and listeners, threads and open files.</summary>
internal sealed record ResourceSnapshot(
    int Load, string Scene, long HeapBytes, int Objects, int KeptObjects, int UiHandlers, int RewardListeners,
    int LogListeners, int SceneListeners, int Banners, int Routines, int Threads, int OpenFiles)
{
    /// <summary>The quantities to watch for growth, with the slack each is allowed beyond a relative tolerance.</summary>
    public static readonly (string Name, Func<ResourceSnapshot, double> Value, double Slack)[] Measures =
    [
        ("heap MB", s => s.HeapBytes / (1024.0 * 1024.0), 4),
        ("objects", s => s.Objects, 20),
        ("kept objects", s => s.KeptObjects, 0),
        ("UI handlers", s => s.UiHandlers, 0),
        ("reward listeners", s => s.RewardListeners, 0),
        ("log listeners", s => s.LogListeners, 0),
        ("scene listeners", s => s.SceneListeners, 0),
        ("banners", s => s.Banners, 0),
        ("routines", s => s.Routines, 4),
        ("threads", s => s.Threads, 4),
        ("open files", s => s.OpenFiles, 2),
    ];

    public static ResourceSnapshot Take(HeadlessGame game, int load)
    {
        var engine = game.Host.Engine;
        // Read before the object walk and the process query, so that their allocations stay out of
        // this snapshot's figure.
        var heap = Heap.Live();
        var handlers = 0;
        var kept = 0;
        foreach (var go in engine.Objects.All)
        {
            if (go.Scene == engine.Scenes.Persistent)
            {
                kept++;
            }
            foreach (var component in go.Components)
            {
                // Sums listeners, not controls: a button with two and a slider with one add 3.
                // Other components add nothing.
                handlers += component switch
                {
                    Button button => button.OnClick.ListenerCount,
                    Slider slider => slider.OnValueChanged.ListenerCount,
                    _ => 0,
                };
            }
        }
        var rewarded = RewardedAdController.instance?.OnRewardedGiven;
        using var process = Process.GetCurrentProcess();
        return new ResourceSnapshot(load, game.Scene.Name, heap, engine.Objects.ObjectCount, kept, handlers,
            rewarded is null ? 0 : rewarded.PersistentCount + rewarded.RuntimeCount,
            Subscribers(typeof(Log), "Written", null), Subscribers(typeof(SceneSystem), "SceneLoaded", engine.Scenes),
            game.Ads.Ads.Banners.Count, engine.Routines.RunningCount, process.Threads.Count, CountOpenFiles());
    }

    // Events keep no public count; their compiler-made backing field holds the subscribers.
    private static int Subscribers(Type owner, string eventName, object? target)
    {
        var flags = BindingFlags.NonPublic | (target is null ? BindingFlags.Static : BindingFlags.Instance);
        // A field-like event shares its name with its private field. Should that field go, the
        // throw stops a silent count of 0, which below means no subscribers.
        var field = owner.GetField(eventName, flags) ?? throw new MissingFieldException(owner.Name, eventName);
        return (field.GetValue(target) as Delegate)?.GetInvocationList().Length ?? 0;
    }

    /// <summary>
    /// Where /proc is absent the constant -1 shows no growth between snapshots.
    /// </summary>
    private static int CountOpenFiles() => Directory.Exists("/proc/self/fd") ? Directory.GetFileSystemEntries("/proc/self/fd").Length : -1;
}
