using System.Collections;
using ParkingGame.Engine;
using ParkingGame.Engine.Timing;

namespace ParkingGame.Vehicles;

/// <summary>
/// Engine and gearbox. Gears: -1 reverse, 0 first .. <see cref="GearCount"/> - 1. First gear only
/// pulls away: it hands over to second at <see cref="FirstGearChangeUpSpeed"/> with the clutch in at
/// once, and the gearbox is back in first only near a standstill. The other forward gears change up
/// (clutch out for <see cref="ShiftTime"/>) and down (at once) by themselves. In the automatic mode
/// the gearbox also picks the direction: holding the brake at a standstill for
/// <see cref="ReverseDelay"/> engages reverse, where the brake pedal drives and the gas pedal
/// brakes; gas at a stop engages first again. In the semi-automatic mode the direction is chosen
/// by <see cref="ChangeGear"/> only and the gas pedal always drives.
/// </summary>
public sealed partial class CarController
{
    private Routine? _startRoutine;
    private int _shiftTarget;
    private float _shiftTimer;
    private float _drivePedal;
    private float _brakePedal;
    private float _reverseWait;

    /// <summary>-1 reverse, 0 first gear and up.</summary>
    public int CurrentGear { get; private set; }

    /// <summary>No drive at all while set; cleared by the drive and reverse buttons.</summary>
    public bool NeutralGear { get; set; }

    public bool SemiAutomaticGear { get; set; }

    public bool IsShifting { get; private set; }

    public float EngineRpm { get; private set; }

    public bool IsEngineStarting => _startRoutine is { IsRunning: true };

    /// <summary>
    /// Top speed of a gear in km/h; the top gear reaches <see cref="TopSpeed"/>. Reverse is
    /// <see cref="ReverseTopSpeed"/>, but never more than half the top speed, so a car tuned slow
    /// never backs faster than it drives.
    /// </summary>
    public float GearTopSpeed(int gear) =>
        gear < 0 ? MathF.Min(ReverseTopSpeed, TopSpeed * 0.5f) : TopSpeed * (Math.Clamp(gear, 0, GearCount - 1) + 1) / GearCount;

    /// <summary>Speed in km/h at which a forward gear hands over to the next.</summary>
    public float ChangeUpSpeed(int gear) =>
        gear == 0 ? MathF.Min(FirstGearChangeUpSpeed, GearTopSpeed(0) * 0.88f) : GearTopSpeed(gear) * 0.88f;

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

    private void StepDrivetrain(float dt, float forward, bool brakeHeld)
    {
        float speedKmh = MathF.Abs(forward) * 3.6f;
        ChooseDirection(dt, forward, brakeHeld);
        if (!EngineRunning && AutoStartEngine && (ThrottleInput > 0.1f || BrakeInput > 0.1f) && !IsEngineStarting) StartEngine();

        if (IsShifting)
        {
            _shiftTimer -= dt;
            if (_shiftTimer <= 0f) FinishShift();
        }
        else if (CurrentGear >= 0 && !NeutralGear)
        {
            bool pulling = _drivePedal > 0.05f && forward > 0f;
            if (CurrentGear == 0 && GearCount > 1 && pulling && speedKmh > ChangeUpSpeed(0))
            {
                // Clutch in at once: with the clutch out at walking pace a heavy drag stops the car
                // again before second gear takes over.
                CurrentGear = 1;
            }
            else if (CurrentGear > 0 && CurrentGear < GearCount - 1 && pulling && speedKmh > ChangeUpSpeed(CurrentGear))
                ChangeGear(CurrentGear + 1);
            else if (CurrentGear > 0 && speedKmh < DownShiftSpeed(CurrentGear))
            {
                // Straight down to the gear that fits, clutch in at once: after a crash into a wall the
                // car must push on at once, not roll back off the wall while it waits through every gear.
                CurrentGear = FittingGear(speedKmh);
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

    /// <summary>Below this speed (km/h) the gearbox leaves <paramref name="gear"/> for a lower one.</summary>
    private float DownShiftSpeed(int gear) =>
        gear == 1 ? FirstGearChangeUpSpeed * 0.4f : GearTopSpeed(gear - 1) * 0.55f;

    private int FittingGear(float speedKmh)
    {
        if (speedKmh < DownShiftSpeed(1)) return 0;
        int fits = 1;
        while (fits < CurrentGear - 1 && speedKmh > GearTopSpeed(fits) * 0.7f) fits++;
        return fits;
    }

    /// <summary>Maps the pedals onto drive and brake for the gear's direction.</summary>
    private void ChooseDirection(float dt, float forward, bool brakeHeld)
    {
        float gas = ThrottleInput, brake = BrakeInput;
        if (SemiAutomaticGear)
        {
            _reverseWait = 0f;
            _drivePedal = gas;
            _brakePedal = brake;
            return;
        }
        int direction = IsShifting ? _shiftTarget : CurrentGear;
        // A brake held a moment too long at a standstill must not roll the car back: reverse waits.
        // The wait counts the pedal itself, not its smoothed position, which lags a release.
        if (direction >= 0 && brakeHeld && brake > 0.1f && gas < 0.1f && forward < 0.3f)
        {
            _reverseWait += dt;
            if (_reverseWait >= ReverseDelay) ChangeGear(-1);
        }
        else
        {
            _reverseWait = 0f;
            if (direction < 0 && gas > 0.1f && brake < 0.1f && forward > -0.3f) ChangeGear(0);
        }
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
        // Reverse fades over its upper half, so the car eases into its crawl instead of hitting a wall.
        float fadeFrom = CurrentGear < 0 ? 0.5f : 0.9f;
        float limiter = share >= 1f ? 0f : share > fadeFrom ? (1f - share) / (1f - fadeFrom) : 1f;
        return sign * Body.Mass * Acceleration * gearFactor * EffectiveThrottle * limiter;
    }
}
