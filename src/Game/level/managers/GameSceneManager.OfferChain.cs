/*
 * Carries the player through the reward steps by chaining ad callbacks and timed calls: a video's
 * callback grants the reward and shows a popup, and a delayed call closes it and opens the next
 * step, while the refusals move on directly. Gold travels in prefs, where currentGold is doubled
 * first and then multiplied by the band under a moving slider. LeaveMultiplier chooses between the
 * car offer and the complete panel. An accepted car is stored in prefs before next() runs; a
 * refused one leads to the complete panel, whose buttons follow after a delay.
 */
using ParkingGame.Ads;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

// The chain after a win: double reward, multiplier slider, car trial, then the level-complete panel.
public sealed partial class GameSceneManager
{
    private const float DoubledPopupTime = 3f;
    private const float MultiplierRefusalDelay = 4.5f;
    /// <summary>
    /// A tick moves the slider by 1, so a sweep from 0 to 70 takes 70 ticks, nominally 0.7 s of
    /// game time.
    /// </summary>
    private const float SliderStep = 0.01f;
    /// <summary>
    /// Must equal the last entry of BandTops: past it BandOf finds no band and the multiplier would
    /// stop changing.
    /// </summary>
    private const float SliderTop = 70f;
    private const float MultipliedPopupTime = 3f;
    private const float OfferRefusalDelay = 2.5f;
    private const float CarGrantedPopupTime = 2.5f;
    private const float WinButtonsDelay = 2.5f;

    /// <summary>Upper slider value of each band, in band order; the multiplier is band + 2.</summary>
    private static readonly int[] BandTops = [10, 20, 30, 40, 50, 60, 70];

    // The doubled-reward popups; the scene hands them to the manager.
    public SceneObject? reward_doubled_normal;
    public SceneObject? reward_doubled_portrate;

    // --- win panel: double reward ---

    public void Doublereward_watchvideonew() => All_AdsManager.Instance?.Show_RewardedAds(after_double_rewardnew);

    /// <summary>
    /// The whole doubled amount is added to Gold, and currentGold keeps it as the base for the
    /// multiplier. With currentGold 100 and Gold 500 the prefs end at 200 and 700.
    /// </summary>
    public void after_double_rewardnew()
    {
        int doubled = 2 * Prefs.GetInt(PrefKeys.currentGold);
        Prefs.SetInt(PrefKeys.currentGold, doubled);
        Prefs.SetInt(PrefKeys.Gold, Prefs.GetInt(PrefKeys.Gold) + doubled);
        Twin(reward_doubled_normal, reward_doubled_portrate)?.SetActive(true);
        CallLater(hide_doubled_popupnew, DoubledPopupTime);
    }

    public void hide_doubled_popupnew()
    {
        Clock.TimeScale = 1f;
        if (Mode == GameMode.Portrait)
        {
            ads_panel_portrate?.SetActive(false);
            xmulty_popup_portrate?.SetActive(true);
            reward_doubled_portrate?.SetActive(false);
            LevelAds.ShowTopBanner();
            LevelAds.ShowBottomBanner();
        }
        else
        {
            reward_doubled_normal?.SetActive(false);
            ads_panel?.SetActive(false);
            xmulty_popup?.SetActive(true);
            LevelAds.ShowRectBanner(LevelAds.BottomRight);
        }
        StartSlider();
        CallLater(show_xmulty_buttons, MultiplierRefusalDelay);
        // Drops any other pending call of this method, which would reopen the multiplier popup and
        // start the slider again.
        CancelCalls(hide_doubled_popupnew);
    }

    /// <summary>The win panel's refusal: later countdowns in this scene no longer start videos.</summary>
    public void close_ads_panel()
    {
        Prefs.SetInt(PrefKeys.closeadspanel, 1);
        if (Mode == GameMode.Portrait)
        {
            ads_panel_portrate?.SetActive(false);
            xmulty_popup_portrate?.SetActive(true);
            reward_doubled_portrate?.SetActive(false);
        }
        else
        {
            reward_doubled_normal?.SetActive(false);
            ads_panel?.SetActive(false);
            xmulty_popup?.SetActive(true);
        }
        All_AdsManager.Instance?.show_intersetial_ads();
        // Timed calls wait on the game clock, so it has to run for the slider to move and the
        // refusal button to appear.
        Clock.TimeScale = 1f;
        StartSlider();
        CallLater(show_xmulty_buttons, MultiplierRefusalDelay);
    }

    // --- multiplier ---

    public void show_xmulty_buttons()
    {
        nothanks_on_xmulti?.SetActive(true);
        nothanks_on_xmulti_portrate?.SetActive(true);
        CancelCalls(show_xmulty_buttons);
    }

    private void StartSlider() => CallRepeating(loadingnum_increament, SliderStep, SliderStep);

    /// <summary>
    /// From 69 a tick sets 70; the next tick finds 70, holds it, starts the downward call and
    /// cancels this one, so one direction takes over from the other.
    /// </summary>
    internal void loadingnum_increament()
    {
        float v = X_slider?.Value ?? 0f;
        if (v < SliderTop) SetSliders(v + 1f);
        else
        {
            SetSliders(SliderTop);
            CallRepeating(loadingnum_decreament, SliderStep, SliderStep);
            CancelCalls(loadingnum_increament);
        }
        ApplyBand();
    }

    /// <summary>
    /// From 1 a tick sets 0, and the next one holds 0 while handing back to the climb. The sweep
    /// goes on until cancel_xmulti_invokes ends it.
    /// </summary>
    internal void loadingnum_decreament()
    {
        float v = X_slider?.Value ?? 0f;
        if (v > 0f) SetSliders(v - 1f);
        else
        {
            SetSliders(0f);
            CallRepeating(loadingnum_increament, SliderStep, SliderStep);
            CancelCalls(loadingnum_decreament);
        }
        ApplyBand();
    }

    /// <summary>
    /// The ticks read their position back from X_slider in both modes, so it must be written in
    /// portrait play too; the portrait slider only mirrors it.
    /// </summary>
    private void SetSliders(float value)
    {
        if (X_slider != null) X_slider.Value = value;
        if (X_slider_portrate != null) X_slider_portrate.Value = value;
    }

    /// <summary>The band under the slider; a value between two bands keeps <paramref name="previous"/>.</summary>
    internal static int BandOf(float value, int previous)
    {
        // Bands are closed ranges: 0 to 10, 11 to 20, up to 61 to 70. A value of 25 misses the
        // first two and returns band 2; 10.5 fits none, nor does anything below 0 or above 70.
        float low = 0f;
        for (int band = 0; band < BandTops.Length; band++)
        {
            if (value >= low && value <= BandTops[band]) return band;
            low = BandTops[band] + 1;
        }
        return previous;
    }

    /// <summary>
    /// Turns the slider position into factor, payout, texts and highlight after each tick. At 25
    /// the band is 2 and the factor 4, so 150 gold makes a payout of 600.
    /// </summary>
    private void ApplyBand()
    {
        int band = BandOf(X_slider?.Value ?? 0f, X_multy);
        X_multy = band;
        X_multy_portrate = band;
        x_value = band + 2;
        x_value_portrate = band + 2;

        // The gold is read at every step, so a doubling taken meanwhile is already in it.
        int gold = Prefs.GetInt(PrefKeys.currentGold);
        // Only the current mode's amount is refreshed; after_xmulti must choose by the same mode
        // test or it would pay a stale one.
        if (Mode == GameMode.Portrait) rewarded_cash_portrate = gold * x_value_portrate;
        else rewarded_cash = gold * x_value;

        string landscape = rewarded_cash.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string portrait = rewarded_cash_portrate.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (multy_text != null) multy_text.Value = landscape;
        if (multy_text1 != null) multy_text1.Value = landscape;
        if (multy_text_portrate != null) multy_text_portrate.Value = portrait;
        if (multy_text1_portrate != null) multy_text1_portrate.Value = portrait;

        // The landscape list sets the loop's length. At gives null where the portrait list is
        // shorter, and SetHighlight ignores null.
        for (int i = 0; i < X_values.Count; i++)
        {
            SetHighlight(At(X_values, i), i == band);
            SetHighlight(At(X_values_portrate, i), i == band);
        }
    }

    private static void SetHighlight(SceneObject? marker, bool on)
    {
        if (marker.IsAlive() && marker!.ChildCount > 1) marker.GetChild(1).SetActive(on);
    }

    /// <summary>Stops the slider where it stands, so a claim pays the amount on screen.</summary>
    public void cancel_xmulti_invokes()
    {
        // Either direction may be the one running, so both are cancelled.
        CancelCalls(loadingnum_increament);
        CancelCalls(loadingnum_decreament);
    }

    /// <summary>
    /// Without a connection no video is requested and nothing changes; the payout is left to the
    /// reward callback.
    /// </summary>
    public void x_multi_video()
    {
        if (Host.Device.Reachability == NetworkReachability.NotReachable) return;
        All_AdsManager.Instance?.Show_RewardedAds(after_xmulti);
    }

    public void showvideo()
    {
        All_AdsManager.Instance?.Show_RewardedAds(after_xmulti);
        CancelCalls(showvideo);
    }

    /// <summary>
    /// Adds the amount ApplyBand last stored, without multiplying again, then leaves the popup up
    /// for 3 s before hide_xmult_popup moves the chain on.
    /// </summary>
    public void after_xmulti()
    {
        bool portrait = Mode == GameMode.Portrait;
        Prefs.SetInt(PrefKeys.Gold, Prefs.GetInt(PrefKeys.Gold) + (portrait ? rewarded_cash_portrate : rewarded_cash));
        if (portrait) xmult_rewarded_popup_portrate?.SetActive(true);
        else xmult_rewarded_popup?.SetActive(true);
        CallLater(hide_xmult_popup, MultipliedPopupTime);
    }

    public void hide_xmult_popup()
    {
        LeaveMultiplier(afterVideo: true);
        CancelCalls(hide_xmult_popup);
    }

    public void close_xmulti()
    {
        // LeaveMultiplier does not touch the slider's calls, so without this they would keep
        // ticking behind the next panel.
        cancel_xmulti_invokes();
        LeaveMultiplier(afterVideo: false);
    }

    /// <summary>Multiplier popup to the car offer, or straight to the complete panel for a video-unlocked level.</summary>
    private void LeaveMultiplier(bool afterVideo)
    {
        bool unlockedByVideo = Prefs.GetInt(PrefKeys.dummy_level) != 0;
        var ui = UIManager.Live;
        if (Mode == GameMode.Portrait)
        {
            xmulty_popup_portrate?.SetActive(false);
            xmult_rewarded_popup_portrate?.SetActive(false);
            if (unlockedByVideo)
            {
                if (afterVideo)
                {
                    // Clears every banner first, so that just the top and centre ones are up
                    // beside the complete panel.
                    LevelAds.HideAllBanners();
                    LevelAds.ShowTopBanner();
                    LevelAds.ShowRectBanner(LevelAds.Centre);
                }
                ui?.Potrait_levelCompletePanel?.SetActive(true);
                // The result buttons start hidden: without them the player could not leave the panel.
                show_win_buttons();
            }
            else OpenCarOffer(popup_car_offers_portrate);
            return;
        }

        xmulty_popup?.SetActive(false);
        xmult_rewarded_popup?.SetActive(false);
        if (unlockedByVideo)
        {
            ui?.levelCompletePanel?.SetActive(true);
            show_win_buttons();
        }
        else OpenCarOffer(popup_car_offers);
        LevelAds.ShowRectBanner(LevelAds.BottomRight);
    }

    private void OpenCarOffer(SceneObject? popup)
    {
        popup?.SetActive(true);
        Clock.TimeScale = 1f;
        CallLater(show_offer_nothanks, OfferRefusalDelay);
    }

    // --- car trial ---

    /// <summary>An offer entry's button; "dummyCar" is written before the video so the next draw avoids it either way.</summary>
    public void get_rewarded_car(int car_number)
    {
        // Replaces the car drawn at level start, because hide_car_rewarded_popup stores give_car
        // once the video is over.
        give_car = car_number;
        Prefs.SetInt(PrefKeys.dummyCar, car_number);
        All_AdsManager.Instance?.Show_RewardedAds(for_dummycar_aftervideo);
    }

    public void for_dummycar_aftervideo()
    {
        Twin(car_rewarded_panel, car_rewarded_panel_portrate)?.SetActive(true);
        CallLater(hide_car_rewarded_popup, CarGrantedPopupTime);
    }

    public void hide_car_rewarded_popup()
    {
        if (Mode == GameMode.Portrait)
        {
            car_rewarded_panel_portrate?.SetActive(false);
            popup_car_offers_portrate?.SetActive(false);
        }
        else
        {
            car_rewarded_panel?.SetActive(false);
            popup_car_offers?.SetActive(false);
        }
        // Both keys must be stored before next(): spawnplayer_new takes dummyCar only while
        // use_dummy_car is 1 and otherwise spawns the selected vehicle.
        Prefs.SetInt(PrefKeys.dummyCar, give_car);
        Prefs.SetInt(PrefKeys.use_dummy_car, 1);
        next();
        CancelCalls(hide_car_rewarded_popup);
    }

    public void show_offer_nothanks()
    {
        nothanks_on_offer?.SetActive(true);
        nothanks_on_offer_portrate?.SetActive(true);
        CancelCalls(show_offer_nothanks);
    }

    /// <summary>The car offer's refusal: the level-complete panel, its buttons a moment later.</summary>
    public void close_popup()
    {
        // Makes the next spawn use SelectedVehicleIndex; dummyCar itself stays as it was.
        Prefs.SetInt(PrefKeys.use_dummy_car, 0);
        var ui = UIManager.Live;
        if (Mode == GameMode.Portrait)
        {
            popup_car_offers_portrate?.SetActive(false);
            ui?.Potrait_levelCompletePanel?.SetActive(true);
            show_win_buttons();
            LevelAds.HideAllBanners();
            LevelAds.ShowTopBanner();
            LevelAds.ShowRectBanner(LevelAds.Centre);
        }
        else
        {
            popup_car_offers?.SetActive(false);
            ui?.levelCompletePanel?.SetActive(true);
            show_win_buttons();
        }
    }

    // --- result buttons ---

    public void show_win_buttons()
    {
        // A stopped clock would hold back the delayed call and leave the panel without buttons.
        Clock.TimeScale = 1f;
        CallLater(showbuttons, WinButtonsDelay);
    }

    /// <summary>
    /// Switches on the win and fail groups of both orientations, without testing mode or result.
    /// </summary>
    public void showbuttons()
    {
        all_winbuttons?.SetActive(true);
        all_loosebuttons?.SetActive(true);
        all_winbuttons_portrate?.SetActive(true);
        all_loosebuttons_portrate?.SetActive(true);
        CancelCalls(showbuttons);
    }
}
