/*
 * Resets a parking level to its first stop each time it is enabled and writes the stop counter and
 * the level number. The stops then move currentBusStopNum on themselves, switching objects through
 * StopAt and PolicemanAt and refreshing the text with ShowCounter.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;
using ParkingGame.Scenes;

namespace ParkingGame.Level;

public sealed partial class ParkingLevel
{
    protected override void OnStart() => instance = this;

    protected override void OnEnable()
    {
        // 1. Only the first stop is up when the level starts.
        currentBusStopNum = 0;
        for (int i = 0; i < busStops.Count; i++)
        {
            busStops[i]?.SetActive(false);
            PolicemanAt(i)?.SetActive(false);
        }
        StopAt(0)?.SetActive(true);
        PolicemanAt(0)?.SetActive(true);

        // 2.
        if (Host.Scenes.ActiveName != GameScenes.DayRiseClear) return;
        var ui = UIManager.Live;
        if (ui == null) return;
        ShowCounter(ui);
        string levelText = "Level # " + (Host.Prefs.GetInt(PrefKeys.selectedLevel) + 1);
        SetTextBelow(ui.levelNumCount, levelText);
        if (Host.Prefs.GetInt(PrefKeys.Mode) == GameMode.Portrait) SetTextBelow(ui.POTRAIT_levelNumCount, levelText);
    }

    /// <summary>"reached / total" on the registry's stop counter.</summary>
    internal void ShowCounter(UIManager? ui)
    {
        // Counts the stops finished, not the one in play: a level of 3 stops starts at "0 / 3" and
        // shows "2 / 3" while the last is driven.
        if (ui?.checkpointCount != null) ui.checkpointCount.Value = currentBusStopNum + " / " + busStops.Count;
    }

    private static void SetTextBelow(SceneObject? owner, string value)
    {
        var text = owner?.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.Value = value;
    }

    /// <summary>
    /// Null outside the list, so callers simply skip a stop that does not exist.
    /// </summary>
    internal SceneObject? StopAt(int index) => index >= 0 && index < busStops.Count ? busStops[index] : null;

    internal SceneObject? PolicemanAt(int index) => index >= 0 && index < policeman.Count ? policeman[index] : null;
}
