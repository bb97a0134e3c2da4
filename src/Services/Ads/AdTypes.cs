using System.Text;

namespace ParkingGame.Services;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}

/// <summary>Where a banner view sits on the screen; the numbers are the network's position values.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

public enum AdOrientation
{
    /// <summary>The orientation of the screen when the banner is laid out.</summary>
    Current,
    Landscape,
    Portrait,
}

/// <summary>
/// A banner size in screen units. Fixed sizes keep their width and height; an anchored adaptive
/// size spans the given width (<see cref="FullWidth"/>: the whole screen) with a height the network
/// picks for the orientation.
/// </summary>
public readonly record struct AdSize
{
    public const int FullWidth = -1;

    private AdSize(int width, int height, bool adaptive, AdOrientation orientation)
    {
        Width = width;
        Height = height;
        IsAnchoredAdaptive = adaptive;
        Orientation = orientation;
    }

    /// <summary>Requested width, or <see cref="FullWidth"/>.</summary>
    public int Width { get; }

    /// <summary>Fixed height; 0 for an adaptive size until it is laid out.</summary>
    public int Height { get; }

    public bool IsAnchoredAdaptive { get; }
    public AdOrientation Orientation { get; }

    /// <summary>The standard fixed banner, 320 x 50.</summary>
    public static AdSize Banner { get; } = new(320, 50, false, AdOrientation.Current);

    /// <summary>The medium rectangle, 300 x 250.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250, false, AdOrientation.Current);

    public static AdSize AnchoredAdaptive(AdOrientation orientation, int width = FullWidth) =>
        new(width, 0, true, orientation);

    /// <summary>Width and height on a screen of the given size (screen units).</summary>
    public (float Width, float Height) Resolve(float screenWidth, float screenHeight)
    {
        if (!IsAnchoredAdaptive) return (Width, Height);
        float width = Width == FullWidth ? screenWidth : MathF.Min(Width, screenWidth);
        // About an eighth of the short side, within the heights adaptive banners come in.
        float height = Math.Clamp(MathF.Round(MathF.Min(screenWidth, screenHeight) / 8f), 50f, 90f);
        return (width, height);
    }

    public override string ToString() => IsAnchoredAdaptive
        ? $"anchored adaptive ({Orientation}, {(Width == FullWidth ? "full width" : Width.ToString())})"
        : $"{Width}x{Height}";
}

/// <summary>A load request; the game always sends a new, empty one.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
    public Dictionary<string, string> Extras { get; } = new();
}

public enum AdValuePrecision
{
    Unknown = 0,
    Estimated = 1,
    PublisherProvided = 2,
    Precise = 3,
}

/// <summary>What one paid event earned: micro-units of the currency (1,000,000 = 1.00).</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode, AdValuePrecision Precision);

/// <summary>A reward earned by watching a rewarded video to the end.</summary>
public readonly record struct Reward(int Amount, string Type);

public enum AdErrorCode
{
    InternalError = 0,
    InvalidRequest = 1,
    NetworkError = 2,
    NoFill = 3,
    AdAlreadyUsed = 4,
    AdNotReady = 5,
    AnotherAdShowing = 6,
    AdDestroyed = 7,
}

/// <summary>An error of the network; <see cref="ToString"/> is its text form.</summary>
public class AdError(AdErrorCode code, string message)
{
    public const string NetworkDomain = "ad-network.stand-in";

    public AdErrorCode Code { get; } = code;
    public string Message { get; } = message;
    public string Domain => NetworkDomain;

    public override string ToString() => $"Code: {(int)Code} ({Code}), Message: {Message}, Domain: {Domain}";
}

/// <summary>A failed load, with the response information of the attempt.</summary>
public sealed class LoadAdError(AdErrorCode code, string message, ResponseInfo? response) : AdError(code, message)
{
    public ResponseInfo? GetResponseInfo() => response;

    public override string ToString() => response == null ? base.ToString() : $"{base.ToString()}, Response: {response}";
}

/// <summary>One mediated source the network asked during a load.</summary>
public sealed record AdSourceResponse(string SourceName, double LatencySeconds, string? Error);

/// <summary>What the network says about the last load; <see cref="ToString"/> is its text form.</summary>
public sealed class ResponseInfo
{
    internal ResponseInfo(string responseId, string adUnitId, bool testUnit, string? loadedSource, IReadOnlyList<AdSourceResponse> sources)
    {
        ResponseId = responseId;
        AdUnitId = adUnitId;
        IsTestUnit = testUnit;
        LoadedSource = loadedSource;
        Sources = sources;
    }

    public string ResponseId { get; }
    public string AdUnitId { get; }
    public bool IsTestUnit { get; }

    /// <summary>The source that filled the request, or null when none did.</summary>
    public string? LoadedSource { get; }

    public IReadOnlyList<AdSourceResponse> Sources { get; }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("{ Response ID: ").Append(ResponseId)
          .Append(", Ad unit: ").Append(AdUnitId).Append(IsTestUnit ? " (test unit)" : "")
          .Append(", Loaded source: ").Append(LoadedSource ?? "none")
          .Append(", Sources: [");
        for (int i = 0; i < Sources.Count; i++)
        {
            var s = Sources[i];
            if (i > 0) sb.Append(", ");
            sb.Append(s.SourceName).Append(' ').Append((s.LatencySeconds * 1000).ToString("0")).Append(" ms");
            if (s.Error != null) sb.Append(" (").Append(s.Error).Append(')');
        }
        return sb.Append("] }").ToString();
    }
}

public enum AdapterState
{
    NotReady,
    Ready,
}

public sealed record AdapterStatus(AdapterState State, string Description, double LatencySeconds);

/// <summary>The result of initialisation: the state of each mediated source.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
{
    public IReadOnlyDictionary<string, AdapterStatus> Adapters { get; } = adapters;
}

public sealed class AdInspectorError(string message)
{
    public string Message { get; } = message;
    public override string ToString() => Message;
}

/// <summary>The app going to the background (0) and coming back to the foreground (1).</summary>
public enum AppState
{
    Background = 0,
    Foreground = 1,
}
