using System.Globalization;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

/// <summary>Writes the level-complete panel's level, earnings, balances and double value each time it is shown.</summary>
public sealed class LevelCompletePanel : Component
{
    public Text? currentCashText;
    public Text? currentGoldText;
    public Text? cashTotalText;
    public Text? goldTotalText;

    /// <summary>What the panel's double-reward video would add: twice the level's gold.</summary>
    public Text? doubleCurrentGoldText;

    public Text? currentLevelText;
    public int currentLevel;

    /// <summary>The first live panel to wake; one destroyed with its scene counts as none.</summary>
    public static LevelCompletePanel? instance;

    protected override void OnWake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnEnable()
    {
        var prefs = Host.Prefs;
        currentLevel = prefs.GetInt(PrefKeys.selectedLevel);
        Write(currentLevelText, currentLevel + 1);
        Write(currentCashText, prefs.GetInt(PrefKeys.currentCash));
        int gold = prefs.GetInt(PrefKeys.currentGold);
        Write(currentGoldText, gold);
        Write(cashTotalText, prefs.GetInt(PrefKeys.Cash));
        Write(goldTotalText, prefs.GetInt(PrefKeys.Gold));
        Write(doubleCurrentGoldText, 2 * gold);
    }

    private static void Write(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
