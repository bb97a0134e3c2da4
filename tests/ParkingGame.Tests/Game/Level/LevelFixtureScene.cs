/*
 * Builds small scenes in code for tests of the level logic, without the full game content. Build
 * makes a playable set of levels, intros and cars, while BuildMenu makes a scene with a manager
 * and no levels. Both call BuildRegistry and BuildSound before they add the manager. In each
 * builder the component's fields are filled first and the component is added to its object last,
 * so its references are in place whenever it first runs.
 */
using System.Numerics;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Level;

/// <summary>
/// A small stand-in for the parking scene, wired the way the scene builder wires it: registry
/// and sound player first, then the level content, then the manager. Level i's stops lie in a
/// straight line ahead of its spawn point, 14 m apart.
/// </summary>
internal static class LevelFixtureScene
{
    public const float StopSpacing = 14f;

    /// <summary>
    /// stopCount is called again on every pass of the stop loop, so it must keep giving the same
    /// number for the same level.
    /// </summary>
    public static void Build(Scene scene, int levelCount, Func<int, int> stopCount, int carCount = 3)
    {
        var ui = BuildRegistry(scene);
        BuildSound(scene);

        var ground = scene.CreateObject("Ground");
        // The box is 1 m thick and centred at -0.5, so its top lies at height 0. It reaches 200 m
        // each way from the centre, which holds levels up to index 6 (x = 180) and 14 stops (z =
        // -196).
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });

        var manager = scene.CreateObject("GameSceneManager");
        var gsm = new GameSceneManager();

        // Spawn points, levels and cut-scenes are parallel lists: slot i of each belongs to the
        // same level, so each pass must add exactly one entry to all three.
        for (int i = 0; i < levelCount; i++)
        {
            var origin = new Vector3(i * 30f, 0, 0);
            var spawnPoint = scene.CreateObject("Spawn" + i);
            spawnPoint.Transform.Position = origin + new Vector3(0, 0.6f, 0);
            gsm.spawnPostions.Add(spawnPoint);

            var levelObject = scene.CreateObject("Level" + i);
            // Rewards differ by level so that a mix-up shows: level 0 gives 100 gold and 200 cash,
            // level 1 gives 125 and 250.
            var level = levelObject.AddComponent(new ParkingLevel { goldReward = 100 + 25 * i, cashReward = 200 + 50 * i });
            for (int s = 0; s < stopCount(i); s++)
            {
                var stop = levelObject.CreateChild("Stop" + s);
                stop.Tag = "BusStop";
                // Stops lie at z = -14, -28, -42 and so on, at the level's own x.
                stop.Transform.Position = origin + new Vector3(0, 1f, -StopSpacing * (s + 1));
                // A trigger reports the car without blocking it. Centred at height 1 and 2 m high,
                // it stands on the ground.
                stop.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 2, 5) });
                stop.AddComponent(new BusStopAreaScript());
                stop.CreateChild("BusStopMarker").Transform.LocalPosition = new Vector3(0, 2, 0);
                // Every bay gets a material object of its own, so changing one bay's material
                // cannot show on another.
                stop.CreateChild("Cube").AddComponent(new MeshRenderer { Material = new Material("Bay", Color.White) });
                stop.CreateChild("Glow");
                level.busStops.Add(stop);
                // Added in the same pass as the stop, so policeman s belongs to stop s.
                level.policeman.Add(levelObject.CreateChild("Policeman" + s));
            }
            // Every level starts switched off, so one that is active later was switched on by the
            // code under test.
            levelObject.SetActive(false);
            gsm.levels.Add(levelObject);

            var cutObject = scene.CreateObject("CutScene" + i);
            var cut = cutObject.AddComponent(new cut_scene());
            // The cameras are left on themselves and are hidden only through their parent, which
            // is switched off below.
            for (int c = 0; c < 3; c++)
            {
                var cam = cutObject.CreateChild("CutCamera" + c);
                cam.AddComponent(new Camera());
                cut.all_cameras.Add(cam);
            }
            cutObject.SetActive(false);
            gsm.allcutscenes.Add(cutObject);
        }

        for (int c = 0; c < carCount; c++)
        {
            // Cars wait at z = 40, 50, 60, on the far side of the spawn points from the stops, so
            // none stands in the way of a drive.
            var car = CarFactory.Build(scene, c, new Vector3(0, 0.6f, 40 + 10 * c), Quaternion.Identity);
            // Keeps the engine off until something starts it, since a level begins with the engine
            // still to be started.
            car.GetComponent<CarController>()!.EngineRunningAtStart = false;
            car.SetActive(false);
            gsm.playerCars.Add(car);
        }

        var rig = scene.CreateObject("CarCamera");
        rig.AddComponent(new CameraRig());
        rig.CreateChild("Camera").AddComponent(new Camera());
        // The car's camera starts off while the main camera below starts on, so a switch between
        // them can be seen.
        rig.SetActive(false);
        gsm.carCamera = rig;

        var mainCamera = scene.CreateObject("MainCamera");
        mainCamera.AddComponent(new Camera());
        gsm.main_camera = mainCamera;

        gsm.arrow = scene.CreateObject("Arrow");
        // The screens and buttons made through Off start hidden and the two skip-level buttons
        // start shown, so either change by the manager is visible to a test.
        gsm.blankscreen = Off(scene, "BlankScreen");
        gsm.skipbutton = Off(scene, "SkipButton");
        gsm.potraitskip_button = Off(scene, "SkipButtonPortrait");
        gsm.skiplevel_button1 = scene.CreateObject("SkipLevel1");
        gsm.skiplevel_button2 = scene.CreateObject("SkipLevel2");
        gsm.ads_panel = Off(scene, "WinPanel");
        gsm.ads_panel_portrate = Off(scene, "WinPanelPortrait");
        gsm.level_completedtxt = scene.CreateObject("LevelCompletedText").AddComponent(new Text());
        gsm.MAIN_Enviorment = scene.CreateObject("MainEnvironment");
        gsm.OffRoad_Main_Enviorment = Off(scene, "OffRoadEnvironment");
        gsm.Main_Enviornment.Add(Off(scene, "Environment0"));
        gsm.Main_Enviornment.Add(Off(scene, "Environment1"));
        gsm.rainy = Off(scene, "Rain");
        gsm.snow_env = Off(scene, "Snow");
        // Each material has its own name, so the one that ends up in use can be told apart from
        // the rest.
        for (int m = 0; m < 10; m++) gsm._GroundMaterials.Add(new Material("Floor" + m, Color.Gray));
        for (int m = 0; m < 3; m++) gsm.SkyBox_Main.Add(new Material("Sky" + m, Color.Blue));
        gsm.cloudy_SkyBox = new Material("Cloudy", Color.Gray);
        gsm.Sunny_SkyBox = new Material("Sunny", Color.Yellow);
        var floor = scene.CreateObject("Floor");
        gsm._FloorMesh = floor.AddComponent(new MeshRenderer());
        for (int o = 0; o < 13; o++) gsm.offers_cars.Add(Off(scene, "Offer" + o));

        // Added only now that all lists and references are filled; anything wired after this line
        // could come too late for the manager's wake-up.
        manager.AddComponent(gsm);
        _ = ui;
    }

    /// <summary>
    /// The manager gets nothing wired here, so its level, spawn and car lists stay empty. Code that
    /// runs in this scene must cope with that.
    /// </summary>
    public static void BuildMenu(Scene scene)
    {
        BuildRegistry(scene);
        BuildSound(scene);
        scene.CreateObject("GameSceneManager").AddComponent(new GameSceneManager());
    }

    /// <summary>
    /// Returns the registry after it has been added to its root object. Panels made through Off
    /// start hidden, the others shown.
    /// </summary>
    private static UIManager BuildRegistry(Scene scene)
    {
        var root = scene.CreateObject("UIManager");
        var ui = new UIManager
        {
            checkpointCount = root.CreateChild("Counter").AddComponent(new Text()),
            levelNumCount = root.CreateChild("LevelNumber"),
            POTRAIT_levelNumCount = root.CreateChild("LevelNumberPortrait"),
            parkedButton = root.CreateChild("Parked"),
            carCanvas = Off(root, "CarCanvas"),
            skipbtn = root.CreateChild("SkipBtn"),
            nextbtn = root.CreateChild("NextBtn"),
            main_gameplay = root.CreateChild("MainGameplay"),
            level_completed = root.CreateChild("LevelCompleted"),
            gp_buttons = Off(root, "DrivingButtons"),
            Landscape_Main_Btn = Off(root, "HomeLandscape"),
            Potrait_Main_Btn = Off(root, "HomePortrait"),
            gas_btn = root.CreateChild("Gas"),
            brake_btn = root.CreateChild("Brake"),
            tutorial = root.CreateChild("Tutorial"),
        };
        // The level number and pedal objects need these named children in addition to the objects
        // themselves.
        ui.levelNumCount.CreateChild("Text").AddComponent(new Text());
        ui.POTRAIT_levelNumCount.CreateChild("Text").AddComponent(new Text());
        ui.gas_btn.CreateChild("Arrow");
        ui.brake_btn.CreateChild("Arrow");

        var start = Off(root, "StartEngine");
        // The button must be on the object before the listener is wired, because GetComponent
        // looks it up there. A click on it then goes to the dashboard button, whose type makes it
        // the engine start.
        start.AddComponent(new Button());
        var dashboard = start.AddComponent(new DashboardButton { ButtonType = DashboardButtonType.StartEngine });
        start.GetComponent<Button>()!.Clicked.AddListener(dashboard.Click);
        ui.startEngineButton = start;

        root.AddComponent(ui);
        return ui;
    }

    /// <summary>
    /// Generated tones keep the scene free of sound files. The level-complete source has its clip
    /// from the start; the click source has none and the six click tones lie in a list.
    /// </summary>
    private static void BuildSound(Scene scene)
    {
        var root = scene.CreateObject("AudioManager");
        var audio = new AudioManager
        {
            buttonClickAudioSource = root.CreateChild("Clicks").AddComponent(new AudioSource()),
            levelCompleteAudioSource = root.CreateChild("LevelComplete").AddComponent(new AudioSource { Clip = AudioClip.Tone("done", 440f, 1f) }),
            MusicAudio = root.CreateChild("Music").AddComponent(new AudioSource()),
        };
        for (int i = 0; i < 6; i++) audio.buttonClickAudioClips.Add(AudioClip.Tone("click" + i, 880f, 0.1f));
        root.AddComponent(audio);
    }

    /// <summary>
    /// Makes a top-level object that is hidden by its own flag.
    /// </summary>
    private static SceneObject Off(Scene scene, string name)
    {
        var o = scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The same for a child: its own flag is off, so showing the parent does not show it.
    /// </summary>
    private static SceneObject Off(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.SetActive(false);
        return o;
    }
}
