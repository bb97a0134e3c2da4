/*
 * Binds the shared slot and gate logic to the top banner. Slot and gate look each other up through
 * their static instances at each call, so either may start first, and a show does nothing while
 * one is missing.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>The top banner: an anchored adaptive banner across the screen's width, shown by the facade's <c>ShowTopBanner</c>.</summary>
public sealed class Adaptive_Banner_AdManager1 : StripBannerSlot
{
    private static Adaptive_Banner_AdManager1? _instance;

    public static Adaptive_Banner_AdManager1? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>
    /// Evaluated anew for each view, so the orientation at creation counts.
    /// </summary>
    private protected override AdSize Size => AdSize.AnchoredAdaptive(AdOrientation.Current);
    private protected override string TestUnit => TestAdUnits.Banner;
    private protected override BannerSlot? LiveInstance => Instance;
    private protected override void BecomeInstance() => _instance = this;
    private protected override StripBannerGate? Gate => Mediator_Adaptive_Banner_AdManager1.Instance;
}

/// <summary>The top banner's gate.</summary>
public sealed class Mediator_Adaptive_Banner_AdManager1 : StripBannerGate
{
    private static Mediator_Adaptive_Banner_AdManager1? _instance;

    public static Mediator_Adaptive_Banner_AdManager1? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>
    /// The base OnStart compares itself with this; a later copy on the same host destroys its
    /// object.
    /// </summary>
    private protected override BannerGate? LiveInstance => Instance;
    private protected override void BecomeInstance() => _instance = this;
    private protected override StripBannerSlot? Slot => Adaptive_Banner_AdManager1.Instance;
}
