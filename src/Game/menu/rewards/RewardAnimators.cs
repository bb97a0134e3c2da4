using System.Numerics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Menu;

/// <summary>
/// The reward games' animated pointers and highlights: "animator on" enables the object's
/// animation, which plays from the start; "off" disables it and puts the object back in its
/// first pose, so a pointer never rests mid-swing.
/// </summary>
internal static class RewardAnimators
{
    public static void On(SceneObject? o)
    {
        if (Animation(o) is { } animation) animation.Enabled = true;
    }

    public static void Off(SceneObject? o)
    {
        if (Animation(o) is not { } animation) return;
        animation.Enabled = false;
        animation.Stop();
        animation.Sample();
    }

    /// <summary>Off, with the object's rotation reset to none.</summary>
    public static void OffAndReset(SceneObject? o)
    {
        Off(o);
        if (o.IsAlive()) o!.Transform.LocalRotation = Quaternion.Identity;
    }

    public static bool IsOn(SceneObject? o) => Animation(o) is { Enabled: true };

    private static Animation? Animation(SceneObject? o) => o.IsAlive() ? o!.GetComponent<Animation>() : null;
}
