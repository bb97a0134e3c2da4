using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Scenes.OpenWorld;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes;

/// <summary>
/// Builds "OFFROADMODE", the open world of mode 2: the map and its ten levels, the fourteen
/// player cars (without a damage counter: here only fail zones end a run) and the camera rig,
/// whose first child is the guide arrow and whose view ends where the fog hides everything, the
/// culling that shows the dressing near the car, the driving screen and the level panels, in
/// landscape only. The manager comes first: the level
/// chains and the culling read it when they start, and the panels' buttons name its handlers.
/// </summary>
public static class OffRoadSceneBuilder
{
    public const string ManagerName = "GameManager";
    public const string ArrowName = "GuideArrow";
    public const string CullingName = "DistanceController";

    public static void Build(Scene scene, SceneContext context)
    {
        _ = context;
        var managerObject = scene.CreateObject(ManagerName);
        var reverse = managerObject.AddComponent(new AudioSource { Clip = DayRiseAudio.ReverseBeep, Loop = true, Volume = 0.5f });
        var m = managerObject.AddComponent(new GameManager { reverse_Clip = reverse });
        DayRiseAudio.AddSoundPlayer(scene.CreateObject(DayRiseClearSceneBuilder.SoundName), resultSounds: true, musicVolume: 0.35f);
        scene.CreateObject("GameplayAdManager").AddComponent(new Ads.GameplayAdManager());

        var materials = new DayRiseMaterials();
        var world = OpenWorldWorldBuilder.Build(scene, materials);
        var cars = DayRiseCarsBuilder.BuildCars(scene, withDamage: false);
        var (rigObject, _, mainCamera) = DayRiseCarsBuilder.BuildRig(scene, rig =>
        {
            var arrow = rig.CreateChild(ArrowName);
            DayRiseCarsBuilder.AddArrowShape(arrow, materials);
            arrow.AddComponent(new LookAt());
        });
        mainCamera.AddComponent(new FogFarClip());
        scene.CreateObject(CullingName).AddComponent(new DistanceController
        {
            distanceThreshold = world.CullDistance,
            heightThreshold = world.CullHeight,
            objectsToEnableDisable = world.CulledObjects.Cast<SceneObject?>().ToList(),
        });

        var panels = UiBuilder.Canvas(scene, "LandscapeCanvas", DayRiseClearSceneBuilder.TwinOrder, CanvasOrientation.Landscape).Object;
        Panels.Build(scene, Canvas(scene, "carCanvas", DayRiseClearSceneBuilder.ControlsOrder), PanelOrientation.FollowDevice, new LevelControls(portraitPlay: false));
        Panels.Build(scene, Canvas(scene, "HudCanvas", DayRiseClearSceneBuilder.HudOrder), PanelOrientation.FollowDevice, new LevelHud(openWorld: true));
        // The gift box sits under the modals: a result, pause or revive panel covers it.
        Panels.Build(scene, panels, PanelOrientation.Landscape,
            new GiftBox(), new WinPanel(PrefKeys.openworld_Level, paysCash: false), new MultiplierPanel(), new CarOfferPanel(),
            new CompletePanel(doubleGoldVideo: false), new FailPanel(skip: false, PrefKeys.openworld_Level, GameManager.LevelCount),
            new PausePanel(homeShown: true), new RevivePanel(openWorld: true), new LevelLoading());

        materials.FinishBuild();

        // Scene data that object names cannot carry: the 3D content.
        m.Modes =
        [
            new mode_objects
            {
                spawn_Points = world.SpawnPoints.ToList(),
                Levels = world.Levels.Select(l => l.Root).ToList(),
                vehicles = cars,
            },
        ];
        m.cameraRig = rigObject;
        m.Game_Enviorment = world.Environment;
        m.snow_env = world.Snow;
        m.rainy = world.Rain;
        m.cloudy_SkyBox = world.CloudySkybox;
        m.Sunny_SkyBox = world.SunnySkybox;
    }

    private static SceneObject Canvas(Scene scene, string name, int order) => UiBuilder.Canvas(scene, name, order).Object;
}
