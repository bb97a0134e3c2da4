using System.Globalization;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>
/// The lottery: after a rewarded video a slider runs from 0 up to a random stop between 7 and 70
/// across eleven prize segments, highlighting the segment it is in; the stop fixes the prize,
/// which is paid 0.7 s after the slider ends on the stop, with the prize popup. Idle (start
/// button on, hint hand shown) until its start button is pressed and again once the popup closes.
/// </summary>
[BindsByName]
public sealed class lottery : Component
{
    public const float TickPeriod = 0.01f;
    public const float PopupDelay = 0.7f;
    public const int FirstStop = 7;
    public const int LastStop = 70;
    public const string CoinsSuffix = " COINS";

    /// <summary>A stop band: the highest stop in it, the slider's step per tick and the prize.</summary>
    public readonly record struct Draw(int LastStop, float Step, int Prize);

    /// <summary>The draws by stop, in slider order; segment k pays row k's prize.</summary>
    public static readonly Draw[] StopBands =
    [
        new(12, 0.2f, 100), new(19, 0.2f, 200), new(24, 0.2f, 50), new(30, 0.3f, 500), new(36, 0.3f, 1000), new(42, 0.4f, 1200),
        new(48, 0.4f, 500), new(54, 0.4f, 600), new(60, 0.4f, 100), new(66, 0.4f, 50), new(70, 0.5f, 2000),
    ];

    /// <summary>The slider values of each segment (1..11, inclusive); the gaps between them belong to none.</summary>
    public static readonly (float From, float To)[] Segments =
    [
        (7f, 12.6f), (12.7f, 19.1f), (19.2f, 24.9f), (25f, 30.9f), (31f, 36.7f), (36.8f, 42.9f),
        (43f, 48.7f), (48.8f, 54.7f), (54.8f, 60.5f), (60.6f, 66.6f),
    ];

    public SceneObject? Lottery_rewarded_popup;
    [BoundTo("lottery_arrow")]
    public SceneObject? arrow;
    public SceneObject? claimbtn;
    [BoundTo("lottery_hand")]
    public SceneObject? hand;

    /// <summary>The prize segments in slider order; child 2 of each is its highlight.</summary>
    public List<SceneObject> lottery_Items = new();

    /// <summary>The won marks, one per segment.</summary>
    public List<SceneObject> lottery_Items1 = new();

    public Slider? Lottery_slider;
    public float speed_slider = TickPeriod;
    public float lottery_reward;
    public float slider_decrement;
    public int rewarded_cash;
    public int rewarded_item;
    public Text? lottery_text;

    private Random? _draws;

    /// <summary>Where the stops come from: the host's random source unless a test gives its own.</summary>
    internal Random Draws
    {
        get => _draws ??= Host.Random;
        set => _draws = value;
    }

    /// <summary>The stop band a stop falls in.</summary>
    public static Draw DrawFor(int stop)
    {
        foreach (var draw in StopBands)
            if (stop <= draw.LastStop) return draw;
        return StopBands[^1];
    }

    /// <summary>The segment (1..11) a slider value is in; 0 in a gap or before the first.</summary>
    public static int SegmentAt(float v)
    {
        for (int i = 0; i < Segments.Length; i++)
            if (v >= Segments[i].From && v <= Segments[i].To) return i + 1;
        return v > Segments[^1].To ? Segments.Length + 1 : 0;
    }

    public void lottery_video() => MenuCalls.Rewarded(after_lottery);

    /// <summary>The video paid: a new draw starts.</summary>
    public void after_lottery()
    {
        rewarded_item = 0;
        SetSlider(0f);
        speed_slider = TickPeriod;
        int stop = Draws.Next(FirstStop, LastStop + 1);
        lottery_reward = stop;
        var draw = DrawFor(stop);
        slider_decrement = draw.Step;
        rewarded_cash = draw.Prize;
        if (lottery_text != null) lottery_text.Value = rewarded_cash.ToString(CultureInfo.InvariantCulture) + CoinsSuffix;
        foreach (var item in lottery_Items) Highlight(item)?.SetActive(false);
        foreach (var mark in lottery_Items1) mark?.SetActive(false);
        SetInteractable(claimbtn, false);
        RewardAnimators.On(arrow);
        hand?.SetActive(false);
        CallRepeating(loadingnum_increament, speed_slider, speed_slider);
    }

    /// <summary>One tick of the draw: the segment under the slider lights up, then the slider moves on or ends on the stop.</summary>
    public void loadingnum_increament()
    {
        float v = Lottery_slider?.Value ?? 0f;
        int segment = SegmentAt(v);
        if (segment != 0) rewarded_item = segment;
        if (rewarded_item != 0)
            for (int i = 0; i < lottery_Items.Count; i++) Highlight(lottery_Items[i])?.SetActive(i == rewarded_item - 1);

        if (v < lottery_reward)
        {
            SetSlider(v + slider_decrement);
            return;
        }
        if (rewarded_item >= 1 && rewarded_item <= lottery_Items1.Count) lottery_Items1[rewarded_item - 1]?.SetActive(true);
        SetSlider(lottery_reward);
        add_lottery_reward();
        CancelCalls(loadingnum_increament);
    }

    public void add_lottery_reward()
    {
        RewardAnimators.OffAndReset(arrow);
        CallLater(show_popup, PopupDelay);
    }

    /// <summary>
    /// Pays the prize. "Total_Cash" is what the lottery keeps; the same prize goes to "Cash" too,
    /// the balance the player sees and spends, or a won prize would be shown and never given.
    /// </summary>
    public void show_popup()
    {
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.Total_Cash, prefs.GetInt(PrefKeys.Total_Cash) + rewarded_cash);
        prefs.SetInt(PrefKeys.Cash, prefs.GetInt(PrefKeys.Cash) + rewarded_cash);
        UIManager.Live?.UpdateEarning();
        Lottery_rewarded_popup?.SetActive(true);
        CancelCalls(show_popup);
    }

    /// <summary>The prize popup's button: back to idle.</summary>
    public void hide_lottery_popup()
    {
        foreach (var item in lottery_Items) Highlight(item)?.SetActive(false);
        foreach (var mark in lottery_Items1) mark?.SetActive(false);
        SetSlider(0f);
        speed_slider = TickPeriod;
        SetInteractable(claimbtn, true);
        hand?.SetActive(true);
        Lottery_rewarded_popup?.SetActive(false);
    }

    private void SetSlider(float value)
    {
        if (Lottery_slider != null) Lottery_slider.Value = value;
    }

    private static SceneObject? Highlight(SceneObject? item) => item.IsAlive() && item!.ChildCount > 2 ? item.GetChild(2) : null;

    internal static void SetInteractable(SceneObject? o, bool on)
    {
        if (o.IsAlive() && o!.GetComponent<Button>() is { } button) button.Interactable = on;
    }
}
