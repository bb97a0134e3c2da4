using System.Collections;
using System.Globalization;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Timing;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Services;

namespace ParkingGame.Menu;

/// <summary>
/// The slide spin: after a rewarded video the scene's scroll-snap strip of prize buttons steps on
/// 30 to 49 times, 0.05 s apart; 0.5 s after the last step the prize is read from the button the
/// strip draws in colour (all others it draws in opaque black), and 0.5 s later the prize dialog
/// opens and the prize is paid into the key the scene names. Start and close are off meanwhile.
/// </summary>
[BindsByName]
public sealed class SlideSpinManager : Component
{
    public const int FewestSteps = 30;
    public const int MostSteps = 49;
    public const float StepWait = 0.05f;
    public const float ReadDelay = 0.5f;
    public const float DialogDelay = 0.5f;

    /// <summary>The prizes that have a picture, by picture index.</summary>
    public static readonly int[] PicturedPrizes = [200, 500, 100, 1000, 300, 700, 150];

    public int tempNo;

    /// <summary>The strip's prize buttons: an image whose colour marks the selected one; child 1 holds the prize text.</summary>
    public List<SceneObject> scrollbuttons = new();

    /// <summary>The prize pictures, by <see cref="PicturedPrizes"/> index.</summary>
    public List<SceneObject> items_images = new();

    public SceneObject? reward_dialog;
    [BoundTo("slide_hand")]
    public SceneObject? hand;
    [BoundTo("slide_arrow")]
    public SceneObject? arrow;
    public Text? coinstext;
    public int SlideSpincoins;

    /// <summary>The preference that receives the prize; scene data.</summary>
    public string totalcashStr = "";

    [BoundTo("slide_start")]
    public Button? start;
    [BoundTo("slide_close")]
    public Button? close;

    private Random? _draws;

    /// <summary>Where the number of steps comes from: the host's random source unless a test gives its own.</summary>
    internal Random Draws
    {
        get => _draws ??= Host.Random;
        set => _draws = value;
    }

    public void startSpin() => MenuCalls.Rewarded(callback_);

    /// <summary>The video paid: the strip starts stepping.</summary>
    public void callback_()
    {
        foreach (var picture in items_images) picture?.SetActive(false);
        SetButtons(false);
        hand?.SetActive(false);
        RewardAnimators.On(arrow);
        tempNo = Draws.Next(FewestSteps, MostSteps + 1);
        StartRoutine(DelayedLoop());
    }

    public IEnumerator DelayedLoop()
    {
        var strip = Host.Scenes.Active.FindComponent<ScrollSnapStrip>(includeInactive: true);
        for (int i = 0; i < tempNo; i++)
        {
            Host.Log.Write("Iteration: " + i);
            strip?.NextPanel();
            yield return Wait.Seconds(StepWait);
        }
        CallLater(runthiscode, ReadDelay);
    }

    /// <summary>Reads the prize from the one button not drawn in opaque black (the last such, in array order).</summary>
    public void runthiscode()
    {
        SlideSpincoins = 0;
        foreach (var button in scrollbuttons)
        {
            if (!button.IsAlive() || button.GetComponent<Image>() is not { } image || IsOpaqueBlack(image.Color)) continue;
            var text = button.ChildCount > 1 ? button.GetChild(1).GetComponentInChildren<Text>(includeInactive: true) : null;
            string value = text?.Value ?? "";
            Host.Log.Write("coins appeared" + value);
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int prize)) SlideSpincoins = prize;
            else Host.Log.Warning($"Slide spin button '{button.Name}' shows '{value}', not a number; its prize is not read.");
        }
        RewardAnimators.OffAndReset(arrow);
        CallLater(showDialog, DialogDelay);
    }

    /// <summary>Opaque black within a squared distance of 1e-10 over the four channels, in 0..1.</summary>
    public static bool IsOpaqueBlack(Color c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f, a = c.A / 255f;
        return r * r + g * g + b * b + (a - 1f) * (a - 1f) < 1e-10f;
    }

    public void showDialog()
    {
        int picture = Array.IndexOf(PicturedPrizes, SlideSpincoins);
        if (picture >= 0 && picture < items_images.Count) items_images[picture]?.SetActive(true);
        reward_dialog?.SetActive(true);
        coinstext?.SetNumber(SlideSpincoins);
        var prefs = Host.Prefs;
        if (totalcashStr.Length > 0) prefs.SetInt(totalcashStr, prefs.GetInt(totalcashStr) + SlideSpincoins);
        UIManager.Live?.UpdateEarning();
    }

    /// <summary>The dialog's button: back to idle.</summary>
    public void closeDialog()
    {
        reward_dialog?.SetActive(false);
        SetButtons(true);
        hand?.SetActive(true);
        RewardAnimators.OffAndReset(arrow);
        foreach (var picture in items_images) picture?.SetActive(false);
    }

    private void SetButtons(bool on)
    {
        if (start.IsAlive()) start!.Interactable = on;
        if (close.IsAlive()) close!.Interactable = on;
    }
}
