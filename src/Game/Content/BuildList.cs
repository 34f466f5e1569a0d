using Runtime.Scenes;

namespace Game.Content;

/// <summary>The game's scenes in build order: the start scene, the menu, the three sandboxes, then head soccer.</summary>
internal static class BuildList
{
    public const string StartScene = "Start";
    public const string MainMenu = "MainMenu";
    public const string OilFactory = "Oil Factory";
    public const string CitySmash = "City Smash";
    public const string TrainSmash = "Train Smash";
    public const string HeadSoccer = "HeadSoccer";

    public static void RegisterAll(SceneSystem scenes)
    {
        foreach (var name in new[] { StartScene, MainMenu, OilFactory, CitySmash, TrainSmash, HeadSoccer })
        {
            scenes.Register(SceneDefinition.FromAction(name, static () => { }));
        }
    }
}
