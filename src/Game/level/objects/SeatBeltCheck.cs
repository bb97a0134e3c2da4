using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The seat-belt button's own flag: set when the button is pressed, cleared at start, at destroy and
/// by the level's restart. Nothing reads it to start the engine; that is the level manager's flag.
/// </summary>
public sealed class SeatBeltCheck : Component
{
    /// <summary>The first one to wake; the next scene's takes over once this one is gone.</summary>
    public static SeatBeltCheck? instance;

    public bool _isFasten;

    protected override void OnWake()
    {
        if (!instance.IsAlive()) instance = this;
    }

    protected override void OnStart() => _isFasten = false;

    protected override void OnDestroy() => _isFasten = false;

    public void FastenSeatBelt()
    {
        _isFasten = true;
        Host.Log.Write("Seat Belt Fastened");
    }
}
