/*
 * Keeps one wallet alive across scenes and routes balance reads and writes through Prefs under
 * TotalCoinsKey. Other code reaches it through storeScript, which Awake fills. Prices and level
 * rewards are plain arrays looked up by index.
 */
using Runtime.Core;
using Runtime.Objects;
using Runtime.Storage;

namespace Game.Shell;

/// <summary>The coin wallet: the balance lives in the store, this component only caches the last value read or written.</summary>
public sealed class StoreScriptHandler : GameBehaviour
{
    public const string TotalCoinsKey = "TotalCoinsEarned";
    public const string FirstTimeKey = "FirstTimeComing_1";

    public static StoreScriptHandler? storeScript
    {
        get => Registered.Get<StoreScriptHandler>();
        set => Registered.Set(value);
    }

    public int totalEarnedCoins;
    public int[] rewardPerLevels = [];
    public int[] costOfProduct = [];

    /// <summary>
    /// Grants the starting coins once per store: with 500 on the first call the balance becomes
    /// 500, and a later call with 900 changes nothing. The grant replaces the balance rather than
    /// adding to it.
    /// </summary>
    public void firstTimeComing(int coins)
    {
        if (Prefs.GetInt(FirstTimeKey, 0) == 0)
        {
            Prefs.SetInt(FirstTimeKey, 1);
            setTotalEarnedCoins(coins);
        }
    }

    public int getTotalEarnedCoins()
    {
        // Refreshes the cached field, which may be stale until this runs; a balance never stored
        // reads as 0.
        totalEarnedCoins = Prefs.GetInt(TotalCoinsKey, 0);
        return totalEarnedCoins;
    }

    public void setTotalEarnedCoins(int value)
    {
        totalEarnedCoins = value;
        Prefs.SetInt(TotalCoinsKey, value);
    }

    public int returnCostOfProduct(int index) => costOfProduct[index];

    /// <summary>Whether the balance covers the price; takes nothing, the buyer deducts it.</summary>
    public bool buyCurrentProduct(int index) => getTotalEarnedCoins() >= costOfProduct[index];

    public int getRewardOfLevel(int index) => rewardPerLevels[index];

    protected override void Awake()
    {
        if (storeScript is not null)
        {
            World.Destroy(GameObject);
            // Leaves before the registration below, so a duplicate never replaces the first
            // wallet.
            return;
        }
        storeScript = this;
        World.DontDestroyOnLoad(GameObject);
    }
}
