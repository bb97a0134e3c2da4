using ParkingGame.Engine.Scenes;

namespace ParkingGame.Ads;

/// <summary>
/// The app-open manager. Only the surface the facade calls for now: loading and showing come with
/// the app-open manager, and until then no instance exists, so the facade's calls to it do nothing.
/// </summary>
public sealed class AppOpen_AdManagerr : Component
{
    public static AppOpen_AdManagerr? Instance { get; private set; }

    public bool isAppOpenAdLoaded;

    public void RequestAndLoadAppOpenAd() { }
}
