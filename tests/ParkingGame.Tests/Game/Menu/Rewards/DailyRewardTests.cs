using ParkingGame.Engine.Storage;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;
using static ParkingGame.Tests.Game.Menu.Rewards.RewardScreens;

namespace ParkingGame.Tests.Game.Menu.Rewards;

/// <summary>The daily reward claimed from the main panel, with the calendar's date set by the test.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class DailyRewardTests
{
    private const string Panel = Popups + "DailyReward/daily_reward_system/";
    private const string Claim = Panel + "Card/Claim";
    private static readonly DateTime Monday = new(2025, 3, 10, 9, 0, 0);

    private static GameTestHost Open(MemoryPreferenceStore? store = null, DateTime? date = null, Action<IPreferenceStore>? prefs = null)
    {
        var game = new GameTestHost(new GameTestOptions { Store = store, Date = date ?? Monday, Prefs = prefs });
        game.BootWithAds(ParkingGame.Scenes.GameScenes.MainMenu);
        game.Press(Tiles + "Daily");
        return game;
    }

    private static DailyRewardCalendar Calendar(GameTestHost game) => game.Named("DailyReward").GetComponent<DailyRewardCalendar>()!;

    /// <summary>
    /// A claim by reward kind: gold and cash are added, a car day opens the first of the three cars
    /// not yet owned, and anything else gives nothing; the message says what was given, and the
    /// headers are rewritten in every case.
    /// </summary>
    [Theory]
    [InlineData("Gold", 500, "", PrefKeys.Gold, 500, "You got 500 Gold!")]
    [InlineData("Cash", 120, "", PrefKeys.Cash, 120, "You got 120 Cash!")]
    [InlineData("Cash", 0, "", PrefKeys.Cash, 0, "You got Cash!")]
    [InlineData("gold", 500, "", PrefKeys.Gold, 0, "You got 500 gold!")]
    [InlineData("Car", 1, "", "Vehicle5", 1, "You Have Unlock Car# 6!")]
    [InlineData("Car", 1, "5", "Vehicle9", 1, "You Have Unlock Car# 10!")]
    [InlineData("Car", 1, "5,9", "Vehicle13", 1, "You Have Unlock Car# 14!")]
    [InlineData("Car", 1, "5,9,13", "Vehicle13", 0, "You got 1 Car!")]
    public void AClaimPaysItsRewardKindAndSaysWhat(string unit, int amount, string owned, string key, int gained, string message)
    {
        var cars = owned.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        using var game = Open(prefs: p =>
        {
            p.SetInt(PrefKeys.Gold, 30);
            p.SetInt(PrefKeys.Cash, 40);
            foreach (int car in cars) p.SetInt(PrefKeys.Vehicle(car), 1);
        });
        var calendar = Calendar(game);
        calendar.Rewards[0] = new DailyReward(unit, amount);
        int before = game.Int(key);
        // The header is stale until the claim rewrites it, whatever it gives.
        game.Ui().gold_headerText[0].Value = "?";

        game.Press(Claim);
        Assert.True(Shown(calendar.ClaimPanel));
        Assert.Equal(message, calendar.ClaimMessage!.Value);
        Assert.Equal(before + gained, game.Int(key));
        Assert.Equal(game.Int(PrefKeys.Gold).ToString(), game.HeaderGold());
        Assert.Equal(game.Int(PrefKeys.Cash).ToString(), game.HeaderCash());
        if (unit != "Gold") Assert.Equal(30, game.Int(PrefKeys.Gold));
        if (unit != "Cash") Assert.Equal(40, game.Int(PrefKeys.Cash));
        // A car given is shown as that car, whichever the day's tile pictured.
        if (unit == "Car" && gained == 1) Assert.Same(CarPictures.Get(game.Host, int.Parse(key["Vehicle".Length..])), calendar.ClaimImage!.Texture);
    }

    [Fact]
    public void TheCarDaysShowTheCarsTheyGiveInOrder()
    {
        using var game = Open();
        var calendar = Calendar(game);
        var carDays = calendar.Rewards.Select((r, day) => (r, day)).Where(x => x.r.Unit == DailyRewardClaim.Car).ToList();
        Assert.Equal(2, carDays.Count);
        for (int k = 0; k < carDays.Count; k++)
        {
            var picture = CarPictures.Get(game.Host, DailyRewardClaim.Cars[k].Car);
            Assert.Same(picture, carDays[k].r.Picture);
            Assert.Same(picture, calendar.Tiles[carDays[k].day].Picture.Texture);
        }
    }

    [Fact]
    public void TodaysRewardIsClaimedOnceThenTomorrowsCountsDownAndOpensAtMidnight()
    {
        using var game = Open();
        var calendar = Calendar(game);
        var week = RewardContent.DailyWeek;
        Assert.Equal("Day 1 reward is ready!", calendar.CountdownText!.Value);

        game.Press(Claim);
        Assert.Equal(week[0].Amount, game.Int(week[0].Unit));
        game.Press(Panel + "ClaimPanel/Card/Ok");
        Assert.False(game.CanPress(Claim));
        Assert.Equal("Next reward in 15:00:00", calendar.CountdownText.Value);

        // Later the same day: still nothing to claim, and the count has moved with the clock.
        game.Dates.Advance(TimeSpan.FromHours(14) + TimeSpan.FromMinutes(59));
        game.Step();
        Assert.False(game.CanPress(Claim));
        Assert.Equal("Next reward in 00:01:00", calendar.CountdownText.Value);
        Assert.Equal(week[0].Amount, game.Int(week[0].Unit));

        game.Dates.Advance(TimeSpan.FromMinutes(1) + TimeSpan.FromSeconds(1));
        game.Step();
        Assert.Equal("Day 2 reward is ready!", calendar.CountdownText.Value);
        game.Press(Claim);
        Assert.Equal(week[1].Amount, game.Int(week[1].Unit));
        Assert.False(game.CanPress(Claim));
    }

    [Fact]
    public void TheCalendarKeepsItsClaimsAcrossARestart()
    {
        var store = new MemoryPreferenceStore();
        var week = RewardContent.DailyWeek;
        using (var first = Open(store))
        {
            first.Press(Claim);
            Assert.Equal(week[0].Amount, first.Int(week[0].Unit));
        }

        // The same day after a restart: claimed already.
        using (var again = Open(store, Monday.AddHours(5)))
        {
            Assert.False(again.CanPress(Claim));
            Assert.Equal(0, again.Int(week[1].Unit));
        }

        // The next day: day 2 is due and pays.
        using var tomorrow = Open(store, Monday.AddDays(1));
        Assert.Equal("Day 2 reward is ready!", Calendar(tomorrow).CountdownText!.Value);
        tomorrow.Press(Claim);
        Assert.Equal(week[1].Amount, tomorrow.Int(week[1].Unit));
        Assert.Equal(week[0].Amount, tomorrow.Int(week[0].Unit));
    }
}
