using System.Text.Json;
using System.Text.Json.Serialization;

namespace ParkingGame;

/// <summary>
/// Values the scenes give the game's components (ad units, memory thresholds, keys, links).
/// Defaults live here; a "game-settings.json" in the data folder may override any of them.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "game-settings.json";

    /// <summary>Ad units, memory thresholds and the attribution key of the start-up scene's ads objects.</summary>
    public global::ParkingGame.Ads.AdsSettings Ads { get; set; } = new();

    /// <summary>The full privacy policy behind the start-up screen's link; only http and https addresses open.</summary>
    public string PrivacyPolicyUrl { get; set; } = "https://www.example.com/privacy-policy";

    /// <summary>The game's store page behind the menu's rate button; only http and https addresses open.</summary>
    public string StorePageUrl { get; set; } = "https://www.example.com/car-parking";

    /// <summary>The page of the studio's other games behind the menu's more-games button.</summary>
    public string MoreGamesUrl { get; set; } = "https://www.example.com/games";

    /// <summary>
    /// How the window's ad stand-in behaves (fill rate, latency, load and show failures per format),
    /// so a tester can play no-fill, slow ads and failed shows; null keeps the player's defaults.
    /// </summary>
    public global::ParkingGame.Services.AdNetworkSettings? StandInAds { get; set; }

    /// <summary>Reads the settings file of <paramref name="dataFolder"/>; a missing or bad file gives the defaults.</summary>
    public static GameSettings Load(string? dataFolder, Action<string>? log = null)
    {
        if (dataFolder is null) return new GameSettings();
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return new GameSettings();
        try
        {
            return JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), JsonOptions) ?? new GameSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"Settings file {path} could not be read ({e.Message}); using the defaults.");
            return new GameSettings();
        }
    }

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
    };
}
