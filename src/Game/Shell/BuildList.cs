namespace Game.Shell;

/// <summary>The game's scenes in build order, as the handlers load them: the start scene, the menu, the three sandboxes, then head soccer.</summary>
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
}
