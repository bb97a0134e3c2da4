/*
 * Turns wheel contact into suspension, drive, brake and steering impulses on the body each physics
 * step, and poses wheels and lights each frame. SimulateWheels must run after StepDrivetrain,
 * because it reads the pedals and throttle that step leaves behind. One pass casts the rays and
 * counts grounded driven wheels, a second needs that count to fill the impulse buffers, and later
 * ones apply them and roll the wheels. The results stay in the CarWheel objects, from which
 * UpdateVisuals draws without casting again.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Vehicles;

/// <summary>
/// The wheels: a ray per wheel down the car's up axis against static colliders only (a wheel that
/// saw light props would climb them), a spring-damper per wheel, and tyre forces capped by grip
/// times load. Every wheel is computed from one snapshot of the body before any impulse is applied:
/// applying each wheel before computing the next makes the car drift and rock.
/// </summary>
public sealed partial class CarController
{
    private readonly List<CarWheel> _wheels = new();
    /// <summary>
    /// Reused every step to avoid allocation. The length also caps the simulation: a ninth wheel
    /// gets no ray and no force.
    /// </summary>
    private readonly Vector3[] _impulse = new Vector3[8];
    private readonly Vector3[] _impulsePoint = new Vector3[8];
    private RaycastFilter _wheelFilter;
    /// <summary>
    /// Light states last written out, so UpdateVisuals touches an object or material only on a
    /// change.
    /// </summary>
    private bool _shownLowBeam, _shownHighBeam, _shownBrake, _shownReverse, _shownHeadlight;
    /// <summary>
    /// Lets the wheels be posed once even if the body is already asleep on the first frame.
    /// </summary>
    private bool _visualsShown;

    private void SimulateWheels(float dt, float forward)
    {
        int count = Math.Min(_wheels.Count, _impulse.Length);
        if (count == 0) return;

        // --- snapshot ---
        var com = Body.WorldCenterOfMass;
        var rotation = Body.Rotation;
        var velocity = Body.Velocity;
        var spin = Body.AngularVelocity;
        var up = Vector3.Transform(MathUtil.Up, rotation);
        var heading = Vector3.Transform(-Vector3.UnitZ, rotation);
        // Rays start from the body's own pose, found by stepping back from the centre of mass, not
        // from the Transform.
        var origin = com - Vector3.Transform(Body.CenterOfMass, rotation);
        float mass = Body.Mass;
        float quarter = mass / count;
        float gravity = Host.Physics.Gravity.Length();
        // The 2 cm floor keeps the stiffness division finite when the suspension distance is zero.
        float travel = MathF.Max(0.02f, SuspensionDistance);
        float sag = Math.Clamp(SuspensionSag, 0.1f, 0.9f);
        // Chosen so a wheel's share of the weight rests at sag times travel: 1200 kg on four
        // wheels at 9.81 m/s² is 2943 N over 0.11 m, about 26,750 N/m.
        float stiffness = quarter * gravity / (sag * travel);
        // Critical damping times SuspensionDamping, so 1 settles without bounce and lower values
        // overshoot.
        float damping = 2f * SuspensionDamping * MathF.Sqrt(stiffness * quarter);
        var physics = Host.Physics;

        // --- rays and spring loads ---
        int drivenOnGround = 0;
        for (int i = 0; i < count; i++)
        {
            var w = _wheels[i];
            float reach = travel + w.Radius;
            // Starting above the wheel's rest position by the unused travel makes compression
            // equal sag times travel when the car sits level at rest.
            var start = origin + Vector3.Transform(w.Position + new Vector3(0f, travel * (1f - sag), 0f), rotation);
            w.RayOrigin = start;
            // Surfaces tilted more than about 78 degrees from the car's up axis count as air, so
            // walls carry no load.
            if (physics.RayCast(start, -up, reach, out var hit, _wheelFilter) && Vector3.Dot(hit.Normal, up) > 0.2f)
            {
                w.IsGrounded = true;
                w.HitDistance = hit.Distance;
                w.Compression = Math.Clamp(reach - hit.Distance, 0f, travel);
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal;
                w.Ground = hit.Collider;
                if (IsDriven(w)) drivenOnGround++;
            }
            else
            {
                w.IsGrounded = false;
                w.HitDistance = reach;
                w.Compression = 0f;
                w.Load = 0f;
                w.Ground = null;
            }
        }

        float drive = DriveForce(forward);
        float speedKmh = MathF.Abs(forward) * 3.6f;
        // With the defaults, 65 km/h gives 45 / 90 = 0.5 and a lock of 24 degrees.
        float falloff = (speedKmh - SteerFalloffStart) / MathF.Max(1f, SteerFalloffSpeed - SteerFalloffStart);
        float steerLock = MathUtil.Lerp(MaxSteerAngle, HighSpeedSteerAngle, falloff);
        float steerAngle = SteerInput * steerLock;
        bool coasting = _drivePedal < 0.05f && EngineRunning && !NeutralGear;
        // Nothing pressed and nearly still: hold the car, so it neither creeps nor rolls down a ramp.
        bool hold = _drivePedal < 0.05f && _brakePedal < 0.05f && MathF.Abs(forward) < 0.5f;

        for (int i = 0; i < count; i++)
        {
            var w = _wheels[i];
            w.SteerAngle = w.IsFront ? steerAngle : 0f;
            // Clears last step's value, which an airborne wheel would otherwise apply again.
            _impulse[i] = Vector3.Zero;
            if (!w.IsGrounded) continue;

            var n = w.ContactNormal;
            var pointVelocity = velocity + Vector3.Cross(spin, w.ContactPoint - com);
            float along = Vector3.Dot(pointVelocity, up);
            float spring = stiffness * w.Compression - damping * along;
            // A spring cannot pull the car down, hence the zero; six times the static load caps
            // hard landings.
            spring = Math.Clamp(spring, 0f, quarter * gravity * 6f);
            w.Load = spring;
            float lift = spring * dt;
            // Bottomed out: the stop takes the rest of the downward speed at this corner.
            if (w.HitDistance < w.Radius && along < 0f) lift += -along * quarter;

            // Negated because a positive turn about up goes left, while positive steer means
            // right.
            var wheelForward = w.SteerAngle == 0f ? heading : Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(up, -w.SteerAngle * MathUtil.Deg2Rad));
            // Laid into the ground plane so tyre forces follow the slope; the length check guards
            // Normalize when almost nothing remains.
            wheelForward -= n * Vector3.Dot(wheelForward, n);
            if (wheelForward.LengthSquared() < 1e-6f) continue;
            wheelForward = Vector3.Normalize(wheelForward);
            var side = Vector3.Cross(wheelForward, n);
            float vForward = Vector3.Dot(pointVelocity, wheelForward);
            float vSide = Vector3.Dot(pointVelocity, side);

            bool rear = !w.IsFront;
            float lateralGain = LateralGripGain * (rear && HandbrakeInput > 0.1f ? 0.35f : 1f);
            float jSide = -vSide * quarter * lateralGain;

            // Airborne driven wheels pass their share to those still on the ground.
            float jForward = IsDriven(w) && drivenOnGround > 0 ? drive / drivenOnGround * dt : 0f;
            // Split 60/40 front to rear, assuming half the wheels on each axle: 1200 kg at 9 m/s²
            // gives 3240 N per front wheel and 2160 N per rear.
            float brakeForce = _brakePedal * BrakeDeceleration * mass * (w.IsFront ? 0.6f : 0.4f) / (count * 0.5f);
            if (rear) brakeForce += HandbrakeInput * HandbrakeDeceleration * mass / (count * 0.5f);
            // A minimum, not an addition, so stronger braking is left unchanged.
            if (hold) brakeForce = MathF.Max(brakeForce, quarter * 8f);
            if (coasting) brakeForce += EngineBraking * quarter;
            if (brakeForce > 0f)
            {
                // A brake can stop the wheel but never push it the other way.
                float stop = -vForward * quarter;
                float limit = brakeForce * dt;
                jForward += Math.Clamp(stop, -limit, limit);
            }

            float maxGrip = Grip * spring * dt;
            float tyre = MathF.Sqrt(jForward * jForward + jSide * jSide);
            if (tyre > maxGrip && tyre > 0f)
            {
                // Scaling both parts together keeps the force direction, so hard braking or drive
                // leaves less grip for cornering.
                float scale = maxGrip / tyre;
                jForward *= scale;
                jSide *= scale;
            }

            _impulse[i] = wheelForward * jForward + side * jSide + up * lift;
            // Tyre forces act half-way up to the centre of mass: less roll and squat, no tipping on curbs.
            float height = MathF.Max(0f, Vector3.Dot(com - w.ContactPoint, up));
            _impulsePoint[i] = w.ContactPoint + up * (height * 0.5f);
        }

        // --- apply, all from the same snapshot ---
        for (int i = 0; i < count; i++)
            if (_impulse[i] != Vector3.Zero) Body.ApplyImpulseAtPosition(_impulse[i], _impulsePoint[i], wakeUp: false);

        for (int i = 0; i < count; i++)
        {
            var w = _wheels[i];
            // Taken from body speed, so braked wheels still turn on screen; airborne ones keep
            // their angle.
            float roll = Vector3.Dot(velocity, heading) / MathF.Max(0.05f, w.Radius) * dt * MathUtil.Rad2Deg;
            if (w.IsGrounded) w.SpinAngle = MathUtil.Wrap360(w.SpinAngle + roll);
        }
    }

    private bool IsDriven(CarWheel w) => DriveWheels switch
    {
        DriveWheels.Front => w.IsFront,
        DriveWheels.Rear => !w.IsFront,
        _ => true,
    };

    private void UpdateVisuals()
    {
        // These clamps must match SimulateWheels, or wheels are drawn off the ground.
        float travel = MathF.Max(0.02f, SuspensionDistance);
        float sag = Math.Clamp(SuspensionSag, 0.1f, 0.9f);
        bool asleep = Body.IsSimulated && Body.IsSleeping;
        if (!asleep || !_visualsShown)
        {
            foreach (var w in _wheels)
            {
                if (w.Pivot is { } pivot)
                {
                    float reach = travel + w.Radius;
                    // Zero at rest height, negative when compressed; an airborne wheel hangs by
                    // sag times travel, 0.11 m by default.
                    float drop = (w.IsGrounded ? w.HitDistance : reach) - (reach - travel * sag);
                    pivot.Transform.LocalPosition = w.Position - new Vector3(0f, drop, 0f);
                    pivot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(MathUtil.Up, -w.SteerAngle * MathUtil.Deg2Rad);
                }
                if (w.Tyre is { } tyre)
                    tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -w.SpinAngle * MathUtil.Deg2Rad);
            }
            _visualsShown = true;
        }

        bool headlight = LowBeamHeadlightsOn || HighBeamHeadlightsOn;
        // The flag is recorded only when the object exists, so one assigned later still receives
        // the current state.
        if (LowBeamObject is { } low && _shownLowBeam != LowBeamHeadlightsOn) low.SetActive(_shownLowBeam = LowBeamHeadlightsOn);
        if (HighBeamObject is { } high && _shownHighBeam != HighBeamHeadlightsOn) high.SetActive(_shownHighBeam = HighBeamHeadlightsOn);
        if (HeadlightMaterial is { } lamp && _shownHeadlight != headlight)
            lamp.Emission = (_shownHeadlight = headlight) ? new Color(255, 245, 210) : Color.Black;
        if (BrakeLightMaterial is { } brake && _shownBrake != BrakeLightsOn)
            brake.Emission = (_shownBrake = BrakeLightsOn) ? new Color(255, 30, 20) : new Color(60, 0, 0);
        if (ReverseLightMaterial is { } reverse && _shownReverse != ReverseLightsOn)
            reverse.Emission = (_shownReverse = ReverseLightsOn) ? new Color(240, 240, 240) : Color.Black;
    }
}
