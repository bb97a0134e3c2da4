using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Vehicles;

/// <summary>Where the player's driving input comes from.</summary>
public enum ControllerType
{
    /// <summary>Keyboard only; the on-screen controls are hidden.</summary>
    Keyboard,
    /// <summary>The on-screen controls of <see cref="VehicleSettings.MobileControlType"/> (the keyboard still works on desktop).</summary>
    Mobile,
}

/// <summary>The on-screen control sets, numbered as the game stores them.</summary>
public enum MobileControlType
{
    TouchButtons = 0,
    Tilt = 1,
    SteeringWheel = 2,
    Joystick = 3,
}

/// <summary>
/// The package's global settings and registry, one per host: control type, keyboard mapping, the
/// active player car, and the scene's camera rig and on-screen controls.
/// </summary>
public sealed class VehicleSettings
{
    private readonly List<DashboardButton> _buttons = new();
    private CarController? _playerCar;

    private VehicleSettings(EngineHost host) => Host = host;

    /// <summary>The package's settings of this host, made on first use.</summary>
    public static VehicleSettings Of(EngineHost host) => host.Services.GetOrAdd(() => new VehicleSettings(host));

    public EngineHost Host { get; }

    public ControllerType ControllerType { get; set; } = ControllerType.Mobile;

    public MobileControlType MobileControlType { get; set; } = MobileControlType.TouchButtons;

    public KeyboardMapping Keys { get; } = new();

    /// <summary>The car the player drives: the camera rig's target, or else the first player car switched on.</summary>
    public CarController? PlayerCar
    {
        get => _playerCar.IsAlive() ? _playerCar : null;
        set => _playerCar = value;
    }

    public CameraRig? CameraRig { get; internal set; }

    public MobileControls? Controls { get; internal set; }

    public IReadOnlyList<DashboardButton> DashboardButtons => _buttons;

    /// <summary>Sets the on-screen type from its stored number (0 to 3); any other number changes nothing.</summary>
    public bool TrySetMobileControlType(int code)
    {
        if (code < 0 || code > 3) return false;
        MobileControlType = (MobileControlType)code;
        return true;
    }

    internal void Register(DashboardButton button)
    {
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }

    internal void Unregister(DashboardButton button) => _buttons.Remove(button);
}
