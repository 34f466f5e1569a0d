/*
 * Pairs each place and weather with two lock indexes and two static delegates, which capture
 * nothing and get the controller as their argument. WeatherSwitch.Switch tests PlaceLock, then
 * WeatherLock, and either one alone refuses the choice. It then runs Select, calls LoadScene and
 * runs Settle on the same controller, so Settle has the last word on the flags. Without a live
 * controller, neither delegate runs. Each Settle clears the other three weather flags of its own
 * place and leaves other places' flags alone.
 */
using Game.Shell;

namespace Game.Sandbox;

/// <summary>
/// One button of the in-scene weather panel: the place's and the weather's locks that refuse it, the
/// selection controller's method that loads it, and what is settled on the environment's flags once
/// the scene has reloaded.
/// </summary>
internal sealed record WeatherChoice(int PlaceLock, int WeatherLock, Action<ModesSelectionScript> Select, Action<ModesSelectionScript> Settle)
{
    /// <summary>
    /// The place lock is None, which IsLocked answers with false, so only the snow lock can refuse
    /// this. The snow flag itself is not written here; its value is whatever stands after Select
    /// and the load.
    /// </summary>
    public static readonly WeatherChoice OilFactorySnow = new(WeatherLocks.None, WeatherLocks.OilFactorySnow,
        static m => m.OilFactorySnowMode(),
        static m => (m.isFactoryNightMode, m.isFactoryRainMode, m.isFactorySunnyMode) = (false, false, false));

    public static readonly WeatherChoice OilFactoryNight = new(WeatherLocks.None, WeatherLocks.OilFactoryNight,
        static m => m.OilFactoryNightMode(),
        static m => (m.isFactorySnowMode, m.isFactoryRainMode, m.isFactorySunnyMode) = (false, false, false));

    /// <summary>
    /// With None for both locks, this choice is never refused.
    /// </summary>
    public static readonly WeatherChoice OilFactorySunny = new(WeatherLocks.None, WeatherLocks.None,
        static m => m.OilFactorySunnyMode(),
        static m => (m.isFactorySnowMode, m.isFactoryRainMode, m.isFactoryNightMode) = (false, false, false));

    public static readonly WeatherChoice OilFactoryRain = new(WeatherLocks.None, WeatherLocks.OilFactoryRain,
        static m => m.OilFactoryRainMode(),
        static m => (m.isFactorySnowMode, m.isFactoryNightMode, m.isFactorySunnyMode) = (false, false, false));

    /// <summary>
    /// Unlike the other City Smash entries, this one also sets its own flag to true, so snow ends
    /// up on whatever Select and the load left there.
    /// </summary>
    public static readonly WeatherChoice CitySmashSnow = new(WeatherLocks.CitySmash, WeatherLocks.CitySmashSnow,
        static m => m.CitySmashSnowMode(),
        static m => (m.isCitySmashNightMode, m.isCitySmashRainMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false, true));

    public static readonly WeatherChoice CitySmashRain = new(WeatherLocks.CitySmash, WeatherLocks.CitySmashRain,
        static m => m.CitySmashRainMode(),
        static m => (m.isCitySmashNightMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false));

    /// <summary>
    /// No weather lock, but a locked City Smash still refuses it through the place lock.
    /// </summary>
    public static readonly WeatherChoice CitySmashSunny = new(WeatherLocks.CitySmash, WeatherLocks.None,
        static m => m.citySmashSunnyMode(),
        static m => (m.isCitySmashNightMode, m.isCitySmashRainMode, m.isCitySmashSnowMode) = (false, false, false));

    public static readonly WeatherChoice CitySmashNight = new(WeatherLocks.CitySmash, WeatherLocks.CitySmashNight,
        static m => m.CitySmashNightMode(),
        static m => (m.isCitySmashRainMode, m.isCitySmashSunnyMode, m.isCitySmashSnowMode) = (false, false, false));

    public static readonly WeatherChoice TrainSmashSnow = new(WeatherLocks.TrainSmash, WeatherLocks.TrainSmashSnow,
        static m => m.TrainSnowMode(),
        static m => (m.isTrainNightMode, m.isTrainRainMode, m.isTrainSmashSunnyMode, m.isTrainSmashSnowMode) = (false, false, false, true));

    /// <summary>
    /// Sets its own rain flag as well as clearing the other three, as Train Smash snow does with
    /// its flag; sunny and night only clear.
    /// </summary>
    public static readonly WeatherChoice TrainSmashRain = new(WeatherLocks.TrainSmash, WeatherLocks.TrainSmashRain,
        static m => m.TrainRainMode(),
        static m => (m.isTrainNightMode, m.isTrainSmashSnowMode, m.isTrainSmashSunnyMode, m.isTrainRainMode) = (false, false, false, true));

    /// <summary>
    /// Selected through TrainMode, whose name carries no weather; the sunny flag is left as it
    /// stands.
    /// </summary>
    public static readonly WeatherChoice TrainSmashSunny = new(WeatherLocks.TrainSmash, WeatherLocks.None,
        static m => m.TrainMode(),
        static m => (m.isTrainNightMode, m.isTrainRainMode, m.isTrainSmashSnowMode) = (false, false, false));

    public static readonly WeatherChoice TrainSmashNight = new(WeatherLocks.TrainSmash, WeatherLocks.TrainSmashNight,
        static m => m.TrainNightMode(),
        static m => (m.isTrainSmashSnowMode, m.isTrainRainMode, m.isTrainSmashSunnyMode) = (false, false, false));
}
