using ParkingGame.Engine.Scenes;

namespace ParkingGame.Ads;

/// <summary>
/// The app-open gate. Only the surface the facade calls for now: the gate comes with the app-open
/// manager, and until then no instance exists, so a return to the foreground shows nothing.
/// </summary>
public sealed class MediatorAppopen_AdManager : Component
{
    public static MediatorAppopen_AdManager? Instance { get; private set; }

    public void ShowAppOpenAd() { }
}
