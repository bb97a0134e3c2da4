using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Level;

/// <summary>
/// A dashboard button of the level scenes with the game's own members: the start-engine button's
/// effects (one press always leaves the level's car running, the belt fastened and the gears
/// shown; the stop-engine button comes 2 s later), the seat belt, the lights-off and the drive
/// and reverse choice with its indicators and beeper.
/// </summary>
[BindsByName]
public sealed class LevelDashboardButton : DashboardButton
{
    public const float StopEngineDelay = 2f;

    /// <summary>The first dashboard button that woke; later ones do not replace it while it lives.</summary>
    public static LevelDashboardButton? instance;

    public SceneObject? seatBeltButton;

    [BoundTo("killEngineButton")]
    public SceneObject? StopEngineButton;

    [BoundTo("seatBeltButton")]
    public AudioSource? seatBeltAudioSource;

    /// <summary>Set by the seat belt; the level's restart clears it.</summary>
    public bool safety;

    public SceneObject? drive;
    public SceneObject? reverse;

    protected override void OnWake()
    {
        if (!instance.IsAlive()) instance = this;
        Clicking += BeforeClick;
        Clicked += AfterClick;
    }

    protected override void OnDestroy()
    {
        Clicking -= BeforeClick;
        Clicked -= AfterClick;
    }

    private void BeforeClick(DashboardButton button, CarController? car)
    {
        if (ButtonType != DashboardButtonType.StartEngine || car == null) return;
        if (!car.EngineRunning && StopEngineButton != null) CallLater(StopAc, StopEngineDelay);
    }

    private void AfterClick(DashboardButton button, CarController? car)
    {
        if (ButtonType != DashboardButtonType.StartEngine || car == null) return;
        var m = GameSceneManager.Live;
        if (Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.OpenWorld)
        {
            StartOpenWorldCar();
            if (m != null) m._isFasten = true;
            return;
        }
        var levelCar = m?.CurrentCar?.GetComponent<CarController>();
        if (levelCar != null)
        {
            levelCar.EngineRunning = true;
            levelCar.FuelInput = 1f;
        }
        if (m != null) m._isFasten = true;
        UIManager.Live?.gp_buttons?.SetActive(true);
    }

    /// <summary>
    /// The open world's start: the garage's car of the open world's list runs at once (a trial car
    /// starts through the package's delayed start, the belt being fastened by then), and the
    /// driving controls replace the start button.
    /// </summary>
    private void StartOpenWorldCar()
    {
        var ow = GameManager.Live;
        if (ow == null) return;
        ow._isFasten = true;
        var cars = ow.Modes.Count > 0 ? ow.Modes[0].vehicles : null;
        int index = Host.Prefs.GetInt(PrefKeys.SelectedVehicleIndex);
        var car = cars != null && index >= 0 && index < cars.Count ? cars[index]?.GetComponent<CarController>() : null;
        if (car != null)
        {
            car.EngineRunning = true;
            car.FuelInput = 1f;
        }
        ow.Gameplay_btn?.SetActive(true);
        ow.startEngine_btn?.SetActive(false);
    }

    /// <summary>Switches the player car's low and high beams off.</summary>
    public void Lights()
    {
        var car = Settings.PlayerCar;
        if (car == null) return;
        car.LowBeamHeadlightsOn = false;
        car.HighBeamHeadlightsOn = false;
    }

    /// <summary>Fastens the seat belt: its sign comes on with its click.</summary>
    public void Safty()
    {
        if (seatBeltButton == null) return;
        seatBeltButton.SetActive(true);
        seatBeltAudioSource?.Play();
        safety = true;
    }

    public void StopAc() => StopEngineButton?.SetActive(true);

    /// <summary>The drive (0) and reverse (1) buttons: the gear, its indicator and the reverse beeper.</summary>
    public void ChangeGearOnbtn(int direction)
    {
        var car = Settings.PlayerCar;
        if (car == null) return;
        Host.Log.Write("gear");
        GearDirection = direction;
        Host.Log.Write("Gear Direction: " + direction);
        car.SemiAutomaticGear = true;

        var prefs = Host.Prefs;
        bool openWorld = prefs.GetInt(PrefKeys.Mode) == GameMode.OpenWorld;
        var beeper = openWorld ? GameManager.Live?.reverse_Clip : GameSceneManager.Live?.Reverse_Sound;
        if (direction == 1)
        {
            car.ChangeGear(-1);
            car.NeutralGear = false;
            reverse?.SetActive(true);
            drive?.SetActive(false);
            if (prefs.GetInt(PrefKeys.SoundState) != 1) beeper?.Play();
        }
        else if (direction == 0)
        {
            car.ChangeGear(0);
            car.NeutralGear = false;
            drive?.SetActive(true);
            reverse?.SetActive(false);
            beeper?.Stop();
        }
    }
}
