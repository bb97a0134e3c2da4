using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Scenes;

/// <summary>Builds the start-up scene "Loading" (build index 0) in code.</summary>
public static class LoadingSceneBuilder
{
    public const string AdsObjectName = "All_AdsManager";

    public static void Build(Scene scene, SceneContext context)
    {
        BuildAds(scene, context);
        Loading.StartupScreen.Build(scene, context);
    }

    /// <summary>
    /// The ads object: the facade first (it must wake before the managers start, which read its
    /// test-units flag), then the interstitial and rewarded managers and the attribution bridge.
    /// They live on one object that survives every later load.
    /// </summary>
    public static SceneObject BuildAds(Scene scene, SceneContext context)
    {
        var ads = context.Settings.Ads;
        var o = scene.CreateObject(AdsObjectName);
        o.AddComponent(new All_AdsManager
        {
            Services = context.Services,
            Init_RAM = ads.Init_RAM,
        });
        // Copies: a debug build overwrites the lists with test units, the settings stay as loaded.
        o.AddComponent(new Interstitial_AdManagerr
        {
            Services = context.Services,
            interstitialAdUnitIDs = [.. ads.InterstitialAdUnitIDs],
            RAM_CHECK = ads.InterstitialRAM_CHECK,
        });
        o.AddComponent(new Rewarded_AdManagerr
        {
            Services = context.Services,
            rewardedAdUnitIDs = [.. ads.RewardedAdUnitIDs],
            RAM_CHECK = ads.RewardedRAM_CHECK,
        });
        o.AddComponent(new AdRevenueReporter
        {
            Services = context.Services,
            AppKey = ads.AttributionAppKey,
        });
        // Marked while the scene is built, so it wakes with the scene; the facade's wake asks again.
        o.SurviveLoads();
        return o;
    }
}
