using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The open-world level manager of "OFFROADMODE": here only what the loading screens read from
/// it, its hand-over flags and its two loading panels. The level's own behaviour joins this
/// class in further GameManager.*.cs files.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The manager of the scene that started last.</summary>
    public static GameManager? instance;

    /// <summary>The next open-world loading bar goes to "Main Menu".</summary>
    public static bool loadingHome;

    /// <summary>The next open-world loading bar reloads "OFFROADMODE" for the next level.</summary>
    public static bool loadingnext;

    /// <summary>The next open-world loading bar reloads "OFFROADMODE" for the same level.</summary>
    public static bool loading_restart;

    /// <summary>The revive offer of this open-world level has been made.</summary>
    public static bool revive_ad;

    /// <summary>Carries the scene's loading bar.</summary>
    public SceneObject? loading_Pannel;

    /// <summary>Carries the scene's ads loading overlay.</summary>
    public SceneObject? Ads_LoadingScreen;

    protected override void OnStart() => instance = this;
}
