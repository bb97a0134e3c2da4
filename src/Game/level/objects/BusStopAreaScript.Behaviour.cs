/*
 * Bobs a stop's marker and takes the car through parking once it enters the trigger.
 * OnTriggerEnter freezes the car and queues stopcar, which queues StopDetected; that either opens
 * the next stop and frees the car, or marks the level completed and queues level_complete, which
 * frees the car and calls completeLevel. Stops share their progress through
 * ParkingLevel.currentBusStopNum and the static level_completed.
 */
using ParkingGame.Engine;
using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

public sealed partial class BusStopAreaScript
{
    private const string PlayerTag = "Player";
    private const int MarkerSiblingIndex = 2;

    private ParkingLevel? _level;
    private MeshRenderer? _cubeRenderer;

    protected override void OnWake()
    {
        level_completed = false;
        _level = GetComponentInParent<ParkingLevel>();
    }

    /// <summary>
    /// level_completed is static, so a stop coming on clears it for all stops; the last stop comes
    /// on before it can complete.
    /// </summary>
    protected override void OnEnable()
    {
        level_completed = false;
        markerTransform = FindByName(Object, "BusStopMarker")?.Transform;
        Cube = FindByName(Object, "Cube")?.Transform;
        _cubeRenderer = Cube?.Owner.GetComponent<MeshRenderer>();
        disabled = false;
        RaiseMarker();
    }

    /// <summary>
    /// A direct child wins over a deeper one; otherwise the branches are searched depth first in
    /// child order, and null means no match below root.
    /// </summary>
    private static SceneObject? FindByName(SceneObject root, string name)
    {
        var direct = root.FindChild(name);
        if (direct != null) return direct;
        for (int i = 0; i < root.ChildCount; i++)
            if (FindByName(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>Clears <see cref="disabled"/> and raises the marker; nothing in the level calls it.</summary>
    public void Activate()
    {
        disabled = false;
        RaiseMarker();
    }

    /// <summary>Sets <see cref="disabled"/> and lowers the marker; nothing in the level calls it.</summary>
    public void Deactivate()
    {
        disabled = true;
        LowerMarker();
    }

    /// <summary>
    /// Takes the marker's present position as its rest position, so the marker has to be
    /// undisplaced when this runs.
    /// </summary>
    private void RaiseMarker()
    {
        markerCurrent = Vector3.Zero;
        marketEnabled = true;
        SetMarkerShown(true);
    }

    /// <summary>
    /// Subtracts the summed bobbing offset, which puts the marker back at rest; the guard makes a
    /// second call do nothing.
    /// </summary>
    private void LowerMarker()
    {
        if (!marketEnabled) return;
        marketEnabled = false;
        if (markerTransform != null) markerTransform.Position -= markerCurrent;
        markerCurrent = Vector3.Zero;
        SetMarkerShown(false);
    }

    private void SetMarkerShown(bool shown)
    {
        var marker = markerTransform?.Owner;
        if (marker == null) return;
        marker.SetActive(shown);
        var parent = marker.Parent;
        if (parent != null && parent.ChildCount > MarkerSiblingIndex) parent.GetChild(MarkerSiblingIndex).SetActive(shown);
    }

    protected override void OnFrame()
    {
        if (!marketEnabled) return;
        // With the default speed of 0.6 and frames of 0.02 s a step is 0.012, so from rest the
        // 30th step reaches 0.36, beyond the height of 0.35, and turns the marker.
        var step = MathUtil.Up * (Clock.DeltaTime * markerEffectDirection * markerEffectSpeed);
        markerCurrent += step;
        if (markerTransform != null) markerTransform.Position += step;
        // Flip once per excursion beyond the amplitude, so the marker swings between +h and -h.
        if (markerCurrent.Length() > markerEffectHeight)
        {
            // After a long frame overshoots, a shorter step back can still end beyond the height;
            // converted keeps that from turning the marker outward again.
            if (!converted)
            {
                markerEffectDirection = -markerEffectDirection;
                converted = true;
            }
        }
        else
        {
            converted = false;
        }
        arrow?.Transform.LookAt(Transform.Position);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // 1.
        if (_cubeRenderer?.Material != null) _cubeRenderer.Material.Color = entercolor;
        if (disabled || !IsPlayer(other)) return;

        // 2. The car freezes in the bay.
        LowerMarker();
        _level?.StopAt(_level.currentBusStopNum)?.SetActive(false);
        car = other.AttachedRigidbody ?? other.GetComponentInParent<Rigidbody>();
        if (car != null) car.IsKinematic = true;

        // 3. Timed calls go on after this object is switched off.
        CallLater(stopcar, 0.5f);
    }

    /// <summary>The car's collider objects carry the tag, or the car itself does.</summary>
    private static bool IsPlayer(Collider other) =>
        other.Object.Tag == PlayerTag || (other.AttachedRigidbody is { } body && body.Object.Tag == PlayerTag);

    public void stopcar()
    {
        // Several colliders of the car may each have queued this call; dropping the others leaves
        // one StopDetected, as a second would advance past a stop.
        CancelCalls(stopcar);
        CallLater(StopDetected, 0.25f);
    }

    public void StopDetected()
    {
        CancelCalls(StopDetected);
        var level = _level;
        if (level == null) return;
        int count = level.busStops.Count;

        // 4.
        if (level.currentBusStopNum < count - 1)
        {
            // Both lookups need the old index, so they come before the increment. With 3 stops,
            // indices 0 and 1 pass here and index 2 goes on to completion.
            level.StopAt(level.currentBusStopNum)?.SetActive(false);
            level.PolicemanAt(level.currentBusStopNum)?.SetActive(false);
            level.currentBusStopNum++;
            var next = level.StopAt(level.currentBusStopNum);
            next?.SetActive(true);
            level.PolicemanAt(level.currentBusStopNum)?.SetActive(true);
            // The guide arrow points at the stop in play, not at the one found at spawn.
            if (GameSceneManager.Live is { } m && next != null) m.busStop = next;
            level.ShowCounter(UIManager.Live);
            Host.Log.Write("first paking");
            if (car != null) car.IsKinematic = false;
            return;
        }

        // 5. The last stop: completes once, however often it is detected.
        if (!level_completed)
        {
            level_completed = true;
            Host.Log.Write("final paking");
            UIManager.Live?.main_gameplay?.SetActive(false);
            GameSceneManager.Live?.before_complete();
            AudioManager.Live?.level_completed_sound();
            if (Host.Prefs.GetInt(PrefKeys.ratingIsdone) == 0) Host.Prefs.SetInt(PrefKeys.ratingIsdone, 1);
            CallLater(level_complete, 4f);
        }
        Host.Log.Write("Level Complete");
    }

    /// <summary>
    /// Restores the car and the gameplay objects before handing over to completeLevel. The
    /// level_completed switched off here is the registry's scene object, not this class's static
    /// flag.
    /// </summary>
    public void level_complete()
    {
        CancelCalls(level_complete);
        if (car != null) car.IsKinematic = false;
        var ui = UIManager.Live;
        ui?.main_gameplay?.SetActive(true);
        ui?.level_completed?.SetActive(false);
        GameSceneManager.Live?.completeLevel();
    }
}
