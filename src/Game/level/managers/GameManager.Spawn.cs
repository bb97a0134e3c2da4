using ParkingGame.Ads;
using ParkingGame.Engine.Device;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Storage;
using ParkingGame.Vehicles;

namespace ParkingGame.Level;

// Wake and start: the car of this level, the weather, the spawn on the level's start pose, the
// car-trial draw, the banners and the start events.
public sealed partial class GameManager
{
    private IPreferenceStore Prefs => Host.Prefs;

    // The scene holds the open world's entry only; a level loaded under another mode plays it too.
    private mode_objects? Objects => mode_number >= 0 && mode_number < Modes.Count ? Modes[mode_number] : Modes.Count > 0 ? Modes[0] : null;

    protected override void OnWake()
    {
        // Registered at once: the level's chain and the culling read the manager when they start.
        instance = this;

        // 1.
        PrefKeys.ResetOnOpenWorldWake(Prefs);

        // 2. A lent car is used for one level only.
        mode_number = Prefs.GetInt(PrefKeys.Mode) - 2;
        int car;
        if (Prefs.GetInt(PrefKeys.use_dummy_car) == 1)
        {
            Prefs.SetInt(PrefKeys.use_dummy_car, 0);
            car = Prefs.GetInt(PrefKeys.dummyCar);
        }
        else
        {
            car = Prefs.GetInt(PrefKeys.SelectedVehicleIndex);
        }
        level_number = ClampLevel(Prefs.GetInt(PrefKeys.openworld_Level));
        var objects = Objects;
        selected_vehicle = objects is null ? car : Clamp(car, objects.vehicles.Count, "Car index");
        if (objects is not null) active_Vehicle = At(objects.vehicles, selected_vehicle);

        // 3.
        Host.Input.MultiTouchEnabled = true;
        ScreenOrientationLock.change_Screen_Orientation(Host.Device);

        // 4.
        change_Wheather();
    }

    protected override void OnStart()
    {
        // 1.
        PrefKeys.ResetOnOpenWorldStart(Prefs);
        failadss = false;
        instance = this;
        revive_ad = false;

        // 2.
        Spawn();
        set_rendom_vehicle_for_level_win();

        // 3.
        LevelAds.HideAllBanners();
        LevelAds.ShowTopBanner();

        // 4. The start events name the garage's car even when a trial car drives.
        int mode = Prefs.GetInt(PrefKeys.Mode);
        LevelAds.LogEvent(EventCatalogue.LevelStart(mode, Prefs.GetInt(PrefKeys.openworld_Level) + 1));
        LevelAds.LogEvent(EventCatalogue.CarSelected(Prefs.GetInt(PrefKeys.SelectedVehicleIndex) + 1));
    }

    private void Spawn()
    {
        var objects = Objects;
        if (objects is null) return;
        At(objects.Levels, level_number)?.SetActive(true);
        var car = active_Vehicle;
        if (car is null) return;
        PlaceOnSpawn(car);
        car.SetActive(true);
        cameraRig?.SetActive(true);
        Game_Enviorment?.SetActive(true);
        // The package drives the car its camera follows.
        var rig = cameraRig?.GetComponent<CameraRig>();
        if (rig != null) rig.Target = car.GetComponent<CarController>();
        VehicleSettings.Of(Host).TrySetMobileControlType(Prefs.GetInt(PrefKeys.SelectedControl));
    }

    /// <summary>The car at the level's start pose, at rest.</summary>
    private void PlaceOnSpawn(SceneObject car)
    {
        var spawn = Objects is { } objects ? At(objects.spawn_Points, level_number) : null;
        if (spawn is null) return;
        car.Transform.SetPose(spawn.Transform.Position, spawn.Transform.Rotation);
        var body = car.GetComponent<Rigidbody>();
        if (body == null) return;
        body.Velocity = default;
        body.AngularVelocity = default;
    }

    /// <summary>
    /// A level outside the ten (a damaged store) is played as the nearest one and stored back, so
    /// the chain, the events and the next step all read the level that is on screen.
    /// </summary>
    private int ClampLevel(int level)
    {
        if (level >= 0 && level < LevelCount) return level;
        int clamped = Math.Clamp(level, 0, LevelCount - 1);
        Host.Log.Warning($"openworld_Level {level} is outside the {LevelCount} levels; playing level {clamped} instead.");
        Prefs.SetInt(PrefKeys.openworld_Level, clamped);
        return clamped;
    }

    private int Clamp(int index, int count, string what)
    {
        if (count == 0 || (index >= 0 && index < count)) return index;
        int clamped = Math.Clamp(index, 0, count - 1);
        Host.Log.Warning($"{what} {index} is outside the {count} there are; using {clamped} instead.");
        return clamped;
    }

    private static SceneObject? At(List<SceneObject> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    public void change_Wheather()
    {
        var render = Object.Scene.Render;
        switch (Prefs.GetInt(PrefKeys.Wheather))
        {
            case 0:
                rainy?.SetActive(true);
                if (cloudy_SkyBox != null) render.Skybox = cloudy_SkyBox;
                break;
            case 1:
                if (Sunny_SkyBox != null) render.Skybox = Sunny_SkyBox;
                break;
            case 2:
                if (cloudy_SkyBox != null) render.Skybox = cloudy_SkyBox;
                snow_env?.SetActive(true);
                break;
        }
    }

    public void ad_on_next()
    {
    }

    public void hide_nativeon_fail()
    {
    }
}
