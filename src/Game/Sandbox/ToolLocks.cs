namespace Game.Sandbox;

/// <summary>The tool bar's locks: every button and handler that shows or tests one reads it here.</summary>
public static class ToolLocks
{
    public const int None = -1;
    public const int F16 = 0;
    public const int FighterJet = 1;
    public const int MonsterJump = 2;
    public const int GasCylinder = 3;
    public const int RemoteBomb = 4;
    public const int ManualFlood = 5;
    public const int ScalingFloor = 6;
    public const int Tank = 7;
    public const int Rifle = 8;
    public const int Revolver = 9;
    public const int FrostBeam = 10;
    public const int LifeBeam = 11;
    public const int LightBeam = 12;
    public const int LightningBeam = 13;
    public const int StormBeam = 14;

    // In index order. The keys are the names players' saved unlocks are stored under: they never change.
    public static readonly ToolLock[] All =
    [
        new(F16, "F16Lock", "F-16", null),
        new(FighterJet, "FighterJetLock", "Fighter Jet", null),
        // The monster's own jump button tests this lock too; it carries no icon.
        new(MonsterJump, "MonsterJumpLock", "Monster Jump", null),
        new(GasCylinder, "GasCylinderLock", "Gas Cylinder", null),
        new(RemoteBomb, "RemoteBombLock", "Remote Bomb", null),
        new(ManualFlood, "ManualDroneLock", "Manual Flood", null),
        new(ScalingFloor, "ScalingFloorLock", "Scaling Floor", null),
        new(Tank, "TankLock", "Tank", null),
        new(Rifle, "RifleLock", "Rifle", "Life Fire"),
        new(Revolver, "RevolverLock", "Revolver", "Light Fire"),
        new(FrostBeam, "FrostLock", "Frost Beam", "Lightning Fire"),
        new(LifeBeam, "LifeLock", "Life Beam", "Shadow Fire"),
        new(LightBeam, "LightLock", "Light Beam", "Storm Fire"),
        new(LightningBeam, "LightningLock", "Lightning Beam", "Water Fire"),
        new(StormBeam, "StormLock", "Storm Beam", null),
    ];

    /// <summary>The lock on a tool button, its own or one it shares; null for a tool that is always open.</summary>
    public static ToolLock? On(string button)
    {
        foreach (var entry in All)
        {
            if (entry.Button == button || entry.SharedWith == button)
            {
                return entry;
            }
        }
        return null;
    }
}
