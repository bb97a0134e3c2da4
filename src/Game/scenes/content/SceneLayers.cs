namespace ParkingGame.Scenes.Content;

/// <summary>
/// Object layers the level scenes give their colliders, so a car's parking sensor can leave out
/// what it should never beep at. Everything else stays on layer 0.
/// </summary>
public static class SceneLayers
{
    /// <summary>What the car drives on: the ground slabs, terrain and ramps.</summary>
    public const int Ground = 8;

    /// <summary>Parking-stop triggers: the stop reacts to the car's body, not to its sensor volume.</summary>
    public const int Markers = 9;

    /// <summary>The parking sensor's own volume.</summary>
    public const int Sensor = 10;

    /// <summary>The layers the sensor volume neither touches nor hears.</summary>
    public const int SensorIgnores = (1 << Ground) | (1 << Markers);
}
