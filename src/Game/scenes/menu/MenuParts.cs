using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Menu;

namespace ParkingGame.Scenes.Menu;

/// <summary>
/// What the menu's screen builders share: the layers of the landscape canvas (screens, the
/// header above them, popups above that, loading screens on top) and the components the buttons
/// call. Each builder hands the registry and the menu manager the references it made.
/// </summary>
internal sealed record MenuParts(
    SceneObject Screens,
    SceneObject Header,
    SceneObject Popups,
    SceneObject Overlays,
    UIManager Ui,
    MainMenu Main,
    MenuManager Menu,
    GameSettings Settings);
