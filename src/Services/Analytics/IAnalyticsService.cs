namespace ParkingGame.Services;

/// <summary>Whether the analytics service can run on this device; anything but Available is a reason it cannot.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}

/// <summary>One parameter of an analytics event: a text, a whole number or a real number.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, object value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }
    public object Value { get; }

    public static AnalyticsParameter Of(string name, string value) => new(name, value);
    public static AnalyticsParameter Of(string name, long value) => new(name, value);
    public static AnalyticsParameter Of(string name, double value) => new(name, value);
}

/// <summary>The service's default app, which the game asks for once dependencies are known to be available.</summary>
public sealed record AnalyticsApp(string Name);

/// <summary>
/// The analytics service. Its dependency check and app-instance lookup complete off the main
/// thread for plain continuations (<see cref="ServiceTask.ContinueWith(Action{ServiceTask})"/>);
/// event logging is safe from any thread.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>The standard screen-view event and its screen-name parameter.</summary>
    const string EventScreenView = "screen_view";
    const string ParameterScreenName = "screen_name";

    ServiceTask<DependencyStatus> CheckDependenciesAsync();

    AnalyticsApp DefaultApp { get; }

    bool CollectionEnabled { get; }
    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string parameterValue);
    void LogEvent(string name, params AnalyticsParameter[] parameters);

    ServiceTask<string> GetAppInstanceIdAsync();
}
