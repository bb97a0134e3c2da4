namespace ParkingGame.Services;

/// <summary>
/// A loaded full-screen ad of the stand-in. Show puts it on screen at once (it covers the game);
/// the events follow in the order the network uses: opened, impression, paid; for a rewarded video
/// the reward when it ran to the end; closed when the player closes it. It shows once.
/// </summary>
public abstract class StandInFullScreenAd : IFullScreenAd
{
    private readonly ResponseInfo _response;
    private int _showGeneration;

    private protected StandInFullScreenAd(StandInAdNetwork network, AdFormat format, string adUnitId, ResponseInfo response)
    {
        Network = network;
        Format = format;
        AdUnitId = adUnitId;
        _response = response;
        Creative = $"Test {StandInAdNetwork.Describe(format)} #{response.ResponseId[^4..]}";
    }

    private protected StandInAdNetwork Network { get; }

    public string AdUnitId { get; }
    public AdFormat Format { get; }
    public StandInAdState State { get; private set; } = StandInAdState.Ready;

    /// <summary>A short text for the drawn test ad.</summary>
    public string Creative { get; }

    /// <summary>Real seconds the ad runs (the settings' duration of its format when shown).</summary>
    public double Duration { get; private set; }

    /// <summary>Real time the ad went on screen.</summary>
    public double ShownAt { get; private set; }

    /// <summary>Seconds left of its run while on screen; 0 once it ran to the end.</summary>
    public double Remaining => State == StandInAdState.Showing ? Math.Max(0, ShownAt + Duration - Network.Runtime.Now) : 0;

    /// <summary>True once the run ended (a rewarded video has earned its reward, an interstitial may be closed).</summary>
    public bool RanToEnd => State == StandInAdState.Showing && Network.Runtime.Now >= ShownAt + Duration - 1e-9;

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenOpened;
    public event Action? FullScreenClosed;
    public event Action<AdError>? FailedToOpen;

    public bool CanShowAd() => State == StandInAdState.Ready;

    public ResponseInfo? GetResponseInfo() => _response;

    public void Destroy()
    {
        if (State == StandInAdState.Destroyed) return;
        // Destroying an ad on screen takes it away without a closed event; nothing is granted.
        if (State == StandInAdState.Showing && Network.Showing == this) Network.Showing = null;
        State = StandInAdState.Destroyed;
        _showGeneration++;
        Network.Forget(this);
    }

    private protected void BeginShow()
    {
        var failure = State switch
        {
            StandInAdState.Destroyed => new AdError(AdErrorCode.AdDestroyed, "The ad was destroyed and cannot be shown."),
            StandInAdState.Showing or StandInAdState.Shown => new AdError(AdErrorCode.AdAlreadyUsed, "The ad has already been shown; load a new one."),
            StandInAdState.ShowFailed => new AdError(AdErrorCode.AdNotReady, "The ad failed to show before; load a new one."),
            _ when Network.Showing != null => new AdError(AdErrorCode.AnotherAdShowing, "Another full-screen ad is on screen."),
            _ when Network.Settings.For(Format).ShowFailure is { } message => new AdError(AdErrorCode.InternalError, message),
            _ => null,
        };
        if (failure != null)
        {
            // A ready ad whose show failed is spent, as the network's are: only a new load shows again.
            if (State == StandInAdState.Ready) State = StandInAdState.ShowFailed;
            Network.After(0, () => Network.Raise(() => FailedToOpen?.Invoke(failure)));
            return;
        }

        State = StandInAdState.Showing;
        Network.Showing = this;
        Duration = Math.Max(0, Network.Settings.For(Format).Duration);
        ShownAt = Network.Runtime.Now;
        int generation = ++_showGeneration;
        var value = Network.NextPaidValue(Format);
        Network.After(0, () =>
        {
            if (generation != _showGeneration) return;
            Network.Raise(() => FullScreenOpened?.Invoke());
            Network.Raise(() => ImpressionRecorded?.Invoke());
            Network.Raise(() => Paid?.Invoke(value));
        });
        Network.After(Duration, () =>
        {
            if (generation == _showGeneration && State == StandInAdState.Showing) OnRanToEnd();
        });
        if (Network.Settings.AutoCloseAfter is { } after)
            Network.After(Duration + Math.Max(0, after), () =>
            {
                if (generation == _showGeneration) Close();
            });
    }

    /// <summary>The run reached its end while on screen.</summary>
    private protected virtual void OnRanToEnd() { }

    internal void Close()
    {
        if (State != StandInAdState.Showing) return;
        // A close in the very frame the run ends still counts as watched to the end.
        if (RanToEnd) OnRanToEnd();
        State = StandInAdState.Shown;
        _showGeneration++;
        if (Network.Showing == this) Network.Showing = null;
        Network.After(0, () => Network.Raise(() => FullScreenClosed?.Invoke()));
    }

    internal void Click()
    {
        if (State == StandInAdState.Showing) Network.Raise(() => Clicked?.Invoke());
    }

    public override string ToString() => $"{Creative} ({AdUnitId}, {State})";
}

public sealed class StandInInterstitialAd : StandInFullScreenAd, IInterstitialAd
{
    internal StandInInterstitialAd(StandInAdNetwork network, string adUnitId, ResponseInfo response)
        : base(network, AdFormat.Interstitial, adUnitId, response) { }

    public void Show() => BeginShow();
}

public sealed class StandInAppOpenAd : StandInFullScreenAd, IAppOpenAd
{
    internal StandInAppOpenAd(StandInAdNetwork network, string adUnitId, ResponseInfo response)
        : base(network, AdFormat.AppOpen, adUnitId, response) { }

    public void Show() => BeginShow();
}

public sealed class StandInRewardedAd : StandInFullScreenAd, IRewardedAd
{
    private Action<Reward>? _onEarned;
    private readonly Reward _reward;

    internal StandInRewardedAd(StandInAdNetwork network, string adUnitId, ResponseInfo response)
        : base(network, AdFormat.Rewarded, adUnitId, response) =>
        _reward = new Reward(network.Settings.RewardAmount, network.Settings.RewardType);

    /// <summary>True once the reward was earned in this ad's run.</summary>
    public bool RewardEarned { get; private set; }

    public Reward GetReward() => _reward;

    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        bool couldShow = CanShowAd() && !Network.IsShowingFullScreenAd;
        BeginShow();
        if (couldShow && State == StandInAdState.Showing) _onEarned = onUserEarnedReward;
    }

    private protected override void OnRanToEnd()
    {
        if (RewardEarned) return;
        RewardEarned = true;
        var handler = _onEarned;
        _onEarned = null;
        var reward = _reward;
        if (handler != null) Network.Raise(() => handler(reward));
    }
}
