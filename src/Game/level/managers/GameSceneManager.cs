using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

/// <summary>
/// The level controller of "Day Rise Clear" (parking modes 0, 1 and 3). The same component sits
/// in "Main Menu", where only the first wake-up steps run and it lends the menus its garage
/// camera and floor. Everything that prepares a level happens in <see cref="OnWake"/>; there is
/// no start step. The class is split by concern: this file holds the data and the statics,
/// the other GameSceneManager.*.cs files hold the behaviour.
/// </summary>
// After the level's objects: its wake-up switches them, spawns the car and writes the registry's texts.
[BindsByName, WakeOrder(100)]
public sealed partial class GameSceneManager : Component
{
    // --- statics: hand-over flags that carry intent across a scene reload ---

    /// <summary>The first live manager to wake; one destroyed with its scene counts as none.</summary>
    public static GameSceneManager? instance;

    /// <summary><see cref="instance"/> while it is alive.</summary>
    public static GameSceneManager? Live => instance.IsAlive() ? instance : null;

    /// <summary>At the end of the parking loading bar, go to "Main Menu".</summary>
    public static bool loadingHome;

    /// <summary>At the end of the parking loading bar, load "Day Rise Clear" again.</summary>
    public static bool loadingnext;

    /// <summary>Cleared on wake and by the panel registry's start; nothing sets it.</summary>
    public static bool Loading_NextButton;

    /// <summary>The revive offer has been shown in this level scene.</summary>
    public static bool revive_ad;

    // --- level start and spawn ---

    public AudioSource? Reverse_Sound;
    public List<SceneObject> Main_Enviornment = new();
    public MeshRenderer? _FloorMesh;
    public List<Material> _GroundMaterials = new();
    public List<Material> SkyBox_Main = new();
    public Button? Car_Respawn;
    public SceneObject? main_camera;
    public bool isTesting;
    public int enterNumber;
    public List<SceneObject> playerCars = new();
    public List<SceneObject> spawnPostions = new();
    public List<SceneObject> levels = new();
    public List<SceneObject> allcutscenes = new();
    public SceneObject? carCamera;
    public SceneObject? MAIN_Enviorment;
    public SceneObject? OffRoad_Main_Enviorment;
    public SceneObject? snow_env;
    public SceneObject? rainy;
    public Material? cloudy_SkyBox;
    public Material? Sunny_SkyBox;
    [BoundIn("Main Menu")]
    public SceneObject? garageCamera;
    [NotBound("the parked-traffic templates come with the traffic")]
    public List<SceneObject> trafficVehicles = new();
    public List<AudioClip> crashClips = new();
    public float arrow_dist = 10f;
    [NotBound("set while the level runs")]
    public SceneObject? busStop;
    public SceneObject? arrow;
    public SceneObject? footer;
    public SceneObject? control_pos_btn;
    public int currentCarIndex;
    public int selectedLevel;

    /// <summary>Seat-belt flag shared by both level scenes: the engine may start only while it is set.</summary>
    public bool _isFasten;

    public SceneObject? blankscreen;
    public SceneObject? skipbutton;
    public SceneObject? potraitskip_button;
    public List<SceneObject> handsAnimated = new();
    public List<SceneObject> gameplaybtns = new();
    public SceneObject? handsonstart;
    public SceneObject? handsonNext;
    public SceneObject? hit_impect;
    public Text? level_completedtxt;
    [NotBound("set while the level runs")]
    public SceneObject? temp;
    [NotBound("set while the level runs")]
    public SceneObject? spawn;
    [NotBound("set while the level runs")]
    public SceneObject? cut;
    public int give_car;
    public SceneObject? skiplevel_button1;
    public SceneObject? skiplevel_button2;
}
