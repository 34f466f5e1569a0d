using System.Globalization;
using Game.Shell;
using Runtime.Core;
using Runtime.Objects;
using Runtime.UI;

namespace Game.DailyRewards;

/// <summary>
/// The menu's daily reward: shows today's streak day and amount, and pays it once per calendar
/// day into the stored coin total, then refreshes the menu's coin label.
/// </summary>
public sealed class DailyRewardPanel : GameBehaviour
{
    public Text? dayLabel;
    public Text? amountLabel;
    public Text? statusLabel;
    public Button? claimButton;

    /// <summary>The local clock; tests set their own.</summary>
    public Func<DateTime> clock = static () => DateTime.Now;

    private DailyRewardCalendar Calendar => new(Engine.Current.Store);

    public void Claim()
    {
        ClickSound.Play();
        var paid = Calendar.Claim(clock(), StoreScriptHandler.TotalCoinsKey);
        if (paid > 0 && MainMenu_Manager.mmsh is not null)
        {
            MainMenu_Manager.mmsh.updateCoins();
        }
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        var now = clock();
        var calendar = Calendar;
        var canClaim = calendar.CanClaim(now);
        if (dayLabel is not null)
        {
            dayLabel.Content = "Day " + calendar.DayFor(now).ToString(CultureInfo.InvariantCulture);
        }
        if (amountLabel is not null)
        {
            amountLabel.Content = calendar.AmountFor(now).ToString(CultureInfo.InvariantCulture) + " coins";
        }
        if (statusLabel is not null)
        {
            statusLabel.Content = canClaim ? "Your reward is ready!" : "Claimed today. Come back tomorrow!";
        }
        if (claimButton is not null)
        {
            claimButton.Interactable = canClaim;
        }
    }
}
