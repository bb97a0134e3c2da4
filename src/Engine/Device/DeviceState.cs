namespace ParkingGame.Engine.Device;

public enum ScreenOrientation
{
    LandscapeLeft,
    Portrait,
    LandscapeRight,
    PortraitUpsideDown,
    AutoRotation,
}

/// <summary>What the game may ask of the device: memory, network, orientation, quit and the like.</summary>
public sealed class DeviceState
{
    public DeviceState(bool debugBuild) => IsDebugBuild = debugBuild;

    public bool IsDebugBuild { get; }

    /// <summary>Orientation the game asked for; portrait draws a portrait-shaped view in the window.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public bool IsPortrait => Orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
}
