using System.Globalization;
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Services;

/// <summary>One day of the calendar: what it gives ("Gold", "Cash", "Car", ...), how much, and its picture.</summary>
public sealed record DailyReward(string Unit, int Amount, Texture? Picture = null, Color? Tint = null);

/// <summary>
/// A daily-reward calendar on a panel: which day is due, whether it can be claimed now, a countdown
/// to the next claim, its day tiles and claim button, and its own claim state in its own
/// preference keys. Lifecycle: at its start it runs <see cref="StartTimer"/> (the start step)
/// unless <see cref="StartCondition"/> says no; from then on it follows the date each frame.
/// A claim raises <see cref="Claimed"/> with the day number (1 for the first reward).
/// Dates come from <see cref="Dates"/> (by default the service hub's), never the wall clock directly.
/// </summary>
public sealed class DailyRewardCalendar : Component
{
    public const string DefaultKeyPrefix = "DailyReward_";

    private DailyRewardState _state;
    private long _shownSeconds = -1;
    private int _shownDay = -1;
    private bool _shownCanClaim;

    public List<DailyReward> Rewards { get; } = new();

    /// <summary>Prefix of the calendar's two preference keys (last claim date, last claimed day).</summary>
    public string KeyPrefix { get; set; } = DefaultKeyPrefix;

    public string LastClaimDateKey => KeyPrefix + "LastClaimDate";
    public string LastClaimedDayKey => KeyPrefix + "LastClaimedDay";

    /// <summary>The local date source; null uses the service hub's, or the system's when there is no hub.</summary>
    public IDateSource? Dates { get; set; }

    public bool ResetOnMissedDay { get; set; } = true;

    /// <summary>Checked when the calendar starts: false keeps its timer off in this scene.</summary>
    public Func<bool>? StartCondition { get; set; }

    /// <summary>The claim callback into the game, with the day number.</summary>
    public event Action<int>? Claimed;

    // --- its panel (set by the scene or by BuildPanel) ---

    private Button? _claimButton;

    /// <summary>Pressing it claims the due day; it is interactable only while a claim is possible.</summary>
    public Button? ClaimButton
    {
        get => _claimButton;
        set
        {
            _claimButton?.Clicked.RemoveListener(OnClaimButton);
            _claimButton = value;
            _claimButton?.Clicked.AddListener(OnClaimButton);
        }
    }
    public Text? CountdownText { get; set; }
    public List<DailyRewardTile> Tiles { get; } = new();

    /// <summary>The claim panel the game's handler fills: the panel, its message and its picture.</summary>
    public SceneObject? ClaimPanel { get; set; }
    public Text? ClaimMessage { get; set; }
    public Image? ClaimImage { get; set; }

    public bool IsRunning { get; private set; }
    public int DueDay => _state.DueDay;
    public bool CanClaim => IsRunning && _state.CanClaim;

    /// <summary>Time left until the due day may be claimed (zero when it may be claimed now).</summary>
    public TimeSpan TimeUntilClaim => _state.CanClaim ? TimeSpan.Zero : _state.NextClaimAt - Now;

    /// <summary>The days claimed in the current run of the calendar (0 when none).</summary>
    public int LastClaimedDay => Host.Prefs.GetInt(LastClaimedDayKey);

    public DateTime? LastClaimDate =>
        DateTime.TryParseExact(Host.Prefs.GetString(LastClaimDateKey), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d : null;

    private IDateSource? _hubDates;

    private DateTime Now => (Dates ?? (_hubDates ??= ServiceHub.Of(Host)?.Dates ?? new SystemDateSource())).Now;

    protected override void OnStart()
    {
        if (StartCondition == null || StartCondition()) StartTimer();
        else Refresh(force: true);
    }

    /// <summary>The start step: reads the date and the stored claim state, works out the due day, starts the countdown.</summary>
    public void StartTimer()
    {
        IsRunning = true;
        Refresh(force: true);
    }

    protected override void OnFrame()
    {
        if (IsRunning) Refresh(force: false);
    }

    /// <summary>Claims the due day when it may be claimed; returns whether it did.</summary>
    public bool Claim()
    {
        Refresh(force: false);
        if (!CanClaim) return false;
        int day = _state.DueDay;
        Host.Prefs.SetInt(LastClaimedDayKey, day);
        Host.Prefs.SetString(LastClaimDateKey, Now.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Refresh(force: true);
        Claimed?.Invoke(day);
        return true;
    }

    /// <summary>Forgets the stored claims: day 1 is due again (debug menus, tests).</summary>
    public void ResetClaims()
    {
        Host.Prefs.DeleteKey(LastClaimedDayKey);
        Host.Prefs.DeleteKey(LastClaimDateKey);
        Refresh(force: true);
    }

    private void OnClaimButton() => Claim();

    private void Refresh(bool force)
    {
        var now = Now;
        _state = DailyRewardRules.Evaluate(now, LastClaimDate, LastClaimedDay, Rewards.Count, ResetOnMissedDay);
        bool canClaim = CanClaim;
        long seconds = canClaim || !IsRunning ? 0 : (long)Math.Ceiling(Math.Max(0, (_state.NextClaimAt - now).TotalSeconds));
        // Texts change once a second at most: no strings made on the other frames.
        if (!force && seconds == _shownSeconds && _state.DueDay == _shownDay && canClaim == _shownCanClaim) return;
        _shownSeconds = seconds;
        _shownDay = _state.DueDay;
        _shownCanClaim = canClaim;

        if (ClaimButton != null) ClaimButton.Interactable = canClaim;
        if (CountdownText != null)
            CountdownText.Value = !IsRunning ? ""
                : canClaim ? $"Day {_state.DueDay} reward is ready!"
                : $"Next reward in {seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}";
        // Waiting for tomorrow, the days claimed so far still show as claimed.
        int claimedInRun = canClaim || !IsRunning ? _state.DueDay - 1 : LastClaimedDay;
        for (int i = 0; i < Tiles.Count; i++)
            Tiles[i].Show(i + 1 <= claimedInRun ? DailyRewardTileState.Claimed
                : i + 1 == _state.DueDay ? (canClaim ? DailyRewardTileState.Due : DailyRewardTileState.Next)
                : DailyRewardTileState.Locked);
    }

    // --- a finished panel in a few calls ---

    /// <summary>
    /// Builds the calendar's panel under <paramref name="parent"/>: a title, one tile per reward,
    /// the countdown, the claim button and a hidden claim panel (message, picture, OK).
    /// </summary>
    public static DailyRewardCalendar BuildPanel(SceneObject parent, IEnumerable<DailyReward> rewards, string title = "DAILY REWARD")
    {
        var panel = UiBuilder.Panel(parent, "DailyRewardCalendar", UiLayout.Center(1000, 560));
        var o = panel.Object;
        var calendar = new DailyRewardCalendar();
        calendar.Rewards.AddRange(rewards);
        UiBuilder.Text(o, "Title", UiLayout.TopBar(80, 16), title, UiStyle.HeadingSize, UiStyle.Gold, bold: true);

        int n = Math.Max(1, calendar.Rewards.Count);
        float cell = MathF.Min(124, (1000 - 60 - (n - 1) * 12) / (float)n);
        var row = UiBuilder.Container(o, "Days", UiLayout.At(UiAnchor.Top, 0, 120, n * cell + (n - 1) * 12, 190));
        for (int i = 0; i < calendar.Rewards.Count; i++)
        {
            var r = calendar.Rewards[i];
            var tile = UiBuilder.Panel(row.Object, $"Day{i + 1}", UiLayout.At(UiAnchor.TopLeft, i * (cell + 12), 0, cell, 190), UiStyle.Neutral, 18);
            var t = tile.Object;
            var day = UiBuilder.Text(t, "Day", UiLayout.TopBar(40, 6), $"DAY {i + 1}", UiStyle.SmallSize, bold: true);
            var picture = UiBuilder.Image(t, "Picture", UiLayout.Center(cell - 36, cell - 36, 0, 4), r.Tint ?? RewardTint(r.Unit), r.Picture, radius: 14);
            var amount = UiBuilder.Text(t, "Amount", UiLayout.BottomBar(40, 6), r.Amount > 0 ? $"{r.Amount} {r.Unit}" : r.Unit, UiStyle.SmallSize, bold: true);
            amount.ShrinkToFit = true;
            amount.Wrap = false;
            var mark = UiBuilder.Text(t, "Claimed", UiLayout.Center(cell, 70), "\u2713", 64, new Color(120, 235, 140), bold: true);
            calendar.Tiles.Add(new DailyRewardTile(tile, day, picture, amount, mark.Object));
        }

        calendar.CountdownText = UiBuilder.Text(o, "Countdown", UiLayout.At(UiAnchor.Bottom, 0, -140, 800, 50), "", UiStyle.BodySize, UiStyle.TextMuted);
        calendar.ClaimButton = UiBuilder.Button(o, "Claim", UiLayout.At(UiAnchor.Bottom, 0, -36, 300, 90), "CLAIM", UiStyle.Success);

        var claim = UiBuilder.Overlay(o, "ClaimPanel");
        claim.CornerRadius = UiStyle.PanelRadius;
        var card = UiBuilder.Panel(claim.Object, "Card", UiLayout.Center(620, 420), UiStyle.PanelDark);
        calendar.ClaimImage = UiBuilder.Image(card.Object, "RewardImage", UiLayout.At(UiAnchor.Top, 0, 40, 150, 150), UiStyle.Gold, radius: 20);
        calendar.ClaimMessage = UiBuilder.Text(card.Object, "Message", UiLayout.At(UiAnchor.Top, 0, 210, 560, 80), "", UiStyle.BodySize, bold: true);
        UiBuilder.Button(card.Object, "Ok", UiLayout.At(UiAnchor.Bottom, 0, -30, 220, 80), "OK", UiStyle.Primary, () => claim.Object.SetActive(false));
        claim.Object.SetActive(false);
        calendar.ClaimPanel = claim.Object;

        return o.AddComponent(calendar);
    }

    private static Color RewardTint(string unit) => unit switch
    {
        "Gold" => UiStyle.Gold,
        "Cash" => UiStyle.Cash,
        "Car" => UiStyle.Primary,
        _ => UiStyle.Secondary,
    };
}

public enum DailyRewardTileState
{
    Locked,
    Next,
    Due,
    Claimed,
}

/// <summary>One day's tile of the calendar's panel.</summary>
public sealed class DailyRewardTile(Image background, Text day, Image picture, Text amount, SceneObject claimedMark)
{
    public Image Background { get; } = background;
    public Text Day { get; } = day;
    public Image Picture { get; } = picture;
    public Text Amount { get; } = amount;
    public SceneObject ClaimedMark { get; } = claimedMark;
    public DailyRewardTileState State { get; private set; }

    internal void Show(DailyRewardTileState state)
    {
        State = state;
        Background.Color = state switch
        {
            DailyRewardTileState.Due => UiStyle.Accent,
            DailyRewardTileState.Next => UiStyle.Primary,
            DailyRewardTileState.Claimed => new Color(40, 70, 50, 235),
            _ => UiStyle.Neutral,
        };
        Background.OutlineColor = state == DailyRewardTileState.Due ? Color.White : new Color(255, 255, 255, 28);
        Background.OutlineWidth = state == DailyRewardTileState.Due ? 4 : 2;
        ClaimedMark.SetActive(state == DailyRewardTileState.Claimed);
        Picture.Color = Picture.Color.WithAlpha(state == DailyRewardTileState.Claimed ? 0.35f : 1f);
    }
}
