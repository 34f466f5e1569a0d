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
        var platform = AdsPlatform.Find(nameof(UnlockOnRewardedVideo));
        if (platform is null || !platform.Mediation.IsRewardedVideoAvailable())
        {
            SoundManager.ShowConnectivityNotice();
            return;
        }
        if (!Transform.GetChild(0).GameObject.ActiveSelf)
        {
            return;
        }
        var rewarded = RewardedAdController.instance!;
        rewarded.SetRewardListener(CompleteMethod);
        rewarded.ShowAd();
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
