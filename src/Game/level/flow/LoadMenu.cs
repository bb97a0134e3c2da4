using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The start-up screen of "Loading": clears the per-launch pacing keys, then shows the privacy
/// policy until it has been accepted once; after that the loading bar runs at once.
/// </summary>
[BindsByName]
public sealed class LoadMenu : Component
{
    public static LoadMenu? instance;

    public SceneObject? privacy_panel;

    /// <summary>Carries the start-up loading bar; switching it on starts the bar.</summary>
    public SceneObject? loading_panel;

    protected override void OnStart()
    {
        PrefKeys.ResetOnLaunch(Host.Prefs);
        instance = this;
        if (Host.Prefs.GetInt(PrefKeys.privacyAccepted) == 1)
        {
            loading_panel?.SetActive(true);
            privacy_panel?.SetActive(false);
        }
        else
        {
            loading_panel?.SetActive(false);
            privacy_panel?.SetActive(true);
        }
    }

    /// <summary>The privacy panel's accept button: remembered for every later launch.</summary>
    public void Accept_policy()
    {
        Host.Prefs.SetInt(PrefKeys.privacyAccepted, 1);
        loading_panel?.SetActive(true);
        privacy_panel?.SetActive(false);
    }

    /// <summary>The privacy panel's close button: nothing is stored, so the policy shows again next launch.</summary>
    public void cross()
    {
        loading_panel?.SetActive(true);
        privacy_panel?.SetActive(false);
    }
}
