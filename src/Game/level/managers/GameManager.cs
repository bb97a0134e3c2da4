using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

/// <summary>One game mode's scene data in the open world: a spawn pose and a level object per level, a car per garage index.</summary>
public sealed class mode_objects
{
    public List<SceneObject> spawn_Points = new();
    public List<SceneObject> Levels = new();
    public List<SceneObject> vehicles = new();
}

// The open-world manager's references. The panels bind by name (several under the shared
// panels' own names); the 3D content is scene data the builder hands over.
[BindsByName]
public sealed partial class GameManager
{
    /// <summary>Indexed by "Mode" - 2: entry 0 is the open world's.</summary>
    [NotBound("scene data: the levels, spawns and cars")]
    public List<mode_objects> Modes = new();

    /// <summary>The car of this level, chosen when the manager wakes.</summary>
    [NotBound("chosen when the manager wakes")]
    public SceneObject? active_Vehicle;

    /// <summary>The vehicle package's camera-rig object; its first child carries the guide arrow.</summary>
    [NotBound("scene data: the camera rig")]
    public SceneObject? cameraRig;

    [NotBound("scene data: the weather")]
    public SceneObject? rainy;

    /// <summary>The open world's snow objects, switched on by the snow weather and the snow theme.</summary>
    [NotBound("scene data: the weather")]
    public SceneObject? snow_env;

    public Material? cloudy_SkyBox;
    public Material? Sunny_SkyBox;
    public SceneObject? Game_Enviorment;

    /// <summary>The driving controls the start button shows: the gears.</summary>
    [BoundTo("gp_buttons")]
    public SceneObject? Gameplay_btn;

    [BoundTo("startEngineButton")]
    public SceneObject? startEngine_btn;

    [BoundTo("levelCompletePanel")]
    public SceneObject? level_Complete_Pannel;

    [BoundTo("levelPausePanel")]
    public SceneObject? pause_Pannel;

    [BoundTo("levelFailPanel")]
    public SceneObject? level_fail;

    public SceneObject? revive_panel;

    /// <summary>The driving screen: pause, camera, the engine and gear buttons.</summary>
    [BoundTo("main_gameplay")]
    public SceneObject? gameplay_panel;

    [NotBound("scene data: the reverse beeper")]
    public AudioSource? reverse_Clip;

    public int mode_number;
    public int level_number;
    public int selected_vehicle;

    /// <summary>The fail step of this level has run.</summary>
    public bool failadss;

    /// <summary>The seat belt of the open world's start button: the package's engine start waits for it.</summary>
    public bool _isFasten;

    public SceneObject? Gift_box;
    public SceneObject? coins_aded;
    public SceneObject? nothanks_on_revive;
    public SceneObject? reveive_rewarded_panel;
    public SceneObject? popup_car_offers;
    public SceneObject? car_rewarded_panel;
    public SceneObject? nothanks_on_offer;
    public SceneObject? xmult_rewarded_popup;
    public SceneObject? xmulty_popup;
    public SceneObject? nothanks_on_xmulti;
    public SceneObject? ads_panel;

    [BoundTo("reward_doubled_normal")]
    public SceneObject? reward_doubled;

    public SceneObject? btns_upper;

    /// <summary>The fail panel's buttons, shown a moment after it opens.</summary>
    [BoundTo("all_loosebuttons")]
    public SceneObject? fail_buttons;

    public List<SceneObject> offers_cars = new();
    public List<SceneObject> offers_cars1 = new();
    public List<SceneObject> X_values = new();
    public Slider? X_slider;
    public int X_multy;
    public int rewarded_cash;
    public int x_value;
    public Text? multy_text;
    public Text? multy_text1;
    public int give_car;
}
