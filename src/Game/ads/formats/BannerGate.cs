using ParkingGame.Engine.Device;
using ParkingGame.Engine.Scenes;
using ParkingGame.Services;

namespace ParkingGame.Ads;

/// <summary>
/// A banner slot's show gate: lets a show through only while the device is online and the remote
/// switch "Allads" is on, read anew at each call. It holds no state but its single instance.
/// Start: the first gate of its class wins; a later copy destroys its own object.
/// </summary>
public abstract class BannerGate : Component
{
    public ServiceHub? Services;

    private ServiceHub? Hub => Services ??= ServiceHub.Of(Host);

    private protected abstract BannerGate? LiveInstance { get; }

    private protected abstract void BecomeInstance();

    protected override void OnStart()
    {
        if (LiveInstance is { } first && !ReferenceEquals(first, this) && first.Host == Host)
        {
            SceneObject.Destroy(Object);
            return;
        }
        BecomeInstance();
    }

    /// <summary>Online first, then the remote switch.</summary>
    private protected bool Open =>
        Hub is { } hub && hub.Reachability != (int)NetworkReachability.NotReachable && All_AdsManager.Instance is { AllAds: true };
}

/// <summary>The gate of a strip banner: online and "Allads", then the slot's final show.</summary>
public abstract class StripBannerGate : BannerGate
{
    private protected abstract StripBannerSlot? Slot { get; }

    public void show_banner_mediator_then_backup()
    {
        if (Open) Slot?.showbanner_backup();
    }
}
