using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Vehicles;

/// <summary>The rig's switch positions, numbered as the switch counts them.</summary>
public enum CameraView
{
    ThirdPerson = 0,
    Hood = 1,
    Wheel = 2,
    Fixed = 3,
    Cinematic = 4,
    TopView = 5,
}

/// <summary>
/// Follows the target car with its <see cref="Camera"/> in the late hook, after the car has moved.
/// <see cref="SwitchView"/> steps the switch count to the next position the rig supports, wrapping
/// from 5 to 0; the third-person view is always supported. The chase view keeps out of walls by a
/// ray from the car to the camera.
/// Extension points: <see cref="ViewSwitching"/> before each switch, <see cref="ViewSwitched"/>
/// after each position the switch stepped through, innermost first (a skipped position reports
/// after the position finally reached).
/// </summary>
public sealed class CameraRig : Component
{
    public const int PositionCount = 6;

    private VehicleSettings _settings = null!;
    private CarController? _target;
    private bool _snap = true;
    private float _yaw;
    private float _orbit;
    private Vector3 _fixedPoint;
    private bool _fixedSet;
    private RaycastFilter _wallFilter;

    /// <summary>The engine camera this rig moves; usually on a child of the rig.</summary>
    public Camera? Camera { get; set; }

    public CarController? Target
    {
        get => _target.IsAlive() ? _target : null;
        set
        {
            _target = value;
            _snap = true;
            _fixedSet = false;
            if (value.IsAlive() && value!.InputSource == InputSource.Player) VehicleSettings.Of(value.Host).PlayerCar = value;
            _wallFilter = new RaycastFilter { StaticOnly = true };
        }
    }

    public float ThirdPersonDistance { get; set; } = 6.5f;
    public float ThirdPersonHeight { get; set; } = 2.3f;

    /// <summary>Field of view at rest; the chase view widens by <see cref="SpeedFieldOfView"/> at speed.</summary>
    public float MinimumFieldOfView { get; set; } = 55f;
    public float SpeedFieldOfView { get; set; } = 15f;

    public bool UseHoodCamera { get; set; } = true;
    public bool UseWheelCamera { get; set; } = true;
    public bool UseFixedCamera { get; set; } = true;
    public bool UseCinematicCamera { get; set; } = true;
    public bool UseTopCamera { get; set; } = true;

    public float TopViewHeight { get; set; } = 18f;
    public float FollowSharpness { get; set; } = 5f;

    /// <summary>The switch position 0..5; -1 before the first switch (a switch then lands on 0).</summary>
    public int SwitchCount { get; set; }

    public CameraView View => (CameraView)Math.Clamp(SwitchCount, 0, PositionCount - 1);

    public event Action<CameraRig>? ViewSwitching;

    /// <summary>(rig, position stepped through, position reached).</summary>
    public event Action<CameraRig, int, int>? ViewSwitched;

    public bool IsSupported(int position) => position switch
    {
        0 => true,
        1 => UseHoodCamera,
        2 => UseWheelCamera,
        3 => UseFixedCamera,
        4 => UseCinematicCamera,
        5 => UseTopCamera,
        _ => false,
    };

    public void SwitchView()
    {
        ViewSwitching?.Invoke(this);
        Span<int> stepped = stackalloc int[PositionCount];
        int count = 0;
        int position = SwitchCount;
        do
        {
            position = position + 1 is >= PositionCount or < 0 ? 0 : position + 1;
            stepped[count++] = position;
        }
        while (!IsSupported(position) && count < PositionCount);
        SwitchCount = position;
        _snap = true;
        _fixedSet = false;
        for (int i = count - 1; i >= 0; i--) ViewSwitched?.Invoke(this, stepped[i], position);
    }

    protected override void OnWake()
    {
        _settings = VehicleSettings.Of(Host);
        Camera ??= GetComponentInChildren<Camera>(includeInactive: true);
        _wallFilter = new RaycastFilter { StaticOnly = true };
    }

    protected override void OnEnable()
    {
        _settings.CameraRig = this;
        _snap = true;
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(_settings.CameraRig, this)) _settings.CameraRig = null;
    }

    protected override void OnLateFrame()
    {
        if (Target is not { } car || Camera is not { } camera || !car.Object.ActiveInHierarchy) return;
        float dt = Clock.FrameDeltaTime;
        var ct = car.Transform;
        var carPosition = ct.Position;
        var heading = ct.Forward;
        var flat = new Vector3(heading.X, 0f, heading.Z);
        if (flat.LengthSquared() < 1e-6f) flat = -Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        float headingYaw = MathF.Atan2(-flat.X, -flat.Z);
        float t = _snap ? 1f : MathUtil.Damp(FollowSharpness, dt);
        var cameraTransform = camera.Transform;
        Vector3 position;
        Quaternion rotation;
        float fov = MinimumFieldOfView;

        switch (View)
        {
            case CameraView.Hood:
                position = ct.TransformPoint(car.HoodCameraPoint);
                rotation = ct.Rotation;
                break;
            case CameraView.Wheel:
                position = ct.TransformPoint(car.WheelCameraPoint);
                rotation = ct.Rotation;
                break;
            case CameraView.Fixed:
                if (!_fixedSet || Vector3.Distance(_fixedPoint, carPosition) > 40f)
                {
                    var right = Vector3.Cross(flat, MathUtil.Up);
                    _fixedPoint = KeepOutOfWalls(carPosition + MathUtil.Up, carPosition + flat * 22f + right * 6f + MathUtil.Up * 3f);
                    _fixedSet = true;
                }
                position = _fixedPoint;
                rotation = MathUtil.LookRotation(carPosition + MathUtil.Up * 0.8f - position, MathUtil.Up);
                break;
            case CameraView.Cinematic:
            {
                _orbit = MathUtil.Wrap360(_orbit + 18f * dt);
                float a = _orbit * MathUtil.Deg2Rad;
                var pivot = carPosition + MathUtil.Up;
                position = KeepOutOfWalls(pivot, carPosition + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 7.5f + MathUtil.Up * 2.5f);
                rotation = MathUtil.LookRotation(pivot - position, MathUtil.Up);
                break;
            }
            case CameraView.TopView:
                position = carPosition + MathUtil.Up * TopViewHeight;
                rotation = MathUtil.LookRotation(-MathUtil.Up, flat);
                break;
            default:
            {
                _yaw = _snap ? headingYaw : LerpAngle(_yaw, headingYaw, MathUtil.Damp(FollowSharpness * 0.8f, dt));
                var behind = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
                var pivot = carPosition + MathUtil.Up * 1.1f;
                var wanted = carPosition + behind * ThirdPersonDistance + MathUtil.Up * ThirdPersonHeight;
                position = KeepOutOfWalls(pivot, wanted);
                rotation = MathUtil.LookRotation(pivot - position, MathUtil.Up);
                fov = MinimumFieldOfView + SpeedFieldOfView * MathUtil.Clamp01(car.Speed / 120f);
                cameraTransform.SetPose(position, rotation);
                camera.FieldOfView = _snap ? fov : MathUtil.Lerp(camera.FieldOfView, fov, t);
                _snap = false;
                return;
            }
        }

        if (!_snap && View is CameraView.Hood or CameraView.Wheel)
            rotation = Quaternion.Slerp(cameraTransform.Rotation, rotation, MathUtil.Damp(FollowSharpness * 3f, dt));
        cameraTransform.SetPose(position, rotation);
        camera.FieldOfView = fov;
        _snap = false;
    }

    /// <summary>Pulls the camera in front of the first wall between the car and where it wants to be.</summary>
    private Vector3 KeepOutOfWalls(Vector3 pivot, Vector3 wanted)
    {
        var offset = wanted - pivot;
        float distance = offset.Length();
        if (distance < 1e-4f) return wanted;
        var direction = offset / distance;
        if (!Host.Physics.RayCast(pivot, direction, distance + 0.3f, out var hit, _wallFilter)) return wanted;
        return pivot + direction * MathF.Max(0.3f, hit.Distance - 0.3f);
    }

    private static float LerpAngle(float from, float to, float t)
    {
        float delta = MathF.IEEERemainder(to - from, MathF.Tau);
        return from + delta * MathUtil.Clamp01(t);
    }
}
