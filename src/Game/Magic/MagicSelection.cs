using Game.Sandbox;
using Game.Shell;
using Game.Weapons;
using Runtime.Objects;

namespace Game.Magic;

/// <summary>The steps a beam or fire style button shares with the tool bar: click, refuse a locked style, show its tool and stop throwing.</summary>
internal static class MagicSelection
{
    public const int NoLock = -1;

    /// <summary>Clicks; true when the style may be chosen, otherwise shows the connectivity notice.</summary>
    public static bool Allowed(int lockIndex)
    {
        ClickSound.Play();
        var locks = GamePlayHandler.GPH?.RewardedVideoUnlock ?? [];
        if (lockIndex >= 0 && lockIndex < locks.Length && locks[lockIndex].ActiveSelf)
        {
            SoundManager.ShowConnectivityNotice();
            return false;
        }
        return true;
    }

    /// <summary>Shows one of the two aimed tools, hides the other and stops the tap-to-throw.</summary>
    public static void Show(bool laser)
    {
        if (GamePlayHandler.GPH is { } gph)
        {
            Toggle(gph.LaserFireParticles, laser);
            Toggle(gph.MagicFireParticles, !laser);
        }
        if (ThrowObject.instance is { } thrower)
        {
            thrower.updateOn = false;
        }
    }

    private static void Toggle(GameObject? tool, bool shown)
    {
        if (World.IsAlive(tool))
        {
            tool.SetActive(shown);
        }
    }
}
