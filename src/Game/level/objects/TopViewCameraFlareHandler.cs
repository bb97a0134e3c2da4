using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The player car's headlight flares, which the camera switch shows in every view but the top
/// view. The open world's coin pickup joins this class there.
/// </summary>
public sealed partial class TopViewCameraFlareHandler : Component
{
    /// <summary>The first handler that woke; a later one takes over only after it is gone.</summary>
    public static TopViewCameraFlareHandler? instance;

    public SceneObject? headlightFlares;

    public static TopViewCameraFlareHandler? Live => instance.IsAlive() ? instance : null;

    protected override void OnWake()
    {
        if (!instance.IsAlive()) instance = this;
    }
}
