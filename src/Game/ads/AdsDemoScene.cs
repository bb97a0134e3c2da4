/*
 * Puts a control panel over the real ads objects so each ad format can be tried by hand.
 * Registration clears the game's static state and adds a builder to the host's scene table; the
 * builder creates the ads objects, the panel and a component whose methods are the button actions.
 * Clicks reach the ads facade, while a per-frame check reads the rewarded and interstitial
 * managers directly to report readiness. The builder hands the component its two text fields.
 */
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// A small scene for trying the ads layer in the window: the real ads object of the start-up
/// scene, and buttons that go through the facade exactly as the game's screens do.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";

    /// <summary>Adds the demo to the host's scene table and returns the name to open.</summary>
    public static string Register(EngineHost host, ServiceHub services, GameSettings settings)
    {
        // Clears manager instances and flags left by an earlier game in this process, so it must
        // run before the scene is built and sets them anew.
        GameStatics.Reset();
        var context = new SceneContext(host, services, settings);
        host.Scenes.Table.Add(Name, 0, s => Build(s, context));
        return Name;
    }

    public static void Build(Scene scene, SceneContext context)
    {
        LoadingSceneBuilder.BuildAds(scene, context);

        var canvas = UiBuilder.Canvas(scene, "Canvas");
        var root = canvas.Object;
        UiBuilder.Image(root, "Backdrop", UiLayout.Fill(), new Color(28, 34, 52));
        var panel = UiBuilder.Panel(root, "Controls", UiLayout.Center(860, 520));
        var p = panel.Object;
        UiBuilder.Text(p, "Title", UiLayout.At(UiAnchor.TopLeft, 30, 18, 800, 50), "ADS FACADE", UiStyle.HeadingSize, UiStyle.Accent, TextAlign.Left, bold: true);

        var demo = root.AddComponent(new AdsDemo());
        var rows = new (string Label, Color Color, Action Click)[][]
        {
            [("Rewarded video", UiStyle.Success, demo.ShowRewarded), ("Interstitial", UiStyle.Success, demo.ShowInterstitial)],
            [("Top banner", UiStyle.Primary, demo.ShowTop), ("Bottom banner", UiStyle.Primary, demo.ShowBottom), ("Top-right banner", UiStyle.Primary, demo.ShowTopRight)],
            [("Rect banner", UiStyle.Secondary, demo.ShowRect), ("All banners", UiStyle.Secondary, demo.ShowAll), ("Hide banners", UiStyle.Danger, demo.HideAll)],
        };
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                var (label, color, click) = rows[r][c];
                // Columns step by 270 for 250-wide buttons, a gap of 20; the third spans 570 to
                // 820 and still fits the 860-wide panel. A fourth would not.
                UiBuilder.Button(p, label.Replace(' ', '_'), UiLayout.At(UiAnchor.TopLeft, 30 + c * 270, 90 + r * 100, 250, 80), label, color, click, 24);
            }
        demo.RewardText = UiBuilder.Text(p, "RewardText", UiLayout.At(UiAnchor.BottomLeft, 30, -80, 800, 44), "", UiStyle.BodySize, UiStyle.Gold, TextAlign.Left, bold: true);
        demo.StatusText = UiBuilder.Text(p, "StatusText", UiLayout.At(UiAnchor.BottomLeft, 30, -30, 800, 36), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAlign.Left);
    }
}

/// <summary>The demo's buttons; every one goes through <see cref="All_AdsManager.Instance"/>.</summary>
public sealed class AdsDemo : Component
{
    private bool _rewardedReady;
    private bool _interstitialReady;
    /// <summary>
    /// Forces the first write: both ready flags start false, so without it the text would stay
    /// empty until an ad became ready.
    /// </summary>
    private bool _statusShown;

    public Text? RewardText;
    public Text? StatusText;
    public int RewardsGranted { get; private set; }

    /// <summary>
    /// The count rises only when the facade runs the callback, a frame after the reward; offline,
    /// unready or abandoned videos leave it unchanged.
    /// </summary>
    public void ShowRewarded() => All_AdsManager.Instance?.Show_RewardedAds(OnRewardGranted);

    private void OnRewardGranted()
    {
        RewardsGranted++;
        if (RewardText != null) RewardText.Value = "Reward granted " + RewardsGranted;
    }

    /// <summary>
    /// Unlike the rewarded video, this also needs the remote switch to be on.
    /// </summary>
    public void ShowInterstitial() => All_AdsManager.Instance?.show_intersetial_ads();
    public void ShowTop() => All_AdsManager.Instance?.ShowTopBanner();
    public void ShowBottom() => All_AdsManager.Instance?.ShowBottomBanner();
    public void ShowTopRight() => All_AdsManager.Instance?.ShowTopRightBanner();
    public void ShowRect() => All_AdsManager.Instance?.ShowRectBanner((int)AdPosition.BottomRight);
    /// <summary>
    /// Which banners appear follows the facade's layout flags: with isMenu at its default of true,
    /// top right and bottom show, and the rectangle is hidden.
    /// </summary>
    public void ShowAll() => All_AdsManager.Instance?.ShowAllBanners();
    public void HideAll() => All_AdsManager.Instance?.HideAllBanners();

    protected override void OnFrame()
    {
        // Comparing with true turns a missing manager or ad into false, so "loading" also covers
        // those cases.
        bool rewarded = Rewarded_AdManagerr.Instance?.rewardedAd?.CanShowAd() == true;
        bool interstitial = Interstitial_AdManagerr.Instance?.interstitialAd?.CanShowAd() == true;
        // Rewritten only on a change: no text is built in frames where nothing moved.
        if (_statusShown && rewarded == _rewardedReady && interstitial == _interstitialReady) return;
        _statusShown = true;
        _rewardedReady = rewarded;
        _interstitialReady = interstitial;
        if (StatusText != null)
            StatusText.Value = "Rewarded video " + (rewarded ? "ready" : "loading") + "   Interstitial " + (interstitial ? "ready" : "loading");
    }
}
