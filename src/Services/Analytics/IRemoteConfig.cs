using System.Globalization;

namespace ParkingGame.Services;

public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

public enum FetchFailureReason
{
    Invalid = 0,
    Throttled = 1,
    Error = 2,
}

/// <summary>What the service knows about its last fetch.</summary>
public sealed record ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime FetchTime,
    DateTime ThrottledEndTime);

public enum ValueSource
{
    /// <summary>Neither fetched nor a default: the type's empty value.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}

/// <summary>A remote-configuration value, readable as each type.</summary>
public readonly struct ConfigValue
{
    internal ConfigValue(string? text, ValueSource source)
    {
        StringValue = text ?? "";
        Source = source;
    }

    public string StringValue { get; }
    public ValueSource Source { get; }

    /// <summary>"true", "1", "yes", "on" (any case) read as true; everything else false.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on" or "y" or "t";

    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public override string ToString() => $"{StringValue} ({Source})";
}

public sealed class RemoteConfigError(string message)
{
    public string Message { get; } = message;
    public override string ToString() => Message;
}

/// <summary>What the update listener hears: the keys whose values changed on the server, or an error.</summary>
public sealed class ConfigUpdateEventArgs(IReadOnlyCollection<string> updatedKeys, RemoteConfigError? error)
{
    public IReadOnlyCollection<string> UpdatedKeys { get; } = updatedKeys;
    public RemoteConfigError? Error { get; } = error;
}

/// <summary>
/// Remote configuration: defaults, fetched values and the active set the game reads. Its tasks'
/// main-thread continuations run during a host frame.
/// </summary>
public interface IRemoteConfig
{
    ServiceTask SetDefaultsAsync(IDictionary<string, object> defaults);

    /// <summary>
    /// Fetches the server's values unless the last successful fetch is younger than
    /// <paramref name="cacheExpiration"/> (zero: always fetch). Faults when offline or refused.
    /// </summary>
    ServiceTask FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the active ones; the result says whether anything changed.</summary>
    ServiceTask<bool> ActivateAsync();

    ConfigInfo Info { get; }

    ConfigValue GetValue(string key);

    IReadOnlyCollection<string> Keys { get; }

    /// <summary>
    /// The update listener: subscribing starts listening for server changes (on the main thread);
    /// the fetched values are then ready to activate.
    /// </summary>
    event EventHandler<ConfigUpdateEventArgs>? ConfigUpdated;
}

internal static class ConfigText
{
    public static string Of(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
