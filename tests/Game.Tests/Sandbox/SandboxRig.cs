using Game.Content;
using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Objects;
using Runtime.Storage;

namespace Game.Tests.Sandbox;

/// <summary>A sandbox scene in the whole game, played through its tool bar.</summary>
internal sealed class SandboxRig : IDisposable
{
    public const string Hud = "Sandbox Canvas";

    private SandboxRig(GameRig game) => Game = game;

    public GameRig Game { get; }

    public HeadlessHost Host => Game.Host;

    public GamePlayHandler Gph => GamePlayHandler.GPH!;

    public ThrowObject Thrower => ThrowObject.instance!;

    public GameObject Notice => SoundManager._SoundManager!.noInternetConnection!;

    /// <summary>Starts straight in a sandbox scene; the named locks are already unlocked in the store.</summary>
    public static SandboxRig Launch(string scene = BuildList.CitySmash, params string[] unlocked)
    {
        var store = KeyValueStore.InMemory();
        foreach (var key in unlocked)
        {
            store.SetInt(key, 2);
        }
        var rig = new SandboxRig(new GameRig(store).Launch(scene));
        rig.Host.Step(2);
        return rig;
    }

    /// <summary>Opens a category of the tool bar and taps one of its tools.</summary>
    public void Pick(string category, string tool)
    {
        Host.TapButton($"{Hud}/Tool Bar/{category}");
        Host.TapButton($"{Hud}/{category} Panel/{tool}");
    }

    public void Dispose() => Game.Dispose();
}
