using System.Globalization;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Services;
using ParkingGame.Vehicles;

namespace ParkingGame.Menu;

/// <summary>
/// The game's side of the daily-reward calendar on the same object: when the player claims a
/// day, its reward becomes gold, cash or the next of three garage cars not yet owned, and the
/// claim panel says what was given. The calendar keeps which day is due and when; it starts its
/// timer only while "backstore" reads 0.
/// </summary>
public sealed class DailyRewardClaim : Component
{
    public const string Gold = "Gold";
    public const string Cash = "Cash";
    public const string Car = "Car";

    /// <summary>The cars a "Car" day gives, in order: garage index and the number the player sees.</summary>
    public static readonly (int Car, int Shown)[] Cars = [(5, 6), (9, 10), (13, 14)];

    private DailyRewardCalendar? _calendar;

    public DailyRewardCalendar? Calendar => _calendar;

    protected override void OnWake()
    {
        _calendar = GetComponent<DailyRewardCalendar>();
        if (_calendar == null)
        {
            Host.Log.Warning($"'{Name}' has no daily-reward calendar; no daily reward can be claimed.");
            return;
        }
        _calendar.Claimed += ClaimReward;
        _calendar.StartCondition = () => Host.Prefs.GetInt(PrefKeys.backstore) == 0;
    }

    protected override void OnDestroy()
    {
        if (_calendar != null) _calendar.Claimed -= ClaimReward;
    }

    /// <summary>The claim handler, with the day number (1 for the first reward).</summary>
    public void ClaimReward(int day)
    {
        var calendar = _calendar;
        if (calendar == null || day < 1 || day > calendar.Rewards.Count) return;
        calendar.ClaimPanel?.SetActive(true);
        var r = calendar.Rewards[day - 1];
        if (calendar.ClaimImage is { } image)
        {
            image.Texture = r.Picture;
            if (r.Picture != null) image.Color = Color.White;
        }
        string amount = r.Amount.ToString(CultureInfo.InvariantCulture);
        string message = r.Amount > 0 ? string.Format(CultureInfo.InvariantCulture, "You got {0} {1}!", amount, r.Unit)
            : string.Format(CultureInfo.InvariantCulture, "You got {0}!", r.Unit);

        var prefs = Host.Prefs;
        switch (r.Unit)
        {
            case Gold:
                prefs.SetInt(PrefKeys.Gold, prefs.GetInt(PrefKeys.Gold) + r.Amount);
                break;
            case Cash:
                prefs.SetInt(PrefKeys.Cash, prefs.GetInt(PrefKeys.Cash) + r.Amount);
                break;
            case Car:
                foreach (var (car, shown) in Cars)
                {
                    if (prefs.GetInt(PrefKeys.Vehicle(car)) != 0) continue;
                    prefs.SetInt(PrefKeys.Vehicle(car), 1);
                    message = string.Format(CultureInfo.InvariantCulture, "You Have Unlock Car# {0}!", shown);
                    // The day's tile shows the car it would give in order; an earlier gift may have moved it on.
                    if (calendar.ClaimImage is { } carImage)
                    {
                        carImage.Texture = CarPictures.Get(Host, car);
                        carImage.Color = Color.White;
                    }
                    break;
                }
                break;
        }
        if (calendar.ClaimMessage != null) calendar.ClaimMessage.Value = message;
        UIManager.Live?.UpdateEarning();
    }
}
