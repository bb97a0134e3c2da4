using ParkingGame.Vehicles;

namespace ParkingGame.Level;

// The smallest part of the game's hooks in the vehicle package that a level needs to be
// playable: the start-engine button fastens the seat belt and starts the engine, and the
// package's delayed engine start runs only while the belt is fastened.
public sealed partial class GameSceneManager
{
    private DashboardButton? _startEngineDashboard;

    private void HookVehiclePackage()
    {
        var controller = CurrentCar?.GetComponent<CarController>();
        if (controller != null) controller.EngineStartGate = static _ => instance?._isFasten ?? false;

        var button = UIManager.Live?.startEngineButton?.GetComponent<DashboardButton>();
        if (button == null || button == _startEngineDashboard) return;
        _startEngineDashboard = button;
        button.Clicked += OnStartEngineClicked;
    }

    private void OnStartEngineClicked(DashboardButton button, CarController? car)
    {
        if (button.ButtonType != DashboardButtonType.StartEngine || instance != this) return;
        // One press always leaves the level's car running, whatever the engine did before.
        var controller = CurrentCar?.GetComponent<CarController>();
        if (controller != null)
        {
            controller.EngineRunning = true;
            controller.FuelInput = 1f;
        }
        _isFasten = true;
        UIManager.Live?.gp_buttons?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (_startEngineDashboard != null) _startEngineDashboard.Clicked -= OnStartEngineClicked;
    }
}
