namespace ParkingGame.Services;

/// <summary>The player's consent status as the consent service keeps it.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

public enum DebugGeography
{
    Disabled = 0,
    Eea = 1,
    NotEea = 2,
}

public sealed record ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; }
    public List<string> TestDeviceHashedIds { get; init; } = new();
}

public sealed record ConsentRequestParameters
{
    public bool UnderAgeOfConsent { get; init; }
    public ConsentDebugSettings? DebugSettings { get; init; }
}

/// <summary>An error of the consent service; <see cref="ToString"/> is its text form.</summary>
public sealed class ConsentFormError(int errorCode, string message)
{
    public int ErrorCode { get; } = errorCode;
    public string Message { get; } = message;
    public override string ToString() => $"Consent error {ErrorCode}: {Message}";
}

/// <summary>
/// The user-consent service. Every callback comes later, on the main thread. The service keeps
/// the player's answer itself (its own file), apart from the game's preferences.
/// </summary>
public interface IConsentService
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>Asks the service whether consent is needed; <paramref name="onUpdated"/> gets null or the error.</summary>
    void UpdateConsentInfo(ConsentRequestParameters request, Action<ConsentFormError?> onUpdated);

    /// <summary>True after an update when a form can be loaded.</summary>
    bool IsFormAvailable();

    /// <summary>Loads the form; <paramref name="onLoaded"/> gets the form or the error.</summary>
    void LoadForm(Action<IConsentForm?, ConsentFormError?> onLoaded);

    /// <summary>Forgets the stored answer (debug menus, tests).</summary>
    void Reset();
}

public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="onDismissed"/> runs when the player leaves it (null or the error).</summary>
    void Show(Action<ConsentFormError?> onDismissed);
}
