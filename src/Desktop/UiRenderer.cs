using ParkingGame.Engine;

namespace ParkingGame.Desktop;

/// <summary>Draws the UI of the active scene and the survivors on top of the 3D view.</summary>
internal sealed class UiRenderer
{
    /// <summary>Draws every active UI element; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(EngineHost host) { _ = host; }

    public void Unload() { }
}
