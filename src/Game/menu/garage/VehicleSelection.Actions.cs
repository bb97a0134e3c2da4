using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes;

namespace ParkingGame.Menu;

// The garage's buttons: browse, buy, the unlock and lending videos, play, back and paint.
public sealed partial class VehicleSelection
{
    public void LeftFun() => Browse(-1);

    public void RightFun() => Browse(+1);

    private void Browse(int step)
    {
        // The arrow at either end is hidden; a call from elsewhere must not run off the list.
        int next = activeObjectIdx + step;
        if (next < 0 || next >= Count) return;
        MenuCalls.Click(3);
        activeObjectIdx = next;
        if (Economy(next) is { } price)
        {
            var ui = Ui;
            if (price.isBuyWithCash) ui?.carCashPrice?.SetNumber(price.cashPrice);
            else ui?.carGoldPrice?.SetNumber(price.goldPrice);
        }
        for (int i = 0; i < Count; i++) ShowCar(i, false);
        ShowCar(next, true);
        carSpecParent?.SetActive(false);
        carSpecParent?.SetActive(true);
        setLeftRightButtons(next, 0, Count - 1);
        setLocks();
        statsHolderDataAssigning();
        MenuManager.Live?.ads_counter();
    }

    /// <summary>Buys the current car with its currency, or shows what is missing.</summary>
    public void Buy()
    {
        int i = activeObjectIdx;
        Host.Log.Write("Active Object Index " + i);
        var prefs = Host.Prefs;
        // The buy button is hidden for owned cars; a second press in flight must not charge again.
        if (!Owned(i) && Economy(i) is { } economy)
        {
            bool inCash = economy.isBuyWithCash;
            string currency = inCash ? PrefKeys.Cash : PrefKeys.Gold;
            int price = inCash ? economy.cashPrice : economy.goldPrice;
            int balance = prefs.GetInt(currency);
            if (balance < price)
            {
                var panel = Ui?.notEnoughPanel;
                panel?.SetActive(true);
                int message = inCash ? 1 : 0;
                if (panel != null && message < panel.ChildCount) panel.GetChild(message).SetActive(true);
            }
            else
            {
                prefs.SetInt(PrefKeys.Vehicle(i), 1);
                prefs.SetInt(currency, balance - price);
            }
        }
        setLeftRightButtons(i, 0, Count - 1);
        setLocks();
        Ui?.UpdateEarning();
        MenuCalls.Click(3);
    }

    public void inSufficientCashCancel()
    {
        MenuCalls.Click(3);
        Ui?.notEnoughPanel?.SetActive(false);
    }

    public void inSufficientCashcolorCancel()
    {
        MenuCalls.Click(3);
        Ui?.notEnoughpanelcolor?.SetActive(false);
    }

    public void watch_video_for_unlock_car()
    {
        MenuCalls.Click(1);
        MenuCalls.Rewarded(after_watch_video_to_unlock_car);
    }

    /// <summary>One more video for the current car; the third opens it.</summary>
    public void after_watch_video_to_unlock_car()
    {
        if (!this.IsAlive()) return;
        var prefs = Host.Prefs;
        int i = activeObjectIdx;
        int count = prefs.GetInt(PrefKeys.videoforCar(i)) + 1;
        prefs.SetInt(PrefKeys.videoforCar(i), count);
        if (count == VideosPerCar) prefs.SetInt(PrefKeys.Vehicle(i), 1);
        setLeftRightButtons(i, 0, Count - 1);
        setLocks();
        statsHolderDataAssigning();
    }

    /// <summary>The lending video, for the car on show now: that car is lent, wherever the player browses meanwhile.</summary>
    public void watch_video_for_try_car()
    {
        _carAskedFor = activeObjectIdx;
        MenuCalls.Rewarded(after_watch_video_to_try_car);
    }

    public void after_watch_video_to_try_car()
    {
        if (!this.IsAlive()) return;
        Clock.TimeScale = 1f;
        cars_rewarded?.SetActive(true);
        CallLater(hide_rewarded_car, LoanPopupTime);
    }

    /// <summary>The lent car's level starts; "SelectedVehicleIndex" keeps the player's own car.</summary>
    public void hide_rewarded_car()
    {
        cars_rewarded?.SetActive(false);
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.use_dummy_car, 1);
        prefs.SetInt(PrefKeys.dummyCar, _carAskedFor);
        LeaveForLevel();
        playgame();
        CancelCalls(hide_rewarded_car);
    }

    // Leaving the garage while the loan's notice is up drops the loan: the level starts only from here.
    private void DropPendingLoan()
    {
        if (!IsCallPending(hide_rewarded_car)) return;
        CancelCalls(hide_rewarded_car);
        cars_rewarded?.SetActive(false);
        Host.Log.Write("The lent car's level was not started: the player left the garage first.");
    }

    public void Play()
    {
        LevelStart.ChooseCar(Host.Prefs, activeObjectIdx);
        LeaveForLevel();
        playgame();
    }

    private void LeaveForLevel()
    {
        if (MenuCalls.GarageOrbit() is { } orbit) orbit.Enabled = false;
        var ui = Ui;
        ui?.vehicles?.SetActive(false);
        ui?.environment?.SetActive(false);
        ui?.carSelectionPanel?.SetActive(false);
        ShowCar(activeObjectIdx, false);
        MenuCalls.Click(3);
    }

    /// <summary>The level start: the loading panel of the mode's orientation, whose bar loads the level scene.</summary>
    public void playgame()
    {
        MenuCalls.SetMenuLayout(false);
        var ui = Ui;
        if (GameMode.IsPortrait(Host.Prefs))
        {
            ui?.potrait_loadingPanelGamePlay?.SetActive(true);
            Ads.All_AdsManager.nowportrateads = true;
            LevelStart.TurnScreen(Host.Device, GameMode.Portrait);
            MenuCalls.SetLandscape(false);
        }
        else
        {
            Ads.All_AdsManager.nowportrateads = false;
            ui?.loadingPanel?.SetActive(true);
            MenuCalls.ShowRectangleTopRight();
            MenuCalls.SetLandscape(true);
        }
        MenuCalls.DestroyShowroom();
        ads_work_after_vehicle_select();
    }

    public void ads_work_after_vehicle_select()
    {
        if (Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.Portrait) MenuCalls.HideAllBanners();
    }

    /// <summary>Back to the level list, or in the open world to the weather panel.</summary>
    public void Back()
    {
        DropPendingLoan();
        Host.Prefs.SetInt(PrefKeys.dummy_level, 0);
        if (MenuCalls.GarageOrbit() is { } orbit) orbit.Enabled = false;
        var ui = Ui;
        ui?.vehicles?.SetActive(false);
        ui?.environment?.SetActive(false);
        if (Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.OpenWorld) ui?.Wheather_Selection?.SetActive(true);
        else ui?.LevelSelectionPanel?.SetActive(true);
        ui?.carSelectionPanel?.SetActive(false);
        MenuCalls.Click(1);
        MenuManager.Live?.show_ads();
    }

    /// <summary>The menu scene again at once; the loading panel covers the moment.</summary>
    public void backPressed()
    {
        DropPendingLoan();
        MenuCalls.Click(3);
        Host.Scenes.Load(GameScenes.MainMenu);
        Ui?.loadingPanel?.SetActive(true);
    }

    public void customize()
    {
        DropPendingLoan();
        Ui?.carSelectionPanel?.SetActive(false);
        Ui?.colorSelectionPanel?.SetActive(true);
    }

    public void BtnClickSound() => MenuCalls.Click(3);
}
