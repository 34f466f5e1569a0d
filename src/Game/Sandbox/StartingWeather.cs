using Game.Shell;
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Sandbox;

/// <summary>
/// The look of the weather chosen on the selection screen, applied as the scene starts. The flags of
/// all three environments are read and nothing is switched off: a day sky set after a night one wins,
/// and the moon stays. Rain and snow are the camera's filters, which the camera rig applies.
/// </summary>
internal static class StartingWeather
{
    public static void Apply(GamePlayHandler gph)
    {
        var modes = ModesSelectionScript.instance;
        if (!World.IsAlive(modes))
        {
            // Started without the menu (development): the scene keeps its own look.
            return;
        }
        foreach (var night in (ReadOnlySpan<bool>)[modes.isFactoryNightMode, modes.isCitySmashNightMode, modes.isTrainNightMode])
        {
            if (night)
            {
                gph.moon!.SetActive(true);
                RenderSettings.Skybox = gph.skyBoxes[0];
            }
        }
        foreach (var day in (ReadOnlySpan<bool>)[modes.isFactorySunnyMode, modes.isCitySmashSunnyMode, modes.isTrainSmashSunnyMode])
        {
            if (day)
            {
                RenderSettings.Skybox = gph.skyBoxes[1];
            }
        }
    }
}
