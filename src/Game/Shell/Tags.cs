namespace Game.Shell;

/// <summary>The tags the scenes give their objects and the components compare on contact; every comparison is exact.</summary>
public static class Tags
{
    public const string Buildings = "Buildings";
    public const string Projectile = "Projectile";
    public const string Water = "Water";
    public const string Nuke = "Nuke";
    public const string Debris = "Debris";
    public const string LeftButon = "LeftButon";
    public const string RightButton = "RightButton";
    public const string Pullable = "Pullable";
    public const string Tornado = "Tornado";
    public const string Props = "Props";
    public const string PropsYaxis = "PropsYaxis";
    public const string Player = "Player";
    public const string Floor = "Floor";
}
