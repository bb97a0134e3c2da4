using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes.Content;
using ParkingGame.Vehicles;

namespace ParkingGame.Scenes.DayRise;

/// <summary>
/// Parked traffic of the parking scene: the templates the spawn points copy (one per row of
/// <see cref="ParkedTraffic.Templates"/>, kept under a switched-off root so they never wake), and
/// each level's spawn points under a batching object that merges the copies once they stand.
/// </summary>
internal static class DayRiseTrafficBuilder
{
    public const string TemplatesRootName = "TrafficTemplates";
    public const string LevelTrafficName = "Traffic";
    public const string CombinedParentName = "TrafficVehicles";

    public static List<SceneObject> BuildTemplates(Scene scene, DayRiseMaterials m)
    {
        var root = scene.CreateObject(TemplatesRootName);
        root.SetActive(false);
        var templates = new List<SceneObject>(ParkedTraffic.Templates.Count);
        foreach (var t in ParkedTraffic.Templates)
        {
            var sheet = CarCatalog.Get(t.CarModel);
            var size = new Vector3(MathF.Min(sheet.Width, ParkedTraffic.Width), MathF.Min(sheet.Height, ParkedTraffic.Height),
                MathF.Min(sheet.Length, ParkedTraffic.Length));
            var o = root.CreateChild(t.Name);
            o.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2f, 0) });
            // Not static: the batching object merges it a moment after it is placed.
            SceneParts.Part(o, "Body", DayRiseCarMeshes.Parked(t.CarModel, t.Paint, ParkedTraffic.Length, ParkedTraffic.Width, trimmed: false),
                m.Palette, Vector3.Zero, isStatic: false);
            templates.Add(o);
        }
        return templates;
    }

    /// <summary>The level's spawn points, one per traffic spot of its layout, under its batching object.</summary>
    public static void BuildSpawnPoints(SceneObject level, LevelLayout layout)
    {
        var traffic = level.CreateChild(LevelTrafficName);
        var combined = traffic.CreateChild(CombinedParentName);
        traffic.AddComponent(new TrafficVehicleBatchingRuntime { CombinedParent = combined });
        for (int i = 0; i < layout.Traffic.Count; i++)
        {
            var spot = layout.Traffic[i];
            var point = traffic.CreateChild($"SpawnPoint_{i + 1}");
            SceneParts.Place(point, spot.Position, spot.HeadingDegrees);
            point.AddComponent(new SpawnPoint());
        }
    }
}
