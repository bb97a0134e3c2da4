/*
 * Holds the shared references through which menu and level code reach the screen objects. BoundIn
 * names the scene a reference belongs to, so menu fields should be expected null in the level
 * scene and level fields null in the menu; callers check before use. Because the class binds by
 * name, a field's name is part of the link to its object, odd spellings included, and BoundTo
 * gives the object's name where the two differ. Other classes get the registry through Live, which
 * returns null once the scene's instance is gone.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The panel registry of "Main Menu" and "Day Rise Clear": references to the panels, buttons and
/// texts other components switch, so they need none of their own. It creates nothing.
/// </summary>
// First: every other component writes into the references it holds.
[BindsByName, WakeOrder(-200)]
public sealed partial class UIManager : Component
{
    /// <summary>
    /// Static, so it can outlast the scene that set it; read it through Live, which also checks
    /// that the component is still alive.
    /// </summary>
    public static UIManager? instance;

    /// <summary>The shop tab to open: 0 packs, 1 gold, 2 cash.</summary>
    public static int shop_no;

    // header texts
    [BoundIn(GameScenes.MainMenu)]
    public List<Text> gold_headerText = new();
    /// <summary>
    /// Filled with the same cash amount in each entry by UpdateEarning, which skips null entries.
    /// </summary>
    [BoundIn(GameScenes.MainMenu)]
    public List<Text> cash_headerText = new();

    // garage price texts
    [BoundIn(GameScenes.MainMenu)]
    public Text? carGoldPrice;
    [BoundIn(GameScenes.MainMenu)]
    public Text? carCashPrice;

    // level counters; the level-number objects carry their text below them
    [BoundIn(GameScenes.DayRiseClear)]
    public Text? checkpointCount;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? levelNumCount;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? POTRAIT_levelNumCount;

    // level driving controls
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? startEngineButton;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? killEngineButton;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? seatBeltButton;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? parkedButton;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? gp_buttons;
    /// <summary>
    /// The field and its object have different names here, so the object's name is spelled out;
    /// renaming the object means changing this string too.
    /// </summary>
    [BoundIn(GameScenes.DayRiseClear), BoundTo("GasButton")]
    public SceneObject? gas_btn;
    [BoundIn(GameScenes.DayRiseClear), BoundTo("BrakeButton")]
    public SceneObject? brake_btn;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? carCanvas;

    // level overlays
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? main_gameplay;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? level_completed;
    [BoundIn(GameScenes.DayRiseClear)]
    public Text? DamageText;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? tutorial;
    [BoundIn(GameScenes.DayRiseClear), BoundTo("skiplevel_button1")]
    public SceneObject? skipbtn;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? nextbtn;

    // level home buttons
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? Landscape_Main_Btn;
    /// <summary>
    /// The counterpart of Landscape_Main_Btn: OnWake switches on one of the two by the stored mode
    /// and does not switch the other off, so both need to start switched off.
    /// </summary>
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? Potrait_Main_Btn;

    // level result and pause panels with their portrait twins
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? levelCompletePanel;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? Potrait_levelCompletePanel;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? levelFailPanel;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? Potrait_levelFailPanel;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? levelPausePanel;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? PotraitlevelPausePanel;

    // menu panels
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? mainMenuPanel;
    /// <summary>
    /// Takes the place of mainMenuPanel at start when Loading_NextButton is set and the stored
    /// backstore value is 0.
    /// </summary>
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? modeSelectionPanel;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? enviroment_Selection;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? Wheather_Selection;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? LevelSelectionPanel;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? carSelectionPanel;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? colorSelectionPanel;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? settingPanel;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? exitPanel;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? Env_panel;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? notEnoughPanel;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? notEnoughpanelcolor;
    [NotBound("no screen of the menu opens it")]
    public SceneObject? watchVideoPanel;

    // showroom
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? environment;
    /// <summary>
    /// Switched together with environment by MenuCalls.Showroom and destroyed with it by
    /// DestroyShowroom before a level loads, so neither may be used after that call.
    /// </summary>
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? vehicles;

    // shop
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? shopPanel;
    /// <summary>
    /// The shop's tabs; the one wanted is passed in shop_no, which open_shop sets before it shows
    /// shopPanel.
    /// </summary>
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? packsPanel;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? goldShopPanel;
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? dollarShopPanel;

    // loading screens
    [BoundIn(GameScenes.MainMenu)]
    public SceneObject? loadingPanel;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? loadingPanelGamePlay;
    /// <summary>
    /// This reference and the next carry no scene mark, so check them for null in either scene.
    /// </summary>
    public SceneObject? potrait_loadingPanelGamePlay;
    public SceneObject? Ads_LoadingScreen;
    [BoundIn(GameScenes.DayRiseClear)]
    public SceneObject? portrait_Ads_LoadingScreen;
}
