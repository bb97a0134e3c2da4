using ParkingGame.Ads;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Level;

// The gift box of play: shown at random intervals, it pays cash for a video; unwatched, its
// countdown sends it away and the next one comes a few seconds later.
public sealed partial class GameSceneManager
{
    private const int GiftBoxCash = 100;
    private const int GiftBoxEarliest = 3;
    private const int GiftBoxLatest = 7;
    private const float CashPopupTime = 2.5f;
    private const float GiftBoxLeaving = 1.5f;

    /// <summary>The next gift box, a whole number of seconds from 3 to 7 from now.</summary>
    public void gift_box_timer() => CallLater(show_gift_box, Host.Random.Next(GiftBoxEarliest, GiftBoxLatest + 1));

    public void show_gift_box()
    {
        Twin(Gift_box, Gift_box_portrate)?.SetActive(true);
        CancelCalls(show_gift_box);
    }

    /// <summary>The gift box's button: the top buttons are covered for a moment while the video is asked for.</summary>
    public void watchRewardVideo()
    {
        btns_upper?.SetActive(true);
        btns_upper_portrate?.SetActive(true);
        CallLater(hide_btns_upper, UpperButtonsCover);
        All_AdsManager.Instance?.Show_RewardedAds(give_cash);
    }

    public void give_cash()
    {
        hide_btns_upper();
        Prefs.SetInt(PrefKeys.Cash, Prefs.GetInt(PrefKeys.Cash) + GiftBoxCash);
        if (Mode == GameMode.Portrait)
        {
            coins_aded_portrate?.SetActive(true);
            Gift_box_portrate?.SetActive(false);
        }
        else
        {
            coins_aded?.SetActive(true);
            Gift_box?.SetActive(false);
        }
        CancelCalls(show_gift_box);
        CallLater(hide_coins_add, CashPopupTime);
    }

    public void hide_coins_add()
    {
        Twin(coins_aded, coins_aded_portrate)?.SetActive(false);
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
        Gift_box_portrate?.SetActive(false);
        CancelCalls(hid_all);
    }

    private void SetGiftBoxAnimation(bool on)
    {
        var landscape = Gift_box?.GetComponent<Animation>();
        if (landscape != null) landscape.Enabled = on;
        var portrait = Gift_box_portrate?.GetComponent<Animation>();
        if (portrait != null) portrait.Enabled = on;
    }
}
