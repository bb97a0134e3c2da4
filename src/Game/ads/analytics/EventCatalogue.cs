using System.Globalization;

namespace ParkingGame.Ads;

/// <summary>
/// Every analytics event the game sends, in one place. Level and car events are built from numbers
/// without leading zeros: M the mode, N a level counted from 1, C a car counted from 1.
/// Events sent through <see cref="All_AdsManager.LogEventsimple"/> get <see cref="OnlineSuffix"/> on the way out.
/// </summary>
public static class EventCatalogue
{
    public const string OnlineSuffix = "_Online";
    public const string OfflineSuffix = "_Offline";

    // Rewarded video requests (sent through LogEvent, except the three clicks through LogEventsimple).
    public const string RewardedNotAvailable = "rewarded_not_available";
    public const string RewardedFailed = "rewarded_failed";
    public const string OnlineRewardedClick = "online_rvd_click";
    public const string OfflineRewardedClick = "offline_rvd_click";
    public const string RewardedClick = "rvd_click";
    public const string RewardedShowed = "rewarded_showed";
    public const string RewardedReceived = "rewarded_received";

    // Interstitials ("fallback_interstitial" through LogEventsimple).
    public const string InterstitialShowed = "interstitial_showed";
    public const string FallbackInterstitial = "fallback_interstitial";
    public const string InterstitialFailed = "interstitial_failed";
    public const string InterstitialClosed = "Interclose";

    // Screens and buttons (straight to the analytics service).
    public const string ScreenView = "screen_view";
    public const string ScreenName = "screen_name";
    public const string LevelButtonPrefix = "mode";
    public const string LevelButtonSuffix = "btn_lvlselectionscreen";

    // Prepared by the screen-view logger, never sent by the game.
    public const string LevelWin = "level_win";
    public const string LevelLoss = "level_loss";
    public const string ParamLevelNumber = "level_number";
    public const string ParamModeName = "mode_name";
    public const string ParamLevelDuration = "level_duration";
    public const string ParamCarHealth = "car_health";
    public const string ParamCarFuel = "car_fuel";

    private const string FromVideoSuffix = "_from_video";

    /// <summary>mode&lt;M&gt;_lvl_&lt;N&gt;_start, or ..._start_from_video for a level unlocked by a video.</summary>
    public static string LevelStart(int mode, int levelNumber, bool fromVideo = false) => Level(mode, levelNumber, "start", fromVideo);

    /// <summary>mode&lt;M&gt;_lvl_&lt;N&gt;_win, or ..._win_from_video.</summary>
    public static string LevelWon(int mode, int levelNumber, bool fromVideo = false) => Level(mode, levelNumber, "win", fromVideo);

    /// <summary>mode&lt;M&gt;_lvl_&lt;N&gt;_fail, or ..._fail_from_video.</summary>
    public static string LevelFail(int mode, int levelNumber, bool fromVideo = false) => Level(mode, levelNumber, "fail", fromVideo);

    /// <summary>car&lt;C&gt;_selected.</summary>
    public static string CarSelected(int carNumber) => "car" + Number(carNumber) + "_selected";

    /// <summary>"mode", the mode counted from 1, the button's name and "btn_lvlselectionscreen", joined.</summary>
    public static string LevelButton(int mode, string buttonName) =>
        LevelButtonPrefix + Number(mode + 1) + buttonName + LevelButtonSuffix;

    private static string Level(int mode, int levelNumber, string what, bool fromVideo) =>
        "mode" + Number(mode) + "_lvl_" + Number(levelNumber) + "_" + what + (fromVideo ? FromVideoSuffix : "");

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
