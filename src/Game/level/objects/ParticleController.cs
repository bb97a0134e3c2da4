using System.Collections;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Engine.Timing;

namespace ParkingGame.Level;

/// <summary>
/// Turns the switch-off of its object's box collider (a passed checkpoint's trigger) into an effect
/// that dies away: the objects of <see cref="ali_particles"/> go off one by one, 0.1 s apart. The
/// index is never rewound, so a later switch-off carries on where the last one stopped and
/// nothing already off comes back.
/// </summary>
public sealed class ParticleController : Component
{
    private const float Step = 0.1f;

    public List<SceneObject> ali_particles = new();
    public bool isColliderActive = true;
    public int i;

    private BoxCollider? _collider;

    protected override void OnStart()
    {
        _collider = GetComponent<BoxCollider>();
        if (_collider is null)
        {
            Host.Log.Error($"ParticleController: no box collider found on '{Object.Name}'; the effect is switched off.");
            Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (_collider is null) return;
        bool on = _collider.Enabled;
        if (on == isColliderActive) return;
        isColliderActive = on;
        if (!on) StartRoutine(SwitchOffInTurn());
    }

    private IEnumerator SwitchOffInTurn()
    {
        while (i < ali_particles.Count)
        {
            yield return Wait.Seconds(Step);
            // A second switch-off runs its own routine over the same index: the other may have finished the list.
            if (i >= ali_particles.Count) yield break;
            ali_particles[i]?.SetActive(false);
            i++;
        }
    }
}
