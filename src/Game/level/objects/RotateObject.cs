using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>Turns its object about the world vertical axis at <see cref="rotationSpeed"/> degrees per second.</summary>
public sealed class RotateObject : Component
{
    public float rotationSpeed;

    protected override void OnFrame()
    {
        var e = Transform.EulerAngles;
        e.Y += rotationSpeed * Clock.DeltaTime;
        Transform.EulerAngles = e;
    }
}
