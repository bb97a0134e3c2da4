/*
 * Operates the drive scene's own controls and dashboard by moving a pointer over its canvas, so
 * coordinate mapping, hit testing and the pictures take part. Start loads the scene and bundles
 * host, car, controls and canvas in a Lot, whose helpers find objects by name, place the pointer
 * and step frames. The host handles a pointer change when a frame runs, so a press, move or
 * release needs a frame after it. The last test measures layout rectangles instead of pressing
 * anything.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;
using ParkingGame.Vehicles.Ui;

namespace ParkingGame.Tests.Vehicles;

/// <summary>The drive lot's on-screen controls and dashboard, pressed through the real pointer routing.</summary>
public sealed class MobileControlsUiTests
{
    private const float Frame = TestHost.Frame;

    private sealed class Lot
    {
        public required EngineHost Host;
        public required CarController Car;
        public required MobileControls Controls;
        public required Canvas Canvas;

        /// <summary>
        /// Searches inactive objects too, since the controls of the types not in use are hidden,
        /// and reports a missing name at once instead of passing null on.
        /// </summary>
        public SceneObject Find(string name) => Host.Scenes.Active.FindByName(name, includeInactive: true)
            ?? throw new InvalidOperationException($"no object named {name}");

        public Vector2 Centre(string name) => Find(name).GetComponent<UiRect>()!.WorldRect.Center;

        /// <summary>
        /// Tests think in canvas coordinates while the input takes window points, hence the
        /// conversion. The pointer keeps this place and state until the next call.
        /// </summary>
        public void Pointer(Vector2 canvasPoint, bool down) => Host.Input.SetPointer(Host.Ui.ToWindowPoint(canvasPoint, Canvas), down);

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Host.Step(Frame);
        }

        /// <summary>A press and a release over one point, a frame each, as a player's click.</summary>
        public void Click(string name)
        {
            // Press and release each get a frame of their own; without the one between them, the
            // release would replace the press before the UI had seen it.
            var p = Centre(name);
            Pointer(p, true);
            Frames(1);
            Pointer(p, false);
            Frames(1);
        }
    }

    private static Lot Start(bool portrait = false)
    {
        // With this policy an exception inside a component hook fails the test instead of being
        // passed over.
        var host = new EngineHost(new EngineHostOptions { HookErrors = HookErrorPolicy.Throw });
        // Has to come before the scene loads, so that the code building the canvas already finds
        // the portrait orientation.
        if (portrait) host.Device.Orientation = ScreenOrientation.Portrait;
        host.Scenes.Table.Add(DriveTestScene.SceneName, 0, DriveTestScene.Build);
        host.Scenes.LoadNow(DriveTestScene.SceneName);
        var scene = host.Scenes.Active;
        var lot = new Lot
        {
            Host = host,
            Car = scene.FindComponent<CarController>()!,
            Controls = scene.FindComponent<MobileControls>()!,
            Canvas = scene.FindByName(VehicleHud.CanvasName)!.GetComponent<Canvas>()!,
        };
        // One frame lets the controls arrange themselves before a test reads positions or
        // visibility.
        lot.Frames(1);
        return lot;
    }

    [Fact]
    public void HoldingTheGasButtonDrivesTheCarForwardAndLettingGoEndsTheThrottle()
    {
        var lot = Start();
        var gas = lot.Find("GasButton");
        float startZ = lot.Car.Transform.Position.Z;

        lot.Pointer(lot.Centre("GasButton"), true);
        // The pointer is left down throughout, so this is one long hold and not repeated clicks.
        lot.Frames(90);

        Assert.True(lot.Controls.Gas.Pressed);
        Assert.True(gas.GetComponent<HoldButtonLook>()!.ShowsPressed);
        Assert.True(lot.Car.ForwardSpeed > 2f, $"forward speed {lot.Car.ForwardSpeed} m/s");
        Assert.True(lot.Car.Transform.Position.Z < startZ - 1f, "the car faces -Z and should have gone that way");

        lot.Pointer(lot.Centre("GasButton"), false);
        lot.Frames(30);
        Assert.False(lot.Controls.Gas.Pressed);
        Assert.False(gas.GetComponent<HoldButtonLook>()!.ShowsPressed);
        Assert.Equal(0f, lot.Car.ThrottleInput);
    }

    [Theory]
    [InlineData(MobileControlType.TouchButtons, "GasButton,BrakeButton,HandbrakeButton,LeftButton,RightButton")]
    [InlineData(MobileControlType.Tilt, "GasButton,BrakeButton,HandbrakeButton,TiltIndicator")]
    [InlineData(MobileControlType.SteeringWheel, "GasButton,BrakeButton,HandbrakeButton,SteeringWheel")]
    [InlineData(MobileControlType.Joystick, "GasButton,BrakeButton,HandbrakeButton,Joystick")]
    public void EachControlTypeShowsOnlyItsElements(MobileControlType type, string expected)
    {
        var lot = Start();
        var settings = VehicleSettings.Of(lot.Host);
        settings.MobileControlType = type;
        lot.Frames(1);
        Assert.Equal(expected, ShownControls(lot));

        // Switching to the keyboard must hide the controls of the type that was on screen a moment
        // ago.
        settings.ControllerType = ControllerType.Keyboard;
        lot.Frames(1);
        Assert.Equal("", ShownControls(lot));
    }

    /// <summary>
    /// The order here fixes the order of names in the expected strings. A control left out of this
    /// list would escape both the visibility and the overlap test.
    /// </summary>
    private static readonly string[] ControlNames =
        ["GasButton", "BrakeButton", "HandbrakeButton", "LeftButton", "RightButton", "SteeringWheel", "Joystick", "TiltIndicator"];

    /// <summary>
    /// Looks at the whole parent chain, so a control under a hidden parent counts as hidden.
    /// </summary>
    private static string ShownControls(Lot lot) =>
        string.Join(",", ControlNames.Where(n => lot.Find(n).ActiveInHierarchy));

    /// <summary>Drags that steer right: from a point to another, both as offsets from the control's centre.</summary>
    [Theory]
    [InlineData(MobileControlType.SteeringWheel, "SteeringWheel", 0f, -100f, 100f, 60f)]
    [InlineData(MobileControlType.Joystick, "Joystick", 0f, 0f, 60f, 0f)]
    public void DraggingTheWheelOrTheStickSteersAndTheirPicturesFollow(MobileControlType type, string name, float x0, float y0, float x1, float y1)
    {
        var lot = Start();
        VehicleSettings.Of(lot.Host).MobileControlType = type;
        lot.Frames(1);
        var centre = lot.Centre(name);
        // Follows the part that travels: the dot on the wheel's rim or the stick's knob.
        var moving = name == "SteeringWheel" ? lot.Find("MarkerDot") : lot.Find("Knob");
        var before = moving.GetComponent<UiRect>()!.WorldRect.Center;

        // Y grows downwards, so (0, -100) grabs the wheel at its top, and going to (100, 60) turns
        // it clockwise by about 121 degrees. The stick is simply pushed 60 units right from its
        // centre.
        lot.Pointer(centre + new Vector2(x0, y0), true);
        lot.Frames(1);
        // Moves in ten small steps like a finger. The wheel's path passes beside the centre, at
        // (50, -20) halfway, so each point has a clear angle.
        for (int i = 1; i <= 10; i++)
        {
            lot.Pointer(centre + Vector2.Lerp(new Vector2(x0, y0), new Vector2(x1, y1), i / 10f), true);
            lot.Frames(1);
        }
        // Holding still must keep the steering applied, and these frames give the car time to
        // follow it.
        lot.Frames(30);

        Assert.True(lot.Controls.CurrentInput.Steer > 0.3f, $"steer {lot.Controls.CurrentInput.Steer}");
        Assert.True(lot.Car.SteerInput > 0.3f, $"car steer {lot.Car.SteerInput}");
        var after = moving.GetComponent<UiRect>()!.WorldRect.Center;
        Assert.True(after.X > before.X + 20f, $"the picture should have moved right: {before} -> {after}");

        lot.Pointer(centre + new Vector2(x1, y1), false);
        // Gives the wheel time to spring back. Steering must then be exactly zero, while the
        // picture's position is compared to two decimals.
        lot.Frames(60);
        Assert.Equal(0f, lot.Controls.CurrentInput.Steer);
        Assert.Equal(before.X, moving.GetComponent<UiRect>()!.WorldRect.Center.X, 2);
    }

    [Fact]
    public void TheStartButtonStopsARunningEngineAndStartsItAgainAfterTheDelay()
    {
        var lot = Start();
        // The label names what a click would do, so it shows the stop text while the engine runs.
        var label = lot.Find("StartEngineButton").FindChild("Label")!.GetComponent<Text>()!;
        Assert.True(lot.Car.EngineRunning);
        Assert.Equal(DashboardButtonLook.StopText, label.Value);

        lot.Click("StartEngineButton");
        Assert.False(lot.Car.EngineRunning);
        Assert.Equal(DashboardButtonLook.StartText, label.Value);

        lot.Click("StartEngineButton");
        // The wait is read from the car, so the test follows its tuning; 0.1 s is added to land
        // clearly beyond it.
        lot.Host.Advance(lot.Car.EngineStartDelay + 0.1f);
        Assert.True(lot.Car.EngineRunning);
        Assert.Equal(DashboardButtonLook.StopText, label.Value);
    }

    [Fact]
    public void TheGearAndLightButtonsActOnTheCarAndLightUp()
    {
        var lot = Start();
        var reverse = lot.Find("GearReverseButton").GetComponent<DashboardButton>()!;
        var drive = lot.Find("GearDriveButton").GetComponent<DashboardButton>()!;

        lot.Click("GearReverseButton");
        // The click only requests the gear. These frames let the clutch finish, after which the
        // buttons show the gear that is engaged.
        lot.Frames(30);
        Assert.Equal(-1, lot.Car.CurrentGear);
        Assert.True(reverse.IsOn);
        Assert.False(drive.IsOn);

        lot.Click("LowBeamButton");
        Assert.True(lot.Car.LowBeamHeadlightsOn);
        Assert.Equal(ControlsPalette.LowBeamOn, lot.Find("LowBeamButton").FindChild("Icon")!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Every set the player can see, in both orientations and both saved layouts, fits the canvas
    /// and no two of its buttons overlap (a button under another cannot be pressed).
    /// </summary>
    [Theory]
    [InlineData(false, "OldLayout")]
    [InlineData(false, "NewLayout")]
    [InlineData(true, "OldLayout")]
    [InlineData(true, "NewLayout")]
    public void EverySetFitsTheCanvasWithoutOverlaps(bool portrait, string savedLayout)
    {
        var lot = Start(portrait);
        var size = lot.Canvas.ReferenceSize;
        // The reference width confirms that the orientation took effect; otherwise the checks
        // below would measure the wrong canvas.
        Assert.Equal(portrait ? 720f : 1280f, size.X);
        var anchors = lot.Find(savedLayout);
        // Moves the six controls that have anchors to the places the chosen layout gives them.
        foreach (var (control, anchor) in new[] { ("LeftButton", "LeftAnchor"), ("RightButton", "RightAnchor"), ("GasButton", "GasAnchor"),
                     ("BrakeButton", "BrakeAnchor"), ("HandbrakeButton", "HandbrakeAnchor"), ("SteeringWheel", "SteeringWheelAnchor") })
            MobileControlsUi.MoveTo(lot.Find(control), anchors.FindChild(anchor)!);
        bool mirrored = savedLayout == "NewLayout";
        if (mirrored)
        {
            // The anchors hold no joystick or gauge position: mirror them as the layout does.
            foreach (var name in new[] { "Joystick", "TiltIndicator" })
            {
                var rect = lot.Find(name).GetComponent<UiRect>()!;
                // Gathers the rectangle's present values into a layout, mirrors that, and writes
                // the result back to the same rectangle.
                var l = ControlsLayout.Mirror(new UiLayout(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta));
                l.ApplyTo(rect);
            }
        }
        var gas = lot.Find("GasButton").GetComponent<UiRect>()!.LayoutRect;
        // Proves that the chosen layout was applied: gas sits in the right half in the old one and
        // in the left half in the mirrored one.
        Assert.True(mirrored ? gas.Center.X < size.X / 2 : gas.Center.X > size.X / 2, $"gas at {gas}");

        string[] dashboard = ["StartEngineButton", "LowBeamButton", "HighBeamButton", "GearDriveButton", "GearReverseButton", "CameraButton"];
        foreach (var type in Enum.GetValues<MobileControlType>())
        {
            VehicleSettings.Of(lot.Host).MobileControlType = type;
            lot.Frames(1);
            // The dashboard shares the screen with each control type, so its buttons join each set
            // under test.
            var shown = ControlNames.Where(n => lot.Find(n).ActiveInHierarchy).Concat(dashboard).ToList();
            var rects = shown.Select(n => (n, r: lot.Find(n).GetComponent<UiRect>()!.LayoutRect)).ToList();
            foreach (var (n, r) in rects)
                Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= size.X && r.Bottom <= size.Y, $"{type}: {n} {r} leaves the canvas");
            // Starting j at i + 1 compares each pair once and no button with itself. A shared area
            // below 1 passes, so touching edges are fine, while an overlap of 2 by 3 gives 6 and
            // fails.
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.True(rects[i].r.Intersect(rects[j].r).Width * rects[i].r.Intersect(rects[j].r).Height < 1f,
                        $"{type}: {rects[i].n} {rects[i].r} overlaps {rects[j].n} {rects[j].r}");
        }
    }
}
