using Runtime.Objects;

namespace Game.Weapons;

/// <summary>What both droppers do to let one of their pre-placed objects go.</summary>
internal static class Dropper
{
    /// <summary>Shows the object and puts it where the dropper is now.</summary>
    public static void Release(Component dropper, GameObject?[] bullets, int index)
    {
        var bullet = bullets[index]!;
        bullet.SetActive(true);
        bullet.Transform.Position = dropper.Transform.Position;
    }
}
