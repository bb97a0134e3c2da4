/*
 * Boots the main menu or the parking scene with chosen prefs and checks what the level manager did
 * while waking: which flags it cleared, which level and car it kept, and how it set the
 * surroundings, camera, controls and buttons. Prefs have to be in place before the boot, because
 * the wake reads them. Tests that must change something between creating the host and booting
 * build a GameTestHost themselves, while the others go through LevelDriving.Boot. The arrow, intro
 * and engine tests then move time on with Step and Advance and check the state at each point.
 */
using ParkingGame.Engine.Physics;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Level;

[Collection(GameScenesCollection.Name)]
public sealed class GameSceneManagerSpawnTests
{
    /// <summary>
    /// Each pref starts at a non-zero value, so a zero afterwards proves it was cleared and an
    /// unchanged value proves the wake stopped before reaching it.
    /// </summary>
    [Fact]
    public void MainMenuWakeDoesOnlyItsFirstSteps()
    {
        using var game = new GameTestHost(new GameTestOptions
        {
            Prefs = p =>
            {
                foreach (var key in new[] { "usefloringid", "showadshere", "closeadspanel", "showAdonNext" }) p.SetInt(key, 1);
                p.SetInt("SoundState", 1);
                p.SetInt("MusicState", 1);
                p.SetInt("Mode", 1);
                p.SetInt("Level_Decision", 1);
                p.SetInt("Random_Value", 7);
                p.SetInt("N_Value", 3);
                p.SetInt("use_dummy_car", 1);
            },
            // Only what the level manager meets in "Main Menu": the menus themselves clear some of these keys.
            Scenes = g => g.Host.Scenes.Table.Add(GameScenes.MainMenu, GameScenes.MainMenuIndex, s =>
            {
                s.CreateObject("UIManager").AddComponent(new UIManager());
                s.CreateObject("GameSceneManager").AddComponent(new GameSceneManager());
            }),
        });
        // These flags are static, so they are set just before the boot to make sure that the wake
        // finds them true.
        GameSceneManager.loadingHome = true;
        GameSceneManager.revive_ad = true;

        game.Boot(GameScenes.MainMenu);

        foreach (var key in new[] { "usefloringid", "showadshere", "closeadspanel", "showAdonNext" })
            Assert.Equal(0, game.Prefs.GetInt(key));
        // Both sound prefs are 1, which means muted, so the pause belongs to the steps that run in
        // the menu as well.
        Assert.True(game.Host.Audio.Paused);
        Assert.NotNull(GameSceneManager.Live);
        // Nothing past step 5: no level order, no flags cleared, no spawn.
        Assert.Equal(7, game.Prefs.GetInt("Random_Value"));
        Assert.Equal(3, game.Prefs.GetInt("N_Value"));
        Assert.True(GameSceneManager.loadingHome);
        Assert.True(GameSceneManager.revive_ad);
        // The flag is used up by a car spawn, so its survival shows that none took place.
        Assert.Equal(1, game.Prefs.GetInt("use_dummy_car"));
    }

    /// <summary>
    /// A stored 1 means muted. One muted channel is not enough, because pausing would silence the
    /// other one too.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(0, 1, false)]
    public void AudioIsPausedOnlyWhenSoundAndMusicAreBothMuted(int sound, int music, bool paused)
    {
        using var game = new GameTestHost(new GameTestOptions
        {
            Prefs = p =>
            {
                p.SetInt("SoundState", sound);
                p.SetInt("MusicState", music);
            },
        });
        // Starts from the opposite state, so the wake has to write the value in both directions.
        // With sound 1 and music 0, for example, it begins paused and must be released.
        game.Host.Audio.Paused = !paused;
        game.Boot(GameScenes.DayRiseClear);
        Assert.Equal(paused, game.Host.Audio.Paused);
    }

    [Fact]
    public void LevelWakeClearsTheHandOverFlagsAndSpawnsTheChosenCarAtTheLevel()
    {
        using var game = new GameTestHost(new GameTestOptions
        {
            Prefs = p =>
            {
                p.SetInt("selectedLevel", 4);
                p.SetInt("SelectedVehicleIndex", 2);
            },
        });
        // The wake in a level must clear all four, whereas the main menu leaves loadingHome and
        // revive_ad as they were.
        GameSceneManager.loadingHome = GameSceneManager.loadingnext = GameSceneManager.revive_ad = GameSceneManager.Loading_NextButton = true;

        game.Boot(GameScenes.DayRiseClear);

        Assert.False(GameSceneManager.loadingHome || GameSceneManager.loadingnext || GameSceneManager.revive_ad || GameSceneManager.Loading_NextButton);
        var m = game.Manager();
        Assert.Equal(4, m.selectedLevel);
        Assert.Equal(2, m.currentCarIndex);
        Assert.True(m.levels[4].ActiveSelf);
        // The levels and cars that were not chosen are destroyed, not just hidden, so their list
        // entries must not be used after the wake.
        Assert.All(m.levels.Where((_, i) => i != 4), l => Assert.True(l.IsDestroyed));
        Assert.All(m.playerCars.Where((_, i) => i != 2), c => Assert.True(c.IsDestroyed));
        Assert.True(game.Car().ActiveSelf);
        Assert.False(game.Car().GetComponent<Rigidbody>()!.IsKinematic);
        // Compared to one decimal place only, since the body is not kinematic and physics may
        // already have moved it slightly.
        Assert.Equal(m.spawnPostions[4].Transform.Position.X, game.Car().Transform.Position.X, 1);
        Assert.Same(m.levels[4].GetComponent<ParkingLevel>()!.busStops[0], m.busStop);
        // The car camera is still switched off during the intro, so the search has to include
        // inactive objects.
        Assert.Same(game.Controller(), m.carCamera!.GetComponentInChildren<CameraRig>(includeInactive: true)!.Target);
        Assert.False(m._isFasten);
        Assert.Equal("LEVEL COMPLETED", m.level_completedtxt!.Value);
        Assert.True(m.allcutscenes[4].ActiveSelf);
        // The start button stays hidden until the intro ends or is skipped.
        Assert.False(game.Ui().startEngineButton!.ActiveSelf);
        Assert.True(game.Ui().carCanvas!.ActiveSelf);
        Assert.Equal(1f, game.Host.Audio.ListenerVolume);
        Assert.Equal("0 / 2", game.Ui().checkpointCount!.Value);
        // The label counts from one, so index 4 reads as level 5.
        Assert.Equal("Level # 5", game.Ui().levelNumCount!.GetComponentInChildren<ParkingGame.Engine.UI.Text>()!.Value);
    }

    /// <summary>
    /// The first boot takes car 2 from dummyCar and resets use_dummy_car to 0, so the second falls
    /// back to the selected car 1.
    /// </summary>
    [Fact]
    public void DummyCarIsUsedForOneLevelStartOnly()
    {
        using var game = new GameTestHost(new GameTestOptions
        {
            Prefs = p =>
            {
                p.SetInt("use_dummy_car", 1);
                p.SetInt("dummyCar", 2);
                p.SetInt("SelectedVehicleIndex", 1);
            },
        });
        game.Boot(GameScenes.DayRiseClear);
        Assert.Equal(2, game.Manager().currentCarIndex);
        Assert.Equal(0, game.Prefs.GetInt("use_dummy_car"));

        // Booting the same host again keeps its prefs, which is what carries the cleared flag into
        // the second start.
        game.Boot(GameScenes.DayRiseClear);
        Assert.Equal(1, game.Manager().currentCarIndex);
    }

    /// <summary>
    /// Indices run from 0 to 39, so 38 still has a level to move on to and 39 has none.
    /// </summary>
    [Theory]
    [InlineData(38, true)]
    [InlineData(39, false)]
    public void TheLastLevelHidesSkipAndNext(int level, bool shown)
    {
        using var game = LevelDriving.Boot(p => p.SetInt("selectedLevel", level));
        Assert.Equal(shown, game.Ui().skipbtn!.ActiveSelf);
        Assert.Equal(shown, game.Ui().nextbtn!.ActiveSelf);
    }

    /// <summary>
    /// Too high goes to the last index and negative goes to 0. The corrected number is written back
    /// to the prefs, so later readers get a valid level.
    /// </summary>
    [Theory]
    [InlineData(57, 39)]
    [InlineData(-3, 0)]
    public void AnOutOfRangeLevelIsClampedStoredBackAndLogged(int stored, int played)
    {
        using var game = LevelDriving.Boot(p => p.SetInt("selectedLevel", stored));
        Assert.Equal(played, game.Manager().selectedLevel);
        Assert.Equal(played, game.Prefs.GetInt("selectedLevel"));
        Assert.True(game.Manager().levels[played].ActiveSelf);
        // The log names the value as it was stored, not the clamped one.
        Assert.True(game.Host.Log.Contains($"selectedLevel {stored} is outside"));
    }

    [Fact]
    public void AnOutOfRangeCarIndexIsClampedAndLogged()
    {
        using var game = LevelDriving.Boot(p => p.SetInt("SelectedVehicleIndex", 20));
        // The limit comes from the car list itself, so adding cars does not break this test as
        // long as index 20 stays out of range.
        int last = game.Manager().playerCars.Count - 1;
        Assert.Equal(last, game.Manager().currentCarIndex);
        Assert.True(game.Car().ActiveSelf);
        Assert.True(game.Host.Log.Contains("Car index 20 is outside"));
    }

    [Fact]
    public void TheArrowHidesWhileTheCameraIsSwitchedAway()
    {
        using var game = LevelDriving.Boot();
        var arrow = game.Manager().arrow!;
        Assert.True(arrow.ActiveSelf);

        // The pref is looked at while the level runs, so a single frame is enough for the change
        // to show in either direction.
        game.Prefs.SetInt("Change_Camera", 1);
        game.Step();
        Assert.False(arrow.ActiveSelf);
        // A few more frames make sure that the arrow's own update does not switch it back on.
        game.Step(3);
        Assert.False(arrow.ActiveSelf);

        game.Prefs.SetInt("Change_Camera", 0);
        game.Step();
        Assert.True(arrow.ActiveSelf);
    }

    [Fact]
    public void TheArrowTurnsTowardsAFarStopAndKeepsItsHeadingNearIt()
    {
        // The scene's arrow rides above the car, so the car is moved to move it.
        using var game = LevelDriving.Boot();
        var m = game.Manager();
        var arrow = m.arrow!;
        var stop = m.busStop!.Transform.Position;
        // Keeps the car's current height so that it is neither dropped nor buried, then runs two
        // frames for the arrow to follow and turn.
        void PutCar(System.Numerics.Vector3 at)
        {
            at.Y = game.Car().Transform.Position.Y;
            game.Car().Transform.Position = at;
            game.Step(2);
        }

        // Thirty units to the side is meant to be beyond arrow_dist, where the arrow still follows
        // the stop.
        PutCar(stop + new System.Numerics.Vector3(30, 0, 0));
        var towards = System.Numerics.Vector3.Normalize(stop - arrow.Transform.Position);
        // A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(System.Numerics.Vector3.Dot(arrow.Transform.Forward, towards) > 0.999f);

        PutCar(stop + new System.Numerics.Vector3(0, 0, 4));
        // Guards the setup: the heading is held only within arrow_dist, so the arrow itself, not
        // just the car, has to be that close.
        Assert.True(System.Numerics.Vector3.Distance(arrow.Transform.Position, stop) <= m.arrow_dist);
        var heading = arrow.Transform.Rotation;
        game.Step(10);
        Assert.Equal(heading, arrow.Transform.Rotation);
    }

    /// <summary>
    /// The waits add up to checks at 2.6 s (skip offered), 11.6 s (last intro camera still on),
    /// 12.1 s (handed over) and 13.4 s (blank screen gone).
    /// </summary>
    [Fact]
    public void TheIntroHandsOverToTheRigCameraAndTheStartButtonAtTwelveSeconds()
    {
        using var game = LevelDriving.Boot();
        var m = game.Manager();
        var cut = m.allcutscenes[0].GetComponent<cut_scene>()!;
        game.Advance(2.6f);
        Assert.True(m.skipbutton!.ActiveSelf);
        game.Advance(9.0f);
        Assert.True(cut.all_cameras[2].ActiveSelf);
        Assert.False(m.carCamera!.ActiveSelf);

        game.Advance(0.5f);
        Assert.False(m.allcutscenes[0].ActiveSelf);
        Assert.All(cut.all_cameras, c => Assert.False(c.ActiveSelf));
        Assert.True(m.carCamera.ActiveSelf);
        Assert.True(game.Ui().startEngineButton!.ActiveSelf);
        Assert.False(m.skipbutton.ActiveSelf);
        // The blank screen covers the change of camera and must go away by itself a little later.
        Assert.True(m.blankscreen!.ActiveSelf);
        game.Advance(1.3f);
        Assert.False(m.blankscreen.ActiveSelf);
    }

    /// <summary>
    /// The skip comes at 5 s, in the middle of the intro, so several of its timed steps are still
    /// pending and must be cancelled.
    /// </summary>
    [Fact]
    public void SkippingEndsTheIntroAndNoLaterIntroStepRuns()
    {
        using var game = LevelDriving.Boot();
        var m = game.Manager();
        game.Advance(5f);
        game.Press(m.skipbutton!);
        Assert.False(m.allcutscenes[0].ActiveSelf);
        Assert.True(m.blankscreen!.ActiveSelf);
        // The intro object goes off at once, but the camera and start button follow only after a
        // short delay behind the blank screen.
        game.Advance(0.55f);
        Assert.True(m.carCamera!.ActiveSelf);
        Assert.True(game.Ui().startEngineButton!.ActiveSelf);
        game.Advance(0.7f);
        Assert.False(m.blankscreen.ActiveSelf);

        // The intro's own blank-screen steps (7.75 s, 10.75 s) would switch it on again.
        for (int i = 0; i < 10 * 60; i++)
        {
            game.Step();
            Assert.False(m.blankscreen.ActiveSelf);
        }
    }

    [Fact]
    public void TheEngineStartsOnlyThroughTheStartButton()
    {
        using var game = LevelDriving.Boot();
        // The skip button is not there from the start; by 2.6 s it has appeared.
        game.Advance(2.6f);
        game.PressWhenReady(game.Manager().skipbutton!, 3f);
        // Lets the blank screen and the camera change finish, so that the start button is
        // available.
        game.Advance(1.3f);
        var car = game.Controller();

        // The package's own start (gas pressed) waits for the seat belt and stays off.
        car.StartEngine();
        // Starting takes time, so the wait gives a wrongly accepted start the chance to show
        // itself.
        game.Advance(2.5f);
        Assert.False(car.EngineRunning);

        game.PressStartEngine();
        Assert.True(car.EngineRunning);
        // The button also fastens the belt, which is the condition that the direct start lacked.
        Assert.True(game.Manager()._isFasten);
        Assert.True(game.Ui().gp_buttons!.ActiveSelf);
        // Waits as long as after the refused start, to show that the engine is not switched off
        // again.
        game.Advance(2.5f);
        Assert.True(car.EngineRunning);
    }

    /// <summary>
    /// Stored values 0 to 3 map straight onto the enum. The last row, 7, matches none and must
    /// leave the earlier setting, Tilt, which is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 1)]
    public void SelectedControlSetsTheOnScreenInputTypeAndOtherValuesLeaveIt(int stored, int expected)
    {
        using var game = new GameTestHost(new GameTestOptions { Prefs = p => p.SetInt("SelectedControl", stored) });
        // Set before the boot, so that an ignored value can be told apart from one that resets the
        // control type.
        VehicleSettings.Of(game.Host).MobileControlType = MobileControlType.Tilt;
        game.Boot(GameScenes.DayRiseClear);
        Assert.Equal((MobileControlType)expected, VehicleSettings.Of(game.Host).MobileControlType);
    }

    /// <summary>
    /// Mode 3 overrides the player's control choice: the stored 0 becomes 2, both in the prefs and
    /// in the vehicle settings. Weather 2 adds the snow checked below.
    /// </summary>
    [Fact]
    public void APortraitLevelStoresTheSteeringWheelAndSetsUpTheCarAndCamera()
    {
        using var game = LevelDriving.Boot(p =>
        {
            p.SetInt("Mode", 3);
            p.SetInt("SelectedControl", 0);
            p.SetInt("Wheather", 2);
        });
        var m = game.Manager();
        Assert.Equal(2, game.Prefs.GetInt("SelectedControl"));
        Assert.Equal(MobileControlType.SteeringWheel, VehicleSettings.Of(game.Host).MobileControlType);
        Assert.False(m.MAIN_Enviorment!.ActiveSelf);
        Assert.True(m.OffRoad_Main_Enviorment!.ActiveSelf);
        Assert.True(m.snow_env!.ActiveSelf);
        var rig = m.carCamera!.GetComponentInChildren<CameraRig>(includeInactive: true)!;
        Assert.Equal(9.84f, rig.ThirdPersonDistance);
        Assert.False(rig.UseHoodCamera);
        Assert.Equal(15f, game.Controller().TopSpeed);
        Assert.Equal(DriveWheels.Rear, game.Controller().DriveWheels);
        Assert.Equal(300f, m.main_camera!.GetComponent<ParkingGame.Engine.Rendering.Camera>()!.FarClip);
        Assert.True(game.Ui().Potrait_Main_Btn!.ActiveSelf);
        Assert.False(game.Ui().gas_btn!.GetChild(0).ActiveSelf);
    }

    /// <summary>
    /// No mode is stored, so the level boots in mode 0. Levels 2 and 5 share environment 1 while
    /// level 3 gets 0, so the choice is not simply odd or even.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(5, 1)]
    public void ModeZeroPicksTheEnvironmentFloorAndSkyByLevel(int level, int environment)
    {
        using var game = LevelDriving.Boot(p => p.SetInt("selectedLevel", level));
        var m = game.Manager();
        Assert.True(m.Main_Enviornment[environment].ActiveSelf);
        // There are two environments to choose from, so 1 minus the index is the one that must be
        // off.
        Assert.False(m.Main_Enviornment[1 - environment].ActiveSelf);
        // Floor and sky each wrap round by the length of their own list. With three entries, for
        // example, level 5 would take index 2.
        Assert.Same(m._GroundMaterials[level % m._GroundMaterials.Count], m._FloorMesh!.Material);
        Assert.Same(m.SkyBox_Main[level % m.SkyBox_Main.Count], game.Host.Scenes.Active.Render.Skybox);
        Assert.False(m.rainy!.ActiveSelf);
        Assert.True(game.Ui().Landscape_Main_Btn!.ActiveSelf);
    }

    /// <summary>
    /// Rain and snow share the cloudy sky and sunny weather has its own. Choice 5 is unknown, so it
    /// brings neither rain nor snow and sets neither of these skies.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, "cloudy")]
    [InlineData(1, false, false, "sunny")]
    [InlineData(2, false, true, "cloudy")]
    [InlineData(5, false, false, "scene")]
    public void OffRoadWeatherFollowsTheStoredChoice(int weather, bool rain, bool snow, string sky)
    {
        using var game = LevelDriving.Boot(p =>
        {
            p.SetInt("Mode", 1);
            p.SetInt("Wheather", weather);
        });
        var m = game.Manager();
        Assert.Equal(rain, m.rainy!.ActiveSelf);
        Assert.Equal(snow, m.snow_env!.ActiveSelf);
        var shown = game.Host.Scenes.Active.Render.Skybox;
        // Null marks the unknown choice, for which the test only requires that neither weather sky
        // was put in place.
        var expected = sky switch { "cloudy" => m.cloudy_SkyBox, "sunny" => m.Sunny_SkyBox, _ => null };
        if (expected != null) Assert.Same(expected, shown);
        else Assert.True(shown != m.cloudy_SkyBox && shown != m.Sunny_SkyBox);
    }

    /// <summary>
    /// The draw is random, so it is repeated with eight fixed seeds, which keeps any failure
    /// repeatable.
    /// </summary>
    [Fact]
    public void TheSpawnDrawsTheOfferedCarAvoidingTheLastLentCar()
    {
        for (int seed = 1; seed <= 8; seed++)
        {
            // Car 4 is owned and driven: drawn, it is offered through the entry of car 6.
            using var game = LevelDriving.Boot(p =>
            {
                // Car 5 was the last one lent, so the draw must not return it.
                p.SetInt("dummyCar", 5);
                p.SetInt("SelectedVehicleIndex", 4);
                p.SetInt("Vehicle4", 1);
            }, seed);
            var m = game.Manager();
            Assert.InRange(m.give_car, 1, 13);
            Assert.NotEqual(5, m.give_car);
            // Car numbers start at 1 and entries at 0, so car 7 uses entry 6. Car 4 is the
            // exception and goes to entry 5, which normally belongs to car 6.
            int entry = m.give_car == 4 ? 5 : m.give_car - 1;
            Assert.True(m.offers_cars[entry].ActiveSelf, $"seed {seed}: entry {entry} for car {m.give_car}");
            // The landscape and portrait lists have to agree, as both are indexed by the same
            // entry.
            Assert.True(m.offers_cars_portrate[entry].ActiveSelf);
        }
    }
}
