using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>Gives the respawn button back when the scene's animation says its wait is over.</summary>
public sealed class CarRespawnSettings : Component
{
    /// <summary>Animation event: the button takes presses again and its first child (the wait shade) goes.</summary>
    public void _RespawnButtonInteractable()
    {
        var button = GameSceneManager.Live?.Car_Respawn;
        if (button == null) return;
        button.Interactable = true;
        if (button.Object.ChildCount > 0) button.Object.GetChild(0).SetActive(false);
    }
}
