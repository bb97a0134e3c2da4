/*
 * Checks the daily reward calendar at two levels: the date rules of DailyRewardRules.Evaluate
 * through a table of cases, and the built panel inside a running menu scene. Menu registers a
 * scene builder, sets the manual clock, loads the scene and hands back the host, the calendar and
 * the list that its Claimed event fills. The tests then move the date by hand and step the host
 * before reading the panel, since stepping frames leaves the date where it is.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Services;

public class DailyRewardCalendarTests
{
    /// <summary>
    /// Nine in the morning leaves 15 hours to midnight, which the countdown assertion relies on.
    /// </summary>
    private static readonly DateTime Monday = new(2025, 3, 10, 9, 0, 0);

    /// <summary>
    /// With a claim on the 10th, the next day opens at 00:00 on the 11th, not 24 hours later. By
    /// the 12th a day was missed, so after day 3 the due day falls back to 1 with reset on and goes
    /// on to 4 with it off. Day 7 wraps to 1. A clock behind the last claim leaves the next day due
    /// but closed.
    /// </summary>
    public static TheoryData<string, string?, int, bool, int, bool, string> Rules() => new()
    {
        // now, last claim, last day, reset on missed day -> due day, claimable, opens at
        { "2025-03-10 09:00", null, 0, true, 1, true, "2025-03-10 09:00" },
        { "2025-03-10 23:59", "2025-03-10", 1, true, 2, false, "2025-03-11 00:00" },
        { "2025-03-11 00:00", "2025-03-10", 1, true, 2, true, "2025-03-11 00:00" },
        { "2025-03-12 10:00", "2025-03-10", 3, true, 1, true, "2025-03-12 10:00" },
        { "2025-03-12 10:00", "2025-03-10", 3, false, 4, true, "2025-03-12 10:00" },
        { "2025-03-11 08:00", "2025-03-10", 7, true, 1, true, "2025-03-11 08:00" },
        { "2025-03-08 12:00", "2025-03-10", 2, true, 3, false, "2025-03-11 00:00" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void DueDayFollowsTheLocalDate(string now, string? last, int lastDay, bool reset, int due, bool canClaim, string opens)
    {
        var state = DailyRewardRules.Evaluate(DateTime.Parse(now), last == null ? null : DateTime.Parse(last), lastDay, 7, reset);
        Assert.Equal(new DailyRewardState(due, canClaim, DateTime.Parse(opens)), state);
    }

    private static (ServiceTestHost T, DailyRewardCalendar Calendar, List<int> Claims) Menu(Func<bool>? startCondition = null)
    {
        var t = new ServiceTestHost();
        DailyRewardCalendar? calendar = null;
        var claims = new List<int>();
        // The builder runs again on a later load of this scene and makes a new calendar, while the
        // tuple returned below keeps the first one.
        t.Host.Scenes.Table.Add("Main Menu", 1, scene =>
        {
            var canvas = UiBuilder.Canvas(scene, "Canvas");
            var rewards = Enumerable.Range(1, 7).Select(d => new DailyReward(d % 2 == 0 ? "Cash" : "Gold", d * 100));
            calendar = DailyRewardCalendar.BuildPanel(canvas.Object, rewards);
            calendar.StartCondition = startCondition;
            calendar.Claimed += claims.Add;
        });
        t.Dates.Now = Monday;
        t.Host.Scenes.LoadNow("Main Menu");
        t.Step();
        return (t, calendar!, claims);
    }

    [Fact]
    public void ClaimsOneDayADayAcrossDateChanges()
    {
        var (t, calendar, claims) = Menu();
        Assert.True(calendar.IsRunning);
        Assert.Equal(1, calendar.DueDay);
        Assert.True(calendar.ClaimButton!.Click());
        Assert.False(calendar.ClaimButton.Click()); // not interactable until tomorrow
        Assert.Equal([1], claims);
        Assert.Equal(1, t.Host.Prefs.GetInt(calendar.LastClaimedDayKey));
        Assert.Equal("2025-03-10", t.Host.Prefs.GetString(calendar.LastClaimDateKey));

        t.Step();
        Assert.Equal("Next reward in 15:00:00", calendar.CountdownText!.Value);
        Assert.Equal(DailyRewardTileState.Claimed, calendar.Tiles[0].State);
        Assert.Equal(DailyRewardTileState.Next, calendar.Tiles[1].State);

        t.Dates.Now = Monday.Date.AddDays(1).AddSeconds(-1);
        t.Step();
        Assert.Equal("Next reward in 00:00:01", calendar.CountdownText.Value);
        Assert.False(calendar.Claim());

        t.Dates.Now = Monday.Date.AddDays(1);
        t.Step();
        Assert.Equal(2, calendar.DueDay);
        Assert.True(calendar.CanClaim);
        Assert.Equal("Day 2 reward is ready!", calendar.CountdownText.Value);
        Assert.True(calendar.Claim());

        // Setting the clock back a week claims nothing.
        t.Dates.Now = Monday.AddDays(-7);
        t.Step();
        Assert.False(calendar.Claim());

        // Two days missed: the calendar starts again at day 1.
        t.Dates.Now = Monday.AddDays(4);
        // The last claim was on the 11th and the clock now reads the 14th, so day 3 is lost.
        t.Step();
        Assert.True(calendar.Claim());
        Assert.Equal([1, 2, 1], claims);
    }

    [Fact]
    public void TheClaimStateOutlivesTheScene()
    {
        var (t, calendar, _) = Menu();
        calendar.Claim();
        t.Host.Scenes.LoadNow("Main Menu");
        t.Step();
        // The calendar from Menu belongs to the replaced scene, so the new one is looked up. It
        // can know of the claim only through what was stored outside the scene.
        var again = t.Host.Scenes.Active.FindComponent<DailyRewardCalendar>()!;
        Assert.Equal(2, again.DueDay);
        Assert.False(again.CanClaim);
    }

    [Fact]
    public void AFalseStartConditionKeepsTheTimerOff()
    {
        var (_, calendar, claims) = Menu(() => false);
        Assert.False(calendar.IsRunning);
        Assert.False(calendar.Claim());
        // Starting the timer directly bypasses the false condition, and a claim works at once,
        // with no step in between.
        calendar.StartTimer();
        Assert.True(calendar.Claim());
        Assert.Equal([1], claims);
    }
}
