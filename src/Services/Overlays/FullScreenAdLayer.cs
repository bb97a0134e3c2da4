/*
 * Draws the network's current full-screen ad with its countdown, progress bar and close button.
 * Sync polls the network: a new ad fills in the title, subtitle and colour, a change of phase
 * makes ShowPhase rearrange the controls for the ad's format, and only the progress and the
 * seconds are updated on every call. The buttons just call the network, so the panel disappears
 * when a later Sync finds no ad showing.
 */
using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Services;

/// <summary>
/// The full-screen ad over the game: a test creative, its countdown, and the close button. A
/// rewarded video can be skipped at any time (and then grants nothing) and shows how long until
/// its reward; an interstitial shows its close button once its time has run; an app-open ad can
/// be left at once.
/// </summary>
internal sealed class FullScreenAdLayer
{
    /// <summary>
    /// Hidden has two uses: no ad is on screen, or a new ad has just arrived and its controls are
    /// not yet set up. Sync leaves with Running or Ended whenever an ad shows.
    /// </summary>
    private enum Phase { Hidden, Running, Ended }

    private readonly StandInAdNetwork _network;
    private readonly Text _title;
    private readonly Text _subtitle;
    private readonly Text _countdownLabel;
    private readonly Image _progress;
    private readonly Image _hero;
    private readonly SceneObject _countdownGroup;
    /// <summary>
    /// The ad whose texts and colour are on the panel. It is cleared on hiding, so showing the same
    /// object again sets the panel up afresh.
    /// </summary>
    private StandInFullScreenAd? _shown;
    private Phase _phase;

    public FullScreenAdLayer(SceneObject parent, StandInAdNetwork network)
    {
        _network = network;
        Root = UiBuilder.Overlay(parent, "FullScreenAd", new Color(8, 10, 18, 245)).Object;

        // Narrow enough for a portrait screen (720 wide) as well as a landscape one.
        var card = UiBuilder.Panel(Root, "Creative", UiLayout.Center(660, 520), UiStyle.PanelLight, 24);
        _hero = UiBuilder.Image(card.Object, "Hero", UiLayout.TopBar(250, 16), UiStyle.Secondary, radius: 18);
        var heroText = UiBuilder.Text(_hero.Object, "Tagline", UiLayout.Fill(30), "Your game, your rules.", UiStyle.HeadingSize, bold: true);
        heroText.ShrinkToFit = true;
        _title = UiBuilder.Text(card.Object, "Title", UiLayout.At(UiAnchor.Top, 0, 282, 620, 56), "", UiStyle.HeadingSize, UiStyle.TextDark, bold: true);
        _title.ShadowColor = Color.Clear;
        _title.ShrinkToFit = true;
        _subtitle = UiBuilder.Text(card.Object, "Subtitle", UiLayout.At(UiAnchor.Top, 0, 342, 620, 40), "", UiStyle.SmallSize, UiStyle.Neutral);
        _subtitle.ShadowColor = Color.Clear;
        UiBuilder.Button(card.Object, "LearnMore", UiLayout.At(UiAnchor.Bottom, 0, -28, 300, 80), "LEARN MORE", UiStyle.Primary,
            () => _network.ClickShowingAd());

        ServiceOverlays.Badge(Root, UiLayout.At(UiAnchor.TopLeft, 24, 24, 130, 40), UiStyle.SmallSize);

        _countdownGroup = UiBuilder.Image(Root, "Countdown", UiLayout.At(UiAnchor.TopRight, -150, 24, 300, 64), new Color(0, 0, 0, 160), radius: 32).Object;
        _countdownLabel = UiBuilder.Text(_countdownGroup, "Label", UiLayout.Fill(18, 0, 18, 0), "", UiStyle.BodySize, bold: true);
        Countdown = UiBuilder.Text(_countdownGroup, "Seconds", UiLayout.RightColumn(64, 0), "", UiStyle.BodySize, UiStyle.Accent, bold: true);
        Countdown.Object.SetActive(false);

        Close = UiBuilder.Button(Root, "Close", UiLayout.At(UiAnchor.TopRight, -24, 24, 110, 64), "X", UiStyle.Neutral,
            () => _network.CloseShowingAd(), UiStyle.ButtonTextSize, 32);

        var track = UiBuilder.Image(Root, "ProgressTrack", UiLayout.BottomBar(10, 0), new Color(255, 255, 255, 40));
        _progress = UiBuilder.Image(track.Object, "Progress", UiLayout.Fill(), UiStyle.Accent);
        _progress.Fill = ImageFill.Horizontal;
        Root.SetActive(false);
    }

    public SceneObject Root { get; }
    public Button Close { get; }

    /// <summary>Whole seconds left (rewarded: until the reward; interstitial: until it may be closed).</summary>
    public Text Countdown { get; }

    public void Sync(double now)
    {
        var ad = _network.Showing;
        if (ad == null)
        {
            // The phase tells whether the panel is still up, so the hiding work is done once and
            // not on every call without an ad.
            if (_phase != Phase.Hidden)
            {
                _phase = Phase.Hidden;
                _shown = null;
                Root.SetActive(false);
            }
            return;
        }
        if (ad != _shown)
        {
            _shown = ad;
            // Forces the phase change below. Without it, an interstitial that replaces a rewarded
            // ad while both are running would keep the SKIP button and the reward label.
            _phase = Phase.Hidden;
            _title.Value = ad.Creative;
            _subtitle.Value = $"{ad.AdUnitId}  \u00b7  served by the test ad network";
            _hero.Color = ad.Format switch
            {
                AdFormat.Rewarded => new Color(236, 120, 40),
                AdFormat.AppOpen => new Color(40, 150, 170),
                _ => UiStyle.Secondary,
            };
            Root.SetActive(true);
        }

        double remaining = ad.Remaining;
        // An ad without a duration counts as ended at once, so its close button is there from the
        // first Sync.
        bool ended = ad.RanToEnd || ad.Duration <= 0;
        // With 12 of 30 seconds left the bar is at 1 - 12 / 30 = 0.6. The check on the duration
        // avoids dividing by zero and shows a full bar instead.
        _progress.FillAmount = ad.Duration > 0 ? (float)(1 - remaining / ad.Duration) : 1f;
        var phase = ended ? Phase.Ended : Phase.Running;
        if (phase != _phase)
        {
            _phase = phase;
            ShowPhase(ad.Format, ended);
        }
        // Rounded up, so 4.2 seconds left reads 5 and the last fraction of a second still reads 1
        // rather than 0.
        if (!ended) Countdown.SetNumber((int)Math.Ceiling(remaining));
    }

    /// <summary>
    /// Sets the controls for one format and phase. The same widgets serve all formats, so each case
    /// must set whatever it leaves visible and not rely on what the previous ad left behind.
    /// </summary>
    private void ShowPhase(AdFormat format, bool ended)
    {
        var label = Close.Label!;
        var closeImage = Close.Object.GetComponent<Image>()!;
        switch (format)
        {
            // The close button stays in both phases and only changes its look. It covers 24 to 134
            // from the right edge, so the countdown starts at 150 to stay clear of it. At the end
            // the seconds are hidden and the label is centred in the space.
            case AdFormat.Rewarded:
                Close.Object.SetActive(true);
                label.Value = ended ? "X" : "SKIP";
                closeImage.Color = ended ? UiStyle.Neutral : UiStyle.Danger;
                _countdownGroup.SetActive(true);
                _countdownLabel.Value = ended ? "REWARD EARNED" : "REWARD IN";
                _countdownLabel.Align = ended ? TextAlign.Center : TextAlign.Left;
                Countdown.Object.SetActive(!ended);
                UiLayout.At(UiAnchor.TopRight, -150, 24, 300, 64).ApplyTo(_countdownGroup.GetComponent<UiRect>()!);
                break;
            // The countdown and the close button take turns in the same corner, so the countdown
            // can sit at 24 from the edge here.
            case AdFormat.Interstitial:
                Close.Object.SetActive(ended);
                label.Value = "X";
                closeImage.Color = UiStyle.Neutral;
                _countdownGroup.SetActive(!ended);
                _countdownLabel.Value = "CLOSE IN";
                _countdownLabel.Align = TextAlign.Left;
                Countdown.Object.SetActive(!ended);
                UiLayout.At(UiAnchor.TopRight, -24, 24, 220, 64).ApplyTo(_countdownGroup.GetComponent<UiRect>()!);
                break;
            // App-open ads and any other format: closable in both phases. The countdown's label
            // and seconds are left as they were, because their whole group is hidden.
            default:
                Close.Object.SetActive(true);
                label.Value = "X";
                closeImage.Color = UiStyle.Neutral;
                _countdownGroup.SetActive(false);
                break;
        }
    }
}
