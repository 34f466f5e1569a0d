/*
 * Follows the static controller references through play, restart, return to the menu and the end
 * of an engine. References pairs a name with a reader for each, and Read collects those that are
 * set at that moment. Stale and Missing look for destroyed or absent ones in such a reading. Play
 * uses enough tools to fill the references, and Leave exits through the pause panel. A second test
 * runs two engines side by side and expects the references to follow the one stepped last.
 */
using Game.Ads;
using Game.Destruction;
using Game.HeadSoccer;
using Game.Sandbox;
using Game.Shell;
using Game.Traffic;
using Game.Vehicles;
using Game.Weapons;
using Runtime.Hosting;
using Runtime.Objects;
using Xunit;

namespace Game.Tests.Sandbox;

/// <summary>The static references the scenes reach their controllers through: never one that is gone.</summary>
public sealed class ControllerReferenceTests
{
    /// <summary>
    /// These are functions and not values, so each reading asks the static again. The names are the
    /// keys the tests look up and report.
    /// </summary>
    private static readonly (string Name, Func<Component?> Read)[] References =
    [
        ("GamePlayHandler.GPH", () => GamePlayHandler.GPH),
        ("ThrowObject.instance", () => ThrowObject.instance),
        ("Gernade.instance", () => Gernade.instance),
        ("CameraShake.instance", () => CameraShake.instance),
        ("BombBlast.instance", () => BombBlast.instance),
        ("Bullets.instance", () => Bullets.instance),
        ("TopDOwnFiring.instance", () => TopDOwnFiring.instance),
        ("MonsterForward.instance", () => MonsterForward.instance),
        ("CarRotate.instacne", () => CarRotate.instacne),
        ("SoundManager._SoundManager", () => SoundManager._SoundManager),
        ("StoreScriptHandler.storeScript", () => StoreScriptHandler.storeScript),
        ("Rubble.instance", () => Rubble.instance),
        ("MainMenu_Manager.mmsh", () => MainMenu_Manager.mmsh),
        ("ModesSelectionScript.instance", () => ModesSelectionScript.instance),
        ("MessageToast.instance", () => MessageToast.instance),
        ("InterstitialAdController.instance", () => InterstitialAdController.instance),
        ("RewardedAdController.instance", () => RewardedAdController.instance),
        ("GameController.Instance", () => GameController.Instance),
        ("UIManager.Instance", () => UIManager.Instance),
        ("SoundManagerSoccer.Instance", () => SoundManagerSoccer.Instance),
    ];

    [Fact]
    public void AfterARestartALeaveAndTheEndOfTheEngineEveryReferenceIsTheLiveOneOrNone()
    {
        // Disposed by hand further down and not by a using, because the last check has to run
        // after the engine has ended.
        var rig = SandboxRig.Launch(BuildList.CitySmash, "F16Lock");
        Play(rig);
        // Keeps the component instances themselves, to compare with those found after the restart.
        var played = Read();
        Assert.Empty(Missing(played, "GamePlayHandler.GPH", "ThrowObject.instance", "Gernade.instance", "CameraShake.instance",
            "TopDOwnFiring.instance", "MonsterForward.instance", "CarRotate.instacne", "SoundManager._SoundManager", "StoreScriptHandler.storeScript"));

        Leave(rig, "Restart");
        Assert.Empty(Stale());
        // A controller destroyed by the restart must have been replaced or cleared. A missing key
        // yields null, which passes; one that outlived the restart isn't compared.
        Assert.All(played.Where(p => p.Value.IsDestroyed), p => Assert.NotSame(p.Value, Read().GetValueOrDefault(p.Key)));
        Assert.NotNull(GamePlayHandler.GPH);

        Play(rig);
        Leave(rig, "Main Menu");
        Assert.Empty(Stale());
        Assert.Null(GamePlayHandler.GPH);
        Assert.NotNull(MainMenu_Manager.mmsh);

        rig.Dispose();
        Assert.Empty(Read());
    }

    [Fact]
    public void EachEngineReadsItsOwnControllersAndTheOtherGoesOnWhenOneEnds()
    {
        using var first = SandboxRig.Launch();
        var handler = GamePlayHandler.GPH!;
        using var second = new GameRig().Launch(BuildList.MainMenu);
        second.Host.Step(2);
        // The second engine was the last to step and it is at the menu, so the first one's handler
        // must not show through.
        Assert.Null(GamePlayHandler.GPH);
        Assert.NotSame(handler.Engine, MainMenu_Manager.mmsh!.Engine);

        first.Host.Step();
        Assert.Same(handler, GamePlayHandler.GPH);
        first.Dispose();
        // Ending the first engine leaves no reference set, not even the second's, until the second
        // steps again.
        Assert.Empty(Read());

        second.Host.Step();
        Assert.Same(second.Host.Engine, MainMenu_Manager.mmsh!.Engine);
        Assert.Empty(Stale());
    }

    private static void Play(SandboxRig rig)
    {
        rig.Pick("Bombs", "Grenade");
        rig.Host.TapScreen(new(640f, 400f));
        rig.Host.RunSeconds(1f);
        rig.Pick("Planes", "F-16");
        rig.Host.RunSeconds(2f);
        rig.Pick("Monster", "Monster Walk");
        rig.Host.RunSeconds(1f);
    }

    private static void Leave(SandboxRig rig, string exit)
    {
        // Held before the tap, because after a restart the static would name the new scene's
        // handler. The destruction of this one marks the exit as complete for both buttons.
        var left = GamePlayHandler.GPH!;
        rig.Host.TapButton($"{SandboxRig.Hud}/Pause");
        rig.Host.TapButton($"Sandbox Screens/Pause Panel/Pause Box/{exit}");
        Assert.True(rig.Host.RunUntil(() => left.IsDestroyed, 5f), $"{exit} never left the scene.");
        rig.Host.Step(2);
        SandboxRig.CloseInterstitial(rig.Game);
    }

    private static Dictionary<string, Component> Read()
    {
        var found = new Dictionary<string, Component>();
        foreach (var (name, read) in References)
        {
            // The pattern tests only whether the reference is null, so a destroyed component that
            // is still referenced gets in, and Stale depends on that.
            if (read() is { } component)
            {
                found[name] = component;
            }
        }
        return found;
    }

    private static List<string> Stale() => [.. Read().Where(r => r.Value.IsDestroyed).Select(r => r.Key)];

    private static List<string> Missing(Dictionary<string, Component> read, params string[] names) => [.. names.Where(n => !read.ContainsKey(n))];
}
