using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>Spins an icon about its own z axis at 50 degrees per second.</summary>
public sealed class rotatebtn : Component
{
    private const float DegreesPerSecond = 50f;

    protected override void OnFrame() => SpinZ.Turn(this, DegreesPerSecond * Clock.DeltaTime);
}
