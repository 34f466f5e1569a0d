using Game.Shell;
using Runtime.Objects;
using Runtime.Scenes;

namespace Game.Sandbox;

/// <summary>
/// The in-scene weather switch: the selection controller loads the new weather, the scene reloads at once.
/// A locked place or weather is refused before anything is touched; the rewarded unlock on the same
/// button offers its video.
/// </summary>
public sealed partial class GamePlayHandler
{
    private const int NoLock = -1;
    private const int CitySmashLock = 0;
    private const int TrainSmashLock = 1;

    /// <summary>The weather panel's locks in the selection controller's order: the two places, then the nine weathers.</summary>
    public GameObject[] weatherLocks = [];

    public void OIlFactotrySnowModeGPH() => SwitchWeather(NoLock, 4, static m =>
    {
        m.OilFactorySnowMode();
        return static m => (m.isFactoryNightMode, m.isFactoryRainMode, m.isFactorySunnyMode) = (false, false, false);
    });

    public void OILFactoryNightModeGPH() => SwitchWeather(NoLock, 2, static m =>
    {
        m.OilFactoryNightMode();
        return static m => (m.isFactorySnowMode, m.isFactoryRainMode, m.isFactorySunnyMode) = (false, false, false);
    });

    public void OILFactorySunnyModeGPH() => SwitchWeather(NoLock, NoLock, static m =>
    {
        m.OilFactorySunnyMode();
        return static m => (m.isFactorySnowMode, m.isFactoryRainMode, m.isFactoryNightMode) = (false, false, false);
    });

    public void OILFactoryRainModeGPH() => SwitchWeather(NoLock, 3, static m =>
    {
        m.OilFactoryRainMode();
        return static m => (m.isFactorySnowMode, m.isFactoryNightMode, m.isFactorySunnyMode) = (false, false, false);
    });

    public void CitySmashSnowModeGPH() => SwitchWeather(CitySmashLock, 7, static m =>
    {
        m.CitySmashSnowMode();
        return static m => (m.isCitySmashNightMode, m.isCitySmashRainMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false, true);
    });

    public void CitySmashRainModeGPH() => SwitchWeather(CitySmashLock, 6, static m =>
    {
        m.CitySmashRainMode();
        return static m => (m.isCitySmashNightMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false);
    });

    public void CitySmashSunnyModeGPH() => SwitchWeather(CitySmashLock, NoLock, static m =>
    {
        m.citySmashSunnyMode();
        return static m => (m.isCitySmashNightMode, m.isCitySmashRainMode, m.isCitySmashSnowMode) = (false, false, false);
    });

    public void CitySmashNightModeGPH() => SwitchWeather(CitySmashLock, 5, static m =>
    {
        m.CitySmashNightMode();
        return static m => (m.isCitySmashRainMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false);
    });

    public void TrainSmashSnowModeGPH() => SwitchWeather(TrainSmashLock, 10, static m =>
    {
        m.TrainSnowMode();
        return static m => (m.isTrainNightMode, m.isTrainRainMode, m.isTrainSmashSunnyMode, m.isTrainSmashSnowMode) = (false, false, false, true);
    });

    public void TrainSmashRainModeGPH() => SwitchWeather(TrainSmashLock, 9, static m =>
    {
        m.TrainRainMode();
        return static m => (m.isTrainNightMode, m.isTrainSmashSnowMode, m.isTrainSmashSunnyMode, m.isTrainRainMode) = (false, false, false, true);
    });

    public void TrainSmashSunnyModeGPH() => SwitchWeather(TrainSmashLock, NoLock, static m =>
    {
        m.TrainMode();
        return static m => (m.isTrainNightMode, m.isTrainRainMode, m.isTrainSmashSnowMode) = (false, false, false);
    });

    public void TrainSmashNightModeGPH() => SwitchWeather(TrainSmashLock, 8, static m =>
    {
        m.TrainNightMode();
        return static m => (m.isTrainSmashSnowMode, m.isTrainRainMode, m.isTrainSmashSunnyMode) = (false, false, false);
    });

    /// <summary>Asks the selection controller for the weather, reloads this scene now, then settles the environment's flags.</summary>
    private void SwitchWeather(int placeLock, int weatherLock, Func<ModesSelectionScript, Action<ModesSelectionScript>> choose)
    {
        // Refused before the reload: the player keeps the scene, its wreckage and the flags.
        if (IsWeatherLocked(placeLock) || IsWeatherLocked(weatherLock))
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
        var settle = choose(modes);
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
        settle(modes);
    }

    /// <summary>
    /// A choice is open once either copy of its lock is hidden: the panel's copy reads the stored key,
    /// while the selection's copy may never have been shown in this run and still waits. Both are then
    /// hidden, so the selection controller does not refuse what the player has unlocked.
    /// </summary>
    private bool IsWeatherLocked(int index)
    {
        if (index == NoLock)
        {
            return false;
        }
        var panel = index < weatherLocks.Length ? weatherLocks[index] : null;
        var modes = ModesSelectionScript.instance;
        var selection = World.IsAlive(modes) && index < modes.RewardedVideoUnlock.Length ? modes.RewardedVideoUnlock[index] : null;
        if (panel is null && selection is null)
        {
            return false;
        }
        if ((panel is null || panel.ActiveSelf) && (selection is null || selection.ActiveSelf))
        {
            return true;
        }
        panel?.SetActive(false);
        selection?.SetActive(false);
        return false;
    }
}
