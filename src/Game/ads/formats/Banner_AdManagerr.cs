using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>The top-right banner: the standard 320 x 50 banner, shown by the facade's <c>ShowTopRightBanner</c>.</summary>
public sealed class Banner_AdManagerr : StripBannerSlot
{
    private static Banner_AdManagerr? _instance;

    public static Banner_AdManagerr? Instance => _instance.IsAlive() ? _instance : null;

    private protected override AdSize Size => AdSize.Banner;

    /// <summary>Not the adaptive slots' test unit: the network serves one test unit per slot kind.</summary>
    private protected override string TestUnit => TestAdUnits.BannerAlternate;

    private protected override bool LogsPaid => true;
    private protected override BannerSlot? LiveInstance => Instance;
    private protected override void BecomeInstance() => _instance = this;
    private protected override StripBannerGate? Gate => Mediator_Banner_AdManager.Instance;

    public void ShowBannerAd() => Show_banner_adnet_backup();
}

/// <summary>The top-right banner's gate.</summary>
public sealed class Mediator_Banner_AdManager : StripBannerGate
{
    private static Mediator_Banner_AdManager? _instance;

    public static Mediator_Banner_AdManager? Instance => _instance.IsAlive() ? _instance : null;

    private protected override BannerGate? LiveInstance => Instance;
    private protected override void BecomeInstance() => _instance = this;
    private protected override StripBannerSlot? Slot => Banner_AdManagerr.Instance;
}
