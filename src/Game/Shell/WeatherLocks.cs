namespace Game.Shell;

/// <summary>The locks of the places and weathers: every screen and handler that shows or tests one reads it here.</summary>
public static class WeatherLocks
{
    public const int None = -1;
    public const int CitySmash = 0;
    public const int TrainSmash = 1;
    public const int OilFactoryNight = 2;
    public const int OilFactoryRain = 3;
    public const int OilFactorySnow = 4;
    public const int CitySmashNight = 5;
    public const int CitySmashRain = 6;
    public const int CitySmashSnow = 7;
    public const int TrainSmashNight = 8;
    public const int TrainSmashRain = 9;
    public const int TrainSmashSnow = 10;

    // In index order. The keys are the names players' saved unlocks are stored under: they never change.
    public static readonly WeatherLock[] All =
    [
        new(CitySmash, "CitySmashLock", BuildList.CitySmash, null),
        new(TrainSmash, "TrainSmashLock", BuildList.TrainSmash, null),
        new(OilFactoryNight, "OilFactoryNightLock", BuildList.OilFactory, "Night"),
        new(OilFactoryRain, "OilFactoryRainLock", BuildList.OilFactory, "Rain"),
        new(OilFactorySnow, "OilFactorySnowLock", BuildList.OilFactory, "Snow"),
        new(CitySmashNight, "CitySmashNightLock", BuildList.CitySmash, "Night"),
        new(CitySmashRain, "CitySmashRainLock", BuildList.CitySmash, "Rain"),
        new(CitySmashSnow, "CitySmashSnowLock", BuildList.CitySmash, "Snow"),
        new(TrainSmashNight, "TrainSmashNightLock", BuildList.TrainSmash, "Night"),
        new(TrainSmashRain, "TrainSmashRainLock", BuildList.TrainSmash, "Rain"),
        new(TrainSmashSnow, "TrainSmashSnowLock", BuildList.TrainSmash, "Snow"),
    ];

    /// <summary>The lock of a place (with no weather) or of one of its weathers; null when that choice is always open.</summary>
    public static WeatherLock? Of(string place, string? weather = null)
    {
        foreach (var entry in All)
        {
            if (entry.Place == place && entry.Weather == weather)
            {
                return entry;
            }
        }
        return null;
    }
}
