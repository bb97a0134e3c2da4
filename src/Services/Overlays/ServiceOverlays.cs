using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Services;

/// <summary>
/// What the outside services put on screen, drawn as UI over the game on a canvas that survives
/// scene loads: banners in their slots, the full-screen ad on top of everything of the game, the
/// advertiser page of a clicked banner, the consent dialog and the ad inspector. Each frame, after
/// the game's own hooks, it follows the stand-ins' state; nothing is made per frame once shown.
/// </summary>
public sealed class ServiceOverlays : Component
{
    public const int CanvasSortOrder = 1000;

    /// <summary>Every ad on screen carries this label.</summary>
    public const string TestAdLabel = "TEST AD";

    private readonly StandIns _standIns;

    internal ServiceOverlays(StandIns standIns) => _standIns = standIns;

    public Canvas Canvas { get; private set; } = null!;
    internal BannerLayer Banners { get; private set; } = null!;
    internal FullScreenAdLayer FullScreen { get; private set; } = null!;
    internal LandingPageLayer LandingPage { get; private set; } = null!;
    internal ConsentDialog Consent { get; private set; } = null!;
    internal AdInspectorLayer Inspector { get; private set; } = null!;

    /// <summary>The full-screen ad's panel (null-free: hidden while no ad shows).</summary>
    public SceneObject FullScreenPanel => FullScreen.Root;
    public SceneObject ConsentPanel => Consent.Root;
    public SceneObject InspectorPanel => Inspector.Root;

    public Button FullScreenCloseButton => FullScreen.Close;
    public Button ConsentButton => Consent.Agree;
    public Button RefuseButton => Consent.Refuse;

    /// <summary>The countdown of a rewarded video or of the interstitial's close button.</summary>
    public Text FullScreenCountdown => FullScreen.Countdown;

    internal static ServiceOverlays Create(Scene survivors, StandIns standIns)
    {
        var canvas = UiBuilder.Canvas(survivors, "ServiceOverlays", CanvasSortOrder);
        var overlays = new ServiceOverlays(standIns) { Canvas = canvas };
        var root = canvas.Object;
        // Children later in the list draw on top: banners under the full-screen ad, the inspector over all.
        overlays.Banners = new BannerLayer(root, standIns.Ads);
        overlays.LandingPage = new LandingPageLayer(root, standIns.Ads);
        overlays.FullScreen = new FullScreenAdLayer(root, standIns.Ads);
        overlays.Consent = new ConsentDialog(root, standIns.Consent);
        overlays.Inspector = new AdInspectorLayer(root, standIns.Ads);
        return root.AddComponent(overlays);
    }

    protected override void OnLateFrame()
    {
        var size = Canvas.ReferenceSize;
        Banners.Sync(size.X, size.Y);
        LandingPage.Sync();
        FullScreen.Sync(Clock.UnscaledTime);
        Consent.Sync();
        Inspector.Sync(Clock.UnscaledTime);
    }

    internal static Image Badge(SceneObject parent, UiLayout layout, float size = UiStyle.SmallSize)
    {
        var back = UiBuilder.Image(parent, "TestAdBadge", layout, new Color(255, 196, 0), radius: 8);
        var text = UiBuilder.Text(back.Object, "Label", UiLayout.Fill(4, 0, 4, 0), TestAdLabel, size, UiStyle.TextDark, bold: true);
        text.ShadowColor = Color.Clear;
        text.ShrinkToFit = true;
        text.Wrap = false;
        return back;
    }
}
