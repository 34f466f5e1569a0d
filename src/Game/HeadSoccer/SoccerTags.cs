namespace Game.HeadSoccer;

/// <summary>The tags and layers of the head-soccer pitch; tag comparisons are exact.</summary>
public static class SoccerTags
{
    public const string Ball = "Ball";
    public const string Head = "Head";
    public const string UpCol = "UpCol";
    public const string LeftNet = "LeftNet";
    public const string RightNet = "RightNet";

    public const int GroundLayer = 6;
    public const int PlayerLayer = 7;
    public const int BallLayer = 8;
}
