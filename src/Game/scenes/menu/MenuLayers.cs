using ParkingGame.Engine.Scenes;
using ParkingGame.Scenes.Ui;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// The layers of the menu's landscape canvas, bottom to top: the screens, the header over them,
/// popups over that, and the loading screens on top. A menu definition puts each of its objects on
/// the layer it belongs to.
/// </summary>
internal static class MenuLayers
{
    public const string Screens = "Screens";
    public const string Header = "Header";
    public const string Popups = "Popups";
    public const string Overlays = "Overlays";

    public static readonly string[] All = [Screens, Header, Popups, Overlays];

    public static SceneObject Layer(this PanelBuilder ui, string name) =>
        ui.Canvas.FindChild(name) ?? throw new InvalidOperationException($"The menu canvas has no layer '{name}'.");
}
