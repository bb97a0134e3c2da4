using System.Numerics;

namespace ParkingGame.Engine.Device;

/// <summary>A rectangle in window pixels.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;
}

/// <summary>Where the game is drawn inside the window.</summary>
public static class ScreenLayout
{
    public const float PortraitAspect = 9f / 16f;

    /// <summary>
    /// Landscape fills the window; portrait is the largest 9:16 rectangle centred in it, with bars
    /// either side, so a desktop window shows what a phone held upright would.
    /// </summary>
    public static ScreenRect GameArea(Vector2 window, bool portrait)
    {
        if (!portrait || window.X <= 0 || window.Y <= 0) return new ScreenRect(0, 0, window.X, window.Y);
        float width = MathF.Min(window.X, window.Y * PortraitAspect);
        float height = width / PortraitAspect;
        return new ScreenRect(MathF.Floor((window.X - width) / 2f), MathF.Floor((window.Y - height) / 2f), MathF.Round(width), MathF.Round(height));
    }
}
