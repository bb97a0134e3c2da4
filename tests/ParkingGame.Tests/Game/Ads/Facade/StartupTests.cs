/*
 * Checks what loading the start-up scene sets going: one lasting facade, the device and quality
 * settings, analytics, remote configuration and the ads service with its first loads. Conditions
 * that must hold before the scene runs go through BootAds, or the test passes boot: false,
 * prepares the host and then goes to the loading scene itself. The static _isInitialized marker
 * has three readings: true once the ads service runs, false when it was skipped or threw, and null
 * when initialisation failed or the facade is gone. Load times are measured from the moment the
 * marker turns true.
 */
using ParkingGame.Ads;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Scenes;
using ParkingGame.Services;

using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Ads;

[Collection(GameScenesCollection.Name)]
public class StartupTests
{
    private static int CountFacades(GameTestHost t)
    {
        int n = 0;
        // Both scenes are searched because the surviving facade lives in the persistent one, while
        // a copy made by a second load would turn up in the active one.
        foreach (var scene in new[] { t.Host.Scenes.Active, t.Host.Scenes.Persistent })
            scene.Visit(o =>
            {
                if (o.GetComponent<All_AdsManager>() != null) n++;
            });
        return n;
    }

    [Fact]
    public void BootCreatesOneFacadeThatSurvivesSceneLoads()
    {
        using var t = AdsReading.BootAds();
        t.Advance(1f);
        var first = t.Facade();
        var interstitial = t.Interstitial();
        var rewarded = t.Rewarded();

        // Leaving and coming back makes the loading scene build its ads object a second time. The
        // two steps after the return give the copy time to go before the count.
        t.GoTo(GameScenes.MainMenu);
        t.Step();
        t.GoTo(GameScenes.Loading);
        t.Step(2);

        Assert.Same(first, t.Facade());
        Assert.Same(interstitial, t.Interstitial());
        Assert.Same(rewarded, t.Rewarded());
        Assert.Equal(1, CountFacades(t));
        Assert.Same(t.Host.Scenes.Persistent, first.Object.Scene);
        Assert.Equal(LoadingSceneBuilder.AdsObjectName, first.Object.Name);
        // The copy of the second load did not restart the services.
        Assert.Equal(1, t.Ads.InitializeCalls);
        Assert.Equal(1, t.Analytics.DependencyChecks);
    }

    [Fact]
    public void WakeKeepsTheScreenOnAndTurnsMultiTouchOff()
    {
        using var t = AdsReading.BootAds();
        Assert.Equal(DeviceState.NeverSleep, t.Host.Device.SleepTimeout);
        Assert.False(t.Host.Input.MultiTouchEnabled);
        Assert.True(t.Ads.RaiseEventsOnMainThread);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DebugBuildLogsAndUsesTestUnitsReleaseWritesNoLog(bool debug)
    {
        using var t = AdsReading.BootAds(debug: debug);
        // Waiting for loads matters: both assertions on the unit list below would also pass on an
        // empty list.
        t.WaitForAds();
        Assert.Equal(debug, t.Facade().isShowLogs);
        Assert.Equal(debug, t.Facade().isTestAds);
        Assert.Equal(debug, t.Host.Log.Enabled);
        Assert.Equal(debug, t.Host.Log.Contains("Requesting Interstitial ad."));
        var units = t.Ads.LoadRequests.Select(l => l.AdUnitId).ToList();
        if (debug) Assert.All(units, u => Assert.True(TestAdUnits.IsTestUnit(u), u));
        else Assert.DoesNotContain(units, TestAdUnits.IsTestUnit);
    }

    [Theory]
    [InlineData(1199, 3, false)]
    [InlineData(1200, 2, false)]
    [InlineData(2499, 2, false)]
    [InlineData(2500, 7, false)] // exactly 2500: left as it was
    [InlineData(2501, 1, false)]
    [InlineData(3499, 1, false)]
    [InlineData(3500, 1, true)]  // 3500 and up: shadows left as they were
    public void QualityFollowsDeviceMemory(int memory, int mipmapLimit, bool shadows)
    {
        using var t = AdsReading.BootAds(memory: memory, boot: false);
        // No memory band sets 7, so finding it afterwards means that the limit was left alone.
        // Below 1200 MB the limit becomes 3, from 1200 to 2499 it is 2 and above 2500 it is 1.
        t.Host.Device.Quality.GlobalTextureMipmapLimit = 7;
        t.GoTo(GameScenes.Loading);

        Assert.Equal(mipmapLimit, t.Host.Device.Quality.GlobalTextureMipmapLimit);
        // Shadows have their own threshold: at 2500 MB the mipmap limit is untouched, yet shadows
        // are switched off as in each row below 3500 MB.
        Assert.Equal(shadows, t.Host.Device.Quality.ShadowsEnabled);
        Assert.Equal(0, t.Host.Device.Quality.PixelLightCount);
    }

    [Theory]
    [InlineData(false, 4096, false, false)]
    [InlineData(true, 1024, true, false)] // memory equal to Init_RAM is not enough
    [InlineData(true, 1025, true, true)]
    public void ServicesStartOnlyOnlineAndAdsOnlyAboveTheMemoryThreshold(bool online, int memory, bool analytics, bool ads)
    {
        using var t = AdsReading.BootAds(online: online, memory: memory);
        t.Advance(3f);

        // Analytics and the remote fetch depend only on the connection, so the row with 1024 MB
        // still starts them while the ads service stays off.
        Assert.Equal(analytics ? 1 : 0, t.Analytics.DependencyChecks);
        Assert.Equal(analytics ? 1 : 0, t.Remote.FetchCalls);
        Assert.Equal(ads ? 1 : 0, t.Ads.InitializeCalls);
        Assert.Equal(ads, t.Ads.LoadRequests.Count > 0);
        // A skipped start leaves the marker at false and not null. The cast gives both sides the
        // same nullable type.
        Assert.Equal((bool?)ads, All_AdsManager._isInitialized);
    }

    [Fact]
    public void FirstLoadsFollowTheInitialisationAtThreeTenthsOfASecondEach()
    {
        using var t = AdsReading.BootAds();
        t.StepUntil(() => All_AdsManager._isInitialized == true, what: "the ads service to start");
        double initialisedAt = t.Host.Clock.UnscaledTime;
        // Leaves the start-up scene, which ignores app-state changes, so that the volume can show
        // when the subscription is made.
        t.GoToBlankScene();

        // Seven steps 0.3 s apart: interstitial first, rewarded sixth, the app-state subscription seventh.
        t.Advance(2.0f);
        // The seventh step falls at 7 x 0.3 = 2.1 s. At about 2.0 s there is no subscription yet
        // and the volume stays 1; 0.2 s later the same report mutes it.
        t.Ads.AppState.Report(AppState.Background);
        t.Step(3);
        Assert.Equal(1f, t.Host.Audio.ListenerVolume);
        t.Ads.AppState.Report(AppState.Foreground);
        t.Advance(0.2f);
        t.Ads.AppState.Report(AppState.Background);
        t.Step(3);
        Assert.Equal(0f, t.Host.Audio.ListenerVolume);

        // Interstitial, bottom, top and top-right banners, rectangle, rewarded, app-open.
        var banners = t.Game.Ads;
        string[] units = [AdsReading.InterstitialUnits[0], banners.BottomBannerAdUnitIDs[0], banners.TopBannerAdUnitIDs[0],
            banners.TopRightBannerAdUnitIDs[0], banners.RectBannerAdUnitIDs[0], AdsReading.RewardedUnits[0], banners.AppOpenAdUnitIDs[0]];
        Assert.Equal(units, t.Ads.LoadRequests.Select(l => l.AdUnitId));
        // Request i is due 0.3 x (i + 1) s after initialisation: the interstitial at 0.3 s, the
        // rewarded ad at 1.8 s and the app-open ad at 2.1 s. The tolerance is a frame and a half.
        for (int i = 0; i < units.Length; i++)
            Assert.Equal(0.3 * (i + 1), t.Ads.LoadRequests[i].RequestedAt - initialisedAt, 1.5 * GameTestHost.Frame);
    }

    [Fact]
    public void InitialisationFailureLeavesTheMarkerEmptyAndThrowingIsCaught()
    {
        using var failing = AdsReading.BootAds(s => s.Ads.InitFails = true, debug: true);
        failing.Advance(2f);
        // The marker is static and shared by both hosts, so the first host's result has to be read
        // before the second one boots.
        Assert.Null(All_AdsManager._isInitialized);
        Assert.Empty(failing.Ads.LoadRequests);

        using var throwing = AdsReading.BootAds(s => s.Ads.InitThrows = true);
        throwing.Advance(2f);
        // An exception ends in false, unlike a reported failure, which leaves null. Neither leads
        // to a load request.
        Assert.Equal(false, All_AdsManager._isInitialized);
        Assert.Empty(throwing.Ads.LoadRequests);
    }

    [Fact]
    public void RemoteSwitchIsDefaultedFetchedWithoutCacheAndActivated()
    {
        using var t = AdsReading.BootAds(boot: false);
        t.Remote.SetConsoleValue(All_AdsManager.RemoteKeyAllAds, false);
        t.GoTo(GameScenes.Loading);
        t.Advance(1f);
        Assert.Equal(1, t.Remote.FetchCalls);
        Assert.False(t.Facade().AllAds);

        // A second fetch right away still reaches the server: nothing is served from a cache.
        t.Remote.SetConsoleValue(All_AdsManager.RemoteKeyAllAds, true);
        t.Facade().FetchDataAsync();
        t.Advance(0.5f);
        Assert.True(t.Facade().AllAds);

        using var plain = AdsReading.BootAds();
        plain.Advance(1f);
        Assert.True(plain.Facade().AllAds);
        // The source tells a default from a fetched value: AllAds is true here because the facade
        // set that default, not because the console sent it.
        Assert.Equal(ValueSource.DefaultValue, plain.Remote.GetValue(All_AdsManager.RemoteKeyAllAds).Source);

        // Offline at start no defaults are set: the service's value for a key it does not hold.
        using var offline = AdsReading.BootAds(online: false);
        offline.Advance(1f);
        Assert.False(offline.Facade().AllAds);
    }

    [Fact]
    public void UnavailableAnalyticsStartsNoRemoteConfiguration()
    {
        // The dependency check fails, which must hold back the remote fetch. Debug is on so that
        // the reported status can be found in the log.
        using var t = AdsReading.BootAds(s => s.Analytics.Dependencies = DependencyStatus.UnavailableMissing, debug: true);
        t.Advance(2f);
        Assert.Equal(0, t.Remote.FetchCalls);
        Assert.True(t.Host.Log.Contains("UnavailableMissing"));
        // The ads service does not wait for analytics.
        Assert.Equal(true, All_AdsManager._isInitialized);
    }

    [Fact]
    public void DestroyedFacadeIsNoInstanceAndItsCallersDoNotCrash()
    {
        using var t = AdsReading.BootAds();
        t.Step();
        SceneObject.Destroy(t.Facade().Object);
        t.Step();
        Assert.Null(All_AdsManager.Instance);
        // Destroying the facade clears the marker as well as the instance, so nothing can take the
        // ads service for running.
        Assert.Null(All_AdsManager._isInitialized);
        // The null-conditional call is skipped when there is no instance; the test passes as long
        // as nothing throws.
        All_AdsManager.Instance?.Show_RewardedAds(() => { });
    }

    [Fact]
    public void TheSettingsFileGivesTheAdsValues()
    {
        using var folder = new ParkingGame.Tests.Services.TempFolder();
        // The file names only three values. Those it leaves out must keep their defaults, which
        // the interstitial units check below.
        File.WriteAllText(Path.Combine(folder.Path, GameSettings.FileName),
            """{ "ads": { "Init_RAM": 8192, "rewardedAdUnitIDs": ["from-file"], "AttributionAppKey": "k" } }""");
        var settings = GameSettings.Load(folder.Path);
        Assert.Equal(8192, settings.Ads.Init_RAM);
        Assert.Equal(["from-file"], settings.Ads.RewardedAdUnitIDs);
        Assert.Equal("k", settings.Ads.AttributionAppKey);
        Assert.Equal(new AdsSettings().InterstitialAdUnitIDs, settings.Ads.InterstitialAdUnitIDs);

        // Above the device's memory: no ads service.
        using var t = AdsReading.BootAds(game: g => g.Ads.Init_RAM = settings.Ads.Init_RAM);
        t.Advance(2f);
        Assert.Equal(0, t.Ads.InitializeCalls);
    }
}
