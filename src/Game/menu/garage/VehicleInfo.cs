namespace ParkingGame.Menu;

/// <summary>One car's stats as the garage shows them, each a fraction from 0 to 1; grip is kept but not shown.</summary>
public sealed class VehicleInfo
{
    public float speed;
    public float handling;
    public float acceleration;
    public float grip;

    /// <summary>Copies the shown stats (not grip) from another record.</summary>
    public void SetVehiclesDetails(VehicleInfo info)
    {
        speed = info.speed;
        acceleration = info.acceleration;
        handling = info.handling;
    }
}
