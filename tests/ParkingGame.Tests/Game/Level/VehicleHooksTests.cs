/*
 * Boots whole levels and checks what the game's own code makes of the car's state. Level writes
 * the preferences and then boots the scene, because mode, level and control type are chosen from
 * them. Tests that need a running car go on with SkipIntroAndStartEngine, while the two
 * engine-start tests use SkipIntro and start the engine themselves. A test then presses a button
 * or sets a component's state, lets game time pass, and reads the result from the controller, the
 * interface or the stored preferences. Time must pass in between wherever an effect comes with a
 * delay or on a later step.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The game's hooks in the vehicle package, through the parking scene: engine start, belt, drag, gears, controls, camera, arrow.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class VehicleHooksTests
{
    /// <summary>
    /// The caller's prefs run last, so they can override the mode and level written here, and they
    /// run before the boot, so the scene sees them from its start.
    /// </summary>
    private static GameTestHost Level(int mode = GameMode.Parking, int level = 2, Action<ParkingGame.Engine.Storage.IPreferenceStore>? prefs = null)
    {
        var game = new GameTestHost(new GameTestOptions
        {
            Prefs = p =>
            {
                p.SetInt(PrefKeys.Mode, mode);
                LevelStart.ChooseLevel(p, level);
                prefs?.Invoke(p);
            },
        });
        game.Boot(GameScenes.DayRiseClear);
        return game;
    }

    /// <summary>Skips the intro with its button and waits for the start-engine button, without pressing it.</summary>
    private static void SkipIntro(GameTestHost game)
    {
        game.Advance(2.6f);
        game.Manager().skipbutton_function();
        game.Advance(1.3f);
    }

    /// <summary>
    /// Both cases must end in the same state, with engine, fuel, belt and gear buttons on. They
    /// differ only in the stop-engine button, which follows a press that really started the engine.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnePressOfTheStartButtonLeavesTheCarRunningBeltedWithItsGears(bool runningBefore)
    {
        using var game = Level();
        SkipIntro(game);
        var car = game.Controller();
        var ui = game.Ui();
        if (runningBefore)
        {
            // Sets by hand the two values that the press would set, so that the press finds an
            // engine already running.
            car.EngineRunning = true;
            car.FuelInput = 1f;
        }

        game.PressStartEngine();
        Assert.True(car.EngineRunning);
        Assert.Equal(1f, car.FuelInput);
        Assert.True(game.Manager()._isFasten);
        Assert.True(ui.gp_buttons!.ActiveSelf);
        Assert.True(ui.seatBeltButton!.ActiveSelf);
        Assert.True(ui.startEngineButton!.GetComponent<LevelDashboardButton>()!.safety);
        Assert.False(ui.startEngineButton.ActiveSelf);

        // The stop-engine button comes 2 s after a press that found the engine off.
        game.Advance(1.9f);
        // The two waits sit on either side of the 2 s delay, at 1.9 s and 2.1 s. At the second the
        // button shows only if the engine was off before the press.
        Assert.False(ui.killEngineButton!.ActiveSelf);
        game.Advance(0.2f);
        Assert.Equal(!runningBefore, ui.killEngineButton.ActiveSelf);
        Assert.True(car.EngineRunning);
    }

    /// <summary>
    /// Calls the controller's StartEngine and not the dashboard button, so nothing fastens the belt
    /// on the way. The engine is still off after 0.9 s. After 1.1 s it runs with fuel 1 if the belt
    /// is fastened, and otherwise stays off with fuel 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePackagesOwnEngineStartWaitsForTheSeatBelt(bool fastened)
    {
        using var game = Level();
        SkipIntro(game);
        var car = game.Controller();
        game.Manager()._isFasten = fastened;

        car.StartEngine();
        game.Advance(0.9f);
        Assert.False(car.EngineRunning);
        game.Advance(0.2f);
        Assert.Equal(fastened, car.EngineRunning);
        Assert.Equal(fastened ? 1f : 0f, car.FuelInput);
    }

    /// <summary>
    /// In these rows the low drag of 0.01 needs both a throttle of at least 0.1 and a gear of at
    /// least 1. Missing either one gives the coasting drag, which is 4 in Portrait and 2 in the
    /// other modes. For example, throttle 0.1 in gear 1 gives 0.01 and throttle 0.09 gives 2, while
    /// full throttle in gear 0 or -1 still coasts.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, GameMode.Parking, 0.01f)]
    [InlineData(0.09f, 1, GameMode.Parking, 2f)]
    [InlineData(1f, 0, GameMode.Parking, 2f)]
    [InlineData(1f, 0, GameMode.OffRoad, 2f)]
    [InlineData(1f, 0, GameMode.OpenWorld, 2f)]
    [InlineData(1f, 0, GameMode.Portrait, 4f)]
    [InlineData(1f, -1, GameMode.Parking, 2f)]
    [InlineData(1f, -1, GameMode.Portrait, 4f)]
    [InlineData(0f, 3, GameMode.Portrait, 4f)]
    [InlineData(0.5f, 2, GameMode.Portrait, 0.01f)]
    [InlineData(1f, 4, GameMode.OffRoad, 0.01f)]
    public void TheDragFollowsThrottleGearAndMode(float throttle, int gear, int mode, float drag) =>
        Assert.Equal(drag, CarControllerHooks.DragFor(throttle, gear, mode));

    /// <summary>
    /// Ties the rule above to the scene: one step after the engine start, with no throttle given,
    /// the body must carry the coasting drag of its mode.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Parking, 2f)]
    [InlineData(GameMode.Portrait, 4f)]
    public void EveryPhysicsStepOfTheCarSetsTheRulesDrag(int mode, float coasting)
    {
        using var game = Level(mode);
        game.SkipIntroAndStartEngine();
        var car = game.Controller();
        game.Step();
        Assert.Equal(coasting, car.Body.Drag);

        // Coasting from parking speed, the car stops within a few metres.
        var start = car.Transform.Position;
        // Dividing by 3.6 turns 20 km/h into about 5.6 m/s. At a constant speed the car would
        // cover some 22 m in the 4 s, so the 4 m limit below passes only if the car is really
        // slowed.
        car.Body.Velocity = car.Transform.Forward * (20f / 3.6f);
        game.Advance(4f);
        Assert.True(car.Speed < 1f, $"still at {car.Speed} km/h");
        Assert.True(Vector3.Distance(start, car.Transform.Position) < 4f);
    }

    /// <summary>
    /// A sound state of 1 keeps the beeper silent in reverse, but the gear, the lit button and the
    /// switch back to drive must work the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheGearButtonsChooseTheDirectionLightItAndBeepInReverse(int soundState)
    {
        using var game = Level(prefs: p => p.SetInt(PrefKeys.SoundState, soundState));
        game.SkipIntroAndStartEngine();
        var gears = game.Ui().gp_buttons!;
        var car = game.Controller();
        var beeper = game.Manager().Reverse_Sound!;
        var drive = gears.FindChild("DriveButton")!;
        var reverse = gears.FindChild("ReverseButton")!;

        game.Press(reverse);
        game.Advance(0.3f);
        Assert.Equal(-1, car.CurrentGear);
        Assert.True(car.SemiAutomaticGear);
        Assert.False(car.NeutralGear);
        Assert.True(reverse.FindChild("reverse")!.ActiveSelf);
        Assert.False(drive.FindChild("drive")!.ActiveSelf);
        Assert.Equal(soundState != 1, beeper.IsPlaying);
        // The button's GearDirection is 1 for reverse while the controller's CurrentGear is -1, so
        // the two numbers must not be compared with each other.
        Assert.Equal(1, reverse.GetComponent<LevelDashboardButton>()!.GearDirection);

        // Drive stops a beeper that plays, whatever the sound setting says.
        beeper.Play();
        game.Press(drive);
        game.Advance(0.3f);
        // Drive lands in gear 0, not 1, once the 0.3 s wait is over.
        Assert.Equal(0, car.CurrentGear);
        Assert.True(drive.FindChild("drive")!.ActiveSelf);
        Assert.False(reverse.FindChild("reverse")!.ActiveSelf);
        Assert.False(beeper.IsPlaying);
    }

    [Fact]
    public void LightsOffSwitchesBothBeamsAndTheStopEngineButtonStopsTheEngine()
    {
        using var game = Level();
        game.SkipIntroAndStartEngine();
        var car = game.Controller();
        var button = game.Ui().startEngineButton!.GetComponent<LevelDashboardButton>()!;
        // Both beams are switched on first, so that the one call to Lights has something to turn
        // off in each.
        car.LowBeamHeadlightsOn = true;
        car.HighBeamHeadlightsOn = true;
        button.Lights();
        Assert.False(car.LowBeamHeadlightsOn);
        Assert.False(car.HighBeamHeadlightsOn);

        // The stop-engine button appears 2 s after the start, so pressing it any sooner would find
        // it hidden.
        game.Advance(2f);
        game.Press(game.Ui().killEngineButton!);
        Assert.False(car.EngineRunning);
    }

    // ---- the on-screen controls ----

    private static LevelMobileControls Controls(GameTestHost game) =>
        (LevelMobileControls)VehicleSettings.Of(game.Host).Controls!;

    private static Vector2 Centre(SceneObject o) => o.GetComponent<UiRect>()!.LayoutRect.Center;

    /// <summary>
    /// Allows half a layout unit of rounding, and names the control in the message because the
    /// callers check several in a loop.
    /// </summary>
    private static void AssertAt(SceneObject control, Vector2 centre, string what) =>
        Assert.True(Vector2.Distance(Centre(control), centre) < 0.5f, $"{what} is at {Centre(control)}, not {centre}");

    [Theory]
    [InlineData(MobileControlType.TouchButtons)]
    [InlineData(MobileControlType.Tilt)]
    [InlineData(MobileControlType.SteeringWheel)]
    [InlineData(MobileControlType.Joystick)]
    public void TheSideSwitchMovesTheControlsOfTheTypeOnTheNextFrame(MobileControlType type)
    {
        using var game = Level(prefs: p => p.SetInt(PrefKeys.SelectedControl, (int)type));
        game.SkipIntroAndStartEngine();
        var c = Controls(game);
        // The pedals and the handbrake move with each of the four control types. The steering
        // control is added below only for the type that uses it, paired with its index into
        // oldLayout and newLayout.
        var moved = new List<(SceneObject Control, int Position)> { (c.Gas.Object!, LevelMobileControls.GasPosition),
            (c.Brake.Object!, LevelMobileControls.BrakePosition), (c.Handbrake.Object!, LevelMobileControls.HandbrakePosition) };
        if (type == MobileControlType.TouchButtons)
        {
            moved.Add((c.Left.Object!, LevelMobileControls.LeftPosition));
            moved.Add((c.Right.Object!, LevelMobileControls.RightPosition));
        }
        if (type == MobileControlType.SteeringWheel) moved.Add((c.SteeringWheel.Object!, LevelMobileControls.WheelPosition));
        if (type == MobileControlType.Joystick) moved.Add((c.Joystick.Object!, LevelMobileControls.JoystickPosition));
        // Holds the steering controls that do not belong to the type. ToList records their centres
        // now, before the press. A lazy query would read them afterwards and compare each position
        // with itself.
        var stays = new[] { c.Left.Object!, c.Right.Object!, c.SteeringWheel.Object!, c.Joystick.Object! }
            .Where(o => moved.All(m => m.Control != o)).Select(o => (o, Centre(o))).ToList();
        foreach (var (control, position) in moved) AssertAt(control, c.oldLayout[position], control.Name + " in the old layout");
        // Guards the test itself: if both layouts put the gas pedal in one place, the checks after
        // the press would pass for a pedal that never moved.
        Assert.NotEqual(c.oldLayout[LevelMobileControls.GasPosition], c.newLayout[LevelMobileControls.GasPosition]);

        game.Press(game.Named("control_pos_btn"));
        Assert.Equal(1, game.Int(PrefKeys.sidecontrol));
        foreach (var (control, position) in moved) AssertAt(control, c.newLayout[position], control.Name + " in the new layout");
        foreach (var (control, centre) in stays) AssertAt(control, centre, control.Name + ", not of this type,");

        // A second press must bring the stored side from 1 back to 0, and the controls back with
        // it.
        game.Press(game.Named("control_pos_btn"));
        Assert.Equal(0, game.Int(PrefKeys.sidecontrol));
        foreach (var (control, position) in moved) AssertAt(control, c.oldLayout[position], control.Name + " back in the old layout");
    }

    [Fact]
    public void TheNewLayoutsAnchorsAreCapturedAndTheJoystickTakesItsSceneValue()
    {
        using var game = Level();
        var c = Controls(game);
        // Each entry of newLayout must be the centre of the anchor object with the same index, so
        // the two lists have to keep one order.
        for (int i = 0; i < c.newLayoutAnchors.Count; i++) Assert.Equal(Centre(c.newLayoutAnchors[i]), c.newLayout[i]);
        // The new layout is the old one with the sides swapped.
        float width = Canvas.LandscapeReference.X;
        // Swapping sides means x becomes width - x: a control 100 units from the left edge ends up
        // 100 units from the right one.
        Assert.Equal(width - c.oldLayout[LevelMobileControls.JoystickPosition].X, c.newLayout[LevelMobileControls.JoystickPosition].X, 0.01f);
        Assert.Equal(width - c.oldLayout[LevelMobileControls.GasPosition].X, c.newLayout[LevelMobileControls.GasPosition].X, 0.01f);
        // The arrows change sides as a pair: the left arrow stays the left one.
        Assert.True(c.newLayout[LevelMobileControls.LeftPosition].X < c.newLayout[LevelMobileControls.RightPosition].X);
        // With the left arrow past the middle and the right arrow further right, the whole pair
        // stands in the right half.
        Assert.True(c.newLayout[LevelMobileControls.LeftPosition].X > width / 2f);
    }

    /// <summary>
    /// Two cases in which the old layout must hold: a portrait level with side 1 stored, and a
    /// landscape level with side 2 stored, a value that belongs to neither layout.
    /// </summary>
    [Fact]
    public void APortraitLevelsSteeringWheelStaysPutAndAnUnknownSideMovesNothing()
    {
        using var game = Level(GameMode.Portrait, prefs: p => p.SetInt(PrefKeys.sidecontrol, 1));
        game.SkipIntroAndStartEngine();
        var c = Controls(game);
        // The steering wheel in use must be the portrait object itself, and the control type is
        // SteeringWheel although the test's preferences choose none.
        Assert.Same(c.PortraitSteeringWheel, c.SteeringWheel);
        Assert.NotSame(c.LandscapeSteeringWheel, c.SteeringWheel);
        Assert.Equal(MobileControlType.SteeringWheel, VehicleSettings.Of(game.Host).MobileControlType);
        AssertAt(c.Gas.Object!, c.oldLayout[LevelMobileControls.GasPosition], "the portrait gas pedal");
        AssertAt(c.SteeringWheel.Object!, c.oldLayout[LevelMobileControls.WheelPosition], "the portrait wheel");

        using var landscape = Level(prefs: p => p.SetInt(PrefKeys.sidecontrol, 2));
        landscape.SkipIntroAndStartEngine();
        var l = Controls(landscape);
        Assert.Same(l.LandscapeSteeringWheel, l.SteeringWheel);
        AssertAt(l.Gas.Object!, l.oldLayout[LevelMobileControls.GasPosition], "the gas pedal with side 2");
        // Called with 2 stored, the switch goes to 0 and not on to 3, so an unknown value leads
        // back to the old layout.
        l.Controlling_Side();
        Assert.Equal(0, landscape.Int(PrefKeys.sidecontrol));
    }

    // ---- the camera switch ----

    public static TheoryData<string, int, int[], int, int, bool> CameraSwitches => new()
    {
        // what, switch position before, positions the rig does not take, position after, "Change_Camera" after, flares after
        { "chase to hood writes nothing", 0, [], 1, 0, true },
        { "hood to wheel", 1, [], 2, 1, true },
        { "wheel to fixed keeps it", 2, [], 3, 1, true },
        { "to the top view hides the flares", 4, [], 5, 1, false },
        { "back to the chase view", 5, [], 0, 0, true },
        { "through a skipped wheel view", 1, [2], 3, 1, true },
        { "the restart's switch from -1", -1, [], 0, 0, true },
        { "wrapping past the wheel view", 1, [2, 3, 4, 5], 0, 1, true },
    };

    /// <summary>
    /// The switch moves one position on, wraps from 5 to 0, and passes over positions the rig does
    /// not take. From 1 with position 2 switched off it lands on 3. With 2 to 5 switched off it
    /// wraps to 0, yet Change_Camera still ends at 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(CameraSwitches))]
    public void TheCameraSwitchWritesChangeCameraAndSwitchesTheFlares(string what, int before, int[] unsupported, int after, int written, bool flares)
    {
        using var game = Level(prefs: p => p.SetInt(PrefKeys.Change_Camera, 0));
        game.SkipIntroAndStartEngine();
        var rig = VehicleSettings.Of(game.Host).CameraRig!;
        // Positions 2 to 5 each have a flag on the rig, and a position listed as unsupported
        // switches its flag off. Positions 0 and 1 are left alone here.
        rig.UseWheelCamera = !unsupported.Contains(2);
        rig.UseFixedCamera = !unsupported.Contains(3);
        rig.UseCinematicCamera = !unsupported.Contains(4);
        rig.UseTopCamera = !unsupported.Contains(5);
        rig.SwitchCount = before;
        // Seeds the key with 1 for positions 2 to 5 and with 0 for the others. A row that starts
        // at 5 and expects 0 therefore proves a write, as does one that starts at 1 and expects 1.
        game.Prefs.SetInt(PrefKeys.Change_Camera, before is >= 2 and <= 5 ? 1 : 0);
        var flare = TopViewCameraFlareHandler.Live!.headlightFlares!;
        // The flares start hidden only in the top view, so leaving position 5 has to switch them
        // on and reaching it has to switch them off.
        flare.SetActive(before != 5);

        game.Press(game.Ui().main_gameplay!.FindChild("CameraButton")!);
        Assert.Equal(after, rig.SwitchCount);
        Assert.True(written == game.Int(PrefKeys.Change_Camera), what);
        Assert.Equal(flares, flare.ActiveSelf);
        // The guide arrow shows only in the chase view's setting.
        game.Step();
        // The arrow goes by the stored key and not by the rig's position: the wrapping row ends at
        // position 0 with the key at 1, and the arrow stays hidden.
        Assert.Equal(written == 0, game.Manager().arrow!.ActiveSelf);
    }

    // ---- the guide arrow ----

    [Fact]
    public void TheGuideArrowPointsAtTheStopInPlay()
    {
        // Level index 10 has three stops.
        using var game = Level(level: 10);
        game.SkipIntroAndStartEngine();
        var m = game.Manager();
        var level = game.Level();
        // Parking in the first stop moves currentBusStopNum to 1, so the arrow's target further
        // down is busStops[1].
        game.ParkInCurrentStop();
        Assert.Equal(1, level.currentBusStopNum);

        // Back at the spawn, far from both stops.
        var car = game.Car();
        var spawn = m.spawnPostions[m.selectedLevel].Transform;
        // The velocity is cleared before the move, because otherwise the car would carry its old
        // motion away from the spawn point. The pose is set half a unit above the spawn.
        car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        car.Transform.SetPose(spawn.Position + new Vector3(0, 0.5f, 0), spawn.Rotation);
        game.Step(2);

        var arrow = m.arrow!.Transform;
        var target = level.busStops[1].Transform.Position;
        var wanted = Vector3.Normalize(target - arrow.Position);
        // The aim is checked for a stop farther away than arrow_dist, so this condition is
        // confirmed before the direction is.
        Assert.True(Vector3.Distance(arrow.Position, target) > m.arrow_dist);
        // A dot product above 0.99 between unit vectors leaves about 8 degrees of error.
        Assert.True(Vector3.Dot(arrow.Forward, wanted) > 0.99f, $"the arrow points {arrow.Forward}, the stop in play is {wanted}");
    }

    [Fact]
    public void ACarWithoutADamageCounterTakesNoDamage()
    {
        using var game = Level();
        game.SkipIntroAndStartEngine();
        game.AdvanceTo(6);
        // Takes away only the link from the hooks to the damage counter. The car can still crash,
        // and the controller still counts the crash.
        game.Car().GetComponent<CarControllerHooks>()!.damageComponent = null;
        var car = game.Car();
        var wall = game.Level().Object.FindChild(ParkingGame.Scenes.DayRise.DayRiseLevelBuilder.BoundaryName)!.FindChild("North")!.Transform.Position;
        // Places the car 3.5 units short of the north wall in z, at its own height, and the
        // velocity below drives it along +z into the wall. At 6 m/s that gap takes under 0.6 s,
        // well inside the 2 s limit.
        car.Transform.SetPose(new Vector3(wall.X, car.Transform.Position.Y, wall.Z - 3.5f), Quaternion.CreateFromAxisAngle(MathUtil.Up, MathF.PI));
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 6f);
        game.StepUntil(() => game.Controller().CrashCount > 0, 2f, "the crash");
        // The wait above has proved that a crash happened, so 5 lives and "0/5" mean that the hit
        // went uncounted, not that it was missed.
        Assert.Equal(5, Damage.Live!.life);
        Assert.Equal("0/5", game.Ui().DamageText!.Value);
    }
}
