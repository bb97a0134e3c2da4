/*
 * Checks how a ServiceHub lives with its engine host: one hub to a host, found through
 * ServiceHub.Of, with services that keep running across scene loads and past a handler that
 * throws. The tests use ServiceTestHost, except the last, which needs another error policy and
 * builds its host itself.
 */
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Services;

public class ServiceHubTests
{
    [Fact]
    public void EachHostHasItsOwnServicesFoundThroughTheHost()
    {
        var a = new ServiceTestHost();
        var b = new ServiceTestHost();
        Assert.Same(a.Hub, ServiceHub.Of(a.Host));
        Assert.Same(b.Hub, ServiceHub.Of(b.Host));
        // A host without a hub gives null, while a second hub on the same host is refused with an
        // exception.
        Assert.Null(ServiceHub.Of(new EngineHost()));
        Assert.Throws<InvalidOperationException>(() => new ServiceHub(a.Host));

        a.Hub.Analytics.LogEvent("only_in_a");
        a.LoadInterstitial();
        Assert.Empty(b.Hub.StandIns.Analytics.Events);
        Assert.Empty(b.Ads.LoadRequests);
    }

    [Fact]
    public void TheServicesRunOnAcrossSceneLoads()
    {
        // Equal bounds pin the latency to 1 s, so the load is still under way when the scene
        // changes and its callback must arrive in the new scene.
        var t = new ServiceTestHost(s => s.Ads.Rewarded.LatencyMin = s.Ads.Rewarded.LatencyMax = 1);
        t.Host.Scenes.Table.Add("Loading", 0, _ => { }).Add("Main Menu", 1, _ => { });
        t.Host.Scenes.LoadNow("Loading");
        IRewardedAd? ad = null;
        t.Ads.LoadRewarded(TestAdUnits.Rewarded, new AdRequest(), (x, _) => ad = x);
        t.Step();
        t.Host.Scenes.Load("Main Menu");
        t.Advance(1.1f);
        Assert.Equal("Main Menu", t.Host.Scenes.ActiveName);
        Assert.NotNull(ad);
        Assert.True(t.Hub.Overlays.Canvas.IsActiveAndEnabled);
    }

    [Fact]
    public void AFailingHandlerIsLoggedInTheWindowAndTheOtherWorkStillRuns()
    {
        // ServiceTestHost rethrows hook errors, which would end the test at the first handler.
        // Here they are logged, so the second load can still be seen to finish.
        var host = new EngineHost(new EngineHostOptions { HookErrors = HookErrorPolicy.Log });
        host.Device.ForcedReachability = NetworkReachability.ViaLocalArea;
        var hub = new ServiceHub(host, ServiceSettings.ForTests());
        hub.Ads.RaiseEventsOnMainThread = true;
        bool second = false;
        hub.Ads.LoadInterstitial(TestAdUnits.Interstitial, new AdRequest(), (_, _) => throw new InvalidOperationException("game bug"));
        hub.Ads.LoadInterstitial(TestAdUnits.Interstitial, new AdRequest(), (_, _) => second = true);
        host.RunFrames(2);
        Assert.True(second);
        Assert.Contains(host.HookErrorsSeen, l => l.Contains("game bug"));
    }
}
