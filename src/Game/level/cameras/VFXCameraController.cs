using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// A mouse-driven viewer: the wheel moves <see cref="camera"/> in steps between the far and the near
/// pivot (smoothed), and with the right button held the mouse turns this object, its pitch kept
/// between -20 and <see cref="maximumAngle"/> degrees.
/// </summary>
public sealed class VFXCameraController : Component
{
    /// <summary>Window pixels per unit of mouse axis.</summary>
    private const float PixelsPerAxisUnit = 10f;

    private const float ZoomStep = 0.1f;
    private const float PitchFloor = 340f;

    public Transform? camera;
    public Transform? basePivot;
    public Transform? farPivot;
    public float scrollSpeed = 10f;
    public float rotationAmount = 2f;
    public float maximumAngle = 20f;
    public float rotationSpeed = 10f;

    /// <summary>Where the camera should be between the far (0) and the near (1) pivot.</summary>
    public float closeFar = 0.5f;

    /// <summary>Where it is on the way there.</summary>
    public float closeFarLerp = 0.5f;

    public float x;
    public float y;
    public Quaternion rotation;
    public Vector3 mouseAxisToVector;
    public bool rotationPossible;

    protected override void OnStart()
    {
        rotation = Transform.LocalRotation;
        mouseAxisToVector = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        Zoom();
        Look();
    }

    private void Zoom()
    {
        float wheel = Host.Input.ScrollDelta;
        if (wheel > 0f) closeFar = MathF.Min(closeFar + ZoomStep, 1f);
        else if (wheel < 0f) closeFar = MathF.Max(closeFar - ZoomStep, 0f);
        closeFarLerp = MathUtil.Lerp(closeFarLerp, closeFar, Clock.DeltaTime * scrollSpeed);
        if (camera is null || basePivot is null || farPivot is null) return;
        camera.Position = Vector3.Lerp(farPivot.Position, basePivot.Position, MathUtil.Clamp01(closeFarLerp));
    }

    private void Look()
    {
        var input = Host.Input;
        rotationPossible = input.SecondaryHeld;
        if (!rotationPossible) return;
        // Mouse axes: right and up are positive; the window's y runs down.
        float axisX = input.PointerDelta.X / PixelsPerAxisUnit;
        float axisY = -input.PointerDelta.Y / PixelsPerAxisUnit;
        var e = Transform.LocalEulerAngles;
        // Wrapped before the clamp: a fast upward flick past 0 would otherwise slip under the floor for a frame.
        x = MathUtil.Wrap360(e.X + axisY * rotationAmount);
        if (x < 180f && x > maximumAngle) x = maximumAngle;
        else if (x > 180f && x < PitchFloor) x = PitchFloor;
        y = e.Y + axisX * rotationAmount;
        Transform.LocalEulerAngles = new Vector3(x, y, 0f);
        mouseAxisToVector = new Vector3(x, y, 0f);
    }
}
