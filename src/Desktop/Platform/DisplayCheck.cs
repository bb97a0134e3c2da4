using System.Runtime.InteropServices;

namespace ParkingGame.Desktop.Platform;

/// <summary>
/// Whether a window can be opened at all. The native window library crashes, rather than failing,
/// when there is no X server or no X client library, so ask first.
/// </summary>
internal static class DisplayCheck
{
    public static string? WhyNot()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: DISPLAY is not set. Run the game on an X desktop, or under a virtual screen: xvfb-run -a dotnet run --project src/Desktop";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "The X11 client library (libX11.so.6) is missing: install an X server or xvfb (apt-get install xvfb xauth).";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "The X11 client library (libX11.so.6) is incomplete.";
            unsafe
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(0);
                if (connection == 0) return $"Cannot connect to the X display '{display}': is the X server running?";
                ((delegate* unmanaged<nint, int>)close)(connection);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "The OpenGL library (libGL.so.1) is missing: install Mesa (apt-get install xvfb brings it).";
        NativeLibrary.Free(gl);
        return null;
    }
}
