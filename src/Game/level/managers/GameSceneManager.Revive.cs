using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

// Damage and revive: the offer panels and popups. The revive steps come with the damage counter.
public sealed partial class GameSceneManager
{
    public SceneObject? revive_panel;
    public SceneObject? revive_panel_portrate;
    public SceneObject? nothanks_on_revive;
    public SceneObject? nothanks_on_revive_portrate;
    public SceneObject? cross_on_revive;
    public SceneObject? cross_on_revive_portrate;
    public SceneObject? reveive_rewarded_panel;
    public SceneObject? reveive_rewarded_panel_portrate;
    public SceneObject? btns_upper;
    public SceneObject? btns_upper_portrate;

}
