namespace ParkingGame.Services;

/// <summary>Where the calendar stands on a given date.</summary>
public readonly record struct DailyRewardState(int DueDay, bool CanClaim, DateTime NextClaimAt);

/// <summary>
/// The calendar's rules, by local date: the first day is due at once; after a claim the next day
/// is due from the following midnight; after the last day the calendar starts again at day 1; a
/// missed day starts it again at day 1 too. A clock set back before the last claim waits until
/// the day after that claim, so moving the date back and forth claims nothing twice.
/// </summary>
public static class DailyRewardRules
{
    public static DailyRewardState Evaluate(DateTime now, DateTime? lastClaim, int lastClaimedDay, int dayCount, bool resetOnMissedDay = true)
    {
        if (dayCount < 1) return new DailyRewardState(0, false, DateTime.MaxValue);
        if (lastClaim is not { } last || lastClaimedDay < 1) return new DailyRewardState(1, true, now);

        var today = now.Date;
        var claimDay = last.Date;
        int next = lastClaimedDay >= dayCount ? 1 : lastClaimedDay + 1;
        var opens = claimDay.AddDays(1);
        if (today < opens) return new DailyRewardState(next, false, opens);
        if (today > opens && resetOnMissedDay) return new DailyRewardState(1, true, now);
        return new DailyRewardState(next, true, now);
    }
}
