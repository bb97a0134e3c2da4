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
    // The tag the seconds sit on, and its other texts: shown only while the count leads to a video.
    private Image? _badge;
    private readonly List<Text> _badgeTexts = new();

    protected override void OnWake()
    {
        _text = GetComponent<Text>();
        var parent = Object.Parent;
        _badge = parent?.GetComponent<Image>();
        if (parent == null) return;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GetComponent<Text>() is { } t) _badgeTexts.Add(t);
    }

    protected override void OnEnable()
    {
        timer_start = true;
        totalTime = Seconds;
        currentTime = Seconds;
        _shown = -1;
        // Once an offer was closed in this level the count starts nothing: a number that leads
        // nowhere only puzzles the player.
        ShowBadge(Host.Prefs.GetInt(PrefKeys.closeadspanel) == 0);
    }

    private void ShowBadge(bool on)
    {
        if (_badge != null) _badge.Enabled = on;
        foreach (var t in _badgeTexts) t.Enabled = on;
    }

    protected override void OnStart()
    {
        instance = this;
        currentTime = totalTime;
    }

    /// <summary>Stops the countdown where it stands.</summary>
    public void disableTimer()
    {
        timer_start = false;
        ShowBadge(false);
    }

    protected override void OnFrame()
    {
        if (!timer_start) return;
        currentTime -= Clock.DeltaTime;
        if (currentTime <= 0f)
        {
            timer_start = false;
            currentTime = 0f;
            ShowBadge(false);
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
