/*
 * Builds a control panel and an event list, and drives the hub's services from them. Build lays
 * out the interface, binds the buttons to a ServicesDemo and attaches that component to the
 * canvas. On start the component initialises the ad network; the callback creates the banners and
 * requests the first full-screen ads. Each of those ads is held in a field until its button shows
 * it, and closing it requests the next. Outcomes pass through Note, which writes the log and
 * redraws the list.
 */
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Services;

/// <summary>
/// A scene that shows what the services look like in the window: a banner in each slot, the
/// medium rectangle at its three places, an interstitial, a rewarded video with its countdown,
/// an app-open ad, the consent dialog, the ad inspector and the debug console.
/// </summary>
public static class ServicesDemoScene
{
    public const string Name = "Services";

    public static void Build(Scene scene, ServiceHub hub)
    {
        var canvas = UiBuilder.Canvas(scene, "Canvas");
        var root = canvas.Object;
        UiBuilder.Image(root, "Backdrop", UiLayout.Fill(), new Color(28, 34, 52));

        // Created before the rows because the button handlers bind to its methods, but attached to
        // the scene only at the end.
        var demo = new ServicesDemo(hub);
        var panel = UiBuilder.Panel(root, "Controls", UiLayout.At(UiAnchor.TopLeft, 20, 104, 640, 512));
        var p = panel.Object;
        UiBuilder.Text(p, "Title", UiLayout.At(UiAnchor.TopLeft, 24, 14, 600, 50), "OUTSIDE SERVICES", UiStyle.HeadingSize, UiStyle.Accent, TextAlign.Left, bold: true);

        var rows = new (string Label, Color Color, Action Click)[][]
        {
            [("TOP BANNER", UiStyle.Primary, demo.ToggleTop), ("BOTTOM BANNER", UiStyle.Primary, demo.ToggleBottom), ("TOP-RIGHT BANNER", UiStyle.Primary, demo.ToggleTopRight)],
            [("RECT TOP RIGHT", UiStyle.Secondary, () => demo.ShowRect(AdPosition.TopRight)), ("RECT BOTTOM RIGHT", UiStyle.Secondary, () => demo.ShowRect(AdPosition.BottomRight)), ("RECT CENTRE", UiStyle.Secondary, () => demo.ShowRect(AdPosition.Center))],
            [("INTERSTITIAL", UiStyle.Success, demo.ShowInterstitial), ("REWARDED VIDEO", UiStyle.Success, demo.ShowRewarded), ("APP-OPEN AD", UiStyle.Success, demo.ShowAppOpen)],
            [("CONSENT FORM", UiStyle.Accent, demo.AskConsent), ("AD INSPECTOR", UiStyle.Neutral, demo.OpenInspector), ("DEBUG CONSOLE", UiStyle.Neutral, demo.OpenConsole)],
            [("HIDE BANNERS", UiStyle.Danger, demo.HideBanners), ("GO OFFLINE", UiStyle.Danger, demo.ToggleOffline)],
        };
        // Buttons are 190 by 70 in steps of 202 and 84, leaving gaps of 12 and 14. The third
        // column starts at 24 + 2 * 202 = 428 and ends at 618, inside the 640 wide panel; the
        // fifth row ends at 80 + 4 * 84 + 70 = 486 of 512.
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                var (label, color, click) = rows[r][c];
                var b = UiBuilder.Button(p, label.Replace(' ', '_'), UiLayout.At(UiAnchor.TopLeft, 24 + c * 202, 80 + r * 84, 190, 70), label, color, click, 22, 16);
                // The button is recognised by its caption, so a new caption in the rows must be
                // changed here too; ToggleOffline needs the reference to relabel it.
                if (label == "GO OFFLINE") demo.OfflineButton = b;
            }

        var status = UiBuilder.Panel(root, "Status", UiLayout.At(UiAnchor.TopLeft, 680, 104, 280, 512), new Color(16, 20, 32, 230));
        UiBuilder.Text(status.Object, "Heading", UiLayout.At(UiAnchor.TopLeft, 18, 14, 250, 40), "EVENTS", UiStyle.BodySize, UiStyle.TextMuted, TextAlign.Left, bold: true);
        demo.Coins = UiBuilder.Text(status.Object, "Coins", UiLayout.At(UiAnchor.TopRight, -18, 14, 130, 40), "0 coins", UiStyle.SmallSize, UiStyle.Gold, TextAlign.Right, bold: true);
        // With 13 rows the last starts at 64 + 12 * 34 = 472 and ends at 504, just inside the 512
        // high panel. More rows need a smaller step or a taller panel.
        for (int i = 0; i < ServicesDemo.EventLines; i++)
        {
            var line = UiBuilder.Text(status.Object, $"Event{i}", UiLayout.At(UiAnchor.TopLeft, 18, 64 + i * 34, 250, 32), "", 18, align: TextAlign.Left);
            line.Wrap = false;
            line.ShrinkToFit = true;
            demo.EventTexts.Add(line);
        }

        // Attached last, when the texts and the button that the component writes to are already in
        // place.
        root.AddComponent(demo);
    }
}

/// <summary>The demo scene's behaviour: it starts the network and loads one ad of each kind, then reacts to its buttons.</summary>
internal sealed class ServicesDemo(ServiceHub hub) : Component
{
    /// <summary>
    /// Shared by Build, which creates this many rows, and Note, which keeps this many events.
    /// </summary>
    public const int EventLines = 13;

    private readonly IAdNetwork _ads = hub.Ads;
    private readonly List<string> _events = new();
    /// <summary>
    /// Null until the initialise callback has run; the banner buttons do nothing before that.
    /// </summary>
    private IBannerView? _top, _bottom, _topRight, _rect;
    /// <summary>
    /// Where the rectangle was last shown by a button, or null when the buttons have hidden it or
    /// not shown it yet.
    /// </summary>
    private AdPosition? _rectAt;
    /// <summary>
    /// This field and the next two hold the ad from the latest load, and go back to null when a
    /// load fails.
    /// </summary>
    private IInterstitialAd? _interstitial;
    private IRewardedAd? _rewarded;
    private IAppOpenAd? _appOpen;
    private int _coins;

    public List<Text> EventTexts { get; } = new();
    public Text Coins { get; set; } = null!;
    public Button? OfflineButton { get; set; }

    protected override void OnStart()
    {
        // Set before Initialize because the ad handlers change interface texts, which belongs on
        // the main thread.
        _ads.RaiseEventsOnMainThread = true;
        Note("Starting the ad network...");
        // Banners and ads are requested with or without a status; each then reports its own
        // outcome through Note.
        _ads.Initialize(status =>
        {
            Note(status == null ? "Network failed to start." : $"Network ready ({status.Adapters.Count} sources).");
            _top = Banner("Top", AdSize.AnchoredAdaptive(AdOrientation.Current), AdPosition.Top, TestAdUnits.Banner);
            _bottom = Banner("Bottom", AdSize.AnchoredAdaptive(AdOrientation.Current), AdPosition.Bottom, TestAdUnits.Banner);
            _topRight = Banner("Top-right", AdSize.Banner, AdPosition.TopRight, TestAdUnits.BannerAlternate);
            _rect = Banner("Rectangle", AdSize.MediumRectangle, AdPosition.BottomRight, TestAdUnits.Banner);
            LoadInterstitial();
            LoadRewarded();
            LoadAppOpen();
        });
    }

    private IBannerView Banner(string name, AdSize size, AdPosition position, string unit)
    {
        var view = _ads.CreateBannerView(unit, size, position);
        // Handlers are attached before LoadAd so that no outcome of the load can be missed.
        view.Loaded += () => Note($"{name} banner loaded.");
        view.LoadFailed += e => Note($"{name} banner failed: {e.Code}.");
        view.Paid += v => Note($"{name} banner paid {v.ValueMicros} {v.CurrencyCode}.");
        view.Clicked += () => Note($"{name} banner clicked.");
        view.LoadAd(new AdRequest());
        // The banner loads while hidden and appears when its button is pressed.
        view.Hide();
        return view;
    }

    private void LoadInterstitial() => _ads.LoadInterstitial(TestAdUnits.Interstitial, new AdRequest(), (ad, error) =>
    {
        // Stored before the null check, so a failed load also clears the ad shown before. The
        // button then only notes that none is ready.
        _interstitial = ad;
        if (ad == null)
        {
            Note($"Interstitial failed: {error?.Code}.");
            return;
        }
        Note("Interstitial loaded.");
        // The handler belongs to this one ad object; the load it starts brings a new object, which
        // gets its own handlers.
        ad.FullScreenClosed += () =>
        {
            Note("Interstitial closed.");
            LoadInterstitial();
        };
        ad.Paid += v => Note($"Interstitial paid {v.ValueMicros} {v.CurrencyCode}.");
    });

    /// <summary>
    /// Follows the same load, show, close and reload cycle as the interstitial. The reward is not
    /// handled here but in the callback that ShowRewarded passes to Show.
    /// </summary>
    private void LoadRewarded() => _ads.LoadRewarded(TestAdUnits.Rewarded, new AdRequest(), (ad, error) =>
    {
        _rewarded = ad;
        if (ad == null)
        {
            Note($"Rewarded failed: {error?.Code}.");
            return;
        }
        Note("Rewarded video loaded.");
        ad.FullScreenClosed += () =>
        {
            Note("Rewarded video closed.");
            LoadRewarded();
        };
    });

    /// <summary>
    /// Same cycle again: closing the ad requests its successor, so the button can be used
    /// repeatedly.
    /// </summary>
    private void LoadAppOpen() => _ads.LoadAppOpen(TestAdUnits.AppOpen, new AdRequest(), (ad, error) =>
    {
        _appOpen = ad;
        if (ad == null)
        {
            Note($"App-open failed: {error?.Code}.");
            return;
        }
        Note("App-open ad loaded.");
        ad.FullScreenClosed += () =>
        {
            Note("App-open ad closed.");
            LoadAppOpen();
        };
    });

    public void ToggleTop() => Toggle(_top);
    public void ToggleBottom() => Toggle(_bottom);
    public void ToggleTopRight() => Toggle(_topRight);

    private void Toggle(IBannerView? view)
    {
        if (view == null) return;
        if (view.IsVisible) view.Hide();
        else view.Show();
    }

    /// <summary>
    /// One view serves all three places. Pressing TopRight shows it there, pressing Center next
    /// moves it without hiding, and pressing Center again hides it.
    /// </summary>
    public void ShowRect(AdPosition position)
    {
        if (_rect == null) return;
        if (_rect.IsVisible && _rectAt == position)
        {
            _rect.Hide();
            _rectAt = null;
            return;
        }
        _rect.SetPosition(position);
        _rect.Show();
        _rectAt = position;
    }

    public void HideBanners()
    {
        _top?.Hide();
        _bottom?.Hide();
        _topRight?.Hide();
        _rect?.Hide();
        // Forgotten along with the hiding, so that _rectAt names a place only while the rectangle
        // is up.
        _rectAt = null;
    }

    public void ShowInterstitial()
    {
        // Comparing with true covers both a missing ad and one that can no longer be shown.
        if (_interstitial?.CanShowAd() == true) _interstitial.Show();
        else Note("No interstitial ready yet.");
    }

    public void ShowRewarded()
    {
        if (_rewarded?.CanShowAd() != true)
        {
            Note("No rewarded video ready yet.");
            return;
        }
        // Coins are added when the service reports the reward, not when the video closes. Two
        // rewards of 10 bring the text to "20 coins".
        _rewarded.Show(reward =>
        {
            _coins += reward.Amount;
            Coins.Value = $"{_coins} coins";
            Note($"Reward earned: {reward.Amount} {reward.Type}.");
        });
    }

    public void ShowAppOpen()
    {
        if (_appOpen?.CanShowAd() == true) _appOpen.Show();
        else Note("No app-open ad ready yet.");
    }

    public void AskConsent()
    {
        // The demo forgets the last answer so that the dialog always comes up.
        hub.Consent.Reset();
        // Update, load and show are nested because each step starts from the callback of the one
        // before; an error in the first two is noted and ends the chain.
        hub.Consent.UpdateConsentInfo(new ConsentRequestParameters(), error =>
        {
            if (error != null)
            {
                Note($"Consent update failed: {error.Message}");
                return;
            }
            hub.Consent.LoadForm((form, loadError) =>
            {
                if (form == null)
                {
                    Note($"Consent form failed: {loadError?.Message}");
                    return;
                }
                // The callback's argument is ignored; the line reports the stored choice, or "no
                // answer" when there is none.
                form.Show(_ => Note($"Consent: {hub.StandIns.Consent.StoredChoice?.ToString() ?? "no answer"}."));
            });
        });
    }

    public void OpenInspector() => _ads.OpenAdInspector(_ => Note("Inspector closed."));

    public void OpenConsole()
    {
        Host.Log.Write("Debug console opened from the services demo.");
        new DebugConsoleTemplate().Instantiate(Host);
    }

    public void ToggleOffline()
    {
        // Holds the state being switched to. With nothing forced it is true, so NotReachable is
        // forced and the button reads GO ONLINE; the next press gives false, and null hands
        // control back to the device's own state. A Reachability function in the service settings
        // takes precedence over this switch.
        bool offline = Host.Device.ForcedReachability != NetworkReachability.NotReachable;
        Host.Device.ForcedReachability = offline ? NetworkReachability.NotReachable : null;
        if (OfflineButton?.Label is { } label) label.Value = offline ? "GO ONLINE" : "GO OFFLINE";
        Note(offline ? "Device offline: loads will fail." : "Device back online.");
    }

    private void Note(string line)
    {
        Host.Log.Write($"[services demo] {line}");
        // Newest first, so list index and row index match. A 14th event briefly makes the list 14
        // long and the oldest is dropped.
        _events.Insert(0, line);
        if (_events.Count > EventLines) _events.RemoveAt(_events.Count - 1);
        // Every row is rewritten because each insert shifts them all; rows without an event are
        // blanked and only the newest is bright.
        for (int i = 0; i < EventTexts.Count; i++)
        {
            EventTexts[i].Value = i < _events.Count ? _events[i] : "";
            EventTexts[i].Color = i == 0 ? UiStyle.TextLight : UiStyle.TextMuted;
        }
    }
}
