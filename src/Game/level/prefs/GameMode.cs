using ParkingGame.Engine.Storage;

namespace ParkingGame.Level;

/// <summary>The stored values of "Mode", and the choice between a panel and its portrait twin.</summary>
public static class GameMode
{
    public const int Parking = 0;
    public const int OffRoad = 1;
    public const int OpenWorld = 2;
    public const int Portrait = 3;

    public static int Of(IPreferenceStore prefs) => prefs.GetInt(PrefKeys.Mode);

    /// <summary>Mode 3 plays in portrait; every gameplay panel has a portrait twin for it.</summary>
    public static bool IsPortrait(IPreferenceStore prefs) => Of(prefs) == Portrait;

    /// <summary>The portrait twin in portrait play, the landscape one otherwise.</summary>
    public static T Twin<T>(IPreferenceStore prefs, T landscape, T portrait) => IsPortrait(prefs) ? portrait : landscape;
}
