/*
 * Checks how the desktop start-up turns a settings file and command-line options into a running
 * game. The first class writes JSON into a temporary folder, loads it and compares the resulting
 * ad settings with freshly built defaults. The second passes options to DesktopScenes.Setup, loads
 * the scene it returns and lets time run before it looks at the active scene, the ad managers and
 * the stored level.
 */
using ParkingGame.Desktop;
using ParkingGame.Services;
using ParkingGame.Tests.Services;

namespace ParkingGame.Tests.Desktop;

/// <summary>A tester sets the window's ad stand-in from the settings file: no fill, slow ads, failed shows.</summary>
public class StandInSettingsTests
{
    [Fact]
    public void TheSettingsFileSetsWhatItNamesAndKeepsEveryOtherDefault()
    {
        using var folder = new TempFolder();
        // Three sections name only some of their fields and AppOpen is left out, so the
        // comparisons with the defaults below cover both a partial and a missing section.
        File.WriteAllText(Path.Combine(folder.Path, GameSettings.FileName), """
            {
              "StandInAds": {
                "Rewarded": { "FillRate": 0 },
                "Interstitial": { "LatencyMin": 3, "LatencyMax": 4, "ShowFailure": "The creative could not open." },
                "Banner": { "LoadFailure": "NetworkError" }
              }
            }
            """);
        var services = DesktopScenes.ServicesFor(GameSettings.Load(folder.Path));
        var defaults = new AdNetworkSettings();
        var ads = services!.Ads;

        Assert.Equal(0, ads.Rewarded.FillRate);
        Assert.Equal(defaults.Rewarded.Duration, ads.Rewarded.Duration);
        Assert.Equal((3.0, 4.0, "The creative could not open."), (ads.Interstitial.LatencyMin, ads.Interstitial.LatencyMax, ads.Interstitial.ShowFailure));
        Assert.Equal((defaults.Interstitial.EcpmMin, defaults.Interstitial.Duration), (ads.Interstitial.EcpmMin, ads.Interstitial.Duration));
        Assert.Equal(AdLoadFailure.NetworkError, ads.Banner.LoadFailure);
        Assert.Equal(defaults.AppOpen, ads.AppOpen);
        Assert.Equal(new ServiceSettings().Delivery, services.Delivery);
    }

    /// <summary>
    /// With no folder to read from, ServicesFor answers null instead of a set of defaults, so its
    /// callers have to allow for null.
    /// </summary>
    [Fact]
    public void WithoutTheSectionThePlayersDefaultsStay() =>
        Assert.Null(DesktopScenes.ServicesFor(GameSettings.Load(null)));
}

/// <summary>A level opened from the command line runs its ads as after a launch.</summary>
[Collection(ParkingGame.Tests.TestSupport.GameScenesCollection.Name)]
public class DirectLevelAdsTests
{
    [Fact]
    public void ALevelOpenedAtOnceBringsTheAdsObjectAlong()
    {
        using var folder = new TempFolder();
        var host = ParkingGame.Tests.TestSupport.TestHost.Create();
        // Set before Setup so that the outcome does not depend on the memory of the machine
        // running the test.
        host.Device.SystemMemoryMegabytes = 4096;
        var first = DesktopScenes.Setup(host, new DesktopOptions { Mode = 0, Level = 3, DataDir = folder.Path });
        host.Scenes.LoadNow(first);
        host.Advance(4f);
        Assert.Equal(ParkingGame.Scenes.GameScenes.DayRiseClear, host.Scenes.ActiveName);
        Assert.Same(host, ParkingGame.Ads.All_AdsManager.Instance?.Host);
        Assert.True(ParkingGame.Ads.Rewarded_AdManagerr.Instance!.isRewardedAdLoaded);
        Assert.True(ParkingGame.Ads.Adaptive_Banner_AdManager1.Instance!.isBannerAdLoaded);
    }

    [Fact]
    public void AnOpenWorldLevelOpenedAtOnceIsTheOneAskedFor()
    {
        using var folder = new TempFolder();
        var host = ParkingGame.Tests.TestSupport.TestHost.Create();
        var first = DesktopScenes.Setup(host, new DesktopOptions { Mode = 2, Level = 4, DataDir = folder.Path });
        host.Scenes.LoadNow(first);
        host.Advance(4f);
        Assert.Equal(ParkingGame.Scenes.GameScenes.OffRoadMode, host.Scenes.ActiveName);
        // The command line counts levels from 1 while the stored number and the Levels list count
        // from 0, so level 4 is index 3 in both.
        Assert.Equal(3, host.Prefs.GetInt(ParkingGame.Level.PrefKeys.openworld_Level));
        Assert.True(ParkingGame.Level.GameManager.Live!.Modes[0].Levels[3].ActiveSelf);
    }
}

