using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;

namespace ParkingGame.Vehicles;

/// <summary>
/// A picture of each catalogue car in its catalogue paint, seen from the front three-quarters:
/// body, lamps and wheels of the same model the scenes drive. One per car and host, rendered
/// the first time a screen asks for it.
/// </summary>
public static class CarPictures
{
    public const int Width = 480;
    public const int Height = 240;

    public static Texture Get(EngineHost host, int car)
    {
        CarCatalog.Get(car); // a wrong index is a mistake of the caller, not a blank picture
        return ModelPictures.Of(host).Get("car " + car, () => Describe(car));
    }

    public static PictureRequest Describe(int car)
    {
        var row = CarCatalog.Get(car);
        var model = CarModel.For(car);
        var paint = new Material(row.Name + " paint", row.Paint);
        var accent = new Material(row.Name + " accent", row.Accent);
        var head = new Material(row.Name + " headlights", new Color(235, 235, 225)) { Emission = new Color(60, 60, 50) };
        var tail = new Material(row.Name + " tail lights", new Color(150, 20, 20)) { Emission = new Color(60, 0, 0) };
        var parts = new List<PicturePart>
        {
            new(model.Paint, paint, Matrix4x4.Identity),
            new(model.Accent, accent, Matrix4x4.Identity),
            new(model.Trim, CarFactory.TrimMaterial, Matrix4x4.Identity),
            new(model.Glass, CarFactory.GlassMaterial, Matrix4x4.Identity),
            new(model.Headlights, head, Matrix4x4.Identity),
            new(model.TailLights, tail, Matrix4x4.Identity),
        };
        foreach (var at in model.WheelPositions)
        {
            var place = Matrix4x4.CreateTranslation(at);
            parts.Add(new PicturePart(model.Tyre, CarFactory.TyreMaterial, place));
            parts.Add(new PicturePart(model.Hub, CarFactory.HubMaterial, place));
        }
        return new PictureRequest(row.Name, Width, Height, parts);
    }
}
