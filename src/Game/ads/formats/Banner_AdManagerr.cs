using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// The top-right banner slot. Only the surface the facade calls for now: the slot's loading, gate and
/// rotation come with the banner slots, and until then no instance exists, so the facade's
/// calls to it do nothing.
/// </summary>
public sealed class Banner_AdManagerr : Component
{
    public static Banner_AdManagerr? Instance { get; private set; }

    public IBannerView? bannerView;
    public bool isBannerAdLoaded;

    public void RequestBannerAd() { }

    public void Show_banner_adnet_backup() { }
}
