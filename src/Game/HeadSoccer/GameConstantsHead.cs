namespace Game.HeadSoccer;

/// <summary>The names of the head-soccer keys in the store.</summary>
public static class GameConstantsHead
{
    public const string CHOSEN_BOARD = "chosenBoard";
    public const string CHOSEN_TEAM = "chosenTeam";
    public const string MUSIC = "music";
    public const string SOUND = "sound";
    public const string CONTROL_TYPES = "controlTypes";
}
