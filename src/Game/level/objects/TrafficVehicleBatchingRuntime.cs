using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// Merges the parked traffic into static batches shortly after the scene starts, once every spawn
/// point below it has placed its vehicle. The newest one to wake wins: an older live one is
/// destroyed. After the merge the parked vehicles do not move; one placed later is not part of it.
/// </summary>
public sealed class TrafficVehicleBatchingRuntime : Component
{
    private const float MergeDelay = 0.2f;

    public static TrafficVehicleBatchingRuntime? instance;

    /// <summary>The object under which all traffic vehicles are placed and batched.</summary>
    public SceneObject? CombinedParent;

    protected override void OnWake()
    {
        // Only one of this game's: a component left behind by another engine host is not ours to destroy.
        if (instance.IsAlive() && instance != this && instance!.Host == Host) SceneObject.Destroy(instance);
        instance = this;
    }

    protected override void OnStart() => CallLater(conbineKARO, MergeDelay);

    /// <summary>Merges everything under <see cref="CombinedParent"/> into static batches.</summary>
    public void conbineKARO()
    {
        CancelCalls(conbineKARO);
        combine(CombinedParent);
    }

    /// <summary>Batches <paramref name="target"/> and everything under it the same way.</summary>
    public void combine(SceneObject? target)
    {
        if (!target.IsAlive()) return;
        StaticBatching.Combine(target!);
    }

    public Transform? getCombineParentTrasnform() => CombinedParent.IsAlive() ? CombinedParent!.Transform : null;

    public void add() { }
}
