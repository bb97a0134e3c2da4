/*
 * Boots the Day Rise Clear scene in a headless test host and checks it as a player would meet it:
 * the chosen level and car, the intro, driving to a win, the pause restart, and the generated
 * sounds. The scene tests go through Level, which stores the preferences and then boots, because
 * the scene reads its choice from them. After that they move time on with Advance or Step, press
 * buttons, and look at scene objects. State reached through statics such as ParkingLevel.instance
 * and BusStopAreaScript.level_completed belongs to the scene booted last, so it is read only after
 * booting.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Scenes;

[Collection(GameScenesCollection.Name)]
public sealed class DayRiseClearSceneTests
{
    /// <summary>The real "Day Rise Clear" as the game registers it, with the level, car and mode stored first.</summary>
    private static GameTestHost Level(int mode, int level, int car = 0, Action<IPreferenceStore>? prefs = null)
    {
        var game = new GameTestHost(new GameTestOptions
        {
            Seed = 7,
            Prefs = p =>
            {
                p.SetInt(PrefKeys.Mode, mode);
                p.SetInt(PrefKeys.selectedLevel, level);
                p.SetInt(PrefKeys.SelectedVehicleIndex, car);
                // Runs after the three standard keys, so a test can add further keys or override
                // mode, level and car.
                prefs?.Invoke(p);
            },
        });
        // The device must already be upright when the scene boots, so this has to stay ahead of
        // Boot.
        if (mode == 3) game.Host.Device.Orientation = ParkingGame.Engine.Device.ScreenOrientation.Portrait;
        return game.Boot(GameScenes.DayRiseClear);
    }

    private static List<SceneObject> Roots(GameTestHost game, string prefix) =>
        game.Host.Scenes.Active.RootObjects.Where(o => o.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Inactive children are searched too, because a label may sit under the canvas twin that is
    /// switched off: the mode 3 cases also read the landscape level number.
    /// </summary>
    private static string TextUnder(SceneObject o) => o.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    /// <summary>
    /// Levels are zero-based, so 39 is the last of the 40. In mode 0, level 2 reaches the second
    /// environment (2 % 3 = 2), while levels 0 and 39 give remainder 0 and reach the first.
    /// </summary>
    public static TheoryData<int, int> ModesAndLevels() => new()
    {
        { 0, 0 }, { 0, 2 }, { 0, 39 }, { 1, 5 }, { 3, 0 }, { 3, 38 },
    };

    [Theory]
    [MemberData(nameof(ModesAndLevels))]
    public void TheChosenLevelAndCarSurviveTheSpawnWithTheirCountersAndEnvironment(int mode, int level)
    {
        using var game = Level(mode, level, car: 5);
        var m = game.Manager();

        var levels = Roots(game, "Level_");
        // Exactly one root with the level prefix may remain after the spawn, and the next line
        // ties it to the manager's own list by reference, so a copy would fail.
        var played = Assert.Single(levels);
        Assert.Same(m.levels[level], played);
        Assert.True(played.ActiveInHierarchy);
        var cars = game.Host.Scenes.Active.RootObjects.Where(o => o.GetComponent<CarController>() != null).ToList();
        Assert.Equal(CarCatalog.Get(5).Name, Assert.Single(cars).Name);
        var spawn = m.spawnPostions[level].Transform.Position;
        // Half a metre of tolerance leaves room for the car to settle on its suspension or be
        // nudged by physics while the scene boots.
        Assert.True(Vector3.Distance(spawn, game.Car().Transform.Position) < 0.5f, "the car starts on its spawn point");

        int stops = ParkingLevel.instance!.busStops.Count;
        Assert.Equal($"0 / {stops}", game.Ui().checkpointCount!.Value);
        Assert.Equal($"Level # {level + 1}", TextUnder(game.Ui().levelNumCount!));
        if (mode == 3) Assert.Equal($"Level # {level + 1}", TextUnder(game.Ui().POTRAIT_levelNumCount!));
        Assert.Equal("BusStop", m.busStop!.Tag);
        Assert.Same(ParkingLevel.instance.busStops[0], m.busStop);

        // One set of twins draws: portrait in mode 3, landscape otherwise.
        Assert.Equal(mode == 3, game.Host.Scenes.Active.FindByName("PortraitCanvas", includeInactive: true)!.ActiveSelf);
        Assert.Equal(mode != 3, game.Host.Scenes.Active.FindByName("LandscapeCanvas", includeInactive: true)!.ActiveSelf);

        if (mode == 0)
        {
            // The two lots are exclusive, and the second is used for levels whose remainder by 3
            // is 2. Level 2 therefore expects index 1 active and index 0 off; level 39 expects the
            // reverse.
            Assert.True(m.Main_Enviornment[level % 3 == 2 ? 1 : 0].ActiveInHierarchy);
            Assert.False(m.Main_Enviornment[level % 3 == 2 ? 0 : 1].ActiveSelf);
            Assert.False(m.OffRoad_Main_Enviorment!.ActiveSelf);
            // Floor and sky each wrap round by the length of their own list, so adding an entry to
            // either changes which one the later levels get.
            Assert.Same(m._GroundMaterials[level % m._GroundMaterials.Count], m._FloorMesh!.Material);
            Assert.Same(m.SkyBox_Main[level % m.SkyBox_Main.Count], game.Host.Scenes.Active.Render.Skybox);
            // The sun and the ambient light follow the sky: an evening sky gets the low evening sun.
            var sky = Skyboxes.Main[level % Skyboxes.Main.Count];
            Assert.Equal(sky.Ambient, game.Host.Scenes.Active.Render.Ambient);
            Assert.Equal(sky.SunIntensity, game.Host.Rendering.Sun!.Intensity);
        }
        else
        {
            Assert.False(m.MAIN_Enviorment!.ActiveSelf);
            Assert.True(m.OffRoad_Main_Enviorment!.ActiveSelf);
            Assert.Equal(300f, m.main_camera!.GetComponent<Camera>()!.FarClip);
        }
    }

    [Fact]
    public void EveryReferenceOfTheLevelManagerAndRegistryIsWired()
    {
        using var game = Level(0, 4);
        // Left empty on purpose: the menu's garage camera, traffic templates (none in this scene), and
        // the holding slots and stop the manager fills itself. The registry's menu, showroom, shop and
        // header fields belong to "Main Menu".
        var managerUnset = new HashSet<string> { "garageCamera", "temp", "spawn", "cut", "busStop", "trafficVehicles", "button_x_values", "button_x_values_portrate",
            "cross_on_xmulti", "cross_on_xmulti_portrate", "cross_on_offer", "cross_on_offer_portrate" };
        var registryUnset = new HashSet<string> { "gold_headerText", "cash_headerText", "carGoldPrice", "carCashPrice", "mainMenuPanel", "modeSelectionPanel",
            "enviroment_Selection", "Wheather_Selection", "LevelSelectionPanel", "carSelectionPanel", "colorSelectionPanel", "settingPanel", "exitPanel",
            "Env_panel", "notEnoughPanel", "notEnoughpanelcolor", "watchVideoPanel", "environment", "vehicles", "shopPanel", "packsPanel",
            "goldShopPanel", "dollarShopPanel", "loadingPanel" };
        // Exemptions match on the exact field name. A renamed field drops out of its set and is
        // checked again, so the sets must be kept in step with the components.
        AssertWired(game.Manager(), managerUnset);
        AssertWired(game.Ui(), registryUnset);
        AssertWired(AudioManager.instance!, new HashSet<string>());

        var m = game.Manager();
        Assert.Equal(40, m.levels.Count);
        Assert.Equal(40, m.spawnPostions.Count);
        Assert.Equal(40, m.allcutscenes.Count);
        Assert.Equal(CarCatalog.Count, m.playerCars.Count);
        Assert.Equal(2, m.Main_Enviornment.Count);
        Assert.True(m._GroundMaterials.Count >= 10);
        Assert.True(AudioManager.instance!.buttonClickAudioClips.Count >= 6);
        Assert.True(m.X_values.Count >= 7 && m.X_values_portrate.Count >= m.X_values.Count);
        // The highlight is fetched by index, so a marker needs at least two children for child 1
        // to exist.
        Assert.All(m.X_values.Concat(m.X_values_portrate), x => Assert.True(x.ChildCount > 1, "a multiplier marker has its highlight at child 1"));
        Assert.True(m.offers_cars.Count >= 13 && m.offers_cars1.Count >= 13 && m.offers_cars_portrate.Count >= 13 && m.offers_cars_portrate1.Count >= 13);
        Assert.True(m.gameplaybtns.Count >= 4 && m.handsAnimated.Count >= 3);
        Assert.True(game.Ui().gas_btn!.ChildCount > 0 && game.Ui().brake_btn!.ChildCount > 0, "the portrait set-up switches off the pedals' first child");
        Assert.NotNull(game.Ui().startEngineButton!.GetComponent<DashboardButton>());
        Assert.NotNull(game.Ui().loadingPanelGamePlay!.GetComponent<loading>());
        Assert.NotNull(game.Ui().Ads_LoadingScreen!.GetComponent<Loading_for_ads>());
    }

    [Fact]
    public void TheIntroHandsOverToTheRigCameraAndTheStartButtonStartsTheCar()
    {
        using var game = Level(0, 1);
        var m = game.Manager();
        var cut = m.allcutscenes[1];
        // The Advance calls add up from here: 2.6 s for the skip button, 6.6 s for the second
        // intro camera and 13.6 s for the finished intro. Changing one of them shifts every later
        // check.
        Assert.True(cut.ActiveInHierarchy);
        Assert.Same(cut.GetComponent<cut_scene>()!.all_cameras[0].GetComponent<Camera>(), Camera.FindDrawing(game.Host));
        game.Advance(2.6f);
        Assert.True(m.skipbutton!.ActiveInHierarchy, "the skip button shows 2.5 s into the intro");
        game.Advance(4f);
        Assert.Same(cut.GetComponent<cut_scene>()!.all_cameras[1].GetComponent<Camera>(), Camera.FindDrawing(game.Host));

        game.Advance(7f);
        Assert.False(cut.ActiveSelf);
        Assert.Same(m.main_camera!.GetComponent<Camera>(), Camera.FindDrawing(game.Host));
        var start = game.Ui().startEngineButton!;
        Assert.True(start.ActiveInHierarchy);
        Assert.False(game.Ui().gp_buttons!.ActiveSelf);

        game.Press(start);
        game.Advance(1.5f);
        Assert.False(start.ActiveSelf, "the start button gives way to the gears");
        Assert.True(game.Ui().gp_buttons!.ActiveInHierarchy);
        Assert.True(game.Car().GetComponent<CarController>()!.EngineRunning);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AnEarlyLevelIsDrivenFromItsSpawnIntoItsStopWithTheOnScreenControlsToTheWinPanel(int level)
    {
        // The newest unlocked level, so its win pays in full and moves progress on.
        using var game = Level(0, level, prefs: p => p.SetInt(PrefKeys.ClearedLevels, level));
        var m = game.Manager();
        game.SkipIntroAndStartEngine();

        // The player's own controls: gas, brake and the arrows of the on-screen touch buttons, steering for the trigger.
        var controls = VehicleSettings.Of(game.Host).Controls!;
        var body = game.Car().GetComponent<Rigidbody>()!;
        var stops = ParkingLevel.instance!.busStops;
        // Steers by feedback, one physics step at a time, for at most 3600 steps. The limit turns
        // a car that is stuck or circling into a failed assertion instead of an endless loop.
        for (int frame = 0; frame < 60 * 60 && !BusStopAreaScript.level_completed; frame++)
        {
            // Looked up again on each step, so that the steering turns to the next stop as soon as
            // currentBusStopNum moves on.
            var stop = stops[ParkingLevel.instance.currentBusStopNum];
            // The collider's centre is local to the stop, and the trigger does not sit at the
            // stop's origin, so it has to be carried into world space before the car can aim at
            // it.
            var target = stop.Transform.TransformPoint(stop.GetComponent<BoxCollider>()!.Center);
            var car = game.Car().Transform;
            var local = car.InverseTransformPoint(target);
            // Forward is local -Z, so Z is negated to make straight ahead 0 degrees and right
            // positive. A target at local (1, 0, -10) gives about 5.7 degrees, which is past the 4
            // degree dead zone and presses Right.
            float angle = MathF.Atan2(local.X, -local.Z) * 180f / MathF.PI;
            float speed = Vector3.Dot(body.Velocity, car.Forward);
            // Aims for half the remaining distance as speed, held between 2 and 6: 20 m away gives
            // 6, 8 m gives 4, and 3 m gives 2. The lower bound keeps the car rolling until it
            // touches the trigger.
            float wanted = Math.Clamp(new Vector2(local.X, local.Z).Length() * 0.5f, 2f, 6f);
            // While the body is kinematic the physics does not move it, so every control is let go
            // until it is released.
            bool frozen = body.IsKinematic;
            controls.SetPressed(ControlInput.Right, !frozen && angle > 4f);
            controls.SetPressed(ControlInput.Left, !frozen && angle < -4f);
            controls.SetPressed(ControlInput.Gas, !frozen && speed < wanted);
            // Gas and brake never overlap: with a wanted speed of 4 the car accelerates below 4,
            // coasts from 4 to 5.5 and brakes above that.
            controls.SetPressed(ControlInput.Brake, !frozen && speed > wanted + 1.5f);
            game.Step();
        }
        // Pressed states last until they are changed, so they are cleared before time runs on to
        // the win panel.
        foreach (var input in Enum.GetValues<ControlInput>()) controls.SetPressed(input, false);

        Assert.True(BusStopAreaScript.level_completed, $"level {level + 1}: the car never reached its stop");
        game.Advance(5f);
        Assert.True(m.ads_panel!.ActiveInHierarchy, "the win panel opens");
        // The preference started at level, so this shows that winning the newest level raises
        // progress by exactly one.
        Assert.Equal(level + 1, game.Int(PrefKeys.ClearedLevels));
        Assert.Equal(ParkingLevels.GoldRewardFor(level), game.Int(PrefKeys.Gold));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void ThePauseButtonsRestartReloadsTheLevelThroughItsLoadingBar(int mode)
    {
        using var game = Level(mode, 6);
        // Long enough to outlast the intro, which the hand-over test finds finished after 13.6 s.
        game.Advance(14f);
        // Taken before the restart so the load made by booting is not counted; exactly one more is
        // expected, which also catches a double reload.
        int loads = game.Host.Scenes.LoadCount;
        game.PressPause();
        var pausePanel = mode == 3 ? game.Ui().PotraitlevelPausePanel! : game.Ui().levelPausePanel!;
        Assert.True(pausePanel.ActiveInHierarchy, "the pause panel of the level's orientation opens");
        game.Press(pausePanel.Find("Card/Restart")!);
        var loadingPanel = mode == 3 ? game.Ui().potrait_loadingPanelGamePlay! : game.Ui().loadingPanelGamePlay!;
        Assert.True(loadingPanel.ActiveInHierarchy, "the restart runs the loading bar of the level's orientation");
        game.Advance(7.5f);
        Assert.Equal(loads + 1, game.Host.Scenes.LoadCount);
        Assert.Equal(GameScenes.DayRiseClear, game.Host.Scenes.ActiveName);
        // The reload has to pick up the stored level again: index 6 is shown as number 7.
        Assert.Equal("Level # 7", TextUnder(game.Ui().levelNumCount!));
    }

    [Fact]
    public void TheGeneratedSoundsAreAudibleShortAndLoopWithoutAClick()
    {
        var clips = DayRiseAudio.Clicks.Concat(DayRiseAudio.PanelSounds).Concat(DayRiseAudio.Crashes)
            .Append(DayRiseAudio.LevelComplete).Append(DayRiseAudio.LevelFail).Append(DayRiseAudio.EngineStart)
            .Append(DayRiseAudio.SeatBelt).Append(DayRiseAudio.Coin).ToList();
        // The three looping clips join only for the loudness check, since the limit of 2 s further
        // down holds for the one-shot sounds alone.
        foreach (var clip in clips.Append(DayRiseAudio.EngineHum).Append(DayRiseAudio.ReverseBeep).Append(DayRiseAudio.Music))
        {
            var s = clip.Samples!;
            float peak = s.Max(MathF.Abs);
            // The lower bound catches a clip that came out silent, and the upper one catches
            // samples beyond full scale, which would clip on playback.
            Assert.True(peak is > 0.05f and <= 1f, $"{clip.Name} peaks at {peak}");
        }
        Assert.All(clips, c => Assert.True(c.Length < 2f, $"{c.Name} lasts {c.Length:0.00} s"));
        foreach (var loop in new[] { DayRiseAudio.EngineHum, DayRiseAudio.ReverseBeep, DayRiseAudio.Music })
        {
            var s = loop.Samples!;
            // The jump across the seam is no bigger than the biggest step inside the clip.
            float inside = 0;
            for (int i = 1; i < s.Length; i++) inside = MathF.Max(inside, MathF.Abs(s[i] - s[i - 1]));
            // When a clip loops, its last sample is followed by its first, so that step is
            // measured against the largest ordinary one. The small addition absorbs rounding.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= inside + 1e-4f, $"{loop.Name} clicks at its seam");
        }
        Assert.InRange(DayRiseAudio.Music.Length, 8f, 30f);
    }

    /// <summary>
    /// Walks the public instance fields by reflection, inherited ones included, so a newly added
    /// field is covered without touching the test. Properties, statics and private fields are not
    /// looked at.
    /// </summary>
    private static void AssertWired(Component component, HashSet<string> allowedEmpty)
    {
        foreach (var f in component.GetType().GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            if (allowedEmpty.Contains(f.Name)) continue;
            var value = f.GetValue(component);
            // A value type has no unset state that could be told from a real zero, so numbers,
            // flags and vectors are passed over.
            if (f.FieldType.IsValueType) continue;
            Assert.True(value is not null, $"{component.GetType().Name}.{f.Name} is not set");
            // Arrays and lists must also hold something, because an empty one is not null and
            // would otherwise count as wired.
            if (value is System.Collections.ICollection list) Assert.True(list.Count > 0, $"{component.GetType().Name}.{f.Name} is empty");
        }
    }
}
