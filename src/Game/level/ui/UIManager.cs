using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

/// <summary>
/// The panel registry of "Main Menu" and "Day Rise Clear": references to the panels, buttons and
/// texts other components switch, so they need none of their own. It creates nothing.
/// </summary>
public sealed partial class UIManager : Component
{
    public static UIManager? instance;

    /// <summary>The shop tab to open: 0 packs, 1 gold, 2 cash.</summary>
    public static int shop_no;

    // header texts
    public List<Text> gold_headerText = new();
    public List<Text> cash_headerText = new();

    // garage price texts
    public Text? carGoldPrice;
    public Text? carCashPrice;

    // level counters; the level-number objects carry their text below them
    public Text? checkpointCount;
    public SceneObject? levelNumCount;
    public SceneObject? POTRAIT_levelNumCount;

    // level driving controls
    public SceneObject? startEngineButton;
    public SceneObject? killEngineButton;
    public SceneObject? seatBeltButton;
    public SceneObject? parkedButton;
    public SceneObject? gp_buttons;
    public SceneObject? gas_btn;
    public SceneObject? brake_btn;
    public SceneObject? carCanvas;

    // level overlays
    public SceneObject? main_gameplay;
    public SceneObject? level_completed;
    public Text? DamageText;
    public SceneObject? tutorial;
    public SceneObject? skipbtn;
    public SceneObject? nextbtn;

    // level home buttons
    public SceneObject? Landscape_Main_Btn;
    public SceneObject? Potrait_Main_Btn;

    // level result and pause panels with their portrait twins
    public SceneObject? levelCompletePanel;
    public SceneObject? Potrait_levelCompletePanel;
    public SceneObject? levelFailPanel;
    public SceneObject? Potrait_levelFailPanel;
    public SceneObject? levelPausePanel;
    public SceneObject? PotraitlevelPausePanel;

    // menu panels
    public SceneObject? mainMenuPanel;
    public SceneObject? modeSelectionPanel;
    public SceneObject? enviroment_Selection;
    public SceneObject? Wheather_Selection;
    public SceneObject? LevelSelectionPanel;
    public SceneObject? carSelectionPanel;
    public SceneObject? colorSelectionPanel;
    public SceneObject? settingPanel;
    public SceneObject? exitPanel;
    public SceneObject? Env_panel;
    public SceneObject? notEnoughPanel;
    public SceneObject? notEnoughpanelcolor;
    public SceneObject? watchVideoPanel;

    // showroom
    public SceneObject? environment;
    public SceneObject? vehicles;

    // shop
    public SceneObject? shopPanel;
    public SceneObject? packsPanel;
    public SceneObject? goldShopPanel;
    public SceneObject? dollarShopPanel;

    // loading screens
    public SceneObject? loadingPanel;
    public SceneObject? loadingPanelGamePlay;
    public SceneObject? potrait_loadingPanelGamePlay;
    public SceneObject? Ads_LoadingScreen;
    public SceneObject? portrait_Ads_LoadingScreen;
}
