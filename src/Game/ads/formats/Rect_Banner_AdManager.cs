using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// The medium-rectangle slot. Only the surface the facade calls for now: the slot's loading, gate
/// and rotation come with the banner slots, and until then no instance exists, so the facade's
/// calls to it do nothing.
/// </summary>
public sealed class Rect_Banner_AdManager : Component
{
    public static Rect_Banner_AdManager? Instance { get; private set; }

    public IBannerView? bannerView;
    public bool isBannerAdLoaded;

    public void RequestBannerAd() { }

    public void Show_rect_adnet_backup(AdPosition position) => _ = position;

    public void HideRectBannerAd() { }
}
