using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The gift box's minutes and seconds: it counts down from <see cref="_Time"/> each time the box
/// is shown, stands still while play is paused or slowed, and at 0 sends the box away.
/// </summary>
public sealed class Timer1 : Component
{
    public Text? minutes;
    public Text? seconds;
    public float time;

    /// <summary>The last minutes and seconds shown.</summary>
    public static float mint;
    public static float sec;

    /// <summary>How long the box stays, in seconds.</summary>
    public float _Time = 15f;

    public bool isGameStarted;

    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    public float Timer
    {
        get => time;
        set => time = value;
    }

    protected override void OnEnable()
    {
        isGameStarted = true;
        time = _Time;
    }

    protected override void OnFrame()
    {
        // Counts only at normal speed: a paused game or a slowed one holds the box's time.
        if (!isGameStarted || Clock.TimeScale != 1f) return;
        time -= Clock.DeltaTime;
        if (time > 0f)
        {
            int m = (int)MathF.Floor(time / 60f);
            int s = (int)MathF.Floor(time % 60f);
            mint = m;
            sec = s;
            Write(minutes, m, ref _shownMinutes);
            Write(seconds, s, ref _shownSeconds);
            return;
        }
        isGameStarted = false;
        if (Host.Scenes.ActiveName == GameScenes.OffRoadMode) GameManager.Live?.hide_gift_box();
        else GameSceneManager.Live?.hide_gift_box();
    }

    private static void Write(Text? text, int value, ref int shown)
    {
        if (text == null || (value == shown && text.Value.Length > 0)) return;
        shown = value;
        text.Value = value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
