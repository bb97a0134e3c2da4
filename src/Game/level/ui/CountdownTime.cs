using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The 3-2-1 on an offer's video button (the win panel's double reward, the revive): it counts
/// down from 3 each time its panel is shown and at 0 starts the offered video by itself, unless
/// the player has already closed such an offer in this level scene ("closeadspanel" 1).
/// </summary>
public sealed class CountdownTime : Component
{
    private const float Seconds = 3f;

    /// <summary>The countdown that started last.</summary>
    public static CountdownTime? instance;

    public float totalTime = 4f;
    public float currentTime;
    public bool timer_start;

    /// <summary>This countdown belongs to a revive offer.</summary>
    public bool isFailPanel;

    /// <summary>This countdown belongs to a win panel.</summary>
    public bool isWinPanel;

    private Text? _text;
    private int _shown = -1;

    protected override void OnWake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        timer_start = true;
        totalTime = Seconds;
        currentTime = Seconds;
        _shown = -1;
    }

    protected override void OnStart()
    {
        instance = this;
        currentTime = totalTime;
    }

    /// <summary>Stops the countdown where it stands.</summary>
    public void disableTimer() => timer_start = false;

    protected override void OnFrame()
    {
        if (!timer_start) return;
        currentTime -= Clock.DeltaTime;
        if (currentTime <= 0f)
        {
            timer_start = false;
            currentTime = 0f;
            if (Host.Prefs.GetInt(PrefKeys.closeadspanel) == 0) StartOfferedVideo();
            Host.Log.Write("Timer finished!");
        }

        // Written only when the whole second changes: a string a frame is garbage a frame.
        int whole = (int)MathF.Floor(currentTime % 60f);
        if (whole == _shown || _text == null) return;
        _shown = whole;
        _text.Value = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void StartOfferedVideo()
    {
        ILevelFlow? m = Host.Scenes.ActiveName == GameScenes.DayRiseClear ? GameSceneManager.Live : GameManager.Live;
        if (m == null) return;
        if (isWinPanel) m.Doublereward_watchvideonew();
        if (isFailPanel) m.revive_panel_video_button();
    }
}
