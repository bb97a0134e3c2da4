using ParkingGame.Ads;
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;
using ParkingGame.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// What the loading bar and the ads loading overlay ask of the ads facade, and the panels they
/// look at. Every call is a no-op while no facade is alive (a scene booted without "Loading").
/// </summary>
internal static class LoadingScreenAds
{
    /// <summary>Medium-rectangle positions: landscape menu screens, landscape level panels, portrait panels.</summary>
    public const int TopRight = 3;
    public const int BottomRight = 5;
    public const int Centre = 6;

    public const string HideAll = "HideAllBanners";
    public const string Bottom = "ShowBottomBanner";
    public const string Top = "ShowTopBanner";
    public const string TopRightBanner = "ShowTopRightBanner";
    public const string RectanglePrefix = "ShowRectBanner ";
    public const string Interstitial = "show_intersetial_ads";

    /// <summary>
    /// Every request of a loading screen, with its host, whether or not a facade serves it: the
    /// banner slots and gates decide what a player sees, so this is where the pacing shows.
    /// </summary>
    public static event Action<EngineHost, string>? Asked;

    public static bool IsShown(SceneObject? panel) => panel.IsAlive() && panel!.ActiveInHierarchy;

    /// <summary>
    /// The menu's ads loading overlay. The menu's manager will hold it; until it does, the menu
    /// scene gives it to its panel registry.
    /// </summary>
    public static SceneObject? MenuAdsLoadingScreen => UIManager.Live?.Ads_LoadingScreen;

    /// <summary>At a start outside "Loading": the bottom banner in the menu, the top banner in a level.</summary>
    public static void ShowStartBanners(EngineHost host, int buildIndex)
    {
        HideAllBanners(host);
        if (buildIndex == GameScenes.MainMenuIndex) ShowBottomBanner(host);
        else ShowTopBanner(host);
    }

    /// <summary>The 90 % switch; it also hides the medium rectangle shown at the start.</summary>
    public static void ShowBannerADS_OnLoadingEnd(EngineHost host)
    {
        HideAllBanners(host);
        if (All_AdsManager.Instance is { isMenu: false })
        {
            ShowTopBanner(host);
            return;
        }
        // The facade's layout flag starts as the menu's, so that is the layout without one.
        ShowBottomBanner(host);
        ShowTopRightBanner(host);
    }

    public static void ShowRectangle(EngineHost host, int position)
    {
        Tell(host, RectanglePrefix + position);
        All_AdsManager.Instance?.ShowRectBanner(position);
    }

    /// <summary>Shows a loaded interstitial if the facade's gates allow; nothing waits for it.</summary>
    public static void RequestInterstitial(EngineHost host)
    {
        Tell(host, Interstitial);
        All_AdsManager.Instance?.show_intersetial_ads();
    }

    private static void HideAllBanners(EngineHost host)
    {
        Tell(host, HideAll);
        All_AdsManager.Instance?.HideAllBanners();
    }

    private static void ShowBottomBanner(EngineHost host)
    {
        Tell(host, Bottom);
        All_AdsManager.Instance?.ShowBottomBanner();
    }

    private static void ShowTopBanner(EngineHost host)
    {
        Tell(host, Top);
        All_AdsManager.Instance?.ShowTopBanner();
    }

    private static void ShowTopRightBanner(EngineHost host)
    {
        Tell(host, TopRightBanner);
        All_AdsManager.Instance?.ShowTopRightBanner();
    }

    private static void Tell(EngineHost host, string request) => Asked?.Invoke(host, request);
}
