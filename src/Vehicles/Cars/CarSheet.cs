using ParkingGame.Engine.Rendering;

namespace ParkingGame.Vehicles;

/// <summary>The silhouettes the low-poly bodies are built in.</summary>
public enum CarStyle
{
    Hatchback,
    Sedan,
    Suv,
    Pickup,
    Van,
    Sports,
    Bus,
    Coupe,
    Wagon,
    OffRoad,
    Taxi,
    Muscle,
    Ambulance,
    BoxTruck,
}

/// <summary>
/// One car of the catalogue: looks (style, size, colours) and handling. Lengths in metres along
/// the car; the cabin runs from <see cref="CabinFront"/> to <see cref="CabinRear"/>, fractions of
/// the length from the front bumper.
/// </summary>
public sealed record CarSheet(
    string Name,
    CarStyle Style,
    Color Paint,
    Color Accent,
    float Length,
    float Width,
    float Height,
    float WheelBase,
    float WheelRadius,
    float GroundClearance,
    float BeltLine,
    float CabinFront,
    float CabinRear,
    float Mass,
    float TopSpeed,
    int GearCount,
    float MinEngineRpm,
    float MaxEngineRpm,
    DriveWheels Drive,
    float Acceleration,
    float MaxSteerAngle);
