namespace ParkingGame.Level;

// The open world's trigger hub lives here: its enter hook reacts to checkpoints ("pickup"), the
// endpoint ("endpoint") and fail zones ("fail"). Sensing uses only the stay and exit hooks, so
// the enter hook is this file's to take.
public sealed partial class SensorScript
{
}
