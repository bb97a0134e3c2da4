using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes;

/// <summary>
/// Builds "Day Rise Clear", the parking scene of modes 0, 1 and 3, from the content tables: the
/// forty levels with their spawn points and intros, the environments, floors, skies and weather,
/// the fourteen player cars with the camera rig and guide arrow, the driving screen and every
/// panel of the registry in landscape and portrait, and the sounds; then it hands the level
/// manager, the panel registry and the sound player their references.
/// Root order matters for the hooks: the registry and the sound player wake before the level
/// manager, whose wake-up spawns the car and already writes to the registry's texts.
/// </summary>
public static class DayRiseClearSceneBuilder
{
    public const string ManagerName = "GameSceneManager";
    public const string RegistryName = "UIManager";
    public const string SoundName = "AudioManager";

    public static void Build(Scene scene, SceneContext context)
    {
        _ = context;
        var registryObject = scene.CreateObject(RegistryName);
        var soundObject = scene.CreateObject(SoundName);
        var twins = scene.CreateObject("PortraitTwins").AddComponent(new TwinCanvasSwitch());

        var materials = new DayRiseMaterials();
        var environment = DayRiseEnvironmentBuilder.Build(scene, materials);
        var levels = DayRiseLevelBuilder.Build(scene, materials);
        var cars = DayRiseCarsBuilder.Build(scene, materials);
        // The controls are laid out for the orientation the level plays in: portrait in mode 3.
        bool portraitLevel = scene.Host.Prefs.GetInt(PrefKeys.Mode) == 3;
        var hud = DayRiseHudBuilder.Build(scene, portraitLevel);
        var landscape = DayRisePanelsBuilder.Build(hud.LandscapeCanvas, portrait: false);
        var portrait = DayRisePanelsBuilder.Build(hud.PortraitCanvas, portrait: true);
        twins.Landscape.Add(hud.LandscapeCanvas);
        twins.Portrait.Add(hud.PortraitCanvas);

        var managerObject = scene.CreateObject(ManagerName);
        var reverse = managerObject.AddComponent(new AudioSource { Clip = DayRiseAudio.ReverseBeep, Loop = true, Volume = 0.5f });
        var manager = managerObject.AddComponent(new GameSceneManager());
        var registry = registryObject.AddComponent(new UIManager());
        BuildSound(soundObject);

        materials.FinishBuild();
        WireManager(manager, reverse, environment, levels, cars, hud, landscape, portrait);
        WireRegistry(registry, hud, landscape, portrait);
        WireButtons(manager, hud, landscape, portrait);
    }

    private static void BuildSound(SceneObject o)
    {
        var clicks = o.AddComponent(new AudioSource { Volume = 0.8f });
        var panels = o.AddComponent(new AudioSource { Volume = 0.6f });
        var complete = o.AddComponent(new AudioSource { Clip = DayRiseAudio.LevelComplete, Volume = 0.9f });
        var fail = o.AddComponent(new AudioSource { Clip = DayRiseAudio.LevelFail, Volume = 0.9f });
        var oneShots = o.AddComponent(new AudioSource());
        var music = o.AddComponent(new AudioSource { Clip = DayRiseAudio.Music, Loop = true, Volume = 0.35f, PlayOnEnable = true });
        o.AddComponent(new AudioManager
        {
            buttonClickAudioSource = clicks,
            buttonClickAudioClips = DayRiseAudio.Clicks.ToList(),
            uiOpenAudioSource = panels,
            uichangeAudioClips = DayRiseAudio.PanelSounds.ToList(),
            levelCompleteAudioSource = complete,
            levelFailAudioSource = fail,
            audioSourceAudioManager = oneShots,
            MusicAudio = music,
        });
    }

    private static void WireManager(GameSceneManager m, AudioSource reverse, BuiltEnvironment env, List<BuiltLevel> levels,
        BuiltCars cars, BuiltHud hud, BuiltPanels l, BuiltPanels p)
    {
        m.Reverse_Sound = reverse;
        m.Main_Enviornment = env.MainEnvironments;
        m._FloorMesh = env.Floor;
        m._GroundMaterials = env.GroundMaterials;
        m.SkyBox_Main = env.MainSkyboxes;
        m.Car_Respawn = hud.RespawnButton;
        m.main_camera = cars.MainCamera;
        m.playerCars = cars.Cars;
        m.spawnPostions = levels.Select(b => b.Spawn).ToList();
        m.levels = levels.Select(b => b.Root).ToList();
        m.allcutscenes = levels.Select(b => b.CutScene).ToList();
        m.carCamera = cars.RigObject;
        m.MAIN_Enviorment = env.MainRoot;
        m.OffRoad_Main_Enviorment = env.OffRoadRoot;
        m.snow_env = env.Snow;
        m.trafficVehicles = env.TrafficTemplates;
        m.rainy = env.Rain;
        m.cloudy_SkyBox = env.CloudySkybox;
        m.Sunny_SkyBox = env.SunnySkybox;
        m.crashClips = DayRiseAudio.Crashes.ToList();
        m.arrow = cars.Arrow;
        m.footer = hud.Footer;
        m.control_pos_btn = hud.ControlPositionButton.Object;
        m.blankscreen = hud.BlankScreen;
        m.skipbutton = hud.SkipButton.Object;
        m.potraitskip_button = hud.PortraitSkipButton.Object;
        m.handsAnimated = hud.Hands;
        m.gameplaybtns = [hud.GpButtons, hud.GasButton, hud.BrakeButton, hud.SteeringWheel];
        m.handsonstart = hud.HandsOnStart;
        m.handsonNext = hud.HandsOnNext;
        m.hit_impect = hud.HitImpact;
        m.level_completedtxt = l.WinTitle;
        m.skiplevel_button1 = l.FailSkip.Object;
        m.skiplevel_button2 = p.FailSkip.Object;

        m.revive_panel = l.RevivePanel;
        m.revive_panel_portrate = p.RevivePanel;
        m.nothanks_on_revive = l.ReviveNoThanks.Object;
        m.nothanks_on_revive_portrate = p.ReviveNoThanks.Object;
        m.cross_on_revive = l.ReviveCross.Object;
        m.cross_on_revive_portrate = p.ReviveCross.Object;
        m.reveive_rewarded_panel = l.Revived;
        m.reveive_rewarded_panel_portrate = p.Revived;
        m.btns_upper = l.ButtonsBlocker;
        m.btns_upper_portrate = p.ButtonsBlocker;

        m.ads_panel = l.WinPanel;
        m.ads_panel_portrate = p.WinPanel;
        m.xmulty_popup = l.MultiplierPopup;
        m.xmulty_popup_portrate = p.MultiplierPopup;
        m.xmult_rewarded_popup = l.MultiplierRewarded;
        m.xmult_rewarded_popup_portrate = p.MultiplierRewarded;
        m.nothanks_on_xmulti = l.MultiplierNoThanks.Object;
        m.nothanks_on_xmulti_portrate = p.MultiplierNoThanks.Object;
        m.X_slider = l.MultiplierSlider;
        m.X_slider_portrate = p.MultiplierSlider;
        m.X_values = l.MultiplierMarkers;
        m.X_values_portrate = p.MultiplierMarkers;
        m.multy_text = l.MultiplierAmount;
        m.multy_text1 = l.MultiplierClaimAmount;
        m.multy_text_portrate = p.MultiplierAmount;
        m.multy_text1_portrate = p.MultiplierClaimAmount;
        m.popup_car_offers = l.CarOffer;
        m.popup_car_offers_portrate = p.CarOffer;
        m.offers_cars = l.CarOfferEntries;
        m.offers_cars1 = l.CarOfferDetails;
        m.offers_cars_portrate = p.CarOfferEntries;
        m.offers_cars_portrate1 = p.CarOfferDetails;
        m.car_rewarded_panel = l.CarGranted;
        m.car_rewarded_panel_portrate = p.CarGranted;
        m.Gift_box = l.GiftBox;
        m.Gift_box_portrate = p.GiftBox;
        m.coins_aded = l.CoinsAdded;
        m.coins_aded_portrate = p.CoinsAdded;

        m.all_winbuttons = l.WinButtons;
        m.all_loosebuttons = l.LooseButtons;
        m.all_winbuttons_portrate = p.WinButtons;
        m.all_loosebuttons_portrate = p.LooseButtons;
        m.nothanks_on_offer = l.CarOfferNoThanks.Object;
        m.nothanks_on_offer_portrate = p.CarOfferNoThanks.Object;
        m.reward_doubled_normal = l.RewardDoubled;
        m.reward_doubled_portrate = p.RewardDoubled;
    }

    private static void WireRegistry(UIManager r, BuiltHud hud, BuiltPanels l, BuiltPanels p)
    {
        r.checkpointCount = hud.CheckpointCount;
        r.levelNumCount = hud.LevelNumCount;
        r.POTRAIT_levelNumCount = hud.PortraitLevelNumCount;
        r.startEngineButton = hud.StartEngineButton.Object;
        r.killEngineButton = hud.KillEngineButton;
        r.seatBeltButton = hud.SeatBeltButton;
        r.parkedButton = hud.ParkedButton;
        r.gp_buttons = hud.GpButtons;
        r.gas_btn = hud.GasButton;
        r.brake_btn = hud.BrakeButton;
        r.carCanvas = hud.CarCanvas;
        r.main_gameplay = hud.MainGameplay;
        r.level_completed = hud.LevelCompletedOverlay;
        r.DamageText = hud.DamageText;
        r.tutorial = hud.Tutorial;
        r.skipbtn = l.FailSkip.Object;
        r.nextbtn = l.CompleteNext.Object;
        r.Landscape_Main_Btn = l.PauseHome.Object;
        r.Potrait_Main_Btn = p.PauseHome.Object;
        r.levelCompletePanel = l.CompletePanel;
        r.Potrait_levelCompletePanel = p.CompletePanel;
        r.levelFailPanel = l.FailPanel;
        r.Potrait_levelFailPanel = p.FailPanel;
        r.levelPausePanel = l.PausePanel;
        r.PotraitlevelPausePanel = p.PausePanel;
        r.loadingPanelGamePlay = l.LoadingPanel;
        r.potrait_loadingPanelGamePlay = p.LoadingPanel;
        r.Ads_LoadingScreen = l.AdsLoading;
        r.portrait_Ads_LoadingScreen = p.AdsLoading;

        foreach (var set in new[] { l, p })
        {
            set.LoadingPanel.AddComponent(new loading { percentage = set.LoadingPercent, bar = set.LoadingBar });
            set.AdsLoading.AddComponent(new Loading_for_ads { percentage = set.AdsLoadingPercent, bar = set.AdsLoadingBar });
        }
    }

    /// <summary>The scene's button wiring: which handler each button of the driving screen and the panels calls.</summary>
    private static void WireButtons(GameSceneManager m, BuiltHud hud, BuiltPanels l, BuiltPanels p)
    {
        hud.PauseButton.Clicked.AddListener(m.pause);
        var start = hud.StartEngineButton;
        var startDashboard = start.Object.GetComponent<DashboardButton>()!;
        start.Clicked.AddListener(startDashboard.Click);
        start.Clicked.AddListener(m.start_button);
        start.Clicked.AddListener(() => start.Object.SetActive(false));
        foreach (var dashboard in new[] { hud.CameraButton.Object.GetComponent<DashboardButton>() }
                     .Concat(Children(hud.GpButtons).Select(o => o.GetComponent<DashboardButton>())))
        {
            if (dashboard is null) continue;
            dashboard.Object.GetComponent<Button>()!.Clicked.AddListener(dashboard.Click);
        }
        hud.TutorialOk.Clicked.AddListener(m.finish_tutorial);
        hud.SkipButton.Clicked.AddListener(m.skipbutton_function);
        hud.PortraitSkipButton.Clicked.AddListener(m.skipbutton_function);

        foreach (var set in new[] { l, p })
        {
            set.Resume.Clicked.AddListener(m.resume);
            set.PauseRestart.Clicked.AddListener(m.Restart);
            set.PauseHome.Clicked.AddListener(m.mainMenu);
            set.CompleteHome.Clicked.AddListener(m.mainMenu);
            set.CompleteRestart.Clicked.AddListener(m.Restart);
            set.CompleteNext.Clicked.AddListener(m.next_onbutton);
            set.FailHome.Clicked.AddListener(m.mainMenu);
            set.FailRestart.Clicked.AddListener(m.Restart);

            set.DoubleReward.Clicked.AddListener(m.Doublereward_watchvideonew);
            set.CloseWin.Clicked.AddListener(m.close_ads_panel);
            // The claim stops the slider first, so the video pays the amount on screen.
            set.MultiplierClaim.Clicked.AddListener(m.cancel_xmulti_invokes);
            set.MultiplierClaim.Clicked.AddListener(m.x_multi_video);
            set.MultiplierNoThanks.Clicked.AddListener(m.close_xmulti);
            for (int i = 0; i < set.CarOfferButtons.Count; i++)
            {
                int car = i + 1;
                set.CarOfferButtons[i].Clicked.AddListener(() => m.get_rewarded_car(car));
            }
            set.CarOfferNoThanks.Clicked.AddListener(m.close_popup);
        }
    }

    private static IEnumerable<SceneObject> Children(SceneObject o)
    {
        for (int i = 0; i < o.ChildCount; i++) yield return o.GetChild(i);
    }
}
