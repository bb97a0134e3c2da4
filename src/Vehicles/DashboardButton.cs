using ParkingGame.Engine.Scenes;

namespace ParkingGame.Vehicles;

public enum DashboardButtonType
{
    StartEngine,
    LowBeams,
    HighBeams,
    ChangeCamera,
    GearDrive,
    GearReverse,
}

/// <summary>
/// A dashboard button's logic; the UI button calls <see cref="Click"/>. A click does nothing
/// without an active player car (except the camera switch). Otherwise, in this order:
/// <see cref="Clicking"/>, the package's own action for the type, <see cref="Clicked"/>, then every
/// dashboard button refreshes its <see cref="IsOn"/> state. Not sealed: the game adds its own
/// members to its dashboard buttons.
/// </summary>
public class DashboardButton : Component
{
    private VehicleSettings? _settings;

    public DashboardButtonType ButtonType { get; set; }

    /// <summary>What the button shows as lit: engine running, beams on, the direction of the gear engaged (none in neutral).</summary>
    public bool IsOn { get; private set; }

    /// <summary>The direction the gear buttons last chose: 0 drive, 1 reverse.</summary>
    public int GearDirection { get; set; }

    protected VehicleSettings Settings => _settings ??= VehicleSettings.Of(Host);

    /// <summary>Before the package acts on a click (the car may be null only for the camera switch).</summary>
    public event Action<DashboardButton, CarController?>? Clicking;

    /// <summary>After the package acted on a click and before the buttons refresh.</summary>
    public event Action<DashboardButton, CarController?>? Clicked;

    public void Click()
    {
        var car = Settings.PlayerCar;
        if (car is null && ButtonType != DashboardButtonType.ChangeCamera) return;
        Clicking?.Invoke(this, car);
        switch (ButtonType)
        {
            case DashboardButtonType.StartEngine:
                car!.ToggleEngine();
                break;
            case DashboardButtonType.LowBeams:
                car!.LowBeamHeadlightsOn = !car.LowBeamHeadlightsOn;
                break;
            case DashboardButtonType.HighBeams:
                car!.HighBeamHeadlightsOn = !car.HighBeamHeadlightsOn;
                break;
            case DashboardButtonType.ChangeCamera:
                Settings.CameraRig?.SwitchView();
                break;
            case DashboardButtonType.GearDrive:
                GearDirection = 0;
                car!.SemiAutomaticGear = true;
                car.NeutralGear = false;
                car.ChangeGear(0);
                break;
            case DashboardButtonType.GearReverse:
                GearDirection = 1;
                car!.SemiAutomaticGear = true;
                car.NeutralGear = false;
                car.ChangeGear(-1);
                break;
        }
        Clicked?.Invoke(this, car);
        RefreshAll();
    }

    /// <summary>Refreshes the state every dashboard button of the scene shows.</summary>
    public void RefreshAll()
    {
        var buttons = Settings.DashboardButtons;
        for (int i = 0; i < buttons.Count; i++) buttons[i].RefreshState();
    }

    public void RefreshState()
    {
        var car = Settings.PlayerCar;
        IsOn = car is not null && ButtonType switch
        {
            DashboardButtonType.StartEngine => car.EngineRunning,
            DashboardButtonType.LowBeams => car.LowBeamHeadlightsOn,
            DashboardButtonType.HighBeams => car.HighBeamHeadlightsOn,
            DashboardButtonType.GearDrive => !car.NeutralGear && car.CurrentGear >= 0,
            DashboardButtonType.GearReverse => !car.NeutralGear && car.CurrentGear < 0,
            _ => false,
        };
    }

    protected override void OnEnable()
    {
        Settings.Register(this);
        RefreshState();
    }

    protected override void OnDisable() => Settings.Unregister(this);
}
