using ParkingGame.Engine.Device;
using ParkingGame.Engine.Storage;

namespace ParkingGame.Level;

/// <summary>
/// The one writer of the keys that start a level: the level list, the garage and the desktop's
/// direct-start options all go through it, so what they store cannot disagree.
/// </summary>
public static class LevelStart
{
    /// <summary>The level list's choice: the level, played for real (not lent by a video).</summary>
    public static void ChooseLevel(IPreferenceStore prefs, int level)
    {
        prefs.SetInt(PrefKeys.selectedLevel, level);
        prefs.SetInt(PrefKeys.dummy_level, 0);
    }

    /// <summary>A locked level opened by a video: played once, its win moves no progress.</summary>
    public static void UnlockForOnePlay(IPreferenceStore prefs, int level)
    {
        prefs.SetInt(PrefKeys.dummy_level, 1);
        prefs.SetInt(PrefKeys.selectedLevel, level);
    }

    /// <summary>The garage's choice of the car to drive.</summary>
    public static void ChooseCar(IPreferenceStore prefs, int car) => prefs.SetInt(PrefKeys.SelectedVehicleIndex, car);

    /// <summary>The level is played with the chosen car, not a lent one.</summary>
    public static void UseOwnCar(IPreferenceStore prefs) => prefs.SetInt(PrefKeys.use_dummy_car, 0);

    /// <summary>A portrait level turns the screen (and locks it upright) before its scene loads; every other mode plays in landscape.</summary>
    public static void TurnScreen(DeviceState device, int mode)
    {
        if (mode != GameMode.Portrait)
        {
            device.Orientation = ScreenOrientation.LandscapeLeft;
            return;
        }
        device.AutorotateToLandscapeLeft = false;
        device.AutorotateToLandscapeRight = false;
        device.AutorotateToPortrait = true;
        device.AutorotateToPortraitUpsideDown = true;
        device.Orientation = ScreenOrientation.Portrait;
    }

    /// <summary>Everything the menu road would have stored for a level started at once; returns the scene to load.</summary>
    public static string Direct(IPreferenceStore prefs, DeviceState device, int mode, int? level, int? car)
    {
        prefs.SetInt(PrefKeys.Mode, mode);
        // The open world keeps its own level; no menu writes it, only a direct start does.
        if (mode == GameMode.OpenWorld && level is { } world) prefs.SetInt(PrefKeys.openworld_Level, world);
        else if (level is { } l) ChooseLevel(prefs, l);
        else prefs.SetInt(PrefKeys.dummy_level, 0);
        if (car is { } c) ChooseCar(prefs, c);
        UseOwnCar(prefs);
        TurnScreen(device, mode);
        return mode == GameMode.OpenWorld ? Scenes.GameScenes.OffRoadMode : Scenes.GameScenes.DayRiseClear;
    }
}
