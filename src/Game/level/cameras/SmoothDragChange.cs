using System.Collections;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Level;

/// <summary>
/// A test aid for the car's drag: space eases the player car's drag to <see cref="targetDrag"/> over
/// <see cref="changeDuration"/> seconds and logs the result. The timer is never rewound, so later
/// presses set the target at once.
/// </summary>
public sealed class SmoothDragChange : Component
{
    public Rigidbody? rb;
    public float targetDrag;
    public float changeDuration;
    public float timer;

    protected override void OnStart()
    {
        var m = GameSceneManager.Live;
        var car = m is null || m.currentCarIndex < 0 || m.currentCarIndex >= m.playerCars.Count ? null : m.playerCars[m.currentCarIndex];
        rb = car.IsAlive() ? car!.GetComponent<Rigidbody>() : null;
        timer = 0f;
    }

    protected override void OnFrame()
    {
        if (Host.Input.WasPressed(Key.Space)) StartRoutine(ChangeDrag());
    }

    private IEnumerator ChangeDrag()
    {
        if (rb is null) yield break;
        double start = Clock.Time;
        float from = rb.Drag;
        float to = targetDrag;
        while (timer < changeDuration)
        {
            timer = (float)(Clock.Time - start);
            rb.Drag = from + (to - from) * Math.Clamp(changeDuration > 0f ? timer / changeDuration : 1f, 0f, 1f);
            if (timer >= changeDuration) break;
            yield return null;
        }
        rb.Drag = targetDrag;
        Host.Log.Write("rigidbody drag check : " + rb.Drag.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
