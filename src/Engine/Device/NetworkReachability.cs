using System.Net.NetworkInformation;

namespace ParkingGame.Engine.Device;

/// <summary>How the device reaches the network; the numbers are the ones the game compares.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrierData = 1,
    ViaLocalArea = 2,
}

/// <summary>Asks the system how the network is reached.</summary>
public interface INetworkProbe
{
    NetworkReachability Probe();
}

/// <summary>Any interface that is up and not loopback counts as the local network; a desktop has no carrier data.</summary>
public sealed class SystemNetworkProbe : INetworkProbe
{
    public NetworkReachability Probe()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return NetworkReachability.ViaLocalArea;
            }
        }
        catch (NetworkInformationException)
        {
            // A system that will not say is treated as offline: the game then skips its services.
        }
        return NetworkReachability.NotReachable;
    }
}
