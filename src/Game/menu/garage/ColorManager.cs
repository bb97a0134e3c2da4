using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;

namespace ParkingGame.Menu;

/// <summary>
/// On every car model, in the showroom and in the levels: each time the car is switched on it owns
/// its colour 0 and, 0.1 s later, paints its body with the colour chosen for it. Ownership and the
/// choice are kept per <see cref="carId"/>. The palette comes with the car (the scene gives every
/// model the paint shop's table), so a car never waits for the paint shop to exist.
/// </summary>
public sealed class ColorManager : Component
{
    public const float RepaintDelay = 0.1f;

    /// <summary>The identity in the colour keys: "Car"+carId+"Color"+n, "Car"+carId+"SelectedColorIndex".</summary>
    public int carId;

    /// <summary>The car's own colour, palette index 0.</summary>
    public Color defaultColor;

    /// <summary>The body material that is painted; this model's own, so painting it repaints no other car.</summary>
    public Material? carBodyMaterial;

    /// <summary>The palette index last applied.</summary>
    public int colorIndex;

    /// <summary>The paint shop's palette; entry 0 is never read here (the car's own colour is).</summary>
    public List<Color> carColors = new();

    protected override void OnEnable()
    {
        Host.Prefs.SetInt(PrefKeys.CarColor(carId, 0), 1);
        CallLater(changeBodyColor, RepaintDelay);
    }

    /// <summary>Paints the body with the stored choice; a preview left without choosing is undone.</summary>
    public void changeBodyColor()
    {
        CancelCalls(changeBodyColor);
        int k = Host.Prefs.GetInt(PrefKeys.CarSelectedColorIndex(carId));
        if (k != 0 && (k < 0 || k >= carColors.Count))
        {
            // A damaged or older save: the car keeps its own colour rather than failing to paint.
            Host.Log.Warning($"Car {carId} has colour {k} stored, outside the {carColors.Count} colours; painting its own colour.");
            k = 0;
        }
        colorIndex = k;
        if (carBodyMaterial != null) carBodyMaterial.Color = k == 0 ? defaultColor : carColors[k];
    }
}
