using ParkingGame.Ads;
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Services;

namespace ParkingGame.Menu;

/// <summary>
/// What the menus ask of the shared components: the ads facade (a no-op while none is alive, as when
/// the menu is booted without the start-up scene), click sounds, and the showroom that the
/// menu's level manager lends (its garage camera with the orbit camera on child 1).
/// </summary>
internal static class MenuCalls
{
    /// <summary>Medium-rectangle position of the landscape menu screens.</summary>
    public const int TopRight = 3;

    public static All_AdsManager? Ads => All_AdsManager.Instance;

    public static void Click(int clip) => AudioManager.Live?.btnClickSound(clip);

    /// <summary>Asks for a rewarded video; without a facade nothing is shown and the callback never runs.</summary>
    public static void Rewarded(Action callback) => Ads?.Show_RewardedAds(callback);

    public static void SetMenuLayout(bool menu)
    {
        if (Ads is { } ads) ads.isMenu = menu;
    }

    public static void SetLandscape(bool landscape)
    {
        if (Ads is { } ads) ads.isLandScape = landscape;
    }

    public static void ShowMenuBanners()
    {
        var ads = Ads;
        if (ads == null) return;
        ads.HideAllBanners();
        ads.ShowBottomBanner();
        ads.ShowTopRightBanner();
    }

    public static void ShowRectangleTopRight() => Ads?.ShowRectBanner(TopRight);

    public static void HideRectangle() => Ads?.HideRectBanner();

    public static void HideTopRightBanner() => Ads?.HideTopRightBanner();

    public static void HideAllBanners() => Ads?.HideAllBanners();

    /// <summary>The orbit camera on child 1 of the menu level manager's garage camera, if the scene has one.</summary>
    public static OrbitCamera? GarageOrbit()
    {
        var camera = GameSceneManager.Live?.garageCamera;
        if (!camera.IsAlive() || camera!.ChildCount < 2) return null;
        return camera.GetChild(1).GetComponent<OrbitCamera>();
    }

    /// <summary>The showroom on or off: the orbit camera's enable switch, the car models and the garage set.</summary>
    public static void Showroom(bool on)
    {
        if (GarageOrbit() is { } orbit) orbit.Enabled = on;
        var ui = UIManager.Live;
        ui?.vehicles?.SetActive(on);
        ui?.environment?.SetActive(on);
    }

    /// <summary>A level is about to load: the showroom goes for good.</summary>
    public static void DestroyShowroom()
    {
        var ui = UIManager.Live;
        SceneObject.Destroy(ui?.vehicles);
        SceneObject.Destroy(ui?.environment);
    }
}
