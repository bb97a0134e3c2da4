using ParkingGame.Menu;

namespace ParkingGame.Level;

// The daily-reward popup's marker, bound to the popup's opening and closing in the menu.
public sealed partial class UIManager
{
    /// <summary>The daily-reward popup is up over the main panel: "dailyrewardpressed" = 1.</summary>
    public void show_adaptive_for_daily()
    {
        if (DailyPopupOverMainPanel()) Host.Prefs.SetInt(PrefKeys.dailyrewardpressed, 1);
    }

    /// <summary>Leaving the popup over the main panel: the marker goes back to 0.</summary>
    public void hide_adaptive_for_daily()
    {
        if (DailyPopupOverMainPanel() && Host.Prefs.GetInt(PrefKeys.dailyrewardpressed) == 1)
            Host.Prefs.SetInt(PrefKeys.dailyrewardpressed, 0);
    }

    private bool DailyPopupOverMainPanel() =>
        mainMenuPanel is { ActiveInHierarchy: true } && MenuManager.Live?.daily_reward_system is { ActiveInHierarchy: true };
}
