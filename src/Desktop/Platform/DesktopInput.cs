/*
 * Copies raylib's current mouse and keyboard state into the engine's InputState. DesktopWindow
 * calls Read once per frame before stepping the host, so game code sees input for that same step.
 * KeyMap is the only link between the two sets of key names.
 */
using System.Numerics;
using ParkingGame.Engine.Input;
using Raylib_cs;

namespace ParkingGame.Desktop.Platform;

/// <summary>Copies the window's mouse and keyboard into the host's input: the mouse acts as the first touch.</summary>
internal sealed class DesktopInput
{
    /// <summary>
    /// A key missing from this table never reaches the game. Give each engine key one entry: Read
    /// reports once per entry, so a second could report the same key as both down and up in one
    /// frame.
    /// </summary>
    private static readonly (Key key, KeyboardKey raylib)[] KeyMap =
    [
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.C, KeyboardKey.C), (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H),
        (Key.L, KeyboardKey.L), (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.P, KeyboardKey.P), (Key.Q, KeyboardKey.Q),
        (Key.R, KeyboardKey.R), (Key.T, KeyboardKey.T), (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X), (Key.Z, KeyboardKey.Z),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Alpha0, KeyboardKey.Zero), (Key.Alpha1, KeyboardKey.One), (Key.Alpha2, KeyboardKey.Two), (Key.Alpha3, KeyboardKey.Three),
        (Key.Alpha4, KeyboardKey.Four), (Key.Alpha5, KeyboardKey.Five), (Key.Alpha6, KeyboardKey.Six), (Key.Alpha7, KeyboardKey.Seven),
        (Key.Alpha8, KeyboardKey.Eight), (Key.Alpha9, KeyboardKey.Nine),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
    ];

    public void Read(InputState input)
    {
        // Read anew each frame because the window can be resized while running.
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.ScreenSize = size;
        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The same position and button feed both the pointer and touch 0, so code written for
        // either responds to the mouse. The position is passed on even while the button is up.
        input.SetPointer(mouse, down);
        input.SetTouch(0, mouse, down);
        input.SetSecondaryButton(Raylib.IsMouseButtonDown(MouseButton.Right));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
        // Sends held and released states alike, so a key let go is reported as up on the next
        // read.
        foreach (var (key, raylib) in KeyMap) input.SetKey(key, Raylib.IsKeyDown(raylib));
    }
}
