using System.Globalization;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Services;

namespace ParkingGame.Menu;

/// <summary>
/// The prize wheel: after a rewarded video its spin-wheel turns the wheel picture for 2 to 4 s;
/// the segment it stops on is the prize, paid at the stop into the key the scene names, with the
/// segment's highlight playing; the prize popup follows 2 s later. Spin and close are off while
/// the wheel runs (the run is this component's routine, so the panel must stay open).
/// </summary>
[BindsByName]
public sealed class WheelManager : Component
{
    public const int SegmentCount = 8;
    public const float PopupDelay = 2f;
    public const string CoinsSuffix = " COINS";

    /// <summary>Prize by segment number 1..8 (index 0 is segment 1); the segment's index is its number less one.</summary>
    public static readonly int[] Prizes = [100, 500, 1000, 150, 2000, 100, 200, 300];

    [NotBound("created with the manager")]
    public SpinWheel wheel = new(SegmentCount);

    public int money = 300;
    public Text? coins_txt;
    [BoundTo("wheel_win")]
    public SceneObject? win;
    public Text? winT;
    [BoundTo("wheel_spin")]
    public Button? spin;

    /// <summary>The preference that receives the prize; scene data.</summary>
    public string totalcashStr = "";

    public SceneObject? _Spinner;
    [BoundTo("wheel_arrow")]
    public SceneObject? arrow;
    [BoundTo("wheel_hands")]
    public SceneObject? hands;
    /// <summary>The panel's close button (the scene hands it over: the menu's opener shows it late).</summary>
    public SceneObject? close;

    /// <summary>Segment highlights (animated), by segment index.</summary>
    public List<SceneObject> all_items = new();

    /// <summary>Won marks, by segment index.</summary>
    public List<SceneObject> all_items1 = new();

    public int Itam_value;

    protected override void OnStart()
    {
        money = 0;
        wheel.Target = _Spinner;
        wheel.Stopped = Stopped;
    }

    public void Spin() => MenuCalls.Rewarded(callback);

    /// <summary>The video paid: the wheel runs.</summary>
    public void callback()
    {
        RewardAnimators.On(arrow);
        hands?.SetActive(false);
        SetButtons(false);
        if (wheel.Target != null) StartRoutine(wheel.Spin());
    }

    /// <summary>The stop handler: segment n's prize is paid at once; the popup follows.</summary>
    public void Stopped(int n)
    {
        if (n >= 1 && n <= Prizes.Length)
        {
            money = Prizes[n - 1];
            Itam_value = n - 1;
        }
        RewardAnimators.On(At(all_items, Itam_value));
        At(all_items1, Itam_value)?.SetActive(true);
        RewardAnimators.OffAndReset(arrow);
        CallLater(show_popup, PopupDelay);
        UpdateText();
    }

    public void UpdateText()
    {
        string shown = money.ToString(CultureInfo.InvariantCulture) + CoinsSuffix;
        if (coins_txt != null) coins_txt.Value = shown;
        if (winT != null) winT.Value = shown;
        var prefs = Host.Prefs;
        if (totalcashStr.Length > 0) prefs.SetInt(totalcashStr, prefs.GetInt(totalcashStr) + money);
        coins_txt?.Object.SetActive(true);
        UIManager.Live?.UpdateEarning();
    }

    public void show_popup()
    {
        RewardAnimators.Off(At(all_items, Itam_value));
        win?.SetActive(true);
        coins_txt?.Object.SetActive(false);
        CancelCalls(show_popup);
    }

    /// <summary>The popup's button: back to idle.</summary>
    public void OkWin()
    {
        RewardAnimators.Off(At(all_items, Itam_value));
        At(all_items1, Itam_value)?.SetActive(false);
        win?.SetActive(false);
        if (spin.IsAlive()) spin!.Interactable = true;
        RewardAnimators.OffAndReset(arrow);
        hands?.SetActive(true);
        lottery.SetInteractable(close, true);
    }

    private void SetButtons(bool on)
    {
        if (spin.IsAlive()) spin!.Interactable = on;
        lottery.SetInteractable(close, on);
    }

    private static SceneObject? At(List<SceneObject> list, int i) => i >= 0 && i < list.Count ? list[i] : null;
}
