using ParkingGame.Engine.Device;

namespace ParkingGame.Level;

/// <summary>
/// The landscape lock of the menu and the landscape levels. The level scenes' loading bars call it
/// on the way home, when no menu object is loaded yet, so it touches the screen settings and nothing else.
/// </summary>
public static class ScreenOrientationLock
{
    public static void change_Screen_Orientation(DeviceState device)
    {
        device.AutorotateToLandscapeLeft = true;
        device.AutorotateToLandscapeRight = true;
        device.AutorotateToPortrait = false;
        device.AutorotateToPortraitUpsideDown = false;
        device.Orientation = ScreenOrientation.LandscapeLeft;
    }
}
