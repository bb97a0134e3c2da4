/*
 * Pins how the desktop program's command line is parsed. Each test hands DesktopOptions.Parse an
 * argument array: good input gives an options object and a null error, and a mistake gives null
 * and a message that starts with the option or the kind of error.
 */
using ParkingGame.Desktop;

namespace ParkingGame.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/d", "--debug", "--offline", "--frames", "120", "--screenshot", "s.png", "--size", "800x600", "--scene", "demo"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/d", true, true, 120, "s.png", 800, 600, "demo"),
            (o.DataDir, o.Debug, o.Offline, o.Frames, o.ScreenshotPath, o.Width, o.Height, o.Scene));
    }

    [Fact]
    public void NoOptionsMeanAWindowOfDefaultSizeThatRunsUntilClosed()
    {
        var o = DesktopOptions.Parse([], out _)!;
        // Frames stays null rather than 0 when no limit is given, and 0 is itself refused in the
        // cases below.
        Assert.Equal((1280, 720, (int?)null, false, false), (o.Width, o.Height, o.Frames, o.Debug, o.Offline));
    }

    /// <summary>
    /// "10x10" is well formed yet refused, so the size has a lower bound as well as a format.
    /// "--screenshot --debug" shows that a following option is not taken as the missing value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames needs")]
    [InlineData("--frames", "-5", "--frames needs")]
    [InlineData("--frames", null, "--frames needs")]
    [InlineData("--size", "800", "--size needs")]
    [InlineData("--size", "10x10", "--size needs")]
    [InlineData("--size", "800x600x2", "--size needs")]
    [InlineData("--data-dir", null, "--data-dir needs")]
    [InlineData("--screenshot", "--debug", "--screenshot needs")]
    [InlineData("--fullscreen", null, "Unknown option")]
    [InlineData("--level", "5", "--level and --car choose")]
    [InlineData("--car", "3", "--level and --car choose")]
    public void MistakesAreNamed(string option, string? value, string message)
    {
        var args = value is null ? new[] { option } : new[] { option, value };
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.StartsWith(message, error);
    }
}
