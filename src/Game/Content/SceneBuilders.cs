using Game.Content.HeadSoccer;
using Game.Content.Sandbox;
using Game.Shell;
using Runtime.Scenes;

namespace Game.Content;

/// <summary>Registers each scene's builder at its place in the <see cref="BuildList"/>.</summary>
internal static class SceneBuilders
{
    public static void RegisterAll(SceneSystem scenes)
    {
        Register(scenes, BuildList.StartSceneIndex, SceneDefinition.FromAction(BuildList.StartScene, StartScene.Build));
        Register(scenes, BuildList.MainMenuIndex, new SceneDefinition(BuildList.MainMenu, MainMenuScene.Build));
        Register(scenes, BuildList.OilFactoryIndex, new SceneDefinition(BuildList.OilFactory, OilFactoryScene.Build));
        Register(scenes, BuildList.CitySmashIndex, new SceneDefinition(BuildList.CitySmash, CitySmashScene.Build));
        Register(scenes, BuildList.TrainSmashIndex, new SceneDefinition(BuildList.TrainSmash, TrainSmashScene.Build));
        scenes.Register(new SceneDefinition(BuildList.HeadSoccer, HeadSoccerScene.Build));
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
