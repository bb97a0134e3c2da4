namespace ParkingGame.Engine.Device;

/// <summary>What the game may ask of the device: memory, network, orientation, quit and the like.</summary>
public sealed class DeviceState
{
    public DeviceState(bool debugBuild) => IsDebugBuild = debugBuild;

    public bool IsDebugBuild { get; }
}
