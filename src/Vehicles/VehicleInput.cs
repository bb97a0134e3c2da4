using ParkingGame.Engine.Input;

namespace ParkingGame.Vehicles;

/// <summary>One reading of the driver's controls; pedals 0..1, steering -1 (left) .. 1 (right).</summary>
public struct VehicleInput
{
    public float Throttle;
    public float Brake;
    public float Steer;
    public float Handbrake;

    public readonly bool IsIdle => Throttle < 0.01f && Brake < 0.01f && Handbrake < 0.01f && MathF.Abs(Steer) < 0.01f;
}

/// <summary>Keys for driving on the desktop: arrows or WASD, space for the handbrake.</summary>
public sealed class KeyboardMapping
{
    public Key[] Gas { get; set; } = [Key.Up, Key.W];
    public Key[] Brake { get; set; } = [Key.Down, Key.S];
    public Key[] Left { get; set; } = [Key.Left, Key.A];
    public Key[] Right { get; set; } = [Key.Right, Key.D];
    public Key[] Handbrake { get; set; } = [Key.Space];

    public static bool AnyHeld(InputState input, Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (input.IsHeld(keys[i])) return true;
        return false;
    }

    public VehicleInput Read(InputState input)
    {
        float steer = (AnyHeld(input, Right) ? 1f : 0f) - (AnyHeld(input, Left) ? 1f : 0f);
        return new VehicleInput
        {
            Throttle = AnyHeld(input, Gas) ? 1f : 0f,
            Brake = AnyHeld(input, Brake) ? 1f : 0f,
            Handbrake = AnyHeld(input, Handbrake) ? 1f : 0f,
            Steer = steer,
        };
    }

    /// <summary>Left/right held this frame as a steering direction, for the keyboard's simulated tilt.</summary>
    public float SteerKeys(InputState input) => (AnyHeld(input, Right) ? 1f : 0f) - (AnyHeld(input, Left) ? 1f : 0f);
}
