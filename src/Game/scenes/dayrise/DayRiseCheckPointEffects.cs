using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// A checkpoint's trigger and its glow. The trigger is a box over the ring; when the car passes, the
/// damage counter switches it off, the beacons round the ring wink out one after another and the
/// rising sparkles fade for the rest of their cycle.
/// </summary>
internal static class DayRiseCheckPointEffects
{
    public const string BeaconName = "Beacon";
    public const string SparklesName = "Sparkles";
    public const int Beacons = 6;

    private const float TriggerHeight = 3f;
    private const float BeaconHeight = 1.1f;

    private static readonly Color[] SparkleColors = [new(120, 200, 255), new(235, 248, 255)];

    /// <summary>Adds the box trigger, the beacons and the sparkles to a built checkpoint.</summary>
    public static void Add(SceneObject checkPoint, CheckPointLayout layout, DayRiseMaterials m)
    {
        float r = layout.Radius;
        // Nearly the ring's width: the car meets it where it meets the ring, corners aside.
        float side = r * 1.8f;
        checkPoint.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(side, TriggerHeight, side), Center = new Vector3(0, TriggerHeight / 2f, 0) });

        var beacons = new List<SceneObject>(Beacons);
        for (int k = 0; k < Beacons; k++)
        {
            float a = k * MathF.Tau / Beacons;
            var at = new Vector3(MathF.Cos(a) * r * 0.92f, 0, MathF.Sin(a) * r * 0.92f);
            beacons.Add(SceneParts.Part(checkPoint, $"{BeaconName}_{k + 1}", DayRiseMeshes.GroundPost, m.CheckPointSign, at,
                new Vector3(0.14f, BeaconHeight, 0.14f), isStatic: false));
        }
        checkPoint.AddComponent(new ParticleController { ali_particles = beacons });

        for (int k = 0; k < SparkleColors.Length; k++)
        {
            var sparkles = checkPoint.CreateChild($"{SparklesName}_{k + 1}");
            sparkles.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
            sparkles.AddComponent(new ParticleSystem
            {
                BoxSize = new Vector3(side, 0.1f, side),
                Direction = MathUtil.Up,
                Spread = 8f,
                Rate = 14f,
                Lifetime = 1.3f,
                Speed = 1.7f + 0.5f * k,
                SpeedVariation = 0.3f,
                Size = 0.15f - 0.03f * k,
                StartColor = SparkleColors[k],
                Duration = 2.5f,
                MaxParticles = 40,
            });
            sparkles.AddComponent(new ParticleAlphaControl());
        }
    }
}
