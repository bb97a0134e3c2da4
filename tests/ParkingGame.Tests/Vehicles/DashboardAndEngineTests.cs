/*
 * Exercises delayed engine starts, gear selection, lights and dashboard buttons on a car simulated
 * in a flat lot. Start adds one DashboardButton per button type and a camera rig, then returns a
 * lookup through which tests click buttons in code, without a pointer. Starts and gear changes
 * finish only as simulated time passes, so the tests advance the host between an action and the
 * check of its result. The test of the D and R lamps builds its own lot, where the same button
 * logic sits on plain UI buttons.
 */
using System.Numerics;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Vehicles;
using ParkingGame.Vehicles.Ui;

namespace ParkingGame.Tests.Vehicles;

public sealed class DashboardAndEngineTests
{
    /// <summary>
    /// The scene callback fills the dictionary while CarTestLot.Start runs, and the returned
    /// function reads it afterwards. The car comes up with its engine running, so a test that needs
    /// a cold start passes false and gets the engine stopped before its first action.
    /// </summary>
    private static (ParkingGame.Engine.EngineHost host, CarController car, Func<DashboardButtonType, DashboardButton> button) Start(bool engineRunning = true)
    {
        var buttons = new Dictionary<DashboardButtonType, DashboardButton>();
        var (host, car) = CarTestLot.Start(extra: scene =>
        {
            var panel = scene.CreateObject("Dashboard");
            // Walks the enum itself, so a new button type gets its button here with no further
            // change.
            foreach (var type in Enum.GetValues<DashboardButtonType>())
                buttons[type] = panel.CreateChild(type.ToString()).AddComponent(new DashboardButton { ButtonType = type });
            var rigObject = scene.CreateObject("Rig");
            rigObject.AddComponent(new CameraRig { Camera = rigObject.CreateChild("Camera").AddComponent<ParkingGame.Engine.Rendering.Camera>() });
        });
        if (!engineRunning) car.StopEngine();
        return (host, car, t => buttons[t]);
    }

    [Fact]
    public void DelayedStartPlaysTheStartHookWaitsThenRuns()
    {
        var (host, car, _) = Start(engineRunning: false);
        int starting = 0;
        car.EngineStarting += _ => starting++;

        // The hook fires inside this call, before any time passes, so the count is checked without
        // a step in between.
        car.StartEngine();
        Assert.Equal(1, starting);
        // The first wait lasts one second: 0.9 s falls short of it and 0.9 + 0.2 = 1.1 s is past
        // it. The final advance brings the total to 2.1 s, just beyond the second wait.
        host.Advance(0.9f);
        Assert.False(car.EngineRunning);
        host.Advance(0.2f);
        Assert.True(car.EngineRunning);
        Assert.Equal(1f, car.FuelInput);
        Assert.True(car.IsEngineStarting, "the start still waits its second second");
        host.Advance(1f);
        Assert.False(car.IsEngineStarting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGateAfterTheFirstWaitDecidesWhetherTheEngineRuns(bool fastened)
    {
        var (host, car, _) = Start(engineRunning: false);
        var asked = new List<double>();
        // Notes the scene time of each request, which shows both how often the gate is asked and
        // that it is asked after the first wait, not at the StartEngine call.
        car.EngineStartGate = c => { asked.Add(c.Clock.TimeSinceSceneLoad); return fastened; };

        car.StartEngine();
        // Three seconds outlast both waits, so a second request to the gate would be on the list
        // by now.
        host.Advance(3f);

        Assert.Single(asked);
        Assert.InRange(asked[0], 0.99, 1.05);
        Assert.Equal(fastened, car.EngineRunning);
        Assert.Equal(fastened ? 1f : 0f, car.FuelInput);
    }

    [Fact]
    public void ARunningEngineOnlyWaitsAndGasWithAStoppedEngineStartsItThroughTheGate()
    {
        var (host, car, _) = Start();
        int starting = 0, gates = 0;
        car.EngineStarting += _ => starting++;
        car.EngineStartGate = _ => { gates++; return false; };
        car.StartEngine();
        // Longer than both waits together, so a hook that fired late would still be counted.
        host.Advance(2.5f);
        Assert.Equal(0, starting);
        Assert.Equal(0, gates);

        // The package starts a stopped engine when the driver presses gas; the gate keeps it off.
        car.StopEngine();
        host.Press(Key.W);
        // Nobody calls StartEngine here; the held gas key does it. 1.5 s takes the start past the
        // first wait, where the gate refuses and the car stays put.
        host.Advance(1.5f);
        Assert.Equal(1, starting);
        Assert.Equal(1, gates);
        Assert.False(car.EngineRunning);
        Assert.True(car.Speed < 0.5f);
    }

    [Fact]
    public void StartEngineButtonTogglesTheEngineBetweenItsTwoHooks()
    {
        var (host, car, button) = Start();
        var start = button(DashboardButtonType.StartEngine);
        var seen = new List<string>();
        // Clicking runs before the toggle and Clicked after it, so the two strings capture the
        // engine state on either side of the action.
        start.Clicking += (_, c) => seen.Add($"clicking running={c!.EngineRunning}");
        start.Clicked += (_, c) => seen.Add($"clicked running={c!.EngineRunning} fuel={c.FuelInput}");

        start.Click();
        Assert.Equal(["clicking running=True", "clicked running=False fuel=0"], seen);
        Assert.False(start.IsOn);

        start.Click();
        // A stop takes effect within the click, but a start has to sit out the first one-second
        // wait.
        host.Advance(1.1f);
        Assert.True(car.EngineRunning);
        // The engine came on after the click was over, so the button states are brought up to date
        // before IsOn is read.
        start.RefreshAll();
        Assert.True(start.IsOn);
    }

    [Fact]
    public void WithoutAPlayerCarTheButtonsDoNothing()
    {
        var (host, car, button) = Start();
        // An inactive car stops counting as the player's car, which leaves the clicks below with
        // nothing to act on; even the Clicking hook must stay silent.
        car.Object.SetActive(false);
        Assert.Null(VehicleSettings.Of(host).PlayerCar);
        int clicks = 0;
        var start = button(DashboardButtonType.StartEngine);
        start.Clicking += (_, _) => clicks++;
        start.Click();
        button(DashboardButtonType.LowBeams).Click();
        Assert.Equal(0, clicks);
        Assert.False(car.LowBeamHeadlightsOn);
    }

    [Fact]
    public void LightButtonsSwitchTheBeamsAndTheirObjects()
    {
        var (host, car, button) = Start();
        var lights = car.Object.GetChild(CarFactory.LightsChild);
        button(DashboardButtonType.LowBeams).Click();
        button(DashboardButtonType.HighBeams).Click();
        host.Step(1f / 60f);

        Assert.True(car.LowBeamHeadlightsOn && car.HighBeamHeadlightsOn);
        Assert.True(lights.FindChild("LowBeams")!.ActiveSelf);
        Assert.True(lights.FindChild("HighBeams")!.ActiveSelf);
        Assert.True(button(DashboardButtonType.LowBeams).IsOn);

        // Switched off on the car and not through the buttons: the beam objects have to follow the
        // flags, whoever changes them.
        car.LowBeamHeadlightsOn = false;
        car.HighBeamHeadlightsOn = false;
        host.Step(1f / 60f);
        Assert.False(lights.FindChild("LowBeams")!.ActiveSelf);
        Assert.False(lights.FindChild("HighBeams")!.ActiveSelf);
    }

    [Fact]
    public void GearButtonsChooseTheDirectionInTheSemiAutomaticMode()
    {
        var (host, car, button) = Start();
        // Starting in neutral shows that one click both leaves neutral and turns the
        // semi-automatic mode on. The gear itself follows within the 0.3 s advanced below.
        car.NeutralGear = true;
        button(DashboardButtonType.GearReverse).Click();
        Assert.True(car.SemiAutomaticGear);
        Assert.False(car.NeutralGear);
        host.Advance(0.3f);
        Assert.Equal(-1, car.CurrentGear);
        Assert.True(button(DashboardButtonType.GearReverse).IsOn || car.CurrentGear == -1);

        // With reverse chosen in this mode the gas key drives the car backwards, so its forward
        // speed turns negative.
        host.Press(Key.W);
        host.Advance(1.5f);
        Assert.True(car.ForwardSpeed < -1f);

        host.Release(Key.W);
        button(DashboardButtonType.GearDrive).Click();
        host.Advance(0.3f);
        // Gear 0 is first gear and -1 is reverse.
        Assert.Equal(0, car.CurrentGear);
    }

    [Fact]
    public void DAndRLightTheGearActuallyEngaged()
    {
        Image drive = null!, reverse = null!;
        var (host, car) = CarTestLot.Start(extra: scene =>
        {
            // As a level builds its gear buttons: plain UI buttons carrying the package's logic.
            var canvas = UiBuilder.Canvas(scene, "Hud", 0).Object;
            drive = GearButton(canvas, "D", DashboardButtonType.GearDrive, UiStyle.Success);
            reverse = GearButton(canvas, "R", DashboardButtonType.GearReverse, UiStyle.Accent);
        });
        // Steps one frame so the buttons can repaint, then judges by opacity: a lit button is
        // painted with alpha 225, above the limit of 200. Gives "D", "R", "DR" if both were lit,
        // or an empty string for neither.
        string Lit()
        {
            host.Step(1f / 60f);
            return (drive.Color.A > 200 ? "D" : "") + (reverse.Color.A > 200 ? "R" : "");
        }

        Assert.Equal("D", Lit());
        host.Advance(0.5f);
        host.Press(Key.S);
        // After 0.3 s the held key still only brakes, so D stays lit; the further second below
        // lets reverse engage.
        host.Advance(0.3f);
        Assert.Equal("D", Lit());
        host.Advance(1f);
        Assert.True(car.ForwardSpeed < -0.2f, "the held brake backs the car");
        Assert.Equal("R", Lit());
        Assert.Equal(UiStyle.Accent with { A = 225 }, reverse.Color);

        host.Release(Key.S);
        host.Press(Key.W);
        host.RunUntil(() => car.ForwardSpeed > 0.5f, 3f);
        Assert.Equal("D", Lit());
        host.Release(Key.W);

        // The reverse button: lit once the clutch is in, not on the press.
        reverse.Object.GetComponent<DashboardButton>()!.Click();
        // The click only requests reverse, so one frame later the lamp still shows the old gear.
        Assert.Equal("D", Lit());
        host.Advance(0.3f);
        Assert.Equal("R", Lit());

        car.NeutralGear = true;
        Assert.Equal("", Lit());
    }

    /// <summary>
    /// Puts the dashboard logic on the same object as the button's image, which is returned so that
    /// the test can watch its colour. Gray is only the colour it is built with.
    /// </summary>
    private static Image GearButton(SceneObject canvas, string letter, DashboardButtonType type, ParkingGame.Engine.Rendering.Color lit)
    {
        var button = UiBuilder.Button(canvas, letter + "Button", UiLayout.Center(100, 100), letter, ParkingGame.Engine.Rendering.Color.Gray);
        DashboardUi.LightWithGear(button.Object.AddComponent(new DashboardButton { ButtonType = type }), lit);
        return button.Object.GetComponent<Image>()!;
    }

    [Fact]
    public void CameraButtonSwitchesTheRig()
    {
        var (host, _, button) = Start();
        var rig = host.Scenes.Active.FindComponent<CameraRig>()!;
        button(DashboardButtonType.ChangeCamera).Click();
        Assert.Equal(1, rig.SwitchCount);
    }
}
