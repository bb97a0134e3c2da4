using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// Asks the consent service for the consent status when its scene starts and, while consent is
/// required, loads and shows the form again after each dismissal until the answer changes the
/// status. It holds up nothing: the ads start without waiting for it. Any error of the service
/// is logged and ends the flow until the scene starts again.
/// </summary>
public sealed class UserConsent_Info : Component
{
    /// <summary>The form last loaded, if any.</summary>
    public IConsentForm? _consentForm;

    public ServiceHub? Services;

    private ServiceHub? Hub => Services ??= ServiceHub.Of(Host);

    protected override void OnStart()
    {
        if (Hub is not { } hub) return;
        // A later copy of the start-up scene's ads object goes with its discarded facade: one request per launch.
        if (GetComponent<All_AdsManager>() is { } facade && !ReferenceEquals(facade, All_AdsManager.Instance)) return;
        var request = new ConsentRequestParameters
        {
            UnderAgeOfConsent = false,
            DebugSettings = new ConsentDebugSettings { DebugGeography = DebugGeography.Eea, TestDeviceHashedIds = new() },
        };
        hub.Consent.UpdateConsentInfo(request, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(ConsentFormError? error)
    {
        if (!this.IsAlive() || Hub is not { } hub) return;
        if (error != null)
        {
            Host.Log.Error("Consent information could not be updated: " + error);
            return;
        }
        if (hub.Consent.IsFormAvailable()) LoadConsentForm();
    }

    private void LoadConsentForm() => Hub?.Consent.LoadForm(OnLoadConsentForm);

    private void OnLoadConsentForm(IConsentForm? form, ConsentFormError? error)
    {
        if (!this.IsAlive() || Hub is not { } hub) return;
        if (error != null || form == null)
        {
            Host.Log.Error("Consent form could not be loaded: " + (error?.ToString() ?? "the service gave no form"));
            return;
        }
        _consentForm = form;
        if (hub.Consent.ConsentStatus == ConsentStatus.Required) form.Show(OnShowForm);
    }

    private void OnShowForm(ConsentFormError? error)
    {
        if (!this.IsAlive()) return;
        if (error != null)
        {
            Host.Log.Error("Consent form could not be shown: " + error);
            return;
        }
        // A fresh form shows again for as long as the status stays required.
        LoadConsentForm();
    }
}
