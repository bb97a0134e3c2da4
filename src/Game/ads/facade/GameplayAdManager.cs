using System.Collections;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Timing;

namespace ParkingGame.Ads;

/// <summary>
/// Sets its scene's gameplay banners a moment after the scene starts: the top banner, and in
/// portrait the bottom one too; never the medium rectangle or the top-right banner. Each banner
/// shows only if its slot has loaded and its gate lets it through.
/// </summary>
public sealed class GameplayAdManager : Component
{
    public const float PlacementDelay = 0.25f;

    protected override void OnStart() => StartRoutine(PlaceBanners());

    private IEnumerator PlaceBanners()
    {
        Host.Log.Write("Selected Mode:" + Host.Prefs.GetInt(Level.PrefKeys.Mode));
        yield return Wait.Seconds(PlacementDelay);
        if (All_AdsManager.Instance is not { } ads) yield break;
        bool landscape = ads.isLandScape;
        ads.HideAllBanners();
        ads.ShowTopBanner();
        if (!landscape) ads.ShowBottomBanner();
    }

    /// <summary>The way home: the menu's banner layout, and in landscape the rectangle at the bottom right.</summary>
    public void HomeAds()
    {
        if (All_AdsManager.Instance is not { } ads) return;
        ads.isMenu = true;
        if (ads.isLandScape) ads.ShowRectBanner(5);
    }
}

/// <summary>Relays an interstitial request from a scene binding, without the remote switch.</summary>
public sealed class intersetialAdOnLoading : Component
{
    public void show_intersetial() => All_AdsManager.Instance?.ShowBackupThenInterstitialAdNet();

    public void show_Rect_banner() { }

    public void hide_Rect_banner() { }
}

/// <summary>Placeholder spaces for native ads; nothing reads them.</summary>
public sealed class NativeAd_DummyImgs : Component
{
    public static NativeAd_DummyImgs? instance;

    public SceneObject? RectNative_Obj;
    public SceneObject? IconNative_Obj;
    public SceneObject? BannerNative_Obj;

    protected override void OnWake() => instance = this;
}

/// <summary>An interstitial placeholder whose show does nothing.</summary>
public sealed class ISFOInterstitial_AdManager : Component
{
    private static ISFOInterstitial_AdManager? _instance;

    public static ISFOInterstitial_AdManager? Instance => _instance.IsAlive() ? _instance : null;

    public bool isInterstitialAdLoaded;
    public int interstitialRetryAttempt;
    public int RAM_CHECK = 1000;

    protected override void OnStart()
    {
        if (Instance is { } first && !ReferenceEquals(first, this) && first.Host == Host)
        {
            SceneObject.Destroy(Object);
            return;
        }
        _instance = this;
    }

    public void ShowInterstitialAd() { }
}
