using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// The checkpoint chain of one open-world level, on its level object: one checkpoint is shown at
/// a time and the guide arrow points at it; each pass reveals the next, and after the level's
/// count the endpoint. The count comes from "openworld_Level", read at every pass.
/// </summary>
public sealed class pickup : Component
{
    /// <summary>The chain of the level object that started last: the level being played.</summary>
    public static pickup? instance;

    /// <summary>The checkpoints in order; the first is shown at start.</summary>
    public List<SceneObject> pickup_coin = new();

    public SceneObject? endpoint;

    /// <summary>The index of the visible checkpoint.</summary>
    public int i;

    public const string MissingCheckpointTag = "checkpoint_Missing";

    /// <summary>Checkpoints before the endpoint, by "openworld_Level"; -1 where the chain is inert.</summary>
    public static int CheckpointsFor(int level) => level switch
    {
        0 => 2,
        1 => 3,
        2 or 3 or 4 or 5 or 6 or 8 => 4,
        7 or 9 => 6,
        _ => -1,
    };

    protected override void OnStart()
    {
        instance = this;
        if (pickup_coin.Count == 0 || pickup_coin[0] is not { } first) return;
        first.SetActive(true);
        Point(first);
    }

    /// <summary>Called by the car's trigger hub each time it passes the visible checkpoint.</summary>
    public void pickup_change()
    {
        int level = Host.Prefs.GetInt(PrefKeys.openworld_Level);
        int count = CheckpointsFor(level);
        if (count < 0) return;
        if (level is 5 or 6 or 8)
        {
            Host.Log.Write("Level Playerpref Set:" + Host.Prefs.GetInt(PrefKeys.mid_part_complete));
            Host.Log.Write("Level 1 is Running");
        }
        else if (level is 7 or 9)
        {
            Host.Log.Write("Level 3 AND 4 is Running");
        }
        if (i >= count) return;

        i++;
        if (i < count)
        {
            if (i < pickup_coin.Count && pickup_coin[i] is { } next)
            {
                next.SetActive(true);
                Point(next);
            }
            return;
        }
        if (endpoint is { } end)
        {
            end.SetActive(true);
            Point(end);
        }
        var missing = Object.Scene.FindWithTag(MissingCheckpointTag);
        if (missing is not null && missing.ActiveInHierarchy && missing.GetComponent<BoxCollider>() is { } barrier) barrier.Enabled = false;
    }

    private void Point(SceneObject target)
    {
        var rig = GameManager.instance?.cameraRig;
        if (rig is null || rig.IsDestroyed || rig.ChildCount == 0) return;
        var arrow = rig.GetChild(0).GetComponent<LookAt>();
        if (arrow != null) arrow.Player = target.Transform;
    }
}
