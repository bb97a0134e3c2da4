using ParkingGame.Engine.Storage;

namespace ParkingGame.Level;

/// <summary>
/// Every preference key the game reads or writes, in one place. A missing key reads 0 (or empty
/// text); flags are 0/1. Per-item keys are a stem followed by the index's decimal digits.
/// </summary>
public static class PrefKeys
{
    /// <summary>
    /// One step of the shared interstitial pacing counter "ads_counter" (0 → 1 → 2 → 0; any other
    /// value stays). True for the step from 0, the one that shows the ad.
    /// </summary>
    public static bool StepAdsCounter(IPreferenceStore prefs)
    {
        switch (prefs.GetInt(ads_counter))
        {
            case 0:
                prefs.SetInt(ads_counter, 1);
                return true;
            case 1:
                prefs.SetInt(ads_counter, 2);
                return false;
            case 2:
                prefs.SetInt(ads_counter, 0);
                return false;
            default:
                return false;
        }
    }

    // selection and settings
    public const string Mode = "Mode";
    public const string selectedLevel = "selectedLevel";
    public const string SelectedVehicleIndex = "SelectedVehicleIndex";
    public const string use_dummy_car = "use_dummy_car";
    public const string dummyCar = "dummyCar";
    public const string SelectedControl = "SelectedControl";
    public const string SoundState = "SoundState";
    public const string MusicState = "MusicState";
    public const string Wheather = "Wheather";
    public const string change_Tex = "change_Tex";
    public const string daymode = "daymode";
    public const string Change_Camera = "Change_Camera";
    public const string sidecontrol = "sidecontrol";

    // progress per mode: the index of the newest unlocked level
    public const string ClearedLevels = "ClearedLevels";
    public const string ClearedLevelsnight = "ClearedLevelsnight";
    public const string OFFROAD_ParkingLevels = "OFFROAD_ParkingLevels";
    public const string OFFROAD_ClearedLevelsnight = "OFFROAD_ClearedLevelsnight";
    public const string Potrait_ParkingLevels = "Potrait_ParkingLevels";
    public const string Potrait_ClearedLevelsnight = "Potrait_ClearedLevelsnight";
    public const string openworld_Level = "openworld_Level";

    // currencies
    public const string Gold = "Gold";
    public const string Cash = "Cash";
    public const string currentGold = "currentGold";
    public const string currentCash = "currentCash";

    // locks and unlock videos
    public const string modelockStem = "modelock";
    public const string wetherlockStem = "wetherlock";
    public const string videoforModeStem = "videoforMode";
    public const string mdIs = "mdIs";
    public const string wetherIs = "wetherIs";
    public const string Modeunlocked = "Modeunlocked";
    public const string oncethis = "oncethis";
    public const string settingonce = "settingonce";

    // garage and paint
    public const string VehicleStem = "Vehicle";
    public const string videoforCarStem = "videoforCar";

    // video-unlocked levels and level order
    public const string dummy_level = "dummy_level";
    public const string dummy_level_number = "dummy_level_number";
    public const string Level_Decision = "Level_Decision";
    public const string Random_Value = "Random_Value";
    public const string N_Value = "N_Value";

    /// <summary>The draw that made the level order in play and its top slot, so restart and next can rebuild it.</summary>
    public const string levelOrderDraw = "levelOrderDraw";
    public const string levelOrderTop = "levelOrderTop";

    // scene hand-over and ad pacing
    public const string closeadspanel = "closeadspanel";
    public const string loadHome = "loadHome";
    public const string fromnext = "fromnext";
    public const string backMode = "backMode";
    public const string ads_counter = "ads_counter";
    public const string showadshere = "showadshere";
    public const string usefloringid = "usefloringid";
    public const string privacyAccepted = "privacyAccepted";

    // keys only written, or read without effect
    public const string Total_Cash = "Total_Cash";
    public const string tutorial = "tutorial";
    public const string ratingIsdone = "ratingIsdone";
    public const string showAdonNext = "showAdonNext";
    public const string InterRequestSend = "InterRequestSend";
    public const string splashintersetial = "splashintersetial";
    public const string Hide_after_show = "Hide_after_show";
    public const string dailysettingonce = "dailysettingonce";
    public const string notmainmenu = "notmainmenu";
    public const string dailyrewardpressed = "dailyrewardpressed";
    public const string backstore = "backstore";
    public const string for_splash_ad = "for_splash_ad";
    public const string splash_ad_showed = "splash_ad_showed";
    public const string mid_part_complete = "mid_part_complete";

    /// <summary>The one text key.</summary>
    public const string rvd_recieved = "rvd_recieved";

    /// <summary>The last parking level index; progress never rises above it.</summary>
    public const int LastLevel = 39;

    public static string modelock(int n) => modelockStem + n;
    public static string wetherlock(int n) => wetherlockStem + n;
    public static string videoforMode(int n) => videoforModeStem + n;
    public static string Vehicle(int n) => VehicleStem + n;
    public static string videoforCar(int n) => videoforCarStem + n;
    public static string CarColor(int paintId, int colour) => "Car" + paintId + "Color" + colour;
    public static string CarSelectedColorIndex(int paintId) => "Car" + paintId + "SelectedColorIndex";

    /// <summary>
    /// The progress key of a parking mode by day or night, or null for a mode without one
    /// (the open world keeps "openworld_Level" instead).
    /// </summary>
    public static string? ProgressKey(int mode, bool night) => mode switch
    {
        0 => night ? ClearedLevelsnight : ClearedLevels,
        1 => night ? OFFROAD_ClearedLevelsnight : OFFROAD_ParkingLevels,
        3 => night ? Potrait_ClearedLevelsnight : Potrait_ParkingLevels,
        _ => null,
    };

    /// <summary>Written when a parking level manager wakes, in "Day Rise Clear" and in "Main Menu".</summary>
    public static void ResetOnParkingManagerWake(IPreferenceStore prefs)
    {
        prefs.SetInt(usefloringid, 0);
        prefs.SetInt(showadshere, 0);
        prefs.SetInt(closeadspanel, 0);
        prefs.SetInt(showAdonNext, 0);
    }

    /// <summary>A level spawns its car from "dummyCar": the loan lasts one level.</summary>
    public static void ResetOnDummyCarSpawn(IPreferenceStore prefs) => prefs.SetInt(use_dummy_car, 0);

    /// <summary>Every launch, when the start-up scene's start routine runs.</summary>
    public static void ResetOnLaunch(IPreferenceStore prefs)
    {
        prefs.SetInt(loadHome, 0);
        prefs.SetInt(usefloringid, 0);
        prefs.SetInt(showadshere, 0);
        prefs.SetInt(fromnext, 0);
        prefs.SetInt(ads_counter, 0);
        prefs.SetInt(InterRequestSend, 0);
    }

    /// <summary>The start-up scene's loading bar is enabled.</summary>
    public static void ResetOnStartupLoadingBar(IPreferenceStore prefs)
    {
        prefs.SetInt(backstore, 0);
        prefs.SetInt(backMode, 0);
        prefs.SetInt(splashintersetial, 0);
        prefs.SetInt(dailysettingonce, 0);
    }

    /// <summary>The open-world manager wakes.</summary>
    public static void ResetOnOpenWorldWake(IPreferenceStore prefs)
    {
        prefs.SetInt(usefloringid, 0);
        prefs.SetInt(showadshere, 0);
    }

    /// <summary>The open-world manager starts.</summary>
    public static void ResetOnOpenWorldStart(IPreferenceStore prefs) => prefs.SetInt(closeadspanel, 0);
}
