using System.Collections;
using ParkingGame.Engine;
using ParkingGame.Engine.Timing;

namespace ParkingGame.Vehicles;

/// <summary>
/// Engine and gearbox. Gears: -1 reverse, 0 first .. <see cref="GearCount"/> - 1. Forward gears
/// change up (clutch out for <see cref="ShiftTime"/>) and down (at once) by themselves. In the
/// automatic mode the gearbox also picks the direction: holding the brake at a stop engages
/// reverse, where the brake pedal drives and the gas pedal brakes; gas at a stop engages first again. In the semi-automatic mode the direction is chosen
/// by <see cref="ChangeGear"/> only and the gas pedal always drives.
/// </summary>
public sealed partial class CarController
{
    private Routine? _startRoutine;
    private int _shiftTarget;
    private float _shiftTimer;
    private float _drivePedal;
    private float _brakePedal;

    /// <summary>-1 reverse, 0 first gear and up.</summary>
    public int CurrentGear { get; private set; }

    /// <summary>No drive at all while set; cleared by the drive and reverse buttons.</summary>
    public bool NeutralGear { get; set; }

    public bool SemiAutomaticGear { get; set; }

    public bool IsShifting { get; private set; }

    public float EngineRpm { get; private set; }

    public bool IsEngineStarting => _startRoutine is { IsRunning: true };

    /// <summary>Top speed of a forward gear in km/h; the top gear reaches <see cref="TopSpeed"/>.</summary>
    public float GearTopSpeed(int gear) =>
        gear < 0 ? ReverseTopSpeed : TopSpeed * (Math.Clamp(gear, 0, GearCount - 1) + 1) / GearCount;

    /// <summary>Starts a gear change towards <paramref name="gear"/> (-1 reverse); the clutch is out for <see cref="ShiftTime"/>.</summary>
    public void ChangeGear(int gear)
    {
        gear = Math.Clamp(gear, -1, GearCount - 1);
        if (IsShifting ? gear == _shiftTarget : gear == CurrentGear) return;
        _shiftTarget = gear;
        _shiftTimer = ShiftTime;
        IsShifting = true;
        if (ShiftTime <= 0f) FinishShift();
    }

    /// <summary>Starts a stopped engine after the start sound and a wait, or stops a running one.</summary>
    public void ToggleEngine()
    {
        if (EngineRunning) StopEngine();
        else StartEngine();
    }

    /// <summary>
    /// The delayed engine start: for a stopped engine the start sound, a wait of
    /// <see cref="EngineStartDelay"/>, then (if <see cref="EngineStartGate"/> allows) fuel 1 and
    /// running, then a second wait; for a running engine only a wait. One at a time.
    /// </summary>
    public void StartEngine()
    {
        if (IsEngineStarting || !Object.ActiveInHierarchy) return;
        _startRoutine = StartRoutine(StartEngineDelayed());
    }

    public void StopEngine()
    {
        EngineRunning = false;
        FuelInput = 0f;
    }

    private IEnumerator StartEngineDelayed()
    {
        if (EngineRunning)
        {
            yield return Wait.Seconds(EngineStartDelay);
            yield break;
        }
        EngineStarting?.Invoke(this);
        EngineStartSound?.Play();
        yield return Wait.Seconds(EngineStartDelay);
        if (EngineStartGate?.Invoke(this) ?? true)
        {
            FuelInput = 1f;
            EngineRunning = true;
        }
        yield return Wait.Seconds(EngineStartDelay);
    }

    private void StepDrivetrain(float dt, float forward)
    {
        float speedKmh = MathF.Abs(forward) * 3.6f;
        ChooseDirection(forward);
        if (!EngineRunning && AutoStartEngine && (ThrottleInput > 0.1f || BrakeInput > 0.1f) && !IsEngineStarting) StartEngine();

        if (IsShifting)
        {
            _shiftTimer -= dt;
            if (_shiftTimer <= 0f) FinishShift();
        }
        else if (CurrentGear >= 0 && !NeutralGear)
        {
            if (CurrentGear < GearCount - 1 && _drivePedal > 0.05f && forward > 0f && speedKmh > GearTopSpeed(CurrentGear) * 0.88f)
                ChangeGear(CurrentGear + 1);
            else if (CurrentGear > 0 && speedKmh < GearTopSpeed(CurrentGear - 1) * 0.55f)
            {
                // Straight down to the gear that fits, clutch in at once: after a crash into a wall the
                // car must push on at once, not roll back off the wall while it waits through every gear.
                int fits = 0;
                while (fits < CurrentGear - 1 && speedKmh > GearTopSpeed(fits) * 0.7f) fits++;
                CurrentGear = fits;
            }
        }

        EffectiveThrottle = EngineRunning ? _drivePedal * FuelInput : 0f;
        BrakeLightsOn = _brakePedal > 0.1f || HandbrakeInput > 0.1f;

        float targetRpm;
        if (!EngineRunning) targetRpm = 0f;
        else if (NeutralGear || IsShifting) targetRpm = MathUtil.Lerp(MinEngineRpm, MaxEngineRpm, _drivePedal * 0.8f);
        else targetRpm = MathUtil.Lerp(MinEngineRpm, MaxEngineRpm, speedKmh / MathF.Max(1f, GearTopSpeed(CurrentGear)));
        EngineRpm = MathUtil.MoveTowards(EngineRpm, targetRpm, 8000f * dt);
    }

    /// <summary>Maps the pedals onto drive and brake for the gear's direction.</summary>
    private void ChooseDirection(float forward)
    {
        float gas = ThrottleInput, brake = BrakeInput;
        if (SemiAutomaticGear)
        {
            _drivePedal = gas;
            _brakePedal = brake;
            return;
        }
        int direction = IsShifting ? _shiftTarget : CurrentGear;
        if (direction >= 0 && brake > 0.1f && gas < 0.1f && forward < 0.3f) ChangeGear(-1);
        else if (direction < 0 && gas > 0.1f && brake < 0.1f && forward > -0.3f) ChangeGear(0);
        bool reverse = (IsShifting ? _shiftTarget : CurrentGear) < 0;
        _drivePedal = reverse ? brake : gas;
        _brakePedal = reverse ? gas : brake;
    }

    private void FinishShift()
    {
        CurrentGear = _shiftTarget;
        IsShifting = false;
        _shiftTimer = 0f;
    }

    /// <summary>Engine force along the heading (negative in reverse), newtons.</summary>
    private float DriveForce(float forward)
    {
        if (EffectiveThrottle <= 0f || NeutralGear || IsShifting) return 0f;
        float sign = CurrentGear < 0 ? -1f : 1f;
        float gearFactor = CurrentGear <= 0 || GearCount == 1 ? 1f : MathUtil.Lerp(1f, 0.5f, CurrentGear / (float)(GearCount - 1));
        float share = sign * forward * 3.6f / MathF.Max(1f, GearTopSpeed(CurrentGear));
        // The rev limiter: force fades over the last tenth of the gear and is gone at its top.
        float limiter = share >= 1f ? 0f : share > 0.9f ? (1f - share) * 10f : 1f;
        return sign * Body.Mass * Acceleration * gearFactor * EffectiveThrottle * limiter;
    }
}
