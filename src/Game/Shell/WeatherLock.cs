namespace Game.Shell;

/// <summary>
/// A locked place or weather: its index in the lock lists of <see cref="ModesSelectionScript"/> and
/// of the sandbox's weather panel, the key its unlock is stored under, and the choice it keeps back
/// (a place alone when <see cref="Weather"/> is null). Both screens show it under the same key.
/// </summary>
public readonly record struct WeatherLock(int Index, string Key, string Place, string? Weather);
