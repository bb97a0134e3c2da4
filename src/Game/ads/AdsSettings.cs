namespace ParkingGame.Ads;

/// <summary>
/// The values the start-up scene gives the ads objects: ad-unit lists in rotation order, the
/// memory each format needs, and the attribution application key. A debug build swaps every unit
/// for the network's test unit of its format, so these lists only matter to release builds.
/// </summary>
public sealed class AdsSettings
{
    /// <summary>Device memory (MB) the ads service needs: it starts only above this.</summary>
    public int Init_RAM { get; set; } = 1024;

    public string[] InterstitialAdUnitIDs { get; set; } = ["parking-interstitial-a", "parking-interstitial-b"];
    public int InterstitialRAM_CHECK { get; set; } = 1024;

    public string[] RewardedAdUnitIDs { get; set; } = ["parking-rewarded-a", "parking-rewarded-b"];

    /// <summary>Low: rewarded videos pay the player, so small devices keep them.</summary>
    public int RewardedRAM_CHECK { get; set; }

    public string[] BottomBannerAdUnitIDs { get; set; } = ["parking-banner-bottom-a", "parking-banner-bottom-b"];
    public string[] TopBannerAdUnitIDs { get; set; } = ["parking-banner-top-a", "parking-banner-top-b"];
    public string[] TopRightBannerAdUnitIDs { get; set; } = ["parking-banner-topright-a"];
    public int BannerRAM_CHECK { get; set; } = 1536;

    public string[] RectBannerAdUnitIDs { get; set; } = ["parking-mrec-a", "parking-mrec-b"];
    public int RectBannerRAM_CHECK { get; set; } = 2048;

    public string[] AppOpenAdUnitIDs { get; set; } = ["parking-appopen-a"];
    public int AppOpenRAM_CHECK { get; set; } = 2048;

    /// <summary>Identifies the game to the attribution service; kept out of every log line.</summary>
    public string AttributionAppKey { get; set; } = "parking-dev-attribution-key";
}
