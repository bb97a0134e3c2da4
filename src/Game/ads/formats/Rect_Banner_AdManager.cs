using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// The medium rectangle (300 x 250): loaded hidden like the banners, placed anew at each show
/// (top right, bottom right or centre) and kept where it was last moved to.
/// </summary>
public sealed class Rect_Banner_AdManager : BannerSlot
{
    private static Rect_Banner_AdManager? _instance;

    public static Rect_Banner_AdManager? Instance => _instance.IsAlive() ? _instance : null;

    private protected override AdSize Size => AdSize.MediumRectangle;
    private protected override string TestUnit => TestAdUnits.Banner;
    private protected override bool LogsPaid => true;
    private protected override BannerSlot? LiveInstance => Instance;
    private protected override void BecomeInstance() => _instance = this;

    /// <summary>Hides the rectangle, then asks the gate to show it at <paramref name="position"/>.</summary>
    public void Show_rect_adnet_backup(AdPosition position)
    {
        HideRectBannerAd();
        MediatorMREC_AdManager.Instance?.ShowMRECAd(position);
    }

    /// <summary>The gate let the show through: moved to <paramref name="position"/> and visible when loaded.</summary>
    public void showRectbanner(AdPosition position)
    {
        if (bannerView == null || !isBannerAdLoaded) return;
        bannerView.SetPosition(position);
        bannerView.Show();
    }

    public void HideRectBannerAd()
    {
        bannerView?.Hide();
        All_AdsManager.Is_Rect_showing = false;
    }

    public void justHideRectBannerAd() => HideRectBannerAd();

    public void HideRectBannerAdadnet() => bannerView?.Hide();

    public void HideRectBannerAdFor_appopen() => bannerView?.Hide();

    public void HideRectBannerAd_bfr_showing() => bannerView?.Hide();

    /// <summary>Unloads: the view stays and shows again only after a later loaded event.</summary>
    public void destroy_Rect_banner_ad()
    {
        isBannerAdLoaded = false;
        bannerView?.Hide();
        All_AdsManager.Is_Rect_showing = false;
    }

    public void DestroyRectBannerAd() => DestroyBannerView();
}

/// <summary>The medium rectangle's gate: it marks the rectangle as asked for, then tests online and "Allads".</summary>
public sealed class MediatorMREC_AdManager : BannerGate
{
    private static MediatorMREC_AdManager? _instance;

    public static MediatorMREC_AdManager? Instance => _instance.IsAlive() ? _instance : null;

    private protected override BannerGate? LiveInstance => Instance;
    private protected override void BecomeInstance() => _instance = this;

    public void ShowMRECAd(AdPosition position)
    {
        var slot = Rect_Banner_AdManager.Instance;
        slot?.bannerView?.Hide();
        All_AdsManager.Is_Rect_showing = true;
        if (Open) slot?.showRectbanner(position);
    }
}
