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
/// from 5 to 0; the third-person view is always supported. Every view is placed from the car's
/// body bounds, so a bus gets the same view of itself as a hatchback, and none ever sits inside
/// the body or a wall: the chase, cinematic and fixed views are pulled in front of walls along a
/// ray from above the roof (so a pulled-in camera rises over the car, never into it), the wheel
/// view takes the free side, and the hood view sits over the bonnet inside the car's footprint.
/// Extension points: <see cref="ViewSwitching"/> before each switch, <see cref="ViewSwitched"/>
/// after each position the switch stepped through, innermost first (a skipped position reports
/// after the position finally reached).
/// </summary>
public sealed class CameraRig : Component
{
    public const int PositionCount = 6;

    // Directions tried for the fixed view, degrees to the right of the heading: ahead first.
    private static readonly float[] FixedViewAngles = [28f, -28f, 70f, -70f, 125f, -125f, 0f, 180f];
    private const float WallMargin = 0.3f;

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

    /// <summary>How far behind the car's tail the chase view sits, metres.</summary>
    public float ThirdPersonDistance { get; set; } = 6.5f;

    /// <summary>How far above the car's roof the chase view sits, metres.</summary>
    public float ThirdPersonHeight { get; set; } = 2.8f;

    /// <summary>
    /// Where the chase view puts the bottom of the car's tail, 0 the top of the screen and 1 the
    /// bottom: the view looks down just enough to keep the car above the pedal buttons and shows
    /// the ground ahead of it, where the bays are.
    /// </summary>
    public float ChaseTailOnScreen { get; set; } = 0.72f;

    /// <summary><see cref="ChaseTailOnScreen"/> on a portrait screen, whose controls stand higher.</summary>
    public float PortraitChaseTailOnScreen { get; set; } = 0.6f;

    /// <summary>Field of view at rest; the chase view widens by <see cref="SpeedFieldOfView"/> at speed.</summary>
    public float MinimumFieldOfView { get; set; } = 55f;
    public float SpeedFieldOfView { get; set; } = 15f;

    public bool UseHoodCamera { get; set; } = true;
    public bool UseWheelCamera { get; set; } = true;
    public bool UseFixedCamera { get; set; } = true;
    public bool UseCinematicCamera { get; set; } = true;
    public bool UseTopCamera { get; set; } = true;

    /// <summary>Degrees the hood view looks down, so the road just ahead is in it.</summary>
    public float HoodPitch { get; set; } = 6f;

    /// <summary>The fixed view stands this far from the car (plus half its length) and this high over its roof.</summary>
    public float FixedDistance { get; set; } = 12f;
    public float FixedHeight { get; set; } = 3f;

    /// <summary>The cinematic view circles this far from the car's ends.</summary>
    public float CinematicDistance { get; set; } = 3.5f;

    /// <summary>Height of the top view over a car up to 5 m long; longer cars raise it by what they have more.</summary>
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
        var up = MathUtil.Up;
        var min = car.BodyMin;
        var max = car.BodyMax;
        float length = max.Z - min.Z;
        var roofPivot = ct.TransformPoint(new Vector3(0f, max.Y + 0.4f, (min.Z + max.Z) * 0.5f));
        var cameraTransform = camera.Transform;
        bool portrait = Host.Device.IsPortrait;
        // A portrait view is narrow: the views that frame the whole car stand farther off.
        float narrow = portrait ? 1.6f : 1f;
        Vector3 position;
        Quaternion rotation;
        float fov = MinimumFieldOfView;

        switch (View)
        {
            case CameraView.Hood:
                position = ct.TransformPoint(car.HoodCameraPoint);
                rotation = ct.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -HoodPitch * MathUtil.Deg2Rad);
                break;
            case CameraView.Wheel:
                if (!TryWheelView(car, out position, out rotation))
                {
                    // Walls on both sides: the hood view is the one that cannot be in a wall.
                    position = ct.TransformPoint(car.HoodCameraPoint);
                    rotation = ct.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -HoodPitch * MathUtil.Deg2Rad);
                }
                break;
            case CameraView.Fixed:
            {
                var look = carPosition + up * (max.Y * 0.5f);
                if (!_fixedSet || Vector3.Distance(_fixedPoint, carPosition) > 40f || Blocked(_fixedPoint, roofPivot))
                {
                    _fixedPoint = PlaceFixedView(carPosition, roofPivot, flat, FixedDistance + length * 0.5f, max.Y + FixedHeight);
                    _fixedSet = true;
                }
                position = _fixedPoint;
                rotation = MathUtil.LookRotation(look - position, up);
                // Zoom so the car keeps its size on screen as it drives away.
                float distance = MathF.Max(1f, Vector3.Distance(look, position));
                fov = Math.Clamp(2f * MathF.Atan(length * 0.75f * narrow / distance) * MathUtil.Rad2Deg, 20f, MinimumFieldOfView);
                break;
            }
            case CameraView.Cinematic:
            {
                _orbit = MathUtil.Wrap360(_orbit + 18f * dt);
                float a = _orbit * MathUtil.Deg2Rad;
                float radius = (CinematicDistance + length * 0.6f) * narrow;
                var wanted = carPosition + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius + up * (max.Y + 1.2f);
                position = KeepOutOfWalls(roofPivot, wanted);
                rotation = MathUtil.LookRotation(carPosition + up * (max.Y * 0.5f) - position, up);
                break;
            }
            case CameraView.TopView:
                position = carPosition + up * (TopViewHeight + MathF.Max(0f, length - 5f));
                rotation = MathUtil.LookRotation(-up, flat);
                break;
            default:
            {
                _yaw = _snap ? headingYaw : LerpAngle(_yaw, headingYaw, MathUtil.Damp(FollowSharpness * 0.8f, dt));
                var behind = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
                var wanted = carPosition + behind * (max.Z + ThirdPersonDistance) + up * (max.Y + ThirdPersonHeight);
                position = KeepOutOfWalls(roofPivot, wanted);
                fov = MinimumFieldOfView + SpeedFieldOfView * MathUtil.Clamp01(car.Speed / 120f);
                fov = _snap ? fov : MathUtil.Lerp(camera.FieldOfView, fov, MathUtil.Damp(FollowSharpness, dt));
                var tail = carPosition + behind * max.Z + up * min.Y - position;
                float below = MathF.Atan2(-tail.Y, MathF.Max(0.01f, new Vector2(tail.X, tail.Z).Length()));
                float onScreen = portrait ? PortraitChaseTailOnScreen : ChaseTailOnScreen;
                float offset = MathF.Atan(MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) * (2f * onScreen - 1f));
                float pitch = Math.Clamp(below - offset, 5f * MathUtil.Deg2Rad, 70f * MathUtil.Deg2Rad);
                rotation = MathUtil.LookRotation(-behind * MathF.Cos(pitch) - up * MathF.Sin(pitch), up);
                cameraTransform.SetPose(position, rotation);
                camera.FieldOfView = fov;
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

    /// <summary>Beside the front wheel looking ahead; the left side unless a wall is there.</summary>
    private bool TryWheelView(CarController car, out Vector3 position, out Quaternion rotation)
    {
        var ct = car.Transform;
        var point = car.WheelCameraPoint;
        for (int i = 0; i < 2; i++)
        {
            var local = i == 0 ? point : point with { X = -point.X };
            var inside = ct.TransformPoint(new Vector3(0f, local.Y, local.Z));
            var wanted = ct.TransformPoint(local);
            var offset = wanted - inside;
            float distance = offset.Length();
            if (distance > 1e-4f && Host.Physics.RayCast(inside, offset / distance, distance + WallMargin, out _, _wallFilter)) continue;
            position = wanted;
            rotation = ct.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -4f * MathUtil.Deg2Rad);
            return true;
        }
        position = default;
        rotation = Quaternion.Identity;
        return false;
    }

    /// <summary>The first direction with a clear view of the car, else the one that sees farthest.</summary>
    private Vector3 PlaceFixedView(Vector3 carPosition, Vector3 pivot, Vector3 flat, float reach, float height)
    {
        var best = pivot;
        float bestClear = -1f;
        foreach (float angle in FixedViewAngles)
        {
            var direction = Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(MathUtil.Up, -angle * MathUtil.Deg2Rad));
            var wanted = carPosition + direction * reach + MathUtil.Up * height;
            var offset = wanted - pivot;
            float distance = offset.Length();
            var unit = offset / distance;
            if (!Host.Physics.RayCast(pivot, unit, distance + WallMargin, out var hit, _wallFilter)) return wanted;
            float clear = ClearOf(hit, unit);
            if (clear > bestClear)
            {
                bestClear = clear;
                best = pivot + unit * clear;
            }
        }
        return best;
    }

    private bool Blocked(Vector3 from, Vector3 to)
    {
        var offset = to - from;
        float distance = offset.Length();
        return distance > 1e-4f && Host.Physics.RayCast(from, offset / distance, distance, out _, _wallFilter);
    }

    /// <summary>Pulls the camera in front of the first wall between the pivot and where it wants to be.</summary>
    private Vector3 KeepOutOfWalls(Vector3 pivot, Vector3 wanted)
    {
        var offset = wanted - pivot;
        float distance = offset.Length();
        if (distance < 1e-4f) return wanted;
        var direction = offset / distance;
        if (!Host.Physics.RayCast(pivot, direction, distance + WallMargin, out var hit, _wallFilter)) return wanted;
        return pivot + direction * ClearOf(hit, direction);
    }

    /// <summary>How far along the ray the camera may go and stay a margin off the wall it hit, even when the ray grazes it.</summary>
    private static float ClearOf(in RaycastHit hit, Vector3 direction)
    {
        float facing = MathF.Max(0.1f, MathF.Abs(Vector3.Dot(direction, hit.Normal)));
        return MathF.Max(0f, hit.Distance - WallMargin / facing);
    }

    private static float LerpAngle(float from, float to, float t)
    {
        float delta = MathF.IEEERemainder(to - from, MathF.Tau);
        return from + delta * MathUtil.Clamp01(t);
    }
}
