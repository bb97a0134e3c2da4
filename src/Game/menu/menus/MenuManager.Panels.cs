using ParkingGame.Level;

namespace ParkingGame.Menu;

// The menu's interstitial pacing and the openers of the reward panels.
public sealed partial class MenuManager
{
    /// <summary>
    /// The paced interstitial: the first of every three paced actions opens the ads loading
    /// overlay. "ads_counter" is shared with the level managers and the open-world loading bar.
    /// </summary>
    public void show_ads()
    {
        if (PrefKeys.StepAdsCounter(Host.Prefs)) Ads_LoadingScreen?.SetActive(true);
    }

    public void Show_loadingForADs() => show_ads();

    /// <summary>Called by the shop opener and the garage arrows; it changes nothing.</summary>
    public void ads_counter()
    {
    }

    public void open_spin_panel() => spin_panel?.SetActive(true);

    public void close_spin_panel() => spin_panel?.SetActive(false);

    public void show_crossOnspin()
    {
        cross_onspin?.SetActive(true);
        CancelCalls(show_crossOnspin);
    }

    public void cancel_invokespin() => CancelCalls(show_crossOnspin);

    public void open_lottery_panel() => lottery_panel?.SetActive(true);

    public void close_lottery_panel() => lottery_panel?.SetActive(false);

    public void show_crossOnlottery()
    {
        cross_onlottery?.SetActive(true);
        CancelCalls(show_crossOnlottery);
    }

    public void cancel_invokelottery() => CancelCalls(show_crossOnlottery);

    public void open_daily_reward() => daily_reward_system?.SetActive(true);
}
