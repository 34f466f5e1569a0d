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
    /// <summary>The weather panel's locks, by their index in <see cref="WeatherLocks"/>.</summary>
    public GameObject[] weatherLocks = [];

    public void OIlFactotrySnowModeGPH() => SwitchWeather(WeatherLocks.None, WeatherLocks.OilFactorySnow, static m =>
    {
        m.OilFactorySnowMode();
        return static m => (m.isFactoryNightMode, m.isFactoryRainMode, m.isFactorySunnyMode) = (false, false, false);
    });

    public void OILFactoryNightModeGPH() => SwitchWeather(WeatherLocks.None, WeatherLocks.OilFactoryNight, static m =>
    {
        m.OilFactoryNightMode();
        return static m => (m.isFactorySnowMode, m.isFactoryRainMode, m.isFactorySunnyMode) = (false, false, false);
    });

    public void OILFactorySunnyModeGPH() => SwitchWeather(WeatherLocks.None, WeatherLocks.None, static m =>
    {
        m.OilFactorySunnyMode();
        return static m => (m.isFactorySnowMode, m.isFactoryRainMode, m.isFactoryNightMode) = (false, false, false);
    });

    public void OILFactoryRainModeGPH() => SwitchWeather(WeatherLocks.None, WeatherLocks.OilFactoryRain, static m =>
    {
        m.OilFactoryRainMode();
        return static m => (m.isFactorySnowMode, m.isFactoryNightMode, m.isFactorySunnyMode) = (false, false, false);
    });

    public void CitySmashSnowModeGPH() => SwitchWeather(WeatherLocks.CitySmash, WeatherLocks.CitySmashSnow, static m =>
    {
        m.CitySmashSnowMode();
        return static m => (m.isCitySmashNightMode, m.isCitySmashRainMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false, true);
    });

    public void CitySmashRainModeGPH() => SwitchWeather(WeatherLocks.CitySmash, WeatherLocks.CitySmashRain, static m =>
    {
        m.CitySmashRainMode();
        return static m => (m.isCitySmashNightMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false);
    });

    public void CitySmashSunnyModeGPH() => SwitchWeather(WeatherLocks.CitySmash, WeatherLocks.None, static m =>
    {
        m.citySmashSunnyMode();
        return static m => (m.isCitySmashNightMode, m.isCitySmashRainMode, m.isCitySmashSnowMode) = (false, false, false);
    });

    public void CitySmashNightModeGPH() => SwitchWeather(WeatherLocks.CitySmash, WeatherLocks.CitySmashNight, static m =>
    {
        m.CitySmashNightMode();
        return static m => (m.isCitySmashRainMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false);
    });

    public void TrainSmashSnowModeGPH() => SwitchWeather(WeatherLocks.TrainSmash, WeatherLocks.TrainSmashSnow, static m =>
    {
        m.TrainSnowMode();
        return static m => (m.isTrainNightMode, m.isTrainRainMode, m.isTrainSmashSunnyMode, m.isTrainSmashSnowMode) = (false, false, false, true);
    });

    public void TrainSmashRainModeGPH() => SwitchWeather(WeatherLocks.TrainSmash, WeatherLocks.TrainSmashRain, static m =>
    {
        m.TrainRainMode();
        return static m => (m.isTrainNightMode, m.isTrainSmashSnowMode, m.isTrainSmashSunnyMode, m.isTrainRainMode) = (false, false, false, true);
    });

    public void TrainSmashSunnyModeGPH() => SwitchWeather(WeatherLocks.TrainSmash, WeatherLocks.None, static m =>
    {
        m.TrainMode();
        return static m => (m.isTrainNightMode, m.isTrainRainMode, m.isTrainSmashSnowMode) = (false, false, false);
    });

    public void TrainSmashNightModeGPH() => SwitchWeather(WeatherLocks.TrainSmash, WeatherLocks.TrainSmashNight, static m =>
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
    /// The panel's lock, or the stored one where the panel has none. The selection screens show the
    /// same stored locks, so the selection controller refuses just what is refused here.
    /// </summary>
    private bool IsWeatherLocked(int index)
    {
        if (index == WeatherLocks.None)
        {
            return false;
        }
        return index < weatherLocks.Length ? weatherLocks[index].ActiveSelf : StoredLock.Of(WeatherLocks.All[index].Key).IsLocked;
    }
}
