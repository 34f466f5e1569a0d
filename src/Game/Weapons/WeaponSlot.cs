namespace Game.Weapons;

/// <summary>The weapon slots of <see cref="ThrowObject.gernadePrefab"/>, as <see cref="ThrowObject.activeObject"/> selects them.</summary>
public static class WeaponSlot
{
    public const int RemoteBomb = 0;
    public const int NineMm = 1;
    public const int Rifle = 2;
    public const int Revolver = 3;
    public const int GasCylinder = 4;
    public const int Grenade = 5;
    public const int Count = 6;
}
