using Game.Shell;
using Runtime.Objects;
using Runtime.Scenes;

namespace Game.Sandbox;

/// <summary>
/// The in-scene weather switch: the selection controller loads the new weather, the scene reloads at once.
/// A locked place or weather is refused before anything is touched; the rewarded unlock on the same
/// button offers its video.
/// </summary>
internal sealed class WeatherSwitch(GamePlayHandler gph)
{
    /// <summary>Asks the selection controller for the weather, reloads this scene now, then settles the environment's flags.</summary>
    public void Switch(WeatherChoice choice)
    {
        // Refused before the reload: the player keeps the scene, its wreckage and the flags.
        if (IsLocked(choice.PlaceLock) || IsLocked(choice.WeatherLock))
        {
            return;
        }
        var modes = ModesSelectionScript.instance;
        if (!World.IsAlive(modes))
        {
            // Without the menu's controller there is no weather to keep; the reload still shows the switch was heard.
            SceneManager.LoadScene(SceneManager.ActiveScene.Name);
            return;
        }
        choice.Select(modes);
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        choice.Settle(modes);
    }

    /// <summary>
    /// The panel's lock, or the stored one where the panel has none. The selection screens show the
    /// same stored locks, so the selection controller refuses just what is refused here.
    /// </summary>
    private bool IsLocked(int index)
    {
        if (index == WeatherLocks.None)
        {
            return false;
        }
        var panel = gph.weatherLocks;
        return index < panel.Length ? panel[index].ActiveSelf : StoredLock.Of(WeatherLocks.All[index].Key).IsLocked;
    }
}
