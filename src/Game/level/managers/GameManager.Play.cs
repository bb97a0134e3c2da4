using ParkingGame.Ads;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

// During play: the start button's pacing, the revive after a fail zone, the gift box and pause.
public sealed partial class GameManager
{
    private const float UpperButtonsCover = 0.5f;
    private const float ReviveRefusalDelay = 1.5f;
    private const float RevivedPopupTime = 2.5f;
    private const float RespawnSettle = 0.15f;
    private const int GiftBoxCash = 100;
    private const int GiftBoxEarliest = 3;
    private const int GiftBoxLatest = 7;
    private const float CashPopupTime = 2.5f;
    private const float GiftBoxLeaving = 1.5f;

    public void start_button()
    {
        ads_counter();
        gift_box_timer();
    }

    /// <summary>Steps the interstitial pacing counter: 1 becomes 2, 2 becomes 0, 0 stays.</summary>
    public void ads_counter()
    {
        int counter = Prefs.GetInt(PrefKeys.ads_counter);
        if (counter == 1) Prefs.SetInt(PrefKeys.ads_counter, 2);
        else if (counter == 2) Prefs.SetInt(PrefKeys.ads_counter, 0);
    }

    /// <summary>The pacing step: every third call opens the ads loading overlay.</summary>
    public void show_ads()
    {
        if (PrefKeys.StepAdsCounter(Prefs)) Ads_LoadingScreen?.SetActive(true);
    }

    // --- revive ---

    /// <summary>The car entered a fail zone: one revive offer per level, until the ads overlay clears the flag.</summary>
    public void OpenReviveOffer()
    {
        if (revive_ad) return;
        revive_ad = true;
        LevelAds.ShowRectBanner(LevelAds.BottomRight);
        revive_panel?.SetActive(true);
        reverse_Clip?.Stop();
        CallLater(show_revive_nothanks, ReviveRefusalDelay);
    }

    public void show_revive_nothanks()
    {
        nothanks_on_revive?.SetActive(true);
        CancelCalls(show_revive_nothanks);
    }

    /// <summary>The offer's video button, and its countdown when it runs out.</summary>
    public void revive_panel_video_button() => All_AdsManager.Instance?.Show_RewardedAds(after_revive_video);

    public void after_revive_video()
    {
        reveive_rewarded_panel?.SetActive(true);
        CallLater(hide_rewaded_revive, RevivedPopupTime);
    }

    public void hide_rewaded_revive()
    {
        revive_panel?.SetActive(false);
        reveive_rewarded_panel?.SetActive(false);
        CancelCalls(hide_rewaded_revive);
        respawn_pos();
    }

    /// <summary>The revive refused: the fail panel, once per level.</summary>
    public void nothanks_onrevive()
    {
        Prefs.SetInt(PrefKeys.closeadspanel, 1);
        var hub = SensorScript.instance;
        if (hub.IsAlive()) hub!.after_no_thanks();
        else after_no_thanks();
    }

    /// <summary>The fail step the car's trigger hub runs when the revive is refused.</summary>
    internal void after_no_thanks()
    {
        revive_panel?.SetActive(false);
        gameplay_panel?.SetActive(false);
        level_fail?.SetActive(true);
        // Without its buttons the fail panel would hold the player for good.
        show_win_buttons();
        failads();
    }

    public void failads()
    {
        if (failadss) return;
        failadss = true;
        All_AdsManager.Instance?.HideRectBanner();
        All_AdsManager.Instance?.show_intersetial_ads();
        LevelAds.LogEvent(EventCatalogue.LevelFail(Prefs.GetInt(PrefKeys.Mode), Prefs.GetInt(PrefKeys.openworld_Level) + 1));
    }

    /// <summary>
    /// The car back on the level's start pose, still for a moment; the chain keeps its progress.
    /// The ads loading overlay it opens clears the revive flag at 70 %.
    /// </summary>
    public void respawn_pos()
    {
        btns_upper?.SetActive(true);
        CallLater(hide_btns_upper, UpperButtonsCover);
        var car = active_Vehicle;
        var body = car?.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.IsKinematic = true;
            CallLater(_UndoRigidBody, RespawnSettle);
        }
        if (car != null) PlaceOnSpawn(car);
        Ads_LoadingScreen?.SetActive(true);
    }

    public void _UndoRigidBody()
    {
        var body = active_Vehicle?.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        CancelCalls(_UndoRigidBody);
    }

    public void hide_btns_upper()
    {
        btns_upper?.SetActive(false);
        CancelCalls(hide_btns_upper);
    }

    // --- gift box ---

    /// <summary>The next gift box, a whole number of seconds from 3 to 7 from now.</summary>
    public void gift_box_timer() => CallLater(show_gift_box, Host.Random.Next(GiftBoxEarliest, GiftBoxLatest + 1));

    public void show_gift_box()
    {
        Gift_box?.SetActive(true);
        CancelCalls(show_gift_box);
    }

    public void watchRewardVideo()
    {
        btns_upper?.SetActive(true);
        CallLater(hide_btns_upper, UpperButtonsCover);
        All_AdsManager.Instance?.Show_RewardedAds(give_cash);
    }

    public void give_cash()
    {
        hide_btns_upper();
        Prefs.SetInt(PrefKeys.Cash, Prefs.GetInt(PrefKeys.Cash) + GiftBoxCash);
        coins_aded?.SetActive(true);
        Gift_box?.SetActive(false);
        CancelCalls(show_gift_box);
        CallLater(hide_coins_add, CashPopupTime);
    }

    public void hide_coins_add()
    {
        coins_aded?.SetActive(false);
        gift_box_timer();
        CancelCalls(hide_coins_add);
    }

    /// <summary>The box's countdown ran out: it plays its leaving animation and goes.</summary>
    public void hide_gift_box()
    {
        SetGiftBoxAnimation(true);
        CallLater(hid_all, GiftBoxLeaving);
    }

    public void hid_all()
    {
        SetGiftBoxAnimation(false);
        gift_box_timer();
        Gift_box?.SetActive(false);
        CancelCalls(hid_all);
    }

    private void SetGiftBoxAnimation(bool on)
    {
        var animation = Gift_box?.GetComponent<Animation>();
        if (animation != null) animation.Enabled = on;
    }

    // --- pause ---

    /// <summary>0 pauses; any other value resumes.</summary>
    public void pause_enable(int i)
    {
        var ads = All_AdsManager.Instance;
        if (i == 0)
        {
            gameplay_panel?.SetActive(false);
            pause_Pannel?.SetActive(true);
            Clock.TimeScale = 0f;
            // The cover's hide runs in game time, so it stays until play resumes.
            btns_upper?.SetActive(true);
            CallLater(hide_btns_upper, UpperButtonsCover);
            ads?.ShowRectBanner(LevelAds.BottomRight);
            ads?.show_intersetial_ads();
            return;
        }
        btns_upper?.SetActive(false);
        gameplay_panel?.SetActive(true);
        pause_Pannel?.SetActive(false);
        Clock.TimeScale = 1f;
        ads?.HideRectBanner();
    }

    void ILevelFlow.PauseLevel() => pause_enable(0);
    void ILevelFlow.ResumeLevel() => pause_enable(1);
    void ILevelFlow.RestartLevel() => restart_Level();
    void ILevelFlow.LeaveToMenu() => loading_Home();
    void ILevelFlow.NextLevel() => Next_Level();
}
