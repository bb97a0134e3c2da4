using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Scenes.OpenWorld;

/// <summary>
/// Ends its camera's view where the scene's fog has hidden everything: under the rain's thick fog
/// that leaves out most of the island, which the window would otherwise shade only to paint it in
/// the fog's colour. Under thin fog, or none, the camera keeps the far clip it started with. The
/// fog changes with the weather of each level, so it is read every frame.
/// </summary>
public sealed class FogFarClip : Component
{
    /// <summary>The fog leaves 1/255 of a surface's colour at this many fog lengths (exp(-d²) = 1/255).</summary>
    public static readonly float HiddenAt = MathF.Sqrt(MathF.Log(255f));

    private Camera? _camera;
    private float _farClip;

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>();
        _farClip = _camera?.FarClip ?? 0f;
    }

    protected override void OnLateFrame()
    {
        if (_camera is null) return;
        var render = Object.Scene.Render;
        float far = _farClip;
        if (render.FogEnabled && render.FogDensity > 0f) far = MathF.Min(far, HiddenAt / render.FogDensity);
        _camera.FarClip = far;
    }
}
