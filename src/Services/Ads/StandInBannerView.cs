namespace ParkingGame.Services;

/// <summary>
/// A banner view of the stand-in. A load replaces the ad it shows when the new one arrives (a
/// failed load keeps the old one); the view is drawn while visible and holding an ad, and its
/// first time on screen after each load records an impression and a paid event.
/// </summary>
public sealed class StandInBannerView : IBannerView
{
    private readonly StandInAdNetwork _network;
    private int _loadGeneration;
    private bool _impressionRecorded;

    internal StandInBannerView(StandInAdNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; private set; }
    public bool IsVisible { get; private set; }
    public bool IsDestroyed => State == StandInAdState.Destroyed;
    public StandInAdState State { get; private set; } = StandInAdState.Created;

    /// <summary>True once an ad arrived; the view then has something to draw.</summary>
    public bool HasAd { get; private set; }

    /// <summary>Drawn in the window: visible, holding an ad, not destroyed.</summary>
    public bool IsOnScreen => IsVisible && HasAd && !IsDestroyed;

    /// <summary>The landing page opened by a click is on screen.</summary>
    public bool IsLandingPageOpen { get; private set; }

    /// <summary>A short text for the drawn test ad (changes with each load).</summary>
    public string Creative { get; private set; } = "";

    private ResponseInfo? _response;

    public event Action? Loaded;
    public event Action<LoadAdError>? LoadFailed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenOpened;
    public event Action? FullScreenClosed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        int generation = ++_loadGeneration;
        if (State != StandInAdState.Ready || !HasAd) State = StandInAdState.Loading;
        _network.StartLoad(AdFormat.Banner, AdUnitId, (response, error) =>
        {
            // A later load or a destroy makes this one moot, as the network drops a superseded request.
            if (generation != _loadGeneration || IsDestroyed) return;
            if (error != null)
            {
                _response = error.GetResponseInfo() ?? _response;
                if (!HasAd) State = StandInAdState.LoadFailed;
                _network.Raise(() => LoadFailed?.Invoke(error));
                return;
            }
            _response = response;
            HasAd = true;
            State = StandInAdState.Ready;
            _impressionRecorded = false;
            Creative = $"Test banner #{response!.ResponseId[^4..]}";
            _network.Raise(() => Loaded?.Invoke());
            if (IsVisible) RecordImpression();
        });
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsVisible = true;
        if (HasAd && !_impressionRecorded) _network.After(0, RecordImpressionIfOnScreen);
    }

    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        if (IsDestroyed) return;
        State = StandInAdState.Destroyed;
        IsVisible = false;
        IsLandingPageOpen = false;
        _loadGeneration++;
        _network.Forget(this);
    }

    public void SetPosition(AdPosition position)
    {
        if (!IsDestroyed) Position = position;
    }

    public ResponseInfo? GetResponseInfo() => _response;

    private void RecordImpressionIfOnScreen()
    {
        if (IsOnScreen && !_impressionRecorded) RecordImpression();
    }

    private void RecordImpression()
    {
        _impressionRecorded = true;
        var value = _network.NextPaidValue(AdFormat.Banner);
        _network.Raise(() => ImpressionRecorded?.Invoke());
        _network.Raise(() => Paid?.Invoke(value));
    }

    // --- the player's side ---

    /// <summary>The player taps the banner: a click, and the advertiser's page covers the game until closed.</summary>
    public bool Click()
    {
        if (!IsOnScreen || IsLandingPageOpen) return false;
        IsLandingPageOpen = true;
        _network.Raise(() => Clicked?.Invoke());
        _network.After(0, () => _network.Raise(() => FullScreenOpened?.Invoke()));
        return true;
    }

    public void CloseLandingPage()
    {
        if (!IsLandingPageOpen) return;
        IsLandingPageOpen = false;
        _network.After(0, () => _network.Raise(() => FullScreenClosed?.Invoke()));
    }

    /// <summary>Where the view sits on a screen of the given size (screen units, y down).</summary>
    public (float X, float Y, float Width, float Height) Layout(float screenWidth, float screenHeight)
    {
        var (w, h) = Size.Resolve(screenWidth, screenHeight);
        float x = Position switch
        {
            AdPosition.TopLeft or AdPosition.BottomLeft => 0,
            AdPosition.TopRight or AdPosition.BottomRight => screenWidth - w,
            _ => (screenWidth - w) / 2,
        };
        float y = Position switch
        {
            AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight => 0,
            AdPosition.Center => (screenHeight - h) / 2,
            _ => screenHeight - h,
        };
        return (x, y, w, h);
    }

    public override string ToString() => $"Banner {Size} at {Position} ({AdUnitId}, {State})";
}
