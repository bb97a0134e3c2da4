namespace ParkingGame.Engine.Device;

public enum ScreenOrientation
{
    LandscapeLeft,
    Portrait,
    LandscapeRight,
    PortraitUpsideDown,
    AutoRotation,
}

/// <summary>
/// What the game may ask of the device: memory, network, vibration, links, quit, orientation,
/// sleep timeout, quality and whether the app is in the foreground. Headless every request is
/// recorded; the window plugs in the parts that reach the system (<see cref="UrlOpener"/>).
/// </summary>
public sealed class DeviceState
{
    public const int NeverSleep = -1;
    public const int SystemSleepSetting = -2;

    private const double ProbeInterval = 1.0;

    private readonly EngineLog? _log;
    private readonly List<string> _openedUrls = new();
    private NetworkReachability _probed;
    private double _lastProbe;
    private double _now;
    private bool _probedOnce;

    public DeviceState(bool debugBuild, EngineLog? log = null)
    {
        IsDebugBuild = debugBuild;
        _log = log;
    }

    public bool IsDebugBuild { get; }

    // --- memory ---

    private int? _memory;

    /// <summary>Device memory in MB, read from the system on first use; tests set their own.</summary>
    public int SystemMemoryMegabytes
    {
        get => _memory ??= SystemMemory.ReadMegabytes();
        set => _memory = value;
    }

    // --- network ---

    /// <summary>Asks the system; replaced in tests.</summary>
    public INetworkProbe NetworkProbe { get; set; } = new SystemNetworkProbe();

    /// <summary>Overrides what the system says (offline play, tests); null follows the system.</summary>
    public NetworkReachability? ForcedReachability { get; set; }

    /// <summary>Read at the moment of the call; the system is asked at most once a second of real time.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            if (ForcedReachability is { } forced) return forced;
            if (!_probedOnce) Refresh();
            return _probed;
        }
    }

    /// <summary>Called by the host at the start of each frame with its real time.</summary>
    internal void Update(double unscaledTime)
    {
        _now = unscaledTime;
        // Nobody asked yet: headless hosts that never read the network never probe it.
        if (!_probedOnce || ForcedReachability is not null || unscaledTime - _lastProbe < ProbeInterval) return;
        Refresh();
    }

    private void Refresh()
    {
        _probedOnce = true;
        _lastProbe = _now;
        _probed = NetworkProbe.Probe();
    }

    // --- vibration ---

    public int VibrationCount { get; private set; }

    public event Action? Vibrated;

    public void Vibrate()
    {
        VibrationCount++;
        _log?.Write("Device vibrated.");
        Vibrated?.Invoke();
    }

    // --- links ---

    /// <summary>Opens an accepted link in the browser; the window sets it, headless it is null.</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>Links accepted for opening, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    /// <summary>Opens an http or https address in the browser; anything else is refused and logged.</summary>
    /// <returns>Whether the address was accepted (a failing browser is only logged).</returns>
    public bool OpenUrl(string? url) => Open(url) != UrlOpenResult.Refused;

    /// <summary>Like <see cref="OpenUrl"/>, but true only when a browser took the address, so the caller can tell the player.</summary>
    public bool TryOpenUrl(string? url) => Open(url) == UrlOpenResult.Opened;

    private enum UrlOpenResult { Refused, NoBrowser, Opened }

    private UrlOpenResult Open(string? url)
    {
        if (!IsOpenableUrl(url, out var uri))
        {
            _log?.Error($"Refused to open the link '{Printable(url)}': only http and https addresses are opened.");
            return UrlOpenResult.Refused;
        }
        var address = uri!.AbsoluteUri;
        _openedUrls.Add(address);
        _log?.Write($"Opening link {address}");
        if (UrlOpener is not { } opener)
        {
            _log?.Write($"No browser can open {address} here.");
            return UrlOpenResult.NoBrowser;
        }
        try
        {
            opener(address);
            return UrlOpenResult.Opened;
        }
        catch (Exception e)
        {
            _log?.Error($"Could not open the link {address}: {e.Message}");
            return UrlOpenResult.NoBrowser;
        }
    }

    public static bool IsOpenableUrl(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 4096) return false;
        foreach (char ch in url)
            if (char.IsControl(ch) || ch == ' ') return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static string Printable(string? s)
    {
        if (s is null) return "(none)";
        var t = s.Length > 200 ? s[..200] + "..." : s;
        return string.Concat(t.Select(c => char.IsControl(c) ? '?' : c));
    }

    // --- quit ---

    public bool QuitRequested { get; private set; }

    public event Action? Quitting;

    /// <summary>Asks the app to close after this frame; the window saves and exits, headless only the flag is set.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        _log?.Write("Quit requested.");
        Quitting?.Invoke();
    }

    // --- orientation ---

    /// <summary>Orientation the game asked for; portrait draws a portrait-shaped view in the window.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public bool AutorotateToPortrait { get; set; } = true;
    public bool AutorotateToPortraitUpsideDown { get; set; } = true;
    public bool AutorotateToLandscapeLeft { get; set; } = true;
    public bool AutorotateToLandscapeRight { get; set; } = true;

    /// <summary>
    /// The orientation the screen has now. Under auto-rotation a desktop window stays landscape while
    /// landscape is allowed, else turns portrait when that is allowed.
    /// </summary>
    public ScreenOrientation CurrentOrientation => Orientation != ScreenOrientation.AutoRotation
        ? Orientation
        : AutorotateToLandscapeLeft ? ScreenOrientation.LandscapeLeft
        : AutorotateToLandscapeRight ? ScreenOrientation.LandscapeRight
        : AutorotateToPortrait ? ScreenOrientation.Portrait
        : AutorotateToPortraitUpsideDown ? ScreenOrientation.PortraitUpsideDown
        : ScreenOrientation.LandscapeLeft;

    public bool IsPortrait => CurrentOrientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    // --- screen, quality ---

    /// <summary>Seconds of idleness before the screen dims; <see cref="NeverSleep"/> keeps it on.</summary>
    public int SleepTimeout { get; set; } = SystemSleepSetting;

    public QualitySettings Quality { get; } = new();

    // --- app state ---

    /// <summary>False while the window is minimised or has lost focus (the app is in the background).</summary>
    public bool IsInForeground { get; private set; } = true;

    /// <summary>Raised on the main thread, between frames, when the app goes to the background (false) or comes back (true).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Reported by the window (or a test); raises <see cref="FocusChanged"/> only on a change.</summary>
    public void SetForeground(bool foreground)
    {
        if (IsInForeground == foreground) return;
        IsInForeground = foreground;
        _log?.Write(foreground ? "App returned to the foreground." : "App went to the background.");
        FocusChanged?.Invoke(foreground);
    }
}
