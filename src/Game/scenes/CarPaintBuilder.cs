using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Menu;
using ParkingGame.Scenes.Content;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes;

/// <summary>
/// Gives a catalogue car model its <see cref="ColorManager"/>: the car index as its colour
/// identity, the body paint it is built with as its own colour, and the paint shop's palette.
/// Every scene that shows a car model calls this once per model.
/// </summary>
internal static class CarPaintBuilder
{
    public static ColorManager Attach(SceneObject car, int carIndex)
    {
        var paint = car.GetChild(CarFactory.BodyChild).FindChild("Paint")?.GetComponent<MeshRenderer>()?.Material
            ?? throw new InvalidOperationException($"Car model '{car.Name}' has no body paint under child {CarFactory.BodyChild}; it cannot be repainted.");
        return car.AddComponent(new ColorManager
        {
            carId = carIndex,
            defaultColor = paint.Color,
            carBodyMaterial = paint,
            carColors = [.. CarPaints.Palette],
        });
    }
}
