using System.Numerics;
using ParkingGame.Engine.Physics;

namespace ParkingGame.Level;

// Sensing: contacts keep the last obstacle, each frame measures it and picks the band.
public sealed partial class SensorScript
{
    protected override void OnStart()
    {
        instance = this;
        myCol = GetComponent<Collider>();
        // Every band is readied paused, so choosing one later is only a resume.
        for (int i = 0; i < levels.Count; i++)
        {
            var source = levels[i]?.AS;
            if (source is null) continue;
            source.Play();
            source.Pause();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Checkpoints, coins and zones are triggers: they are not obstacles.
        if (other.IsTrigger) return;
        col = other;
        colliding = true;
    }

    protected override void OnTriggerExit(Collider other) => colliding = false;

    protected override void OnFrame()
    {
        if (carCollider == null || col == null) return;
        // The car's own position when the volume is gone: the sensor object sits on the car.
        var from = myCol != null ? myCol.Transform.Position : Transform.Position;
        point = col.ClosestPointOnBounds(from);
        collidePoint = carCollider.ClosestPointOnBounds(point);
        distance = Vector3.Distance(point, collidePoint);

        float ratio = distance / maxdistance;
        // Touching bounds read as far: a body inside the obstacle's box is not a near miss.
        if (ratio == 0f) ratio = 2f;

        SensorLevel? chosen = null;
        for (int i = 0; i < levels.Count; i++)
        {
            var band = levels[i];
            if (band is null) continue;
            band.AS?.Pause();
            if (chosen is null && band.rate > ratio) chosen = band;
        }
        if (colliding && !mute && chosen?.AS is { } sound) sound.UnPause();
    }
}
