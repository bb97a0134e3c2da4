using ParkingGame.Engine.Audio;

namespace ParkingGame.Level;

/// <summary>One beep band of a parking sensor: its looping beep and the distance ratio it sounds below.</summary>
public sealed class SensorLevel
{
    /// <summary>The band's looping beep, started and paused by the sensor at its start.</summary>
    public AudioSource? AS;

    /// <summary>The band is chosen while the distance ratio is below this.</summary>
    public float rate;
}
