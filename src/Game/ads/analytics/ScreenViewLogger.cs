using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// Sits on screens and buttons: a screen view when its screen is switched on while online, and
/// button events sent straight to the analytics service.
/// </summary>
public sealed class ScreenViewLogger : Component
{
    /// <summary>The screen name reported, set in the scene.</summary>
    public string _ScreenName = "";

    public ServiceHub? Services;

    private ServiceHub? Hub => Services ??= ServiceHub.Of(Host);

    protected override void OnEnable()
    {
        if (Hub is not { } hub || hub.Reachability == 0) return;
        Guarded(() => hub.Analytics.LogEvent(EventCatalogue.ScreenView, EventCatalogue.ScreenName, _ScreenName));
    }

    /// <summary>Button event under the button's name; debug builds only log it, so testing never counts as play.</summary>
    public void LogEvent_ButtonClickWithScreenName(string buttonName)
    {
        Host.Log.Write("Analytics event " + buttonName);
        if (Host.DebugBuild) return;
        if (Hub is { } hub) Guarded(() => hub.Analytics.LogEvent(buttonName));
        Host.Log.Write("Logging an Event: " + Name);
    }

    public void LogEvent_Button_levelClickWithScreenName(string buttonName)
    {
        var name = EventCatalogue.LevelButton(Host.Prefs.GetInt("Mode"), buttonName);
        if (Hub is { } hub) Guarded(() => hub.Analytics.LogEvent(name));
        Host.Log.Write("Logging an Event: " + Name);
    }

    public void LogEvent_LevelWin(int levelNumber, string modeName, float levelDuration, float carHealth, float carFuel) =>
        SendLevelResult(EventCatalogue.LevelWin, levelNumber, modeName, levelDuration, carHealth, carFuel);

    public void LogEvent_LevelLoss(int levelNumber, string modeName, float levelDuration, float carHealth, float carFuel) =>
        SendLevelResult(EventCatalogue.LevelLoss, levelNumber, modeName, levelDuration, carHealth, carFuel);

    private void SendLevelResult(string name, int levelNumber, string modeName, float levelDuration, float carHealth, float carFuel)
    {
        if (Hub is not { } hub) return;
        Guarded(() => hub.Analytics.LogEvent(name,
            AnalyticsParameter.Of(EventCatalogue.ParamLevelNumber, levelNumber),
            AnalyticsParameter.Of(EventCatalogue.ParamModeName, modeName),
            AnalyticsParameter.Of(EventCatalogue.ParamLevelDuration, levelDuration),
            AnalyticsParameter.Of(EventCatalogue.ParamCarHealth, carHealth),
            AnalyticsParameter.Of(EventCatalogue.ParamCarFuel, carFuel)));
    }

    private void Guarded(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Host.Log.Write("Exception Generated " + e.Message);
        }
    }
}
