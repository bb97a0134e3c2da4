using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.UI;

namespace ParkingGame.Vehicles.Ui;

/// <summary>What <see cref="VehicleHud.Add"/> made.</summary>
public sealed class VehicleHudParts
{
    public required Canvas Canvas { get; init; }
    public required MobileControlsUiParts Controls { get; init; }
    public required DashboardUiParts Dashboard { get; init; }
}

/// <summary>
/// The vehicle package's whole on-screen set in one call: a canvas "VehicleControlsCanvas" (fixed
/// to the orientation asked for) holding the driving controls (<see cref="MobileControlsUi"/>)
/// and the dashboard (<see cref="DashboardUi"/>), wired to <paramref name="controls"/> and the
/// scene's player car through the package's settings.
/// </summary>
public static class VehicleHud
{
    public const string CanvasName = "VehicleControlsCanvas";

    public static VehicleHudParts Add(Scene scene, MobileControls controls, bool portrait, int sortOrder = 10,
        Func<DashboardButtonType, DashboardButton>? createDashboardButton = null)
    {
        var canvas = UiBuilder.Canvas(scene, CanvasName, sortOrder, portrait ? CanvasOrientation.Portrait : CanvasOrientation.Landscape);
        var layout = ControlsLayout.For(portrait);
        return new VehicleHudParts
        {
            Canvas = canvas,
            Controls = MobileControlsUi.Build(canvas.Object, controls, layout),
            Dashboard = DashboardUi.Build(canvas.Object, layout, createDashboardButton),
        };
    }
}
