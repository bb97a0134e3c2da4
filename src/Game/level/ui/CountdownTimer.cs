/*
 * Counts totalTime down in a routine and writes it as minutes and seconds. OnStart calls
 * start_timer, which resets the count and starts CountDown; that routine subtracts each frame's
 * game time and lets Show decide whether the text must change.
 */
using System.Collections;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Timing;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

/// <summary>A general minutes:seconds countdown that starts with its scene and ends on 00:00.</summary>
public sealed class CountdownTimer : Component
{
    /// <summary>The countdown that started last.</summary>
    public static CountdownTimer? instance;

    public float totalTime = 60f;
    public float currentTime;
    public SceneObject? objectToTurnOff;

    /// <summary>Where the time is written; without it the countdown counts silently.</summary>
    public Text? timerText;

    private Routine? _countdown;
    private int _shown = -1;

    protected override void OnStart()
    {
        instance = this;
        start_timer();
    }

    public void start_timer()
    {
        // Stops the earlier run first, or two routines would both subtract from currentTime and a
        // restarted count would run at double speed.
        StopRoutine(_countdown);
        currentTime = totalTime;
        _shown = -1;
        Show();
        _countdown = StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (currentTime > 0f)
        {
            yield return null;
            currentTime -= Clock.DeltaTime;
            Show();
        }
        // The last frame usually overshoots below zero.
        currentTime = 0f;
        Show();
    }

    private void Show()
    {
        if (timerText == null) return;
        int whole = (int)MathF.Floor(MathF.Max(0f, currentTime));
        // Floors to whole seconds: 75.4 gives 75, written as 01:15, and nothing more is written
        // until 74.
        if (whole == _shown) return;
        _shown = whole;
        timerText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", whole / 60, whole % 60);
    }

    private void TurnOffObject()
    {
    }

    public void active_nothanks() => CancelCalls(active_nothanks);
}
