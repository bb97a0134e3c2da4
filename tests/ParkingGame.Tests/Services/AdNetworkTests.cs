/*
 * Checks the simulated ad network from load to close: latency, fill, injected failures, event
 * order, rewards, banners, start-up, app state and the inspector. Each test builds its own
 * ServiceTestHost, sets failures or timings through its settings, and moves a simulated clock with
 * Step (frames) or Advance (seconds). Requests and shows answer through callbacks and events on
 * later frames, so a test must step the host before it asserts on them. Load gives the four
 * formats one callback shape, and Record turns a full-screen ad's events into a list whose order
 * can be compared.
 */
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Services;

public class AdNetworkTests
{
    /// <summary>
    /// Reduces every format to one answer, loaded or not plus the error. A banner reports through
    /// events on a view and the others through a callback with a nullable ad, so success there
    /// means the ad is not null.
    /// </summary>
    private static void Load(ServiceTestHost t, AdFormat format, string unit, Action<bool, LoadAdError?> done)
    {
        switch (format)
        {
            case AdFormat.Banner:
                var view = t.Ads.CreateBannerView(unit, AdSize.Banner, AdPosition.Top);
                // Both handlers are attached before LoadAd, so no outcome can be raised ahead of
                // them.
                view.Loaded += () => done(true, null);
                view.LoadFailed += e => done(false, e);
                view.LoadAd(new AdRequest());
                break;
            case AdFormat.Interstitial:
                t.Ads.LoadInterstitial(unit, new AdRequest(), (ad, e) => done(ad != null, e));
                break;
            case AdFormat.Rewarded:
                t.Ads.LoadRewarded(unit, new AdRequest(), (ad, e) => done(ad != null, e));
                break;
            default:
                t.Ads.LoadAppOpen(unit, new AdRequest(), (ad, e) => done(ad != null, e));
                break;
        }
    }

    private static void SetFormat(ServiceSettings s, AdFormat format, Action<AdFormatSettings> change) => change(s.Ads.For(format));

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    public void LoadCompletesAfterItsLatencyOnUnscaledTime(AdFormat format)
    {
        // Equal minimum and maximum pin the latency at 1.5 s, leaving nothing to the random draw.
        var t = new ServiceTestHost(s => SetFormat(s, format, f => { f.LatencyMin = 1.5; f.LatencyMax = 1.5; }));
        t.Host.Clock.TimeScale = 0; // a paused game still gets its ads
        bool? loaded = null;
        Load(t, format, TestAdUnits.For(format), (ok, _) => loaded = ok);

        // 1.45 s is just short of the latency and the next 0.1 s brings the total to 1.55 s, so
        // the load has to finish between the two checks. With the time scale at 0, only unscaled
        // time can carry it there.
        t.Advance(1.45f);
        Assert.Null(loaded);
        t.Advance(0.1f);
        Assert.True(loaded);
    }

    /// <summary>
    /// Crosses the four formats with five ways to fail, giving 20 cases. Each row carries the
    /// settings change to apply, the unit to request and the error code that must come back.
    /// </summary>
    public static TheoryData<AdFormat, Action<AdFormatSettings>, string, AdErrorCode> Failures()
    {
        var data = new TheoryData<AdFormat, Action<AdFormatSettings>, string, AdErrorCode>();
        foreach (var format in new[] { AdFormat.Banner, AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.AppOpen })
        {
            // A fill rate of 0 makes each draw miss, so the failure is certain although it goes
            // through the ordinary fill path and not through LoadFailure.
            data.Add(format, f => f.FillRate = 0, TestAdUnits.For(format), AdErrorCode.NoFill);
            data.Add(format, f => f.LoadFailure = AdLoadFailure.NetworkError, TestAdUnits.For(format), AdErrorCode.NetworkError);
            data.Add(format, f => f.LoadFailure = AdLoadFailure.InvalidRequest, TestAdUnits.For(format), AdErrorCode.InvalidRequest);
            data.Add(format, f => f.LoadFailure = AdLoadFailure.InternalError, TestAdUnits.For(format), AdErrorCode.InternalError);
            data.Add(format, _ => { }, "", AdErrorCode.InvalidRequest);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void LoadFailsOnDemandWithATextForm(AdFormat format, Action<AdFormatSettings> inject, string unit, AdErrorCode expected)
    {
        var t = new ServiceTestHost(s => inject(s.Ads.For(format)));
        LoadAdError? error = null;
        bool? loaded = null;
        // The flag is nullable so that a callback that never came (null) is told apart from a
        // reported failure (false).
        Load(t, format, unit, (ok, e) => { loaded = ok; error = e; });
        t.Step(2);

        Assert.False(loaded);
        Assert.Equal(expected, error!.Code);
        // The error's text must contain the name of its code, for example NoFill, so that a logged
        // error can be read without looking up a number.
        Assert.Contains(expected.ToString(), error.ToString());
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    public void LoadsFailWhileOffline(AdFormat format)
    {
        var t = new ServiceTestHost();
        t.Online = false;
        LoadAdError? error = null;
        Load(t, format, TestAdUnits.For(format), (_, e) => error = e);
        t.Step(2);
        Assert.Equal(AdErrorCode.NetworkError, error?.Code);

        // Back online the same request succeeds.
        t.Online = true;
        // Connectivity is changed on the same host, so this also shows that an offline failure
        // leaves no lasting block on later loads.
        bool loaded = false;
        Load(t, format, TestAdUnits.For(format), (ok, _) => loaded = ok);
        t.Step(2);
        Assert.True(loaded);
    }

    [Fact]
    public void FillRateIsDrawnFromTheSeededSource()
    {
        // Builds a fresh host per run, so both runs start from the same seed. All 40 requests go
        // out before the clock moves, and the outcomes are listed in the order their callbacks
        // arrive.
        static List<bool> Run()
        {
            var t = new ServiceTestHost(s => s.Ads.Interstitial.FillRate = 0.5);
            var outcomes = new List<bool>();
            for (int i = 0; i < 40; i++) t.Ads.LoadInterstitial(TestAdUnits.Interstitial, new AdRequest(), (ad, _) => outcomes.Add(ad != null));
            t.Step(2);
            return outcomes;
        }
        var first = Run();
        // Equal lists prove that the draws repeat for a seed. The range then guards against a rate
        // that is ignored: at 0.5 about 20 of 40 should fill, and all or none would fall outside
        // 10 to 30.
        Assert.Equal(first, Run());
        Assert.InRange(first.Count(x => x), 10, 30);
    }

    [Theory]
    [InlineData(EventDelivery.SameFrame, 0)]
    [InlineData(EventDelivery.NextFrame, 1)]
    public void EventsArriveOnTheMainThreadInTheFrameConfigured(EventDelivery delivery, int framesLater)
    {
        var t = new ServiceTestHost(s =>
        {
            s.Delivery = delivery;
            // A fixed latency makes the due frame computable, which the exact frame comparison
            // below depends on.
            s.Ads.Interstitial.LatencyMin = s.Ads.Interstitial.LatencyMax = 0.5;
        });
        int mainThread = Environment.CurrentManagedThreadId;
        long loadedFrame = -1, shownFrame = -1;
        int thread = -1;
        IInterstitialAd? ad = null;
        t.Ads.LoadInterstitial(TestAdUnits.Interstitial, new AdRequest(), (a, _) =>
        {
            ad = a;
            loadedFrame = t.Host.Clock.FrameCount;
            thread = Environment.CurrentManagedThreadId;
        });
        // The frame whose time first reaches the latency completes the load.
        while (t.Host.Clock.UnscaledTime < 0.5 - 1e-9) t.Step();
        // The small tolerance in the loop keeps a sum of frame times that lands a rounding error
        // below 0.5 from costing an extra frame. The clock now stands on the frame in which the
        // load fell due.
        long dueFrame = t.Host.Clock.FrameCount;
        // The extra frames leave room for next-frame delivery; with same-frame delivery the
        // callback has already run.
        t.Step(3);
        Assert.Equal(dueFrame + framesLater, loadedFrame);
        Assert.Equal(mainThread, thread);

        ad!.FullScreenOpened += () => shownFrame = t.Host.Clock.FrameCount;
        long showFrame = t.Host.Clock.FrameCount;
        ad.Show();
        t.Step(3);
        // Opening takes one frame after Show in itself, and next-frame delivery adds another:
        // showFrame + 1 for SameFrame, showFrame + 2 for NextFrame.
        Assert.Equal(showFrame + 1 + framesLater, shownFrame);
    }

    [Fact]
    public void WithoutTheMainThreadSwitchEventsComeFromAWorker()
    {
        var t = new ServiceTestHost(s => s.Background = BackgroundWork.WorkerThread);
        // Both settings matter: the work has to run on a worker, and the switch that would bring
        // its events back to the main thread has to be off.
        t.Ads.RaiseEventsOnMainThread = false;
        int mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread's id, so the final check fails unless the callback really
        // overwrote it from another thread.
        int thread = mainThread;
        using var done = new ManualResetEventSlim();
        t.Ads.LoadInterstitial(TestAdUnits.Interstitial, new AdRequest(), (_, _) =>
        {
            thread = Environment.CurrentManagedThreadId;
            done.Set();
        });
        t.Step(2);
        // A worker is not tied to simulated frames, so the test waits in real time, with a limit
        // of 10 s in place of a hang. The wait also ensures the thread id is written before it is
        // read.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(mainThread, thread);
    }

    [Fact]
    public void NextFrameDispatcherRunsInTheFollowingFrameOnly()
    {
        var t = new ServiceTestHost();
        var ran = new List<long>();
        t.Step();
        // Posted between frames, after one step, so that the current frame number is known.
        t.Hub.NextFrame.RunNextFrame(() => ran.Add(t.Host.Clock.FrameCount));
        long posted = t.Host.Clock.FrameCount;
        t.Step(3);
        // A single entry after three steps shows both that the action waited one frame and that it
        // did not run again.
        Assert.Equal([posted + 1], ran);
    }

    /// <summary>
    /// Returns a live list that keeps filling as events arrive. Call it before Show, or early
    /// events are missed. Paid and failed entries carry their code so that one comparison covers
    /// order and content.
    /// </summary>
    private static List<string> Record(IFullScreenAd ad)
    {
        var events = new List<string>();
        ad.FullScreenOpened += () => events.Add("opened");
        ad.ImpressionRecorded += () => events.Add("impression");
        ad.Paid += v => events.Add($"paid:{v.CurrencyCode}");
        ad.FullScreenClosed += () => events.Add("closed");
        ad.FailedToOpen += e => events.Add($"failed:{e.Code}");
        return events;
    }

    [Fact]
    public void RewardedClosedEarlyGrantsNothing()
    {
        var t = new ServiceTestHost();
        var ad = t.LoadRewarded();
        var events = Record(ad);
        int rewards = 0;
        ad.Show(_ => rewards++);
        // The network counts the ad as showing from the call to Show, before any frame has passed.
        Assert.True(t.Ads.IsShowingFullScreenAd);

        // 4.9 s stops just short of the reward, which the next test sees granted by 5.1 s. The 10
        // s after closing would expose a reward timer that had been left running.
        t.Advance(4.9f);
        t.Ads.CloseShowingAd();
        t.Advance(10f);

        Assert.Equal(0, rewards);
        Assert.Equal(["opened", "impression", "paid:USD", "closed"], events);
        Assert.False(t.Ads.IsShowingFullScreenAd);
    }

    [Fact]
    public void RewardedWatchedToTheEndGrantsOnceBeforeItCloses()
    {
        var t = new ServiceTestHost(s => s.Ads.RewardAmount = 25);
        var ad = t.LoadRewarded();
        var events = Record(ad);
        // The reward goes into the same list as the events, so the final comparison fixes its
        // place before the closing as well as its amount.
        ad.Show(r => events.Add($"reward:{r.Amount} {r.Type}"));

        t.Advance(5.1f);
        Assert.True(t.Ads.IsShowingFullScreenAd); // the video waits for the player to close it
        t.Ads.CloseShowingAd();
        t.Advance(1f);

        Assert.Equal(["opened", "impression", "paid:USD", "reward:25 coins", "closed"], events);
    }

    [Fact]
    public void AutoCloseEndsTheAdAfterItsRun()
    {
        // The close delay counts from the end of the video: about 5 s of run plus 0.5 s is over by
        // 5.7 s. No call closes the ad here, and the reward must still be granted.
        var t = new ServiceTestHost(s => s.Ads.AutoCloseAfter = 0.5);
        var ad = t.LoadRewarded();
        var events = Record(ad);
        int rewards = 0;
        ad.Show(_ => rewards++);
        t.Advance(5.7f);
        Assert.Equal(1, rewards);
        Assert.Equal("closed", events[^1]);
    }

    [Fact]
    public void AnAdShowsOnce()
    {
        var t = new ServiceTestHost();
        var ad = t.LoadInterstitial();
        var events = Record(ad);
        Assert.True(ad.CanShowAd());
        ad.Show();
        // Show spends the ad at once, without waiting for it to open or close.
        Assert.False(ad.CanShowAd());
        t.Step();
        t.Ads.CloseShowingAd();
        t.Step(2);

        // A second Show does not throw. It reports AdAlreadyUsed through FailedToOpen, and the
        // earlier events are not raised again.
        ad.Show();
        t.Step(2);
        Assert.Equal(["opened", "impression", "paid:USD", "closed", $"failed:{AdErrorCode.AdAlreadyUsed}"], events);
        Assert.False(t.Ads.IsShowingFullScreenAd);
    }

    [Fact]
    public void ShowFailsWhenInjectedWhileAnotherAdShowsOrOnceDestroyed()
    {
        var t = new ServiceTestHost();
        var first = t.LoadInterstitial();
        var second = t.LoadInterstitial();
        var third = t.LoadInterstitial();
        // All three ads are loaded before any is shown, so each failure below comes from the show
        // and not from the load. The first ad stays open to block the second.
        var secondEvents = Record(second);
        var thirdEvents = Record(third);

        first.Show();
        second.Show();
        third.Destroy();
        third.Show();
        t.Step(2);
        Assert.Equal([$"failed:{AdErrorCode.AnotherAdShowing}"], secondEvents);
        Assert.Equal([$"failed:{AdErrorCode.AdDestroyed}"], thirdEvents);

        // A failed show spends the ad: only a new load shows again.
        Assert.False(second.CanShowAd());
        t.Ads.CloseShowingAd();
        var fourth = t.LoadInterstitial();
        var fourthEvents = Record(fourth);
        // The setting is changed on the running host after the ad has loaded, so it is read at the
        // time of Show. Clearing it afterwards does not bring the ad back.
        t.Settings.Ads.Interstitial.ShowFailure = "The creative could not be rendered.";
        fourth.Show();
        Assert.False(fourth.CanShowAd());
        t.Settings.Ads.Interstitial.ShowFailure = null;
        fourth.Show();
        second.Show();
        t.Step(2);
        // The first failure carries the injected cause, and the next Show gives AdNotReady because
        // the ad is spent. An ad that did show and was closed answers AdAlreadyUsed instead, so
        // the two codes must stay distinct.
        Assert.Equal([$"failed:{AdErrorCode.InternalError}", $"failed:{AdErrorCode.AdNotReady}"], fourthEvents);
        Assert.Equal($"failed:{AdErrorCode.AdNotReady}", secondEvents[^1]);
        Assert.Null(t.Ads.Showing);
    }

    [Fact]
    public void PaidValuesArePlausibleMicroUnits()
    {
        var t = new ServiceTestHost();
        var values = new List<AdValue>();
        for (int i = 0; i < 5; i++)
        {
            var ad = t.LoadRewarded();
            ad.Paid += values.Add;
            ad.Show(_ => { });
            t.Step();
            // Each ad has to be closed before the next turn, since only one full-screen ad can
            // show at a time and the next Show would fail.
            t.Ads.CloseShowingAd();
            t.Step();
        }
        Assert.All(values, v =>
        {
            // eCPM 8..25 a thousand impressions: 8,000..25,000 micro-units an impression.
            Assert.InRange(v.ValueMicros, 8_000, 25_000);
            Assert.Equal("USD", v.CurrencyCode);
        });
    }

    [Fact]
    public void BannerRecordsAnImpressionWhenFirstOnScreenAfterEachLoad()
    {
        var t = new ServiceTestHost();
        var view = (StandInBannerView)t.Ads.CreateBannerView(TestAdUnits.Banner, AdSize.Banner, AdPosition.Bottom);
        var events = new List<string>();
        view.Loaded += () => events.Add("loaded");
        view.ImpressionRecorded += () => events.Add("impression");
        view.Paid += _ => events.Add("paid");

        view.LoadAd(new AdRequest());
        // Hidden before the load completes, so the load must report itself without an impression
        // or a payment.
        view.Hide();
        t.Step(2);
        Assert.Equal(["loaded"], events);
        Assert.False(view.IsOnScreen);

        view.Show();
        t.Step(2);
        // Hiding and showing again without a new load must add nothing: the impression belongs to
        // the load, not to each appearance.
        view.Hide();
        view.Show();
        t.Step(2);
        Assert.Equal(["loaded", "impression", "paid"], events);
        Assert.True(view.IsOnScreen);
        Assert.Contains("test unit", view.GetResponseInfo()!.ToString());

        // Destroying the view also takes it off the network's list of banners.
        view.Destroy();
        Assert.DoesNotContain(view, t.Ads.Banners);
    }

    [Theory]
    [InlineData(AdPosition.Top, 480, 0)]
    [InlineData(AdPosition.Bottom, 480, 670)]
    [InlineData(AdPosition.TopRight, 960, 0)]
    [InlineData(AdPosition.BottomRight, 960, 670)]
    [InlineData(AdPosition.Center, 480, 335)]
    public void BannersSitInTheirSlots(AdPosition position, float x, float y)
    {
        var t = new ServiceTestHost();
        var view = (StandInBannerView)t.Ads.CreateBannerView(TestAdUnits.Banner, AdSize.Banner, position);
        // For a 320x50 banner in a 1280x720 window, centred x is (1280 - 320) / 2 = 480 and
        // right-aligned x is 1280 - 320 = 960. Bottom y is 720 - 50 = 670 and centred y is (720 -
        // 50) / 2 = 335.
        Assert.Equal((x, y, 320f, 50f), view.Layout(1280, 720));

        var rect = (StandInBannerView)t.Ads.CreateBannerView(TestAdUnits.Banner, AdSize.MediumRectangle, AdPosition.Top);
        rect.SetPosition(position);
        // Moving a banner after creation must leave its size alone, whichever slot it goes to.
        Assert.Equal((300f, 250f), (rect.Layout(1280, 720).Width, rect.Layout(1280, 720).Height));

        // The adaptive size is only known once resolved against a window: it takes the full width,
        // here 1280, with a height of 90.
        var adaptive = AdSize.AnchoredAdaptive(AdOrientation.Current).Resolve(1280, 720);
        Assert.Equal((1280f, 90f), adaptive);
    }

    [Fact]
    public void InitialisationReportsAStatusOrNoneOnFailure()
    {
        var t = new ServiceTestHost();
        InitializationStatus? status = null;
        bool called = false;
        t.Ads.Initialize(s => { status = s; called = true; });
        t.Step(2);
        Assert.True(called);
        Assert.NotNull(status);
        Assert.True(t.Ads.IsInitialized);

        var failing = new ServiceTestHost(s => s.Ads.InitFails = true);
        // The flag is shared with the first half and has to be cleared. The status still holds the
        // earlier success, so finding null proves that the failing callback wrote it.
        called = false;
        failing.Ads.Initialize(s => { status = s; called = true; });
        failing.Step(2);
        Assert.True(called);
        Assert.Null(status);

        var throwing = new ServiceTestHost(s => s.Ads.InitThrows = true);
        // This failure comes out of the Initialize call itself, so a caller that relies on the
        // callback alone would not see it.
        Assert.Throws<InvalidOperationException>(() => throwing.Ads.Initialize(_ => { }));
    }

    [Fact]
    public void AppStateFollowsTheWindowFocusInTheNextFrame()
    {
        var t = new ServiceTestHost();
        var states = new List<AppState>();
        t.Ads.AppState.StateChanged += states.Add;

        t.Host.Device.SetForeground(false);
        // The change is queued and not raised inside SetForeground, so listeners hear nothing
        // until a frame passes.
        Assert.Empty(states);
        t.Step();
        t.Host.Device.SetForeground(true);
        t.Ads.AppState.Report(AppState.Foreground); // a repeat is no change
        t.Step();
        Assert.Equal([AppState.Background, AppState.Foreground], states);
    }

    [Fact]
    public void InspectorListsTheAdsAndReportsItsClosing()
    {
        var t = new ServiceTestHost();
        t.LoadInterstitial();
        var banner = t.Ads.CreateBannerView(TestAdUnits.Banner, AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        t.Step(2);

        // Starts with a non-null error because closing normally reports null; without it, a
        // callback that never ran would look like success.
        AdInspectorError? error = new("not called");
        t.Ads.OpenAdInspector(e => error = e);
        t.Step();
        Assert.True(t.Hub.Overlays.InspectorPanel.ActiveInHierarchy);
        var rows = new List<string>();
        // Adds one row for each ad, here the loaded interstitial and the banner, with the format,
        // unit and state in the text.
        t.Ads.DescribeAds(rows);
        Assert.Equal(2, rows.Count);
        Assert.Contains(rows, r => r.StartsWith("Interstitial") && r.Contains(TestAdUnits.Interstitial) && r.Contains("Ready"));

        // Closing is what fires the callback given to OpenAdInspector, so the error can only be
        // checked after this.
        t.Ads.CloseAdInspector();
        t.Step(2);
        Assert.Null(error);
        Assert.False(t.Hub.Overlays.InspectorPanel.ActiveInHierarchy);
    }
}
