using ParkingGame.Engine.Rendering;
using ParkingGame.Level;

namespace ParkingGame.Scenes.Content;

/// <summary>One day of the daily calendar: what it gives and how much.</summary>
public sealed record DailyRewardDay(string Unit, int Amount);

/// <summary>
/// The menu's reward screens as data: which balance each game pays into, the prizes written on
/// the slide spin's strip, the wheel's segment colours and the daily calendar's week. The wheel's
/// prizes and the lottery's are rules of their games, not data: the screens label their segments
/// from the games' own tables, so a picture never promises another prize than the one paid.
/// </summary>
public static class RewardContent
{
    // The wheel and the multiplier pay coins, the slide spin notes: both balances the header shows.
    public const string WheelPrizeKey = PrefKeys.Gold;
    public const string SlideSpinPrizeKey = PrefKeys.Cash;
    public const string MultiplierPrizeKey = PrefKeys.Gold;

    /// <summary>The strip's buttons, in row order; every prize here has its picture in the dialog.</summary>
    public static readonly int[] SlideStripPrizes = [100, 200, 500, 150, 1000, 300, 700, 200, 150, 100];

    public static readonly Color[] WheelColours =
    [
        Color.Hex("#e5484d"), Color.Hex("#2f80ed"), Color.Hex("#27ae60"), Color.Hex("#8e44ad"),
        Color.Hex("#f2a516"), Color.Hex("#16a5a5"), Color.Hex("#e8590c"), Color.Hex("#3b5bdb"),
    ];

    /// <summary>The week: coins and notes growing through it, a car on the fourth and the last day.</summary>
    public static readonly DailyRewardDay[] DailyWeek =
    [
        new("Gold", 200), new("Cash", 150), new("Gold", 500), new("Car", 1), new("Cash", 400), new("Gold", 1000), new("Car", 1),
    ];

    /// <summary>The shop's video grants as its offer cards show them.</summary>
    public const int ShopGold = 200;
    public const int ShopCash = 100;
}
