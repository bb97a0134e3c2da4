using System.Diagnostics;

namespace ParkingGame.Desktop.Platform;

/// <summary>Opens a link in the desktop's browser. The address goes as one argument, never through a shell.</summary>
internal static class UrlLauncher
{
    public static void Open(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
