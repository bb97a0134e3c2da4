using ParkingGame.Engine.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Level;

/// <summary>
/// The game's additions to a player car's controller, attached through the package's extension
/// points: every collision goes to the car's damage counter first, the package's delayed engine
/// start waits for the seat belt, and the body's drag follows throttle, gear and mode.
/// </summary>
public sealed class CarControllerHooks : Component
{
    public const float DriveDrag = 0.01f;
    public const float PortraitDrag = 4f;
    public const float CoastDrag = 2f;

    /// <summary>The car's damage counter; without one the car takes no damage.</summary>
    public Damage? damageComponent;

    private CarController? _car;

    protected override void OnWake()
    {
        _car = GetComponent<CarController>();
        if (_car == null) return;
        _car.CollisionReported += ReportCollision;
        _car.EngineStartGate = SeatBeltFastened;
        _car.ClutchStepped += ApplyDrag;
    }

    protected override void OnDestroy()
    {
        if (_car == null) return;
        _car.CollisionReported -= ReportCollision;
        _car.ClutchStepped -= ApplyDrag;
    }

    private void ReportCollision(CarController car, Engine.Physics.Collision collision)
    {
        if (damageComponent.IsAlive()) damageComponent!.collide();
    }

    /// <summary>
    /// One flag for both level scenes, set only by the start-engine button: only one level
    /// manager is alive at a time, so the flag is the live manager's.
    /// </summary>
    private static bool SeatBeltFastened(CarController car) => GameSceneManager.Live?._isFasten ?? GameManager.Live?._isFasten ?? false;

    private void ApplyDrag(CarController car) => car.Body.Drag = DragFor(car.EffectiveThrottle, car.CurrentGear, Host.Prefs.GetInt(PrefKeys.Mode));

    /// <summary>
    /// Low only while the car pulls in second gear or above; in first gear, in reverse and when
    /// coasting it is high, highest in portrait play, so a released car stops within a few metres.
    /// </summary>
    public static float DragFor(float effectiveThrottle, int gear, int mode) =>
        effectiveThrottle >= 0.1f && gear >= 1 ? DriveDrag : mode == GameMode.Portrait ? PortraitDrag : CoastDrag;
}
