using Game.Shell;
using Runtime.Objects;
using Runtime.UI;

namespace Game.Ads;

/// <summary>
/// A locked choice's button: its first child is the lock icon, shown while the store holds 0
/// under the icon's name. A rewarded video watched to the end stores 2 there and hides the icon,
/// and every copy of it, for good.
/// The component wakes only when its button is first shown, so whoever builds a lock inside a
/// hidden panel sets the icon from <see cref="IsUnlocked"/> too: the choice reads the icon from the scene's start.
/// </summary>
public sealed class UnlockOnRewardedVideo : GameBehaviour
{
    private string Imagename = string.Empty;

    /// <summary>Whether the unlock stored under a lock's key has been earned; any value but 0 counts.</summary>
    public static bool IsUnlocked(string key) => !StoredLock.Of(key).IsLocked;

    public void ShowRewardedVideo()
    {
        // An unlocked button is an ordinary choice: it wants no video, so it never tells of a missing one.
        if (!Transform.GetChild(0).GameObject.ActiveSelf)
        {
            return;
        }
        var rewarded = RewardedAdController.instance;
        if (rewarded is null || !rewarded.IsVideoAvailable())
        {
            SoundManager.ShowConnectivityNotice();
            return;
        }
        rewarded.SetRewardListener(CompleteMethod);
        rewarded.ShowAd();
        if (rewarded.IsVideoOnScreen)
        {
            // The choice under the lock has refused this same tap with the notice; the video is the answer instead.
            SoundManager.HideConnectivityNotice();
        }
    }

    public void CompleteMethod()
    {
        StoredLock.Of(Imagename).Unlock();
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        var icon = Transform.GetChild(0).GameObject;
        Imagename = icon.Name;
        icon.SetActive(!IsUnlocked(Imagename));
        GetComponent<Button>()?.OnClick.AddListener(ShowRewardedVideo);
    }
}
