using ParkingGame.Ads;
using ParkingGame.Engine;
using ParkingGame.Services;

namespace ParkingGame.Level;

/// <summary>
/// The level's calls into the ads facade, each a no-op while no facade is alive (a level booted
/// without the start-up scene, as the tests and the desktop's direct start do).
/// </summary>
internal static class LevelAds
{
    /// <summary>Medium-rectangle positions the level panels use.</summary>
    public const int BottomRight = 5;
    public const int Centre = 6;

    public static void LogEvent(string name) => All_AdsManager.Instance?.LogEvent(name);

    public static void ShowTopBanner() => All_AdsManager.Instance?.ShowTopBanner();

    public static void ShowBottomBanner() => All_AdsManager.Instance?.ShowBottomBanner();

    public static void ShowRectBanner(int position) => All_AdsManager.Instance?.ShowRectBanner(position);

    public static void HideAllBanners() => All_AdsManager.Instance?.HideAllBanners();

    public static void SetPortraitAds(bool portrait) => All_AdsManager.nowportrateads = portrait;

    /// <summary>The inspector's close callback carries an error the game has no use for.</summary>
    public static void OpenAdInspector(EngineHost host) => ServiceHub.Of(host)?.Ads.OpenAdInspector(static _ => { });
}
