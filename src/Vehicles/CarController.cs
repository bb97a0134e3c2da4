using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Vehicles;

public enum DriveWheels
{
    Front,
    Rear,
    All,
}

public enum InputSource
{
    /// <summary>Keyboard and on-screen controls, while this car is the package's player car.</summary>
    Player,
    /// <summary><see cref="CarController.ScriptInput"/>, set by code (traffic, cut-scenes, tests).</summary>
    Script,
}

/// <summary>
/// A ray-cast car on the <see cref="Rigidbody"/> of its object: four spring-damper wheel rays,
/// engine and gearbox, steering that narrows with speed, brakes and handbrake. Each physics step
/// it reads the driver's input, moves the gearbox, computes every wheel from one snapshot of the
/// body, applies the impulses, sets the body's drag and raises <see cref="ClutchStepped"/>.
/// Wheels, lights and beams are drawn to match in the frame hook.
/// Extension points, each named for its moment: <see cref="CollisionReported"/>,
/// <see cref="EngineStarting"/>, <see cref="EngineStartGate"/>, <see cref="ClutchStepped"/>.
/// </summary>
public sealed partial class CarController : Component
{
    private VehicleSettings _settings = null!;
    private readonly List<Collider> _bodyColliders = new();

    // --- handling, set from the car's catalogue row ---

    /// <summary>Top speed in km/h, reached in the top gear.</summary>
    public float TopSpeed { get; set; } = 160f;

    /// <summary>Reverse top speed in km/h: about walking pace, for backing into a bay.</summary>
    public float ReverseTopSpeed { get; set; } = 7f;

    public int GearCount
    {
        get => _gearCount;
        set
        {
            _gearCount = Math.Max(1, value);
            if (CurrentGear >= _gearCount) CurrentGear = _gearCount - 1;
        }
    }

    private int _gearCount = 5;

    public float MinEngineRpm { get; set; } = 800f;
    public float MaxEngineRpm { get; set; } = 6500f;

    public DriveWheels DriveWheels { get; set; } = DriveWheels.Front;

    /// <summary>Full-throttle acceleration in first gear, m/s², before grip and drag.</summary>
    public float Acceleration { get; set; } = 7f;

    /// <summary>Full-brake deceleration, m/s².</summary>
    public float BrakeDeceleration { get; set; } = 9f;

    public float HandbrakeDeceleration { get; set; } = 7f;

    /// <summary>Slowing while coasting in gear with the engine running, m/s².</summary>
    public float EngineBraking { get; set; } = 1f;

    /// <summary>Steering lock at rest, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 38f;

    /// <summary>Steering lock at <see cref="SteerFalloffSpeed"/> and above, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 10f;

    /// <summary>Up to this speed (km/h) the full lock is there: parking manoeuvres need all of it.</summary>
    public float SteerFalloffStart { get; set; } = 20f;

    public float SteerFalloffSpeed { get; set; } = 110f;

    /// <summary>How fast the steering follows the input, full lock per second; it centres half as fast again.</summary>
    public float SteerSpeed { get; set; } = 5f;

    /// <summary>Tyre friction: the most force a wheel passes is grip times its load.</summary>
    public float Grip { get; set; } = 1.1f;

    /// <summary>Share of a wheel's sideways slip taken out per step; more makes a parked car rock.</summary>
    public float LateralGripGain { get; set; } = 0.55f;

    /// <summary>Spring travel, metres.</summary>
    public float SuspensionDistance { get; set; } = 0.22f;

    /// <summary>Share of the travel the springs sit in at rest.</summary>
    public float SuspensionSag { get; set; } = 0.5f;

    public float SuspensionDamping { get; set; } = 0.85f;

    /// <summary>Seconds the clutch is out during a gear change.</summary>
    public float ShiftTime { get; set; } = 0.2f;

    /// <summary>Speed in km/h at which first gear hands over to second (first only pulls away).</summary>
    public float FirstGearChangeUpSpeed { get; set; } = 2f;

    /// <summary>Seconds the brake must be held at a standstill before the automatic gearbox engages reverse.</summary>
    public float ReverseDelay { get; set; } = 0.5f;

    /// <summary>Drag the package gives the body each step before <see cref="ClutchStepped"/>.</summary>
    public float DefaultDrag { get; set; } = 0.02f;

    /// <summary>Impacts closing slower than this (m/s, along the contact normal) are reported but are no crash.</summary>
    public float MinimumCollisionSpeed { get; set; } = 2f;

    /// <summary>Wait between the start sound and the engine running.</summary>
    public float EngineStartDelay { get; set; } = 1f;

    public bool EngineRunningAtStart { get; set; } = true;

    /// <summary>Pressing gas or brake with the engine off begins the delayed engine start.</summary>
    public bool AutoStartEngine { get; set; } = true;

    public InputSource InputSource { get; set; } = InputSource.Player;

    /// <summary>Input used when <see cref="InputSource"/> is <see cref="Vehicles.InputSource.Script"/>.</summary>
    public VehicleInput ScriptInput { get; set; }

    /// <summary>
    /// The camera rig's points in the car's local space: the hood view sits over the bonnet in front
    /// of the windscreen, the wheel view beside the left front wheel (the rig mirrors it to the right).
    /// </summary>
    public Vector3 HoodCameraPoint { get; set; } = new(0f, 1.35f, -1.1f);
    public Vector3 WheelCameraPoint { get; set; } = new(-1.25f, 0.65f, -1.8f);

    /// <summary>The body's extent in the car's local space (mirrors and bumpers included): what the camera views keep clear of.</summary>
    public Vector3 BodyMin { get; set; } = new(-0.9f, 0f, -2.2f);
    public Vector3 BodyMax { get; set; } = new(0.9f, 1.5f, 2.2f);

    public IReadOnlyList<CarWheel> Wheels => _wheels;

    // --- parts the frame hook shows ---

    public SceneObject? LowBeamObject { get; set; }
    public SceneObject? HighBeamObject { get; set; }
    public Material? HeadlightMaterial { get; set; }
    public Material? BrakeLightMaterial { get; set; }
    public Material? ReverseLightMaterial { get; set; }
    public AudioSource? EngineStartSound { get; set; }

    // --- state ---

    public Rigidbody Body { get; private set; } = null!;

    /// <summary>The body colliders under the child named "Colliders".</summary>
    public IReadOnlyList<Collider> BodyColliders => _bodyColliders;

    public bool EngineRunning { get; set; }

    /// <summary>Fuel to the engine, 0..1: the engine gives power only with fuel; stopping it sets 0.</summary>
    public float FuelInput
    {
        get => _fuel;
        set => _fuel = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    private float _fuel;

    public bool LowBeamHeadlightsOn { get; set; }
    public bool HighBeamHeadlightsOn { get; set; }

    /// <summary>Smoothed pedal and steering positions as the car uses them.</summary>
    public float ThrottleInput { get; private set; }
    public float BrakeInput { get; private set; }
    public float SteerInput { get; private set; }
    public float HandbrakeInput { get; private set; }

    /// <summary>The pedal that drives the car in its gear's direction, times fuel; 0 with the engine off.</summary>
    public float EffectiveThrottle { get; private set; }

    /// <summary>Speed in km/h, whatever the direction.</summary>
    public float Speed => Body.IsSimulated ? Body.Velocity.Length() * 3.6f : 0f;

    /// <summary>Speed along the car's heading in m/s, negative when rolling backwards.</summary>
    public float ForwardSpeed => Body.IsSimulated ? Vector3.Dot(Body.Velocity, Transform.Forward) : 0f;

    public bool IsGrounded
    {
        get
        {
            foreach (var w in _wheels)
                if (w.IsGrounded) return true;
            return false;
        }
    }

    public bool BrakeLightsOn { get; private set; }
    public bool ReverseLightsOn => CurrentGear < 0;
    public int CrashCount { get; private set; }

    // --- extension points ---

    /// <summary>First step of the collision handling, for every collision of the car's body, however weak.</summary>
    public event Action<CarController, Collision>? CollisionReported;

    /// <summary>After the collision report, for impacts closing at <see cref="MinimumCollisionSpeed"/> or more (the crash sound).</summary>
    public event Action<CarController, Collision>? Crashed;

    /// <summary>The delayed engine start of a stopped engine begins (the start sound).</summary>
    public event Action<CarController>? EngineStarting;

    /// <summary>Asked inside the delayed engine start after its first wait: false keeps the engine off.</summary>
    public Func<CarController, bool>? EngineStartGate { get; set; }

    /// <summary>End of the controller's physics step, after it set the body's drag: the place to set it otherwise.</summary>
    public event Action<CarController>? ClutchStepped;

    // --- wheels ---

    public void SetWheels(IEnumerable<CarWheel> wheels)
    {
        _wheels.Clear();
        _wheels.AddRange(wheels);
    }

    /// <summary>Puts the car at a pose at rest: velocities zero, body moved with the transform.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        if (Body.IsSimulated)
        {
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }
        Transform.SetPose(position, rotation);
    }

    // --- hooks ---

    protected override void OnWake()
    {
        _settings = VehicleSettings.Of(Host);
        Body = GetComponent<Rigidbody>() ?? Object.AddComponent(new Rigidbody { Mass = 1200f });
        _bodyColliders.Clear();
        Object.FindChild("Colliders")?.GetComponentsInChildren(_bodyColliders, includeInactive: true);
        EngineRunning = EngineRunningAtStart;
        FuelInput = EngineRunningAtStart ? 1f : 0f;
        _wheelFilter = new RaycastFilter { StaticOnly = true, Ignore = Body };
    }

    protected override void OnEnable()
    {
        if (InputSource == InputSource.Player && _settings.PlayerCar is null) _settings.PlayerCar = this;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_settings.PlayerCar, this)) _settings.PlayerCar = null;
        _startRoutine = null;
    }

    protected override void OnPhysicsStep()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f || !Body.IsSimulated) return;
        var input = InputSource == InputSource.Script ? ScriptInput
            : ReferenceEquals(_settings.PlayerCar, this) ? ReadPlayerInput() : default;
        SmoothInput(input, dt);

        float forward = Vector3.Dot(Body.Velocity, Vector3.Transform(-Vector3.UnitZ, Body.Rotation));
        StepDrivetrain(dt, forward, input.Brake > 0.1f);

        if (!Body.IsKinematic)
        {
            bool wantsToMove = _drivePedal > 0.01f;
            if (Body.IsSleeping && wantsToMove) Body.WakeUp();
            if (!Body.IsSleeping) SimulateWheels(dt, forward);
        }

        Body.Drag = DefaultDrag;
        ClutchStepped?.Invoke(this);
    }

    protected override void OnFrame() => UpdateVisuals();

    protected override void OnCollision(Collision collision)
    {
        CollisionReported?.Invoke(this, collision);
        if (collision.NormalSpeed < MinimumCollisionSpeed) return;
        CrashCount++;
        Crashed?.Invoke(this, collision);
    }

    // --- input ---

    private VehicleInput ReadPlayerInput()
    {
        var keys = _settings.Keys.Read(Host.Input);
        if (_settings.ControllerType != ControllerType.Mobile || _settings.Controls is not { } controls || !controls.IsActiveAndEnabled)
            return keys;
        var touch = controls.CurrentInput;
        // Tilt and the steering wheel already turn the keyboard's left/right into their own angle.
        float steer = _settings.MobileControlType is MobileControlType.Tilt or MobileControlType.SteeringWheel ? touch.Steer : touch.Steer + keys.Steer;
        return new VehicleInput
        {
            Throttle = MathF.Max(keys.Throttle, touch.Throttle),
            Brake = MathF.Max(keys.Brake, touch.Brake),
            Handbrake = MathF.Max(keys.Handbrake, touch.Handbrake),
            Steer = Math.Clamp(steer, -1f, 1f),
        };
    }

    private void SmoothInput(in VehicleInput input, float dt)
    {
        ThrottleInput = MathUtil.MoveTowards(ThrottleInput, Math.Clamp(input.Throttle, 0f, 1f), 5f * dt);
        BrakeInput = MathUtil.MoveTowards(BrakeInput, Math.Clamp(input.Brake, 0f, 1f), 8f * dt);
        HandbrakeInput = MathUtil.MoveTowards(HandbrakeInput, Math.Clamp(input.Handbrake, 0f, 1f), 10f * dt);
        float target = Math.Clamp(input.Steer, -1f, 1f);
        // Centring is quicker than turning in, as a released wheel springs back.
        float rate = MathF.Abs(target) < MathF.Abs(SteerInput) || MathF.Sign(target) != MathF.Sign(SteerInput) ? SteerSpeed * 1.5f : SteerSpeed;
        SteerInput = MathUtil.MoveTowards(SteerInput, target, rate * dt);
    }
}
