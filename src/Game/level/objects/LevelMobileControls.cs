using System.Numerics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Level;

/// <summary>
/// The level scenes' on-screen controls with the game's own members: a steering wheel for portrait
/// play and one for landscape play, and two saved layouts of the controls, the old one (where the
/// controls are built) and the new one (sides swapped). "sidecontrol" picks the layout (0 old,
/// 1 new, any other value leaves the controls where they are); the controls follow it on the next
/// frame, after the package has shown the set of the chosen control type.
/// </summary>
public sealed class LevelMobileControls : MobileControls
{
    // Positions of a layout, in this order.
    public const int LeftPosition = 0;
    public const int RightPosition = 1;
    public const int GasPosition = 2;
    public const int BrakePosition = 3;
    public const int HandbrakePosition = 4;
    public const int WheelPosition = 5;
    public const int JoystickPosition = 6;
    public const int PositionCount = 7;
    private const int AnchorCount = 6;

    public SteeringWheelControl? PortraitSteeringWheel;
    public SteeringWheelControl? LandscapeSteeringWheel;

    /// <summary>The anchors of each layout: left, right, gas, brake, handbrake, steering wheel.</summary>
    public List<SceneObject> newLayoutAnchors = new();
    public List<SceneObject> oldLayoutAnchors = new();

    /// <summary>Centres on the controls' canvas; the joystick's are scene values, the rest are captured at start.</summary>
    public Vector2[] newLayout = new Vector2[PositionCount];
    public Vector2[] oldLayout = new Vector2[PositionCount];

    /// <summary>Where the tilt gauge sits in each layout, so the swapped pedals never cover it.</summary>
    public SceneObject? TiltGauge;
    public Vector2 newTiltGaugePosition;
    public Vector2 oldTiltGaugePosition;

    private bool _captured;

    protected override void OnWake()
    {
        bool portrait = Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.Portrait;
        var wheel = portrait ? PortraitSteeringWheel : LandscapeSteeringWheel;
        if (wheel != null)
        {
            SteeringWheel = wheel;
            wheel.Object?.SetActive(true);
        }
        ControlsArranged += PlaceControls;
    }

    protected override void OnDestroy() => ControlsArranged -= PlaceControls;

    protected override void OnStart()
    {
        string scene = Host.Scenes.ActiveName;
        bool portrait = Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.Portrait;
        if (scene == GameScenes.DayRiseClear || (scene == GameScenes.OffRoadMode && !portrait))
        {
            saveNewBtnsPositions();
            saveNewBtnsPositionsold();
        }
    }

    public void saveNewBtnsPositions() => Capture(newLayoutAnchors, newLayout);

    public void saveNewBtnsPositionsold() => Capture(oldLayoutAnchors, oldLayout);

    private void Capture(List<SceneObject> anchors, Vector2[] into)
    {
        for (int i = 0; i < AnchorCount && i < anchors.Count; i++)
            if (anchors[i].GetComponent<UiRect>() is { } rect) into[i] = rect.LayoutRect.Center;
        _captured = true;
    }

    /// <summary>The side switch: the other layout from the next frame on.</summary>
    public void Controlling_Side()
    {
        var prefs = Host.Prefs;
        prefs.SetInt(PrefKeys.sidecontrol, prefs.GetInt(PrefKeys.sidecontrol) == 0 ? 1 : 0);
    }

    private void PlaceControls(MobileControls controls, MobileControlType type)
    {
        // Layouts not captured in this scene leave the controls where they were built.
        if (!_captured) return;
        var prefs = Host.Prefs;
        int side = prefs.GetInt(PrefKeys.sidecontrol);
        Vector2[] layout;
        Vector2 tiltGauge;
        if (side == 1)
        {
            layout = newLayout;
            tiltGauge = newTiltGaugePosition;
        }
        else if (side == 0)
        {
            layout = oldLayout;
            tiltGauge = oldTiltGaugePosition;
        }
        else return;

        switch (type)
        {
            case MobileControlType.TouchButtons:
                Pedals(layout);
                Move(Left.Object, layout[LeftPosition]);
                Move(Right.Object, layout[RightPosition]);
                break;
            case MobileControlType.Tilt:
                Pedals(layout);
                Move(TiltGauge, tiltGauge);
                break;
            case MobileControlType.SteeringWheel:
                // Portrait play keeps its wheel and pedals where they are built.
                if (prefs.GetInt(PrefKeys.Mode) == GameMode.Portrait) return;
                Pedals(layout);
                Move(SteeringWheel.Object, layout[WheelPosition]);
                break;
            case MobileControlType.Joystick:
                Pedals(layout);
                Move(Joystick.Object, layout[JoystickPosition]);
                break;
        }
    }

    private void Pedals(Vector2[] layout)
    {
        Move(Brake.Object, layout[BrakePosition]);
        Move(Gas.Object, layout[GasPosition]);
        Move(Handbrake.Object, layout[HandbrakePosition]);
    }

    /// <summary>Puts the control's centre on <paramref name="centre"/>, keeping its size and anchoring.</summary>
    private static void Move(SceneObject? control, Vector2 centre)
    {
        if (control?.GetComponent<UiRect>() is not { } rect) return;
        var delta = centre - rect.LayoutRect.Center;
        if (delta.LengthSquared() > 1e-4f) rect.AnchoredPosition += delta;
    }
}
