using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

// The open world's trigger hub: the car's sensor volume entering a checkpoint ("pickup"), the
// endpoint ("endpoint") or a fail zone ("fail"). Sensing uses only the stay and exit hooks, so
// the enter hook is this file's to take.
public sealed partial class SensorScript
{
    public const string CheckpointTag = "pickup";
    public const string EndpointTag = "endpoint";
    public const string FailTag = "fail";

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Object;
        switch (o.Tag)
        {
            case CheckpointTag:
                pickup.instance?.pickup_change();
                // Each checkpoint counts once.
                if (o.GetComponent<BoxCollider>() is { } gate) gate.Enabled = false;
                break;
            case EndpointTag:
                ReachEndpoint(o);
                break;
            case FailTag:
                GameManager.Live?.OpenReviveOffer();
                break;
        }
    }

    private void ReachEndpoint(SceneObject endpoint)
    {
        if (endpoint.GetComponent<BoxCollider>() is { } finish) finish.Enabled = false;
        var m = GameManager.Live;
        if (m == null) return;
        m.cameraRig?.SetActive(false);
        // The car's first two children are its win view.
        var car = m.active_Vehicle;
        if (car.IsAlive())
            for (int i = 0; i < 2 && i < car!.ChildCount; i++) car.GetChild(i).SetActive(true);
        m.Gameplay_btn?.SetActive(false);
        m.StartRoutine(m.level_Complete());
    }

    /// <summary>The revive refused: the open world's fail step.</summary>
    public void after_no_thanks() => GameManager.Live?.after_no_thanks();
}
