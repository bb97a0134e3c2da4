/*
 * Holds the fixed table of cars and hands out its rows by index, with a range check.
 * CarFactory.Build takes a row through Get for the name, colours, mass and driving figures, and
 * passes the same index to CarModel.For for the meshes and collider boxes. CarBody turns a row's
 * lengths and style into the body's shape. The table is filled once, when the class is first
 * initialised, and has no setter.
 */
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Vehicles;

/// <summary>
/// The game's fourteen cars, in garage order: index i here is car i in the garage and in both
/// level scenes. A row is data; a new car is a new row.
/// </summary>
public static class CarCatalog
{
    /// <summary>
    /// Arguments are positional, and long runs of them are plain floats, so two swapped neighbours
    /// still compile and only show up as a misshapen or oddly driving car. CabF and cabR are
    /// fractions of the length measured from the nose: the City Hatch, 3.9 long with its nose at
    /// -1.95, has a cabin from -1.95 + 0.30 * 3.9 = -0.78 to -1.95 + 0.95 * 3.9 = 1.755. Keep cabF
    /// below cabR, and belt between clear and hgt, since CarBody subtracts them to get heights. Add
    /// new rows at the end; one put in the middle shifts the index of those after it.
    /// </summary>
    public static IReadOnlyList<CarSheet> Cars { get; } =
    [
        //   name            style               paint                  accent                 len   wid   hgt   base  wheel clear belt  cabF  cabR   mass   top  gears rpm lo  rpm hi drive              acc  steer
        new("City Hatch",    CarStyle.Hatchback, Color.Hex("#d8412f"), Color.Hex("#2b2b30"), 3.9f, 1.75f, 1.50f, 2.45f, 0.31f, 0.20f, 0.88f, 0.30f, 0.95f, 1050f, 150f, 5, 800f, 6500f, DriveWheels.Front, 6.5f, 40f),
        new("Family Sedan",  CarStyle.Sedan,     Color.Hex("#2f6fd0"), Color.Hex("#26262b"), 4.6f, 1.80f, 1.45f, 2.70f, 0.32f, 0.19f, 0.90f, 0.31f, 0.78f, 1350f, 175f, 5, 800f, 6200f, DriveWheels.Front, 7.0f, 38f),
        new("Trail SUV",     CarStyle.Suv,       Color.Hex("#3b4a3f"), Color.Hex("#1f1f22"), 4.7f, 1.95f, 1.85f, 2.80f, 0.38f, 0.30f, 1.10f, 0.27f, 0.97f, 1900f, 170f, 6, 700f, 5800f, DriveWheels.All,   6.5f, 36f),
        new("Work Pickup",   CarStyle.Pickup,    Color.Hex("#e8e4da"), Color.Hex("#3a3a40"), 5.2f, 1.95f, 1.85f, 3.20f, 0.38f, 0.30f, 1.10f, 0.26f, 0.56f, 2000f, 160f, 5, 700f, 5200f, DriveWheels.Rear,  6.0f, 35f),
        new("Delivery Van",  CarStyle.Van,       Color.Hex("#f2f2f2"), Color.Hex("#e0a020"), 5.0f, 1.95f, 2.20f, 3.00f, 0.35f, 0.22f, 1.00f, 0.06f, 1.00f, 2200f, 140f, 5, 700f, 5000f, DriveWheels.Rear,  5.0f, 36f),
        new("Sprint GT",     CarStyle.Sports,    Color.Hex("#f0c020"), Color.Hex("#141416"), 4.4f, 1.92f, 1.15f, 2.60f, 0.33f, 0.15f, 0.72f, 0.37f, 0.76f, 1250f, 250f, 6, 1000f, 8000f, DriveWheels.Rear,  9.5f, 34f),
        new("City Bus",      CarStyle.Bus,       Color.Hex("#1f8f6a"), Color.Hex("#f4f4f0"), 9.0f, 2.45f, 3.00f, 5.40f, 0.48f, 0.30f, 1.20f, 0.03f, 0.99f, 9000f,  90f, 4, 600f, 2600f, DriveWheels.Rear,  3.5f, 42f),
        new("Street Coupe",  CarStyle.Coupe,     Color.Hex("#7a2fb8"), Color.Hex("#1b1b1f"), 4.3f, 1.85f, 1.32f, 2.60f, 0.32f, 0.17f, 0.80f, 0.34f, 0.80f, 1200f, 210f, 6, 900f, 7200f, DriveWheels.Rear,  8.5f, 36f),
        new("Estate Wagon",  CarStyle.Wagon,     Color.Hex("#8a6a48"), Color.Hex("#2a2a2e"), 4.75f, 1.82f, 1.50f, 2.80f, 0.32f, 0.20f, 0.90f, 0.30f, 0.97f, 1450f, 180f, 6, 800f, 6200f, DriveWheels.All,   7.0f, 38f),
        new("Ranger 4x4",    CarStyle.OffRoad,   Color.Hex("#c8702a"), Color.Hex("#202022"), 4.1f, 1.90f, 1.95f, 2.50f, 0.42f, 0.36f, 1.15f, 0.30f, 0.90f, 1700f, 150f, 5, 700f, 5500f, DriveWheels.All,   6.5f, 38f),
        new("City Taxi",     CarStyle.Taxi,      Color.Hex("#f5c518"), Color.Hex("#1c1c1c"), 4.6f, 1.80f, 1.45f, 2.70f, 0.32f, 0.19f, 0.90f, 0.31f, 0.78f, 1350f, 170f, 5, 800f, 6200f, DriveWheels.Front, 7.0f, 38f),
        new("Big Block",     CarStyle.Muscle,    Color.Hex("#101c3c"), Color.Hex("#e8e8e8"), 4.8f, 1.92f, 1.30f, 2.85f, 0.34f, 0.17f, 0.82f, 0.42f, 0.78f, 1600f, 230f, 4, 800f, 6500f, DriveWheels.Rear,  9.0f, 34f),
        new("Rescue Van",    CarStyle.Ambulance, Color.Hex("#fafafa"), Color.Hex("#d42020"), 5.6f, 2.05f, 2.50f, 3.40f, 0.38f, 0.25f, 1.05f, 0.05f, 1.00f, 2600f, 140f, 5, 700f, 5000f, DriveWheels.Rear,  5.0f, 38f),
        new("Box Truck",     CarStyle.BoxTruck,  Color.Hex("#c03030"), Color.Hex("#e6e6e6"), 7.0f, 2.40f, 3.20f, 4.20f, 0.48f, 0.32f, 1.30f, 0.02f, 0.28f, 6000f, 110f, 6, 600f, 3200f, DriveWheels.Rear,  4.0f, 40f),
    ];

    /// <summary>
    /// Read from the list, so it follows added rows; the last valid index is one less.
    /// </summary>
    public static int Count => Cars.Count;

    /// <summary>
    /// Both ends are checked before indexing, so 14 fails with "There are 14 cars (0 to 13); asked
    /// for car 14." Build calls this first, so a bad index throws before any scene object is
    /// created.
    /// </summary>
    public static CarSheet Get(int index) =>
        index >= 0 && index < Cars.Count
            ? Cars[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"There are {Cars.Count} cars (0 to {Cars.Count - 1}); asked for car {index}.");
}
