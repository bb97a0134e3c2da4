using System.Globalization;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

/// <summary>
/// Writes the level-failed panel each time it is shown: this level, an arrow and the next one,
/// or the last level alone; and the balances.
/// </summary>
public sealed class LevelFailPanel : Component
{
    private const int ThisLevel = 0;
    private const int NextLevel = 1;
    private const int LastLevel = 2;

    /// <summary>This level, the next level, and the last level shown alone; each carries a text.</summary>
    public List<SceneObject> levelImages = new();

    public Text? cashText;
    public Text? goldText;
    public Text? currentLevelText;
    public SceneObject? arrows;
    public int currentLevel;

    /// <summary>The key that holds the level played: the parking levels' by default, the open world's there.</summary>
    public string LevelKey { get; init; } = PrefKeys.selectedLevel;

    /// <summary>How many levels the mode has: the last one is shown alone.</summary>
    public int LevelCount { get; init; } = PrefKeys.LastLevel + 1;

    protected override void OnEnable()
    {
        var prefs = Host.Prefs;
        currentLevel = prefs.GetInt(LevelKey);
        Write(currentLevelText, currentLevel + 1);

        if (currentLevel <= LevelCount - 2)
        {
            Entry(ThisLevel, true, currentLevel + 1);
            Entry(NextLevel, true, currentLevel + 2);
            Entry(LastLevel, false, currentLevel + 1);
            arrows?.SetActive(true);
        }
        else
        {
            Entry(ThisLevel, false, null);
            Entry(NextLevel, false, null);
            Entry(LastLevel, true, currentLevel + 1);
            arrows?.SetActive(false);
        }

        Write(cashText, prefs.GetInt(PrefKeys.Cash));
        Write(goldText, prefs.GetInt(PrefKeys.Gold));
    }

    private void Entry(int index, bool shown, int? number)
    {
        if (index >= levelImages.Count || levelImages[index] is not { } entry || !entry.IsAlive()) return;
        entry.SetActive(shown);
        if (number is { } n) Write(entry.GetComponentInChildren<Text>(includeInactive: true), n);
    }

    private static void Write(Text? text, int value)
    {
        if (text != null) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
