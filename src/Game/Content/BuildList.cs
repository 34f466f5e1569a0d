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

    public static void RegisterAll(SceneSystem scenes)
    {
        scenes.Register(SceneDefinition.FromAction(StartScene, Content.StartScene.Build));
        scenes.Register(new SceneDefinition(MainMenu, MainMenuScene.Build));
        scenes.Register(new SceneDefinition(OilFactory, OilFactoryScene.Build));
        scenes.Register(new SceneDefinition(CitySmash, CitySmashScene.Build));
        scenes.Register(new SceneDefinition(TrainSmash, TrainSmashScene.Build));
        scenes.Register(SceneDefinition.FromAction(HeadSoccer, static () => StandInScene.Build("Head Soccer")));
        scenes.Register(SceneDefinition.FromAction(Showcase.Name, Showcase.Build));
    }
}
