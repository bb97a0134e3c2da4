using ParkingGame.Engine.Rendering;

namespace ParkingGame.Scenes.Content;

/// <summary>One parked-traffic template: a catalogue car's shape in a muted paint.</summary>
public sealed record TrafficTemplate(string Name, int CarModel, Color Paint);

/// <summary>
/// The parked traffic of the parking levels: templates from the fourteen car models (the vans, the
/// pickup, the bus and the box truck in their short town versions) in muted paints, and the
/// footprint every template fits, so any template can stand at any spot of any level.
/// </summary>
public static class ParkedTraffic
{
    public const float Width = 2.0f;
    public const float Length = 5.0f;
    public const float Height = 2.6f;

    /// <summary>Greys, beiges and dull blues and greens: traffic stays behind the stops and the player's car.</summary>
    public static readonly IReadOnlyList<Color> MutedPaints =
    [
        Color.Hex("#8d9296"), Color.Hex("#5b6670"), Color.Hex("#7a6f63"), Color.Hex("#56604f"),
        Color.Hex("#6e5a5a"), Color.Hex("#c4beb1"), Color.Hex("#3d4146"), Color.Hex("#5e6d7e"),
        Color.Hex("#a39a86"), Color.Hex("#6b7468"),
    ];

    public static readonly IReadOnlyList<TrafficTemplate> Templates =
        Enumerable.Range(0, ParkingLevels.CarModelCount)
            .Select(m => new TrafficTemplate($"Traffic_{m:00}", m, MutedPaints[(m * 3) % MutedPaints.Count]))
            .ToArray();

    /// <summary>Where a template parked at <paramref name="spot"/> stands.</summary>
    public static GroundRect Footprint(GroundPose spot) => GroundRect.Of(spot.Position, Width, Length, spot.HeadingDegrees);
}
