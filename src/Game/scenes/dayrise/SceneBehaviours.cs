using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Scenes.Content;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// Keeps the sun, the ambient light and the fog colour in step with the scene's skybox: the level
/// manager only swaps skybox materials, and an evening sky under a noon sun would look wrong.
/// Compares one reference a frame; changes nothing until the skybox changes.
/// </summary>
public sealed class SkyLighting : Component
{
    private readonly Dictionary<Material, SkyStyle> _styles = new(ReferenceEqualityComparer.Instance);
    private Material? _applied;

    public DirectionalLight? Sun { get; set; }

    public void Add(Material skybox, SkyStyle style) => _styles[skybox] = style;

    protected override void OnStart() => Apply();

    protected override void OnLateFrame()
    {
        if (!ReferenceEquals(Object.Scene.Render.Skybox, _applied)) Apply();
    }

    private void Apply()
    {
        var render = Object.Scene.Render;
        _applied = render.Skybox;
        if (_applied is null || !_styles.TryGetValue(_applied, out var style)) return;
        render.Ambient = style.Ambient;
        render.FogColor = style.FogColor;
        render.FogDensity = style.FogDensity;
        if (Sun is { } sun)
        {
            sun.Color = style.SunColor;
            sun.Intensity = style.SunIntensity;
            float pitch = style.SunPitchDegrees * MathUtil.Deg2Rad, heading = style.SunHeadingDegrees * MathUtil.Deg2Rad;
            var toSun = new Vector3(-MathF.Sin(heading) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(heading) * MathF.Cos(pitch));
            sun.Transform.Rotation = MathUtil.LookRotation(-toSun, MathUtil.Up);
        }
    }
}

/// <summary>Holds a weather effect's emitting box above whichever camera draws, so rain and snow always fall in view.</summary>
public sealed class FollowDrawingCamera : Component
{
    public float Height { get; set; } = WeatherEffects.EmitHeight;

    protected override void OnLateFrame()
    {
        var camera = Camera.FindDrawing(Host);
        if (camera is null) return;
        Transform.Position = camera.Transform.Position + new Vector3(0, Height, 0);
    }
}

/// <summary>
/// Carries the guide arrow above the player's car; the level manager turns it toward the stop.
/// Follows in the late hook, after the car has moved this frame.
/// </summary>
public sealed class FollowPlayerCar : Component
{
    private VehicleSettings? _settings;
    private CarController? _car;
    private float _roof;

    /// <summary>How far above the car's roof the arrow floats.</summary>
    public float Clearance { get; set; } = 0.75f;

    protected override void OnLateFrame()
    {
        _settings ??= VehicleSettings.Of(Host);
        if (_settings.PlayerCar is not { } car) return;
        if (!ReferenceEquals(car, _car))
        {
            // A bus needs the arrow higher than a coupe: measure the roof once per car.
            _car = car;
            _roof = 1.5f;
            var colliders = car.BodyColliders;
            for (int i = 0; i < colliders.Count; i++)
                if (colliders[i] is BoxCollider box) _roof = MathF.Max(_roof, box.Center.Y + box.Size.Y / 2f);
        }
        Transform.Position = car.Transform.Position + new Vector3(0, _roof + Clearance, 0);
    }
}

/// <summary>
/// Turns the guide arrow's flat shape so it reads from the camera: the level manager points the
/// arrow object at the stop, down at the ground, and a flat chevron turned that way is seen
/// edge-on from the chase camera. The shape keeps the level direction to the stop and rolls about
/// it until its face looks as much as it can at the camera that draws.
/// </summary>
public sealed class ArrowFacesCamera : Component
{
    private VehicleSettings? _settings;

    protected override void OnLateFrame()
    {
        // During play the rig's camera draws; the scene-wide search is only for the intro.
        _settings ??= VehicleSettings.Of(Host);
        var camera = _settings.CameraRig?.Camera is { IsActiveAndEnabled: true } rigCamera ? rigCamera : Camera.FindDrawing(Host);
        if (Object.Parent is not { } parent || camera is null) return;
        var pointing = parent.Transform.Forward;
        pointing.Y = 0f;
        if (pointing.LengthSquared() < 1e-6f) return;
        pointing = Vector3.Normalize(pointing);
        var toCamera = camera.Transform.Position - Transform.Position;
        var up = toCamera - Vector3.Dot(toCamera, pointing) * pointing;
        if (up.LengthSquared() < 1e-6f) up = MathUtil.Up;
        Transform.Rotation = MathUtil.LookRotation(pointing, Vector3.Normalize(up));
    }
}

/// <summary>
/// The engine's hum: a looping clip that plays while the car's engine runs, louder with the
/// throttle. Clip and source are made by the scene; nothing is allocated per frame.
/// </summary>
public sealed class EngineHum : Component
{
    private CarController? _car;

    public AudioSource? Source { get; set; }
    public float IdleVolume { get; set; } = 0.25f;
    public float FullVolume { get; set; } = 0.6f;

    protected override void OnWake() => _car = GetComponent<CarController>();

    protected override void OnFrame()
    {
        if (Source is not { } source || _car is not { } car) return;
        if (!car.EngineRunning)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }
        if (!source.IsPlaying) source.Play();
        float load = MathUtil.Clamp01(MathF.Max(car.EffectiveThrottle, car.Speed / 60f));
        source.Volume = IdleVolume + (FullVolume - IdleVolume) * load;
    }
}
