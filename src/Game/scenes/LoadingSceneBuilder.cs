using ParkingGame.Ads;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Scenes;

/// <summary>Builds the start-up scene "Loading" (build index 0) in code.</summary>
public static class LoadingSceneBuilder
{
    public const string AdsObjectName = "All_AdsManager";

    public static void Build(Scene scene, SceneContext context)
    {
        BuildAds(scene, context);
        Loading.StartupScreen.Build(scene, context);
        ScreenViews.Startup(scene);
    }

    /// <summary>
    /// The ads object: the facade first (it must wake before the managers start, which read its
    /// test-units flag), then the interstitial and rewarded managers, the four banner slots with
    /// their gates, the app-open manager and its gate, the attribution bridge and the consent
    /// request. They live on one object that survives every later load.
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
        // The four banner slots, each with its gate.
        Banner<Adaptive_Banner_AdManager, Mediator_Adaptive_Banner_AdManager>(o, context, ads.BottomBannerAdUnitIDs, AdPosition.Bottom, ads.BannerRAM_CHECK);
        Banner<Adaptive_Banner_AdManager1, Mediator_Adaptive_Banner_AdManager1>(o, context, ads.TopBannerAdUnitIDs, AdPosition.Top, ads.BannerRAM_CHECK);
        Banner<Banner_AdManagerr, Mediator_Banner_AdManager>(o, context, ads.TopRightBannerAdUnitIDs, AdPosition.TopRight, ads.BannerRAM_CHECK);
        // The rectangle's position is replaced at its first show, which always names one.
        Banner<Rect_Banner_AdManager, MediatorMREC_AdManager>(o, context, ads.RectBannerAdUnitIDs, AdPosition.BottomRight, ads.RectBannerRAM_CHECK);
        o.AddComponent(new AppOpen_AdManagerr
        {
            Services = context.Services,
            appOpenAdUnitIDs = [.. ads.AppOpenAdUnitIDs],
            RAM_CHECK = ads.AppOpenRAM_CHECK,
        });
        o.AddComponent(new MediatorAppopen_AdManager { Services = context.Services });
        o.AddComponent(new AdRevenueReporter
        {
            Services = context.Services,
            AppKey = ads.AttributionAppKey,
        });
        // Once per process, like the rest of this object: the form is asked for at the first start only.
        o.AddComponent(new UserConsent_Info { Services = context.Services });
        // Marked while the scene is built, so it wakes with the scene; the facade's wake asks again.
        o.SurviveLoads();
        return o;
    }

    private static void Banner<TSlot, TGate>(SceneObject o, SceneContext context, string[] units, AdPosition position, int ramCheck)
        where TSlot : BannerSlot, new()
        where TGate : BannerGate, new()
    {
        var slot = o.AddComponent(new TSlot());
        slot.Services = context.Services;
        slot.bannerAdUnitIDs = [.. units];
        slot.bannerAdPosition = position;
        slot.RAM_CHECK = ramCheck;
        o.AddComponent(new TGate()).Services = context.Services;
    }
}
