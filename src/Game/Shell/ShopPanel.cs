using System.Globalization;
using Runtime.Objects;
using Runtime.UI;

namespace Game.Shell;

/// <summary>The shop: shows the coin balance each time it opens, and closes with its own button.</summary>
public sealed class ShopPanel : GameBehaviour
{
    public Text? coinsLabel;

    public void Close()
    {
        ClickSound.Play();
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (coinsLabel is not null && StoreScriptHandler.storeScript is not null)
        {
            coinsLabel.Content = StoreScriptHandler.storeScript.getTotalEarnedCoins().ToString(CultureInfo.InvariantCulture);
        }
    }
}
