using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Audio;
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
            sun.Transform.Rotation = MathUtil.LookRotation(-toSun, Vector3.UnitY);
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

    public float Height { get; set; } = 2.6f;

    protected override void OnLateFrame()
    {
        _settings ??= VehicleSettings.Of(Host);
        if (_settings.PlayerCar is not { } car) return;
        Transform.Position = car.Transform.Position + new Vector3(0, Height, 0);
    }
}

/// <summary>
/// Keeps the guide arrow's shape level however its object is turned: the level manager points
/// the object straight at the stop, down at the ground, and a chevron tipped that way is seen
/// edge-on from the chase camera. The shape keeps only the heading, tipped forward a little so
/// its face turns toward the camera behind the car.
/// </summary>
public sealed class LevelWithHeading : Component
{
    public float TipDegrees { get; set; } = 25f;

    protected override void OnLateFrame()
    {
        if (Object.Parent is not { } parent) return;
        var forward = parent.Transform.Forward;
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-6f) return;
        float yaw = MathF.Atan2(-forward.X, -forward.Z);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -TipDegrees * MathUtil.Deg2Rad);
    }
}

/// <summary>
/// The terrain material's first layer is what the window draws: when a theme puts new textures
/// and tints into the layer properties, the main texture and colour follow.
/// </summary>
public sealed class TerrainLayerMirror : Component
{
    public const string LayerTexture = "_MainTex1";
    public const string LayerColor = "_Color_Tex1";

    public Material? Terrain { get; set; }

    protected override void OnLateFrame()
    {
        if (Terrain is not { } m) return;
        if (m.GetTexture(LayerTexture) is { } t && !ReferenceEquals(m.MainTexture, t)) m.MainTexture = t;
        if (m.HasProperty(LayerColor) && m.GetColor(LayerColor) is var c && c != m.Color) m.Color = c;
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
