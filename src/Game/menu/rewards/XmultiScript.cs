using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>
/// The stand-alone multiplier: while its panel is open a slider swings 0 → 70 → 0, one step per
/// 0.01 s, over seven bands x2 to x8 of a base drawn from 100 to 150; the claim button (online
/// only) stops it and pays the amount on offer into the key the scene names, without a video.
/// </summary>
[BindsByName]
public sealed class XmultiScript : Component
{
    public const float TickPeriod = 0.01f;
    public const float SliderTop = 70f;
    public const float ClaimDelay = 0.1f;
    public const float PopupTime = 3f;
    public const int LowestBase = 100;
    public const int HighestBase = 150;

    /// <summary>The highest slider value of each band; band b multiplies by b + 2.</summary>
    public static readonly int[] BandTops = [10, 20, 30, 40, 50, 60, 70];

    [BoundTo("bonus_rewarded_popup")]
    public SceneObject? xmult_rewarded_popup;
    [BoundTo("bonus_panel")]
    public SceneObject? xmulty_panel;

    /// <summary>The marks x2 to x8 in slider order; child 1 of each is its highlight.</summary>
    [BoundTo("bonus_X_values")]
    public List<SceneObject> X_values = new();

    [BoundTo("bonus_X_slider")]
    public Slider? X_slider;
    public int X_multy;
    public int rewarded_cash;
    public int level_reward;
    [BoundTo("bonus_multy_text")]
    public Text? multy_text;
    [BoundTo("bonus_multy_text1")]
    public Text? multy_text1;

    /// <summary>The preference that receives the payout; scene data.</summary>
    public string Total_Cash = "";

    private Random? _draws;

    /// <summary>Where the base comes from: the host's random source unless a test gives its own.</summary>
    internal Random Draws
    {
        get => _draws ??= Host.Random;
        set => _draws = value;
    }

    /// <summary>The band (0..6) of a slider value.</summary>
    public static int BandOf(float value)
    {
        for (int band = 0; band < BandTops.Length; band++)
            if (value <= BandTops[band]) return band;
        return BandTops.Length - 1;
    }

    public void show_xmulti_panel()
    {
        SetSlider(0f);
        level_reward = Draws.Next(LowestBase, HighestBase + 1);
        CallRepeating(loadingnum_increament, TickPeriod, TickPeriod);
        xmulty_panel?.SetActive(true);
    }

    public void loadingnum_increament()
    {
        float v = X_slider?.Value ?? 0f;
        if (v < SliderTop) SetSlider(v + 1f);
        else
        {
            SetSlider(SliderTop);
            CallRepeating(loadingnum_decreament, TickPeriod, TickPeriod);
            CancelCalls(loadingnum_increament);
        }
        ShowBand();
    }

    public void loadingnum_decreament()
    {
        float v = X_slider?.Value ?? 0f;
        if (v > 0f) SetSlider(v - 1f);
        else
        {
            SetSlider(0f);
            CallRepeating(loadingnum_increament, TickPeriod, TickPeriod);
            CancelCalls(loadingnum_decreament);
        }
        ShowBand();
    }

    private void ShowBand()
    {
        X_multy = BandOf(X_slider?.Value ?? 0f);
        rewarded_cash = level_reward * (X_multy + 2);
        multy_text?.SetNumber(rewarded_cash);
        multy_text1?.SetNumber(rewarded_cash);
        for (int i = 0; i < X_values.Count; i++)
            if (X_values[i] is { ChildCount: > 1 } mark) mark.GetChild(1).SetActive(i == X_multy);
    }

    /// <summary>The claim button: online, the slider stops where it is and the amount on offer is paid a moment later.</summary>
    public void x_multi_video()
    {
        if (Host.Device.Reachability == NetworkReachability.NotReachable) return;
        CancelTicks();
        CallLater(showvideo, ClaimDelay);
    }

    public void showvideo()
    {
        after_xmulti();
        CancelCalls(showvideo);
    }

    /// <summary>Pays the amount on offer; the headers show it at once, like every other prize of the menu.</summary>
    public void after_xmulti()
    {
        var prefs = Host.Prefs;
        if (Total_Cash.Length > 0) prefs.SetInt(Total_Cash, prefs.GetInt(Total_Cash) + rewarded_cash);
        UIManager.Live?.UpdateEarning();
        xmult_rewarded_popup?.SetActive(true);
        CallLater(hide_xmult_popup, PopupTime);
    }

    public void hide_xmult_popup()
    {
        xmulty_panel?.SetActive(false);
        xmult_rewarded_popup?.SetActive(false);
        CancelCalls(hide_xmult_popup);
    }

    /// <summary>The close button: nothing is paid.</summary>
    public void close_xmulti()
    {
        CancelTicks();
        xmulty_panel?.SetActive(false);
    }

    private void CancelTicks()
    {
        CancelCalls(loadingnum_increament);
        CancelCalls(loadingnum_decreament);
    }

    private void SetSlider(float value)
    {
        if (X_slider != null) X_slider.Value = value;
    }
}
