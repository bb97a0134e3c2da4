/*
 * Simulates a consent service, from the status request to the player's answer. The order is
 * UpdateConsentInfo, LoadForm, Show on the loaded form, then Answer or Dismiss from the player's
 * side; the form hands Show back to the service, which tracks the one form on screen. Errors are
 * passed to the callbacks, which are scheduled on the runtime and do not run inside the call that
 * caused them. The answer is written to disk and read back by the constructor, so a stored one
 * gives the status Obtained from the start.
 */
using System.Text.Json;

namespace ParkingGame.Services;

/// <summary>
/// The member names are written to the consent file and parsed back, so after a rename the answers
/// stored under the old name count as no answer.
/// </summary>
public enum ConsentChoice
{
    Consented,
    Refused,
}

/// <summary>
/// The consent service stand-in. Whether consent is required comes from the settings; the
/// player's answer is kept in "consent.json" in the data folder (in memory without one) and
/// survives restarts, so an answered form is not asked again.
/// </summary>
public sealed class StandInConsentService : IConsentService
{
    public const string FileName = "consent.json";

    private readonly ServiceRuntime _runtime;
    /// <summary>
    /// Set by a successful UpdateConsentInfo and cleared by Reset; until it is set no form can be
    /// loaded.
    /// </summary>
    private bool _updated;

    internal StandInConsentService(ServiceRuntime runtime)
    {
        _runtime = runtime;
        // Needs _runtime, which is why that is assigned first; the status on the next line follows
        // from the stored answer.
        StoredChoice = ReadStoredChoice();
        ConsentStatus = StoredChoice != null ? ConsentStatus.Obtained : ConsentStatus.Unknown;
    }

    private ConsentSettings Settings => _runtime.Settings.Consent;

    public ConsentStatus ConsentStatus { get; private set; }

    /// <summary>The player's stored answer, if they gave one.</summary>
    public ConsentChoice? StoredChoice { get; private set; }

    /// <summary>The form on screen, if any.</summary>
    public StandInConsentForm? ShowingForm { get; private set; }

    /// <summary>The parameters of the last update request.</summary>
    public ConsentRequestParameters? LastRequest { get; private set; }

    public void UpdateConsentInfo(ConsentRequestParameters request, Action<ConsentFormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onUpdated);
        LastRequest = request;
        // The settings and the connection are examined when the delay ends. On an error the status
        // and _updated keep their earlier values, so a failed refresh does not undo a successful
        // one.
        _runtime.After(Settings.Latency, () =>
        {
            ConsentFormError? error = null;
            if (Settings.UpdateError is { } message) error = new ConsentFormError(1, message);
            else if (!_runtime.Online) error = new ConsentFormError(2, "Network error: the consent information could not be updated while offline.");
            else
            {
                _updated = true;
                // Obtained means that the player answered, not that they agreed: a stored Refused
                // gives it too, and StoredChoice tells the two apart. When consent is not
                // required, a stored answer does not matter.
                ConsentStatus = !Settings.Required ? ConsentStatus.NotRequired
                    : StoredChoice != null ? ConsentStatus.Obtained
                    : ConsentStatus.Required;
            }
            _runtime.Deliver(() => onUpdated(error));
        });
    }

    public bool IsFormAvailable() => _updated && Settings.FormAvailable;

    public void LoadForm(Action<IConsentForm?, ConsentFormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        // The checks run after the delay, so an update that finishes in the meantime counts. The
        // callback gets either a form or an error, with the other null.
        _runtime.After(Settings.Latency, () =>
        {
            ConsentFormError? error = null;
            if (Settings.LoadError is { } message) error = new ConsentFormError(3, message);
            else if (!IsFormAvailable()) error = new ConsentFormError(4, "No consent form is available: update the consent information first.");
            else if (!_runtime.Online) error = new ConsentFormError(2, "Network error: the consent form could not be loaded while offline.");
            var form = error == null ? new StandInConsentForm(this) : null;
            _runtime.Deliver(() => onLoaded(form, error));
        });
    }

    public void Reset()
    {
        StoredChoice = null;
        ConsentStatus = ConsentStatus.Unknown;
        // A new UpdateConsentInfo must succeed before a form can be loaded again.
        _updated = false;
        if (_runtime.DataFile(FileName) is { } path)
        {
            try
            {
                // Delete does not throw when the file does not exist, so no check is needed before
                // it.
                File.Delete(path);
            }
            catch (IOException e)
            {
                _runtime.Log($"Consent answer could not be deleted ({e.Message}); it will be overwritten by the next answer.");
            }
        }
    }

    /// <summary>
    /// Puts the form on screen, or reports why not. A form refused because another is showing, or
    /// because of the configured error, is not marked as used and can be tried again.
    /// </summary>
    internal void Show(StandInConsentForm form, Action<ConsentFormError?> onDismissed)
    {
        ConsentFormError? error = null;
        if (form.Used) error = new ConsentFormError(5, "This consent form was already shown; load a new one.");
        else if (ShowingForm != null) error = new ConsentFormError(6, "Another consent form is on screen.");
        else if (Settings.ShowError is { } message) error = new ConsentFormError(7, message);
        if (error != null)
        {
            // Scheduled even with no delay, so that the caller's Show returns before its callback
            // runs, as with a normal dismissal.
            _runtime.After(0, () => _runtime.Deliver(() => onDismissed(error)));
            return;
        }
        form.Used = true;
        // Kept until Close, which calls it when the player leaves the form.
        form.OnDismissed = onDismissed;
        ShowingForm = form;
    }

    // --- the player's side (the dialog's buttons, or a test) ---

    /// <summary>The player answers the form on screen; the answer is stored and the form closes.</summary>
    public bool Answer(ConsentChoice choice)
    {
        if (ShowingForm == null) return false;
        StoredChoice = choice;
        // NotRequired stays as it is: the answer is stored, but it does not change whether consent
        // was needed.
        if (ConsentStatus == ConsentStatus.Required || ConsentStatus == ConsentStatus.Unknown) ConsentStatus = ConsentStatus.Obtained;
        WriteStoredChoice(choice);
        // Comes last so that the choice, the status and the file are in place before the dismissal
        // callback is scheduled.
        Close();
        return true;
    }

    /// <summary>The player leaves the form without answering (the back button): the status stays as it was.</summary>
    public bool Dismiss()
    {
        // False means there was no form to leave. A dismissed form stays used, so asking again
        // takes a new LoadForm.
        if (ShowingForm == null) return false;
        Close();
        return true;
    }

    private void Close()
    {
        var form = ShowingForm!;
        // The screen and the form's callback are cleared before the callback is scheduled, so the
        // callback can show another form and runs once per showing.
        ShowingForm = null;
        var callback = form.OnDismissed;
        form.OnDismissed = null;
        if (callback != null) _runtime.After(0, () => _runtime.Deliver(() => callback(null)));
    }

    /// <summary>
    /// Returns null, meaning not answered, when there is no file, it cannot be read, or its choice
    /// is not a known name.
    /// </summary>
    private ConsentChoice? ReadStoredChoice()
    {
        if (_runtime.DataFile(FileName) is not { } path || !File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // The property must be a string that matches a member name, including its case:
            // "Refused" is read, "refused" is not.
            if (doc.RootElement.TryGetProperty("choice", out var choice) && choice.ValueKind == JsonValueKind.String)
                return Enum.TryParse<ConsentChoice>(choice.GetString(), out var c) ? c : null;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            _runtime.Log($"Consent answer in {path} could not be read ({e.Message}); the player will be asked again.");
        }
        return null;
    }

    private void WriteStoredChoice(ConsentChoice choice)
    {
        // Without a data file the answer lives only in StoredChoice.
        if (_runtime.DataFile(FileName) is not { } path) return;
        var json = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["choice"] = choice.ToString(),
            ["answeredAt"] = _runtime.Dates.Now.ToString("yyyy-MM-ddTHH:mm:ss"),
        });
        DataFiles.WriteAtomically(path, json, _runtime);
    }
}

/// <summary>A loaded consent form; it shows once.</summary>
public sealed class StandInConsentForm : IConsentForm
{
    private readonly StandInConsentService _service;

    internal StandInConsentForm(StandInConsentService service) => _service = service;

    /// <summary>
    /// Set by the service once the form is really on screen, and not cleared again.
    /// </summary>
    internal bool Used;
    /// <summary>
    /// Holds a callback only while the form is showing.
    /// </summary>
    internal Action<ConsentFormError?>? OnDismissed;

    public void Show(Action<ConsentFormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        _service.Show(this, onDismissed);
    }
}
