using Game.Content.HeadSoccer;
using Game.Content.Sandbox;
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

    public const int StartSceneIndex = 0;
    public const int MainMenuIndex = 1;
    public const int OilFactoryIndex = 2;
    public const int CitySmashIndex = 3;
    public const int TrainSmashIndex = 4;

    public static void RegisterAll(SceneSystem scenes)
    {
        Register(scenes, StartSceneIndex, SceneDefinition.FromAction(StartScene, Content.StartScene.Build));
        Register(scenes, MainMenuIndex, new SceneDefinition(MainMenu, MainMenuScene.Build));
        Register(scenes, OilFactoryIndex, new SceneDefinition(OilFactory, OilFactoryScene.Build));
        Register(scenes, CitySmashIndex, new SceneDefinition(CitySmash, CitySmashScene.Build));
        Register(scenes, TrainSmashIndex, new SceneDefinition(TrainSmash, TrainSmashScene.Build));
        scenes.Register(new SceneDefinition(HeadSoccer, HeadSoccerScene.Build));
        scenes.Register(SceneDefinition.FromAction(Showcase.Name, Showcase.Build));
    }

    // The handlers load these scenes by index, so one that lands elsewhere in the list must stop the game at once.
    private static void Register(SceneSystem scenes, int index, SceneDefinition definition)
    {
        var registered = scenes.Register(definition);
        if (registered != index)
        {
            throw new InvalidOperationException($"'{definition.Name}' belongs at build index {index} but was registered at {registered}.");
        }
    }
}
