using Game.Shell;
using Runtime.Objects;
using Runtime.Scenes;

namespace Game.Sandbox;

/// <summary>The in-scene weather switch: the selection controller loads the new weather, the scene reloads at once.</summary>
public sealed partial class GamePlayHandler
{
    public void OIlFactotrySnowModeGPH() => SwitchWeather(static m =>
    {
        m.OilFactorySnowMode();
        return static m => (m.isFactoryNightMode, m.isFactoryRainMode, m.isFactorySunnyMode) = (false, false, false);
    });

    public void OILFactoryNightModeGPH() => SwitchWeather(static m =>
    {
        m.OilFactoryNightMode();
        return static m => (m.isFactorySnowMode, m.isFactoryRainMode, m.isFactorySunnyMode) = (false, false, false);
    });

    public void OILFactorySunnyModeGPH() => SwitchWeather(static m =>
    {
        m.OilFactorySunnyMode();
        return static m => (m.isFactorySnowMode, m.isFactoryRainMode, m.isFactoryNightMode) = (false, false, false);
    });

    public void OILFactoryRainModeGPH() => SwitchWeather(static m =>
    {
        m.OilFactoryRainMode();
        return static m => (m.isFactorySnowMode, m.isFactoryNightMode, m.isFactorySunnyMode) = (false, false, false);
    });

    public void CitySmashSnowModeGPH() => SwitchWeather(static m =>
    {
        m.CitySmashSnowMode();
        return static m => (m.isCitySmashNightMode, m.isCitySmashRainMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false, true);
    });

    public void CitySmashRainModeGPH() => SwitchWeather(static m =>
    {
        m.CitySmashRainMode();
        return static m => (m.isCitySmashNightMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false);
    });

    public void CitySmashSunnyModeGPH() => SwitchWeather(static m =>
    {
        m.citySmashSunnyMode();
        return static m => (m.isCitySmashNightMode, m.isCitySmashRainMode, m.isCitySmashSnowMode) = (false, false, false);
    });

    public void CitySmashNightModeGPH() => SwitchWeather(static m =>
    {
        m.CitySmashNightMode();
        return static m => (m.isCitySmashRainMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false);
    });

    public void TrainSmashSnowModeGPH() => SwitchWeather(static m =>
    {
        m.TrainSnowMode();
        return static m => (m.isTrainNightMode, m.isTrainRainMode, m.isTrainSmashSunnyMode, m.isTrainSmashSnowMode) = (false, false, false, true);
    });

    public void TrainSmashRainModeGPH() => SwitchWeather(static m =>
    {
        m.TrainRainMode();
        return static m => (m.isTrainNightMode, m.isTrainSmashSnowMode, m.isTrainSmashSunnyMode, m.isTrainRainMode) = (false, false, false, true);
    });

    public void TrainSmashSunnyModeGPH() => SwitchWeather(static m =>
    {
        m.TrainMode();
        return static m => (m.isTrainNightMode, m.isTrainRainMode, m.isTrainSmashSnowMode) = (false, false, false);
    });

    public void TrainSmashNightModeGPH() => SwitchWeather(static m =>
    {
        m.TrainNightMode();
        return static m => (m.isTrainSmashSnowMode, m.isTrainRainMode, m.isTrainSmashSunnyMode) = (false, false, false);
    });

    /// <summary>Asks the selection controller for the weather, reloads this scene now, then settles the environment's flags.</summary>
    private static void SwitchWeather(Func<ModesSelectionScript, Action<ModesSelectionScript>> choose)
    {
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
}
