using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Scenes.Loading;
using ParkingGame.Scenes.Menu;
using ParkingGame.Scenes.Ui;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes;

/// <summary>
/// Builds "Main Menu" in code: the showroom (garage hall, the fourteen car models, the orbit
/// camera), the menu's level manager that lends it, the panel registry and the sound player, the
/// menu components, and every screen in landscape: main panel, mode, day or night, theme,
/// weather, level list, garage, their popups and dialogs, the shop, the daily reward and the
/// reward games, and the loading screens (the landscape and portrait loading panels and the ads
/// loading overlay). The components come first, so the
/// screens' buttons can name their handlers; references bind by name when the build ends.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string CanvasName = "MenuCanvas";
    public const string PortraitCanvasName = "PortraitMenuCanvas";
    public const string LoadingPanelName = "loadingPanel";
    public const string PortraitLoadingPanelName = "potrait_loadingPanelGamePlay";
    public const string AdsLoadingScreenName = "Ads_LoadingScreen";

    public const string ScreensName = MenuLayers.Screens;
    public const string HeaderName = MenuLayers.Header;
    public const string PopupsName = MenuLayers.Popups;
    public const string OverlaysName = MenuLayers.Overlays;

    public static void Build(Scene scene, SceneContext context)
    {
        scene.CreateObject("UIManager").AddComponent(new UIManager());
        DayRiseAudio.AddSoundPlayer(scene.CreateObject("AudioManager"), resultSounds: false, musicVolume: 0.3f);
        var levelManager = scene.CreateObject("GameSceneManager").AddComponent(new GameSceneManager());
        scene.CreateObject("MainMenu").AddComponent(new MainMenu { storePageAddress = context.Settings.StorePageUrl });
        scene.CreateObject("MenuManager").AddComponent(new MenuManager());
        var shop = scene.CreateObject("AllStoreCashRewards");
        shop.AddComponent(new AllStoreCashRewards());
        shop.AddComponent(new grantReward());
        scene.CreateObject("XmultiScript").AddComponent(new XmultiScript { Total_Cash = RewardContent.MultiplierPrizeKey });

        int startCar = StartCar(context);
        var showroom = ShowroomBuilder.Build(scene, startCar);

        var canvas = UiBuilder.Canvas(scene, CanvasName, orientation: CanvasOrientation.Landscape).Object;
        var portraitCanvas = UiBuilder.Canvas(scene, PortraitCanvasName, sortOrder: 5, CanvasOrientation.Portrait).Object;
        foreach (var layer in MenuLayers.All) UiBuilder.Container(canvas, layer, UiLayout.Fill());
        Panels.Build(scene, canvas, PanelOrientation.Landscape,
            new MainPanel(context.Settings), new ModeScreen(), new DayNightScreen(), new ThemeAndWeatherScreens(), new LevelList(),
            new Garage(showroom, startCar), new PaintShop(), new MenuHeader(), new MenuDialogs(), new SettingsPanel(), new ShopScreen(),
            new DailyRewardPanel(), new WheelPanel(), new LotteryPanel(), new SlideSpinPanel(), new BonusMultiplierPanel(), new MenuLoading());
        LoadingPanels.Create(portraitCanvas, PortraitLoadingPanelName, portrait: true);

        // Scene data that object names cannot carry: the showroom the level manager lends the menus.
        levelManager.garageCamera = showroom.GarageCamera;
        levelManager._FloorMesh = showroom.Floor;
        levelManager._GroundMaterials = showroom.FloorMaterials;
        var registry = scene.FindComponent<UIManager>(includeInactive: true)!;
        registry.vehicles = showroom.Vehicles;
        registry.environment = showroom.Environment;
    }

    /// <summary>The garage opens on the car last played, when it is owned; otherwise on the first car.</summary>
    private static int StartCar(SceneContext context)
    {
        var prefs = context.Host.Prefs;
        int car = prefs.GetInt(PrefKeys.SelectedVehicleIndex);
        return car > 0 && car < CarCatalog.Count && prefs.GetInt(PrefKeys.Vehicle(car)) == 1 ? car : 0;
    }

    /// <summary>The menu's loading bar (a level starts through it) and its ads loading overlay, over every screen.</summary>
    private sealed class MenuLoading : PanelDefinition
    {
        public override void Build(PanelBuilder ui)
        {
            var overlays = ui.Layer(MenuLayers.Overlays);
            LoadingPanels.CreateAdsOverlay(overlays, AdsLoadingScreenName, portrait: false);
            LoadingPanels.Create(overlays, LoadingPanelName, portrait: false);
        }
    }
}
