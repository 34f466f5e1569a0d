/*
 * Turns each weather button into one WeatherChoice, four weathers for each of three environments,
 * and hands it to the WeatherSwitch built in the constructor. The handlers decide nothing
 * themselves, so the pairing of button and choice is all that is set here. The look a scene opens
 * with takes another path: Start calls StartingWeather, which reads the menu's flags.
 */
using Runtime.Objects;

namespace Game.Sandbox;

/// <summary>The weather panel's buttons: each asks the weather switch for its weather.</summary>
public sealed partial class GamePlayHandler
{
    /// <summary>The weather panel's locks, by their index in <see cref="Shell.WeatherLocks"/>.</summary>
    public GameObject[] weatherLocks = [];

    /// <summary>
    /// The scene's buttons are bound to these handlers, so renaming one means updating its binding
    /// too.
    /// </summary>
    public void OIlFactotrySnowModeGPH() => weather.Switch(WeatherChoice.OilFactorySnow);

    public void OILFactoryNightModeGPH() => weather.Switch(WeatherChoice.OilFactoryNight);

    public void OILFactorySunnyModeGPH() => weather.Switch(WeatherChoice.OilFactorySunny);

    public void OILFactoryRainModeGPH() => weather.Switch(WeatherChoice.OilFactoryRain);

    public void CitySmashSnowModeGPH() => weather.Switch(WeatherChoice.CitySmashSnow);

    public void CitySmashRainModeGPH() => weather.Switch(WeatherChoice.CitySmashRain);

    public void CitySmashSunnyModeGPH() => weather.Switch(WeatherChoice.CitySmashSunny);

    public void CitySmashNightModeGPH() => weather.Switch(WeatherChoice.CitySmashNight);

    public void TrainSmashSnowModeGPH() => weather.Switch(WeatherChoice.TrainSmashSnow);

    public void TrainSmashRainModeGPH() => weather.Switch(WeatherChoice.TrainSmashRain);

    public void TrainSmashSunnyModeGPH() => weather.Switch(WeatherChoice.TrainSmashSunny);

    public void TrainSmashNightModeGPH() => weather.Switch(WeatherChoice.TrainSmashNight);
}
