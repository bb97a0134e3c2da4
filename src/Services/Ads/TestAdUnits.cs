namespace ParkingGame.Services;

/// <summary>
/// The network's published test ad units, one per format (two for banners). A debug build replaces
/// every configured unit with the test unit of its format; the stand-in serves test ads on every unit.
/// </summary>
public static class TestAdUnits
{
    public const string Prefix = "test-unit/";

    public const string Banner = "test-unit/banner/0001";
    /// <summary>A second banner test unit, for a slot that must not share the first.</summary>
    public const string BannerAlternate = "test-unit/banner/0002";
    public const string Interstitial = "test-unit/interstitial/0001";
    public const string Rewarded = "test-unit/rewarded/0001";
    public const string AppOpen = "test-unit/app-open/0001";

    public static bool IsTestUnit(string? adUnitId) =>
        adUnitId != null && adUnitId.StartsWith(Prefix, StringComparison.Ordinal);

    public static string For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };
}
