/*
 * Checks the device layer the game reads instead of the real machine: links, network state,
 * memory, orientation, focus, quitting and the game area within the window. Tests that depend on
 * time or the log create a host and put their own opener or probe into host.Device, then advance
 * the clock. The others call DeviceState, SystemMemory or ScreenLayout directly.
 */
using System.Numerics;
using ParkingGame.Engine.Device;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Engine.Device;

public class DeviceStateTests
{
    /// <summary>
    /// Answer can be changed in the middle of a test to act as a network that drops, and Calls
    /// shows how often the device really asked.
    /// </summary>
    private sealed class CountingProbe(NetworkReachability answer) : INetworkProbe
    {
        public NetworkReachability Answer = answer;
        public int Calls;
        public NetworkReachability Probe() { Calls++; return Answer; }
    }

    /// <summary>
    /// A link needs a full address with a host and the scheme http or https, in upper or lower
    /// case. A space in the host or a line break in the address is enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://example.com/?a=1&b=2", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("example.com", false)]
    [InlineData("/relative/path", false)]
    [InlineData("http://", false)]
    [InlineData("https://exa mple.com", false)]
    [InlineData("https://example.com/\n--flag", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyHttpAndHttpsLinksAreOpened(string? url, bool opens)
    {
        var host = TestHost.Create();
        var opened = new List<string>();
        host.Device.UrlOpener = opened.Add;
        Assert.Equal(opens, host.Device.OpenUrl(url));
        // An accepted link reaches the opener and the list of opened links once; a refused one
        // reaches neither and leaves an error in the log.
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(opens ? 1 : 0, host.Device.OpenedUrls.Count);
        if (!opens) Assert.Contains(host.Log.Lines, l => l.StartsWith("ERROR Refused to open the link", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingBrowserIsLoggedNotThrown()
    {
        var host = TestHost.Create();
        host.Device.UrlOpener = _ => throw new InvalidOperationException("no browser");
        // True means that the link was accepted, not that a browser opened: the opener throws here
        // and the result is still true.
        Assert.True(host.Device.OpenUrl("https://example.com"));
        Assert.Contains(host.Log.Lines, l => l.Contains("no browser"));
    }

    [Fact]
    public void ReachabilityFollowsTheSystemAtMostOnceASecondUnlessForced()
    {
        var host = TestHost.Create();
        var probe = new CountingProbe(NetworkReachability.ViaLocalArea);
        host.Device.NetworkProbe = probe;
        host.Advance(3f);
        // Time alone does not start the probing; the first read of Reachability does.
        Assert.Equal(0, probe.Calls);

        Assert.Equal(NetworkReachability.ViaLocalArea, host.Device.Reachability);
        probe.Answer = NetworkReachability.NotReachable;
        host.Advance(0.5f);
        // Half a second after the first read the old answer still holds; with 0.6 s more the total
        // is 1.1 s and the new answer shows.
        Assert.Equal(NetworkReachability.ViaLocalArea, host.Device.Reachability);
        host.Advance(0.6f);
        Assert.Equal(NetworkReachability.NotReachable, host.Device.Reachability);
        int calls = probe.Calls;
        host.Advance(10f);
        // Once begun, probing goes on without further reads, about once a second. The range allows
        // one call either way for where the frames fall.
        Assert.InRange(probe.Calls - calls, 9, 11);

        host.Device.ForcedReachability = NetworkReachability.ViaCarrierData;
        // The cast pins the number behind ViaCarrierData to 1, so reordering the enum would fail
        // here. A forced value also stops the probing, as the unchanged call count shows.
        Assert.Equal(1, (int)host.Device.Reachability);
        calls = probe.Calls;
        host.Advance(5f);
        Assert.Equal(calls, probe.Calls);
    }

    /// <summary>
    /// The kB figure is divided by 1024 and cut to a whole number: 32871212 / 1024 is 32100.8 and
    /// gives 32100. MemTotal may stand on any line; if it is missing or not a number the result is
    /// null.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       32871212 kB\nMemFree:  100 kB\n", 32100)]
    [InlineData("MemFree: 5 kB\nMemTotal: 2097152 kB", 2048)]
    [InlineData("MemTotal: lots", null)]
    [InlineData("", null)]
    public void MemoryIsReadFromMemInfo(string text, int? megabytes) =>
        Assert.Equal(megabytes, SystemMemory.ParseMemInfo(text));

    [Fact]
    public void SystemMemoryIsReadOnceAndCanBeSetForTests()
    {
        var device = new DeviceState(false);
        Assert.True(device.SystemMemoryMegabytes > 0);
        device.SystemMemoryMegabytes = 2500;
        Assert.Equal(2500, device.SystemMemoryMegabytes);
    }

    /// <summary>
    /// A fixed orientation ignores the four flags. Under AutoRotation the screen is portrait only
    /// when both landscape directions are forbidden, as in the fourth row.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, true, true, true, true, true)]
    [InlineData(ScreenOrientation.LandscapeRight, true, true, true, true, false)]
    [InlineData(ScreenOrientation.AutoRotation, true, true, true, true, false)]
    [InlineData(ScreenOrientation.AutoRotation, true, true, false, false, true)]
    [InlineData(ScreenOrientation.AutoRotation, false, false, true, true, false)]
    public void AutoRotationStaysLandscapeWhileLandscapeIsAllowed(ScreenOrientation asked, bool portrait, bool upsideDown,
        bool left, bool right, bool isPortrait)
    {
        var device = new DeviceState(false)
        {
            Orientation = asked,
            AutorotateToPortrait = portrait,
            AutorotateToPortraitUpsideDown = upsideDown,
            AutorotateToLandscapeLeft = left,
            AutorotateToLandscapeRight = right,
        };
        Assert.Equal(isPortrait, device.IsPortrait);
    }

    [Fact]
    public void ForegroundChangesAreReportedOncePerChange()
    {
        var host = TestHost.Create();
        var seen = new List<bool>();
        host.Device.FocusChanged += seen.Add;
        // The device starts in the foreground, so this call changes nothing and raises no event;
        // the repeated false below is dropped in the same way.
        host.Device.SetForeground(true);
        host.Device.SetForeground(false);
        host.Device.SetForeground(false);
        host.Device.SetForeground(true);
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void QuitAndVibrationAreRecorded()
    {
        var host = TestHost.Create();
        int quits = 0;
        host.Device.Quitting += () => quits++;
        host.Device.Vibrate();
        host.Device.Vibrate();
        host.Device.Quit();
        // A second Quit does not raise the event again, while each vibration is counted.
        host.Device.Quit();
        Assert.Equal(2, host.Device.VibrationCount);
        Assert.True(host.Device.QuitRequested);
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// The column is as large as fits at 9:16, and fractions of a pixel are dropped. In a 1280 by
    /// 720 window the width is 720 * 9 / 16 = 405 and the left edge (1280 - 405) / 2 = 437.5, cut
    /// to 437. In a 400 by 1000 window the width is the limit, so the height becomes 400 * 16 / 9,
    /// cut to 711.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, 0, 0, 1280, 720)]
    [InlineData(1280, 720, true, 437, 0, 405, 720)]
    [InlineData(720, 1280, true, 0, 0, 720, 1280)]
    [InlineData(400, 1000, true, 0, 144, 400, 711)]
    public void PortraitIsA9By16ColumnCentredInTheWindow(float w, float h, bool portrait, float x, float y, float aw, float ah)
    {
        var area = ScreenLayout.GameArea(new Vector2(w, h), portrait);
        Assert.Equal(new ScreenRect(x, y, aw, ah), area);
    }
}
