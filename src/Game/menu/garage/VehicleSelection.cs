using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>
/// The garage: one car of the showroom at a time with its stats and lock state; buy it with the
/// currency it is priced in, unlock it with three videos, borrow it for one level with one, paint
/// an owned car, and start the level with it. Start: time scale 1, no sleep, the set-up on the
/// first showing of a visit ("backMode" 0). Enable: the set-up on every later showing ("backMode" 1).
/// Split by concern: this file holds the data, the lifecycle and the refreshes; Actions holds the
/// handlers of the garage's buttons.
/// </summary>
[BindsByName]
public sealed partial class VehicleSelection : Component
{
    public const int VideosPerCar = 3;
    public const float LoanPopupTime = 2.5f;

    public static VehicleSelection? instance;

    /// <summary>A pending car-unlock grant; nothing sets it, the garage clears it.</summary>
    public static bool for_car_unlock;

    /// <summary>The showroom's car models, index = car index; each carries its <see cref="PurchasingEconomy"/>.</summary>
    public List<SceneObject> vehicleList = new();

    /// <summary>One image per car, shown with its car.</summary>
    public List<SceneObject> vehicelimg = new();

    public List<VehicleInfo> vehicleInfo_List = new();

    /// <summary>The current car; keeps its value while the menu scene lives.</summary>
    public int activeObjectIdx;

    public SceneObject? playButton;
    public SceneObject? buybutton;
    public SceneObject? lockSprite;
    public Button? selectColorButton;
    public Button? leftButton;
    public Button? rightButton;

    /// <summary>Holder of the stat bars; hidden and shown again on every browse step.</summary>
    public SceneObject? carSpecParent;

    public Image? speed;
    public Image? acceleration;
    public Image? handling;
    public Text? watch_videos_For_this_car;

    /// <summary>Shown after the lending video.</summary>
    public SceneObject? cars_rewarded;

    /// <summary>The car the lending video was asked for.</summary>
    private int _carAskedFor;

    private static UIManager? Ui => UIManager.Live;

    private int Count => vehicleList.Count;

    protected override void OnWake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnStart()
    {
        Clock.TimeScale = 1f;
        Host.Device.SleepTimeout = DeviceState.NeverSleep;
        for_car_unlock = false;
        if (Host.Prefs.GetInt(PrefKeys.backMode) == 0) SetUp();
        Host.Prefs.SetInt(PrefKeys.backMode, 1);
    }

    protected override void OnEnable()
    {
        if (Host.Prefs.GetInt(PrefKeys.backMode) != 1) return;
        Host.Log.Write("store");
        for_car_unlock = false;
        SetUp();
    }

    private void SetUp()
    {
        if (MenuCalls.GarageOrbit() is { } orbit) orbit.InteractionEnabled = true;
        Host.Audio.ListenerVolume = 1f;
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.videoforCar(0), VideosPerCar);
        prefs.SetInt(PrefKeys.Vehicle(0), 1);
        // Price labels keep the text of the last browse step; the scene writes the first car's.
        ShowCar(activeObjectIdx, true);
        setLeftRightButtons(activeObjectIdx, 0, Count - 1);
        setLocks();
        statsHolderDataAssigning();
    }

    private bool Owned(int i) => Host.Prefs.GetInt(PrefKeys.Vehicle(i)) == 1;

    private PurchasingEconomy? Economy(int i) => At(vehicleList, i)?.GetComponent<PurchasingEconomy>();

    private void ShowCar(int i, bool on)
    {
        At(vehicleList, i)?.SetActive(on);
        At(vehicelimg, i)?.SetActive(on);
    }

    public void setLeftRightButtons(int n, int min, int max)
    {
        bool first = n <= min, last = n >= max;
        SetArrow(leftButton, !first);
        SetArrow(rightButton, !last);
    }

    private static void SetArrow(Button? arrow, bool on)
    {
        if (arrow == null) return;
        arrow.Interactable = on;
        arrow.Object.SetActive(on);
    }

    /// <summary>The lock-state refresh; <see cref="LockFree"/> finishes it.</summary>
    public void setLocks()
    {
        int i = activeObjectIdx;
        var ui = Ui;
        if (Owned(i))
        {
            LockFree();
            return;
        }
        playButton?.SetActive(false);
        selectColorButton?.Object.SetActive(false);
        buybutton?.SetActive(true);
        lockSprite?.SetActive(true);
        bool inCash = Economy(i)?.isBuyWithCash ?? false;
        ui?.carCashPrice?.Object.SetActive(inCash);
        ui?.carGoldPrice?.Object.SetActive(!inCash);
        ShowVideoCount();
    }

    /// <summary>An owned car: play and paint, no price and no lock.</summary>
    public void LockFree()
    {
        var ui = Ui;
        playButton?.SetActive(true);
        if (playButton?.GetComponent<Button>() is { } play) play.Interactable = true;
        selectColorButton?.Object.SetActive(true);
        buybutton?.SetActive(false);
        lockSprite?.SetActive(false);
        ui?.carCashPrice?.Object.SetActive(false);
        ui?.carGoldPrice?.Object.SetActive(false);
        ShowVideoCount();
    }

    private void ShowVideoCount() => watch_videos_For_this_car?.SetNumber(Host.Prefs.GetInt(PrefKeys.videoforCar(activeObjectIdx)));

    public void statsHolderDataAssigning()
    {
        if (At(vehicleInfo_List, activeObjectIdx) is not { } info) return;
        if (speed != null) speed.FillAmount = info.speed;
        if (acceleration != null) acceleration.FillAmount = info.acceleration;
        if (handling != null) handling.FillAmount = info.handling;
    }

    private static T? At<T>(List<T> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
