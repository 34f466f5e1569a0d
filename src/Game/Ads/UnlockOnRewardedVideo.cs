using Game.Shell;
using Runtime.Objects;
using Runtime.Storage;
using Runtime.UI;

namespace Game.Ads;

/// <summary>
/// A locked choice's button: its first child is the lock icon, shown while the store holds 0
/// under the icon's name. A rewarded video watched to the end stores 2 there and hides the icon for good.
/// </summary>
public sealed class UnlockOnRewardedVideo : GameBehaviour
{
    private string Imagename = string.Empty;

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
        Prefs.SetInt(Imagename, 2);
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        var icon = Transform.GetChild(0).GameObject;
        Imagename = icon.Name;
        icon.SetActive(Prefs.GetInt(Imagename, 0) == 0);
        GetComponent<Button>()?.OnClick.AddListener(ShowRewardedVideo);
    }
}
