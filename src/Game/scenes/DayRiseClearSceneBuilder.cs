using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Menu;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes;

/// <summary>
/// Builds "Day Rise Clear", the parking scene of modes 0, 1 and 3, from the content tables: the
/// forty levels with their spawn points and intros, the environments, floors, skies and weather,
/// the fourteen player cars with the camera rig and guide arrow, the driving screen and every
/// panel in landscape and portrait, and the sounds. The components come first, so the panels'
/// buttons can name their handlers; their references then bind by the objects' names when the
/// build ends, and the scene data that names cannot carry (the 3D content) is handed over here.
/// </summary>
public static class DayRiseClearSceneBuilder
{
    public const string ManagerName = "GameSceneManager";
    public const string RegistryName = "UIManager";
    public const string SoundName = "AudioManager";

    // Canvases, drawn in this order: controls under the HUD, the hit flash, the orientation twins
    // (panels and popups, above the flash), the blank screen.
    public const int ControlsOrder = 5;
    public const int HudOrder = 10;
    public const int HitOrder = 15;
    public const int TwinOrder = 20;
    public const int BlankOrder = 100;

    public static void Build(Scene scene, SceneContext context)
    {
        _ = context;
        scene.CreateObject(RegistryName).AddComponent(new UIManager());
        DayRiseAudio.AddSoundPlayer(scene.CreateObject(SoundName), resultSounds: true, musicVolume: 0.35f);
        var managerObject = scene.CreateObject(ManagerName);
        var reverse = managerObject.AddComponent(new AudioSource { Clip = DayRiseAudio.ReverseBeep, Loop = true, Volume = 0.5f });
        var m = managerObject.AddComponent(new GameSceneManager { Reverse_Sound = reverse });
        var grants = scene.CreateObject("AllStoreCashRewards");
        grants.AddComponent(new AllStoreCashRewards());
        grants.AddComponent(new grantReward());
        var twins = scene.CreateObject("PortraitTwins").AddComponent(new TwinCanvasSwitch());
        scene.CreateObject("GameplayAdManager").AddComponent(new Ads.GameplayAdManager());

        var materials = new DayRiseMaterials();
        var environment = DayRiseEnvironmentBuilder.Build(scene, materials);
        var levels = DayRiseLevelBuilder.Build(scene, materials);
        var cars = DayRiseCarsBuilder.Build(scene, materials);

        var landscape = UiBuilder.Canvas(scene, "LandscapeCanvas", TwinOrder, CanvasOrientation.Landscape).Object;
        var portrait = UiBuilder.Canvas(scene, "PortraitCanvas", TwinOrder, CanvasOrientation.Portrait).Object;
        twins.Landscape.Add(landscape);
        twins.Portrait.Add(portrait);
        // The controls are laid out for the orientation the level plays in: portrait in mode 3.
        bool portraitPlay = GameMode.IsPortrait(scene.Host.Prefs);
        Panels.Build(scene, Canvas(scene, "carCanvas", ControlsOrder), PanelOrientation.FollowDevice, new LevelControls(portraitPlay));
        Panels.Build(scene, Canvas(scene, "HudCanvas", HudOrder), PanelOrientation.FollowDevice, new LevelHud());
        // The gift box sits under the modals: a result, pause or revive panel covers it.
        Panels.BuildTwins(scene, landscape, portrait,
            new LevelBadges(), new GiftBox(), new WinPanel(), new MultiplierPanel(), new CarOfferPanel(), new CompletePanel(), new FailPanel(),
            new PausePanel(), new RevivePanel(), new ShopLevelToasts(), new LevelLoading());
        Panels.Build(scene, Canvas(scene, "HitCanvas", HitOrder), PanelOrientation.FollowDevice, new HitOverlay());
        Panels.Build(scene, Canvas(scene, "BlankScreenCanvas", BlankOrder), PanelOrientation.FollowDevice, new BlankScreen());
        ScreenViews.Level(scene);

        materials.FinishBuild();

        // Scene data that object names cannot carry: the 3D content, its materials and clips.
        m.Main_Enviornment = environment.MainEnvironments;
        m._FloorMesh = environment.Floor;
        m._GroundMaterials = environment.GroundMaterials;
        m.SkyBox_Main = environment.MainSkyboxes;
        m.MAIN_Enviorment = environment.MainRoot;
        m.OffRoad_Main_Enviorment = environment.OffRoadRoot;
        m.snow_env = environment.Snow;
        m.trafficVehicles = environment.TrafficTemplates;
        m.rainy = environment.Rain;
        m.cloudy_SkyBox = environment.CloudySkybox;
        m.Sunny_SkyBox = environment.SunnySkybox;
        m.playerCars = cars.Cars;
        m.main_camera = cars.MainCamera;
        m.carCamera = cars.RigObject;
        m.arrow = cars.Arrow;
        m.spawnPostions = levels.Select(b => b.Spawn).ToList();
        m.levels = levels.Select(b => b.Root).ToList();
        m.allcutscenes = levels.Select(b => b.CutScene).ToList();
        m.crashClips = DayRiseAudio.Crashes.ToList();
        var hud = scene.FindByName("main_gameplay", includeInactive: true)!;
        var drive = scene.FindByName(Vehicles.Ui.MobileControlsUi.RootName, includeInactive: true)!;
        // The driving buttons the tutorial hands point at, in the hands' order.
        m.gameplaybtns = [hud.FindChild("gp_buttons")!, drive.FindChild("GasButton")!, drive.FindChild("BrakeButton")!, drive.FindChild("SteeringWheel")!];
    }

    private static SceneObject Canvas(Scene scene, string name, int order) => UiBuilder.Canvas(scene, name, order).Object;
}
