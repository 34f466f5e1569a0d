using System.Globalization;
using Runtime.Storage;

namespace Game.DailyRewards;

/// <summary>
/// The daily reward's rules: one claim per calendar day in local time, a streak that grows on
/// consecutive days and starts over after a missed day, and no second payment when the clock is
/// set back to a day already claimed.
/// </summary>
public sealed class DailyRewardCalendar(KeyValueStore store)
{
    public const string LastClaimKey = "DailyRewardLastClaim";
    public const string StreakKey = "DailyRewardStreak";

    /// <summary>Coins for the first to the seventh day of a streak; the eighth day starts the week again.</summary>
    public static readonly int[] Amounts = [100, 150, 200, 250, 300, 400, 500];

    private const string DateFormat = "yyyy-MM-dd";

    public bool CanClaim(DateTime now)
    {
        var last = LastClaim();
        return last is null || now.Date > last.Value;
    }

    /// <summary>The streak day (1 to 7) that a claim made now pays, or that was paid today when the claim is done.</summary>
    public int DayFor(DateTime now)
    {
        var last = LastClaim();
        if (last is null)
        {
            return 1;
        }
        var streak = Math.Clamp(store.GetInt(StreakKey, 1), 1, Amounts.Length);
        var today = now.Date;
        if (today == last.Value.AddDays(1))
        {
            return (streak % Amounts.Length) + 1;
        }
        return today > last.Value ? 1 : streak;
    }

    public int AmountFor(DateTime now) => Amounts[DayFor(now) - 1];

    /// <summary>Pays today's reward into the coin total and records the claim; returns the coins paid, 0 when nothing was due.</summary>
    public int Claim(DateTime now, string coinsKey)
    {
        if (!CanClaim(now))
        {
            return 0;
        }
        var day = DayFor(now);
        var amount = Amounts[day - 1];
        // The coins and the record of the claim land together: a kill can neither pay twice nor lose the payment.
        store.Write(s =>
        {
            s.SetInt(coinsKey, (int)Math.Min(int.MaxValue, (long)s.GetInt(coinsKey, 0) + amount));
            s.SetInt(StreakKey, day);
            s.SetString(LastClaimKey, now.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
        });
        return amount;
    }

    private DateTime? LastClaim()
    {
        var text = store.GetString(LastClaimKey, string.Empty);
        return DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
    }
}
