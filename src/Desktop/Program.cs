/*
 * Hands the arguments and desktop scene setup to the launcher, returning its exit code.
 */
namespace ParkingGame.Desktop;

public static class Program
{
    public static int Main(string[] args) => GameLauncher.Launch(args, DesktopScenes.Setup);
}
