using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Desktop.Rendering;

/// <summary>The window's side of the model pictures: each one is rendered off screen by the scene renderer.</summary>
internal sealed class PictureRenderer(SceneRenderer scene, EngineHost host) : IPictureRenderer
{
    public Color[]? Render(PictureRequest request)
    {
        try
        {
            return scene.RenderPicture(request, host.Device.Quality);
        }
        catch (Exception e)
        {
            // A picture is decoration: the UI shows a blank one rather than stopping the game.
            host.Log.Write($"The picture '{request.Name}' could not be rendered ({e.Message}); showing it blank.");
            return null;
        }
    }
}
