using System.Numerics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Level;

/// <summary>
/// Spins its object about its own z axis by <see cref="speed"/> degrees a frame, scaled by the time
/// scale but not by the frame time: it follows the frame rate and stands still while paused.
/// </summary>
public sealed class grari : Component
{
    public float speed;

    protected override void OnFrame() => SpinZ.Turn(this, speed * Clock.TimeScale);
}

/// <summary>Turns about the object's own z axis; on a picture of the interface the picture turns too.</summary>
internal static class SpinZ
{
    public static void Turn(Component c, float degrees)
    {
        if (degrees == 0f) return;
        var t = c.Transform;
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Engine.MathUtil.Deg2Rad));
        // The interface draws pictures by their own angle, clockwise; a positive z turn is anticlockwise.
        if (c.GetComponent<Image>() is { } image) image.Rotation = (image.Rotation - degrees) % 360f;
    }
}
