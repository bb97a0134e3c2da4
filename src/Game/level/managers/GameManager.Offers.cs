using System.Collections;
using System.Globalization;
using ParkingGame.Ads;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Timing;

namespace ParkingGame.Level;

// The win and its offers, in this order only: the win routine, the double reward, the multiplier
// slider, the car trial, then the next level at once. The level's gold reaches "Gold" only
// through the two videos; a win pays no cash.
public sealed partial class GameManager : ILevelFlow
{
    private const float WinDelay = 3f;
    private const int BaseGoldMin = 100;
    private const int BaseGoldMax = 150;
    private const float DoubledPopupTime = 3f;
    private const float MultiplierRefusalDelay = 4.5f;
    private const float SliderStep = 0.01f;
    private const float SliderTop = 70f;
    private const float MultipliedPopupTime = 3f;
    private const float OfferRefusalDelay = 2.5f;
    private const float CarGrantedPopupTime = 2.5f;
    private const float ResultButtonsDelay = 2.5f;
    private const int TrialCars = 13;
    private const int LastCarShownPastTheDriven = 8;

    // --- win routine ---

    /// <summary>The win routine, started by the endpoint: 3 s later the double-reward offer.</summary>
    public IEnumerator level_Complete()
    {
        yield return Wait.Seconds(WinDelay);
        Prefs.SetInt(PrefKeys.currentGold, Host.Random.Next(BaseGoldMin, BaseGoldMax + 1));
        ads_panel?.SetActive(true);
        reverse_Clip?.Stop();
        LevelAds.ShowRectBanner(LevelAds.BottomRight);
        LevelAds.LogEvent(EventCatalogue.LevelWon(Prefs.GetInt(PrefKeys.Mode), Prefs.GetInt(PrefKeys.openworld_Level) + 1));
    }

    // --- double reward ---

    public void Doublereward_watchvideonew() => All_AdsManager.Instance?.Show_RewardedAds(after_double_rewardnew);

    public void after_double_rewardnew()
    {
        int doubled = 2 * Prefs.GetInt(PrefKeys.currentGold);
        Prefs.SetInt(PrefKeys.currentGold, doubled);
        Prefs.SetInt(PrefKeys.Gold, Prefs.GetInt(PrefKeys.Gold) + doubled);
        reward_doubled?.SetActive(true);
        CallLater(hide_doubled_popupnew, DoubledPopupTime);
    }

    public void hide_doubled_popupnew()
    {
        Clock.TimeScale = 1f;
        reward_doubled?.SetActive(false);
        ads_panel?.SetActive(false);
        OpenMultiplier();
        CancelCalls(hide_doubled_popupnew);
    }

    /// <summary>The double reward refused: later countdowns in this level no longer start videos.</summary>
    public void close_ads_panel()
    {
        Prefs.SetInt(PrefKeys.closeadspanel, 1);
        reward_doubled?.SetActive(false);
        ads_panel?.SetActive(false);
        OpenMultiplier();
        Clock.TimeScale = 1f;
        All_AdsManager.Instance?.show_intersetial_ads();
    }

    private void OpenMultiplier()
    {
        xmulty_popup?.SetActive(true);
        CallRepeating(loadingnum_increament, SliderStep, SliderStep);
        CallLater(show_xmulty_buttons, MultiplierRefusalDelay);
    }

    public void show_xmulty_buttons()
    {
        nothanks_on_xmulti?.SetActive(true);
        CancelCalls(show_xmulty_buttons);
    }

    // --- multiplier slider ---

    internal void loadingnum_increament()
    {
        float v = X_slider?.Value ?? 0f;
        if (v < SliderTop) SetSlider(v + 1f);
        else
        {
            SetSlider(SliderTop);
            CallRepeating(loadingnum_decreament, SliderStep, SliderStep);
            CancelCalls(loadingnum_increament);
        }
        ApplyBand();
    }

    internal void loadingnum_decreament()
    {
        float v = X_slider?.Value ?? 0f;
        if (v > 0f) SetSlider(v - 1f);
        else
        {
            SetSlider(0f);
            CallRepeating(loadingnum_increament, SliderStep, SliderStep);
            CancelCalls(loadingnum_decreament);
        }
        ApplyBand();
    }

    private void SetSlider(float value)
    {
        if (X_slider != null) X_slider.Value = value;
    }

    private void ApplyBand()
    {
        X_multy = GameSceneManager.BandOf(X_slider?.Value ?? 0f, X_multy);
        x_value = X_multy + 2;
        rewarded_cash = Prefs.GetInt(PrefKeys.currentGold) * x_value;
        string amount = rewarded_cash.ToString(CultureInfo.InvariantCulture);
        if (multy_text != null) multy_text.Value = amount;
        if (multy_text1 != null) multy_text1.Value = amount;
        for (int i = 0; i < X_values.Count; i++)
        {
            var mark = X_values[i];
            if (mark.IsAlive() && mark.ChildCount > 1) mark.GetChild(1).SetActive(i == X_multy);
        }
    }

    /// <summary>Stops the slider where it stands, so a claim pays the amount on screen.</summary>
    public void cancel_xmulti_invokes()
    {
        CancelCalls(loadingnum_increament);
        CancelCalls(loadingnum_decreament);
    }

    public void x_multi_video()
    {
        if (Host.Device.Reachability == NetworkReachability.NotReachable) return;
        All_AdsManager.Instance?.Show_RewardedAds(after_xmulti);
    }

    public void showvideo() => All_AdsManager.Instance?.Show_RewardedAds(after_xmulti);

    public void after_xmulti()
    {
        Prefs.SetInt(PrefKeys.Gold, Prefs.GetInt(PrefKeys.Gold) + rewarded_cash);
        xmult_rewarded_popup?.SetActive(true);
        CallLater(hide_xmult_popup, MultipliedPopupTime);
    }

    public void hide_xmult_popup()
    {
        xmulty_popup?.SetActive(false);
        xmult_rewarded_popup?.SetActive(false);
        popup_car_offers?.SetActive(true);
        Clock.TimeScale = 1f;
        CallLater(show_offer_nothanks, OfferRefusalDelay);
        LevelAds.ShowRectBanner(LevelAds.BottomRight);
        CancelCalls(hide_xmult_popup);
    }

    public void close_xmulti()
    {
        cancel_xmulti_invokes();
        hide_xmult_popup();
    }

    // --- car trial ---

    public void show_offer_nothanks()
    {
        nothanks_on_offer?.SetActive(true);
        CancelCalls(show_offer_nothanks);
    }

    /// <summary>An offer's try button: "dummyCar" is written before the video, so the next draw avoids it either way.</summary>
    public void get_rewarded_car(int car_number)
    {
        give_car = car_number;
        Prefs.SetInt(PrefKeys.dummyCar, car_number);
        All_AdsManager.Instance?.Show_RewardedAds(for_dummycar_aftervideo);
    }

    public void for_dummycar_aftervideo()
    {
        car_rewarded_panel?.SetActive(true);
        CallLater(hide_car_rewarded_popup, CarGrantedPopupTime);
    }

    public void hide_car_rewarded_popup()
    {
        car_rewarded_panel?.SetActive(false);
        popup_car_offers?.SetActive(false);
        Prefs.SetInt(PrefKeys.dummyCar, give_car);
        Prefs.SetInt(PrefKeys.use_dummy_car, 1);
        Prefs.SetInt(PrefKeys.showadshere, 0);
        CancelCalls(hide_car_rewarded_popup);
        Next_Level();
    }

    /// <summary>The car trial refused: the next level at once, with an interstitial on its loading bar.</summary>
    public void close_popup()
    {
        Prefs.SetInt(PrefKeys.use_dummy_car, 0);
        popup_car_offers?.SetActive(false);
        Prefs.SetInt(PrefKeys.fromnext, 0);
        Prefs.SetInt(PrefKeys.showadshere, 1);
        Prefs.SetInt(PrefKeys.usefloringid, 1);
        Next_Level();
    }

    /// <summary>
    /// Draws the car the trial offers (1..13, never the car lent last) and shows its entries; when
    /// the player owns and drives the drawn car (one of the first eight), the offer shows a later one.
    /// </summary>
    public void set_rendom_vehicle_for_level_win()
    {
        int lent = Prefs.GetInt(PrefKeys.dummyCar);
        do give_car = Host.Random.Next(1, TrialCars + 1);
        while (give_car == lent);

        bool ownedAndDriven = Prefs.GetInt(PrefKeys.Vehicle(give_car)) != 0
            && give_car == Prefs.GetInt(PrefKeys.SelectedVehicleIndex) && give_car <= LastCarShownPastTheDriven;
        int k = ownedAndDriven ? give_car + 1 : give_car - 1;
        At(offers_cars, k)?.SetActive(true);
        At(offers_cars1, k)?.SetActive(true);
    }

    // --- result buttons ---

    public void show_win_buttons()
    {
        Clock.TimeScale = 1f;
        CallLater(showbuttons, ResultButtonsDelay);
    }

    public void showbuttons()
    {
        fail_buttons?.SetActive(true);
        CancelCalls(showbuttons);
    }
}
