using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.Content;

/// <summary>A garage car's price: in Cash or in Gold.</summary>
public sealed record CarPrice(int Car, bool InCash, int Price);

/// <summary>A car's stats as the garage's bars show them, each 0 to 1.</summary>
public readonly record struct CarStats(float Speed, float Acceleration, float Handling, float Grip);

/// <summary>
/// The garage's prices, in the catalogue's order. A level pays 100 + 25 per level in gold and
/// twice that in cash, so the first car is a few wins away, mid-game cars take a mode's worth of
/// levels, and the last ones need most of the game (first wins of all three parking modes pay
/// about 70,000 gold and 141,000 cash). Cars alternate between the two currencies so both matter.
/// </summary>
public static class CarEconomy
{
    public static readonly IReadOnlyList<CarPrice> Prices =
    [
        new(0, InCash: false, Price: 0),        // City Hatch: everyone's first car
        new(1, InCash: false, Price: 500),      // Family Sedan: about four wins
        new(2, InCash: true, Price: 1_500),     // Trail SUV
        new(3, InCash: false, Price: 2_000),    // Work Pickup
        new(4, InCash: true, Price: 5_000),     // Delivery Van
        new(5, InCash: false, Price: 5_000),    // Sprint GT
        new(6, InCash: true, Price: 12_000),    // City Bus
        new(7, InCash: false, Price: 10_000),   // Street Coupe
        new(8, InCash: true, Price: 20_000),    // Estate Wagon
        new(9, InCash: false, Price: 16_000),   // Ranger 4x4
        new(10, InCash: true, Price: 30_000),   // City Taxi
        new(11, InCash: false, Price: 25_000),  // Big Block
        new(12, InCash: true, Price: 45_000),   // Rescue Van
        new(13, InCash: false, Price: 40_000),  // Box Truck
    ];

    public static CarPrice PriceOf(int car) => Prices[car];

    // The catalogue's extremes, so the best car fills a bar and the slowest still shows some.
    private const float FastestTop = 250f;
    private const float QuickestAcceleration = 9.5f;
    private const float ShortestCar = 3.9f;
    private const float LongestCar = 9.0f;
    private const float LightestCar = 1050f;
    private const float HeaviestCar = 9000f;
    private const float LeastShown = 0.15f;

    /// <summary>
    /// Stats from how the car drives: speed from its top speed, acceleration from its engine pull,
    /// handling from its length and mass (a short light car turns in a tight bay, a bus does not),
    /// grip from its driven wheels.
    /// </summary>
    public static CarStats StatsOf(CarSheet car)
    {
        float speed = car.TopSpeed / FastestTop;
        float acceleration = car.Acceleration / QuickestAcceleration;
        float shortness = 1f - (car.Length - ShortestCar) / (LongestCar - ShortestCar);
        float lightness = 1f - (car.Mass - LightestCar) / (HeaviestCar - LightestCar);
        float handling = 0.55f * shortness + 0.45f * lightness;
        float grip = car.Drive == DriveWheels.All ? 0.9f : car.Drive == DriveWheels.Rear ? 0.7f : 0.75f;
        return new CarStats(Shown(speed), Shown(acceleration), Shown(handling), grip);
    }

    private static float Shown(float value) => Math.Clamp(value, LeastShown, 1f);
}
