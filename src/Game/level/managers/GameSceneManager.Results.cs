using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

// Result panels: the result buttons and the refusal of the car offer.
public sealed partial class GameSceneManager
{
    public SceneObject? all_winbuttons;
    public SceneObject? all_loosebuttons;
    public SceneObject? all_winbuttons_portrate;
    public SceneObject? all_loosebuttons_portrate;
    public SceneObject? nothanks_on_offer;
    public SceneObject? nothanks_on_offer_portrate;
}

// The panels' pause, resume and ways out, on the parking handlers.
public sealed partial class GameSceneManager : ILevelFlow
{
    void ILevelFlow.PauseLevel() => pause();
    void ILevelFlow.ResumeLevel() => resume();
    void ILevelFlow.RestartLevel() => Restart();
    void ILevelFlow.LeaveToMenu() => mainMenu();
    void ILevelFlow.NextLevel() => next_onbutton();
}
