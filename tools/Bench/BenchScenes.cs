/*
 * Adds a block of spinning boxes and rows of static kerbs to the demo scene, giving the benches a
 * heavier scene to draw and update. Positions, colours and speeds come from the loop index alone,
 * so each build gives the same layout.
 */
using System.Numerics;
using ParkingGame.Desktop.Demo;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;

namespace ParkingGame.Bench;

/// <summary>Scenes sized like a level: the demo scene plus hundreds of moving and static objects.</summary>
public static class BenchScenes
{
    public const string Crowd = "Crowd";
    public const int MovingBoxes = 300;
    public const int StaticBoxes = 300;

    public static void BuildCrowd(Scene scene)
    {
        DemoScene.Build(scene);
        var palette = new[] { Color.Red, Color.Blue, Color.Green, Color.Yellow, Color.Orange, Color.Gray, new Color(160, 90, 200), new Color(60, 190, 190) };
        var materials = palette.Select((c, i) => new Material("crowd" + i, c)).ToArray();
        var box = MeshFactory.Box(0.8f, 0.8f, 0.8f);
        for (int i = 0; i < MovingBoxes; i++)
        {
            var o = scene.CreateObject("Mover" + i);
            // Fills 20 columns, 5 rows and 3 layers: box 119 lands in column 19, row 0, layer 1,
            // at (15.4, 1.6, -4).
            o.Transform.LocalPosition = new Vector3(-15 + (i % 20) * 1.6f, 0.4f + (i / 100) * 1.2f, -4 - (i / 20 % 5) * 2.2f);
            o.AddComponent(new MeshRenderer { Mesh = box, Material = materials[i % materials.Length] });
            o.AddComponent(new DemoSpin { DegreesPerSecond = 20 + i % 7 * 10 });
        }
        var kerb = MeshFactory.Box(1.8f, 0.25f, 0.4f);
        var kerbMaterial = new Material("kerb", new Color(210, 210, 200));
        for (int i = 0; i < StaticBoxes; i++)
        {
            var o = scene.CreateObject("Kerb" + i);
            float side = i % 2 == 0 ? -1 : 1;
            // Even and odd kerbs mirror each other. Integer division moves the second 150 out from
            // 8 to 11, and each line runs from z 10 to -138.
            o.Transform.LocalPosition = new Vector3(side * (8 + i / 150 * 3), 0.125f, 10 - (i / 2 % 75) * 2f);
            o.AddComponent(new MeshRenderer { Mesh = kerb, Material = kerbMaterial, IsStatic = true });
        }
    }
}
