namespace Game.Sandbox;

/// <summary>The prop slots of <see cref="GamePlayHandler.propsActive"/>: which prop the tool handlers show and hide.</summary>
public static class PropSlot
{
    public const int Helicopter = 0;
    public const int Tank = 1;
    public const int Missile = 2;
    public const int AutoDrone = 3;
    public const int F16 = 4;
    public const int FighterJet = 5;
    public const int RemoteButton = 6;
    public const int Monster = 7;
    public const int HelicopterPayload = 8;
    public const int TankShell = 9;
    public const int SecondMissile = 10;
    public const int DronePayload = 11;
    public const int DrumLauncher = 12;
    public const int ManualDrone = 13;
    public const int TankTurret = 14;
    public const int Count = 15;
}
