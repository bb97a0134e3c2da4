using System.Globalization;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The ads loading overlay: a bar of about 2 s over an interstitial request between menu steps,
/// at the pause pacing points and after a revive. It switches itself off at the end and never
/// changes a scene or a flag of the scene flow.
/// </summary>
public sealed class Loading_for_ads : Component
{
    public const float TickPeriod = 0.02f;
    public const float RectangleDelay = 0.15f;
    public const float HideDelay = 0.5f;

    /// <summary>The 70 % step has been taken; cleared whenever an overlay starts.</summary>
    public static bool adsshow;

    /// <summary>The 90 % banner switch has been made; cleared whenever an overlay starts.</summary>
    public static bool adsshow_BR;

    public Text? percentage;

    /// <summary>The bar drawn under the text; it follows <see cref="perNo"/>.</summary>
    public Slider? bar;

    public int perNo;

    protected override void OnEnable()
    {
        Clock.TimeScale = 1f;
        perNo = 0;
        ShowPercent();
        Host.Prefs.SetInt(PrefKeys.fromnext, 0);
        CancelCalls(Show_RectangleAd);
        CancelCalls(hide_loading);
        if (Host.Scenes.ActiveIndex != GameScenes.LoadingIndex)
        {
            LoadingScreenAds.ShowStartBanners(Host, Host.Scenes.ActiveIndex);
            CallLater(Show_RectangleAd, RectangleDelay);
        }
        adsshow = false;
        adsshow_BR = false;
        CancelCalls(loadingnum);
        CallRepeating(loadingnum, TickPeriod, TickPeriod);
    }

    private void Show_RectangleAd()
    {
        Host.Log.Write("Rect Banner show check for portrait mode --- loading ads...");
        var ui = UIManager.instance;
        int? position = Host.Scenes.ActiveIndex switch
        {
            GameScenes.MainMenuIndex when LoadingScreenAds.IsShown(LoadingScreenAds.MenuAdsLoadingScreen) => LoadingScreenAds.TopRight,
            GameScenes.DayRiseClearIndex when LoadingScreenAds.IsShown(ui?.Ads_LoadingScreen) => LoadingScreenAds.BottomRight,
            GameScenes.OffRoadModeIndex when LoadingScreenAds.IsShown(GameManager.instance?.Ads_LoadingScreen) => LoadingScreenAds.BottomRight,
            GameScenes.DayRiseClearIndex when LoadingScreenAds.IsShown(ui?.portrait_Ads_LoadingScreen) => LoadingScreenAds.Centre,
            _ => null,
        };
        if (position is { } p) LoadingScreenAds.ShowRectangle(Host, p);
        CancelCalls(Show_RectangleAd);
    }

    private void loadingnum()
    {
        if (!adsshow && perNo >= 70)
        {
            adsshow = true;
            switch (Host.Scenes.ActiveName)
            {
                case GameScenes.MainMenu:
                    LoadingScreenAds.RequestInterstitial(Host);
                    break;
                case GameScenes.OffRoadMode:
                    if (GameManager.revive_ad) GameManager.revive_ad = false;
                    else ConsumeFlooringOrRequest();
                    break;
                default:
                    if (GameSceneManager.revive_ad) GameSceneManager.revive_ad = false;
                    else ConsumeFlooringOrRequest();
                    break;
            }
        }
        else if (!adsshow_BR && perNo >= 90)
        {
            LoadingScreenAds.ShowBannerADS_OnLoadingEnd(Host);
            adsshow_BR = true;
        }

        if (perNo < 100)
        {
            perNo++;
            ShowPercent();
        }
        else
        {
            CancelCalls(loadingnum);
            CallLater(hide_loading, HideDelay);
        }
    }

    /// <summary>Here "usefloringid" = 1 suppresses one request (in the open-world bar it forces one).</summary>
    private void ConsumeFlooringOrRequest()
    {
        var prefs = Host.Prefs;
        if (prefs.GetInt(PrefKeys.usefloringid) == 1) prefs.SetInt(PrefKeys.usefloringid, 0);
        else LoadingScreenAds.RequestInterstitial(Host);
    }

    private void hide_loading()
    {
        CancelCalls(hide_loading);
        Object.SetActive(false);
    }

    private void ShowPercent()
    {
        if (percentage != null) percentage.Value = perNo.ToString(CultureInfo.InvariantCulture) + "%";
        bar?.SetValueWithoutNotify(perNo);
    }
}
