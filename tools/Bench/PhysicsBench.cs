using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Vehicles;

namespace ParkingGame.Bench;

/// <summary>
/// Physics cost of a level-sized scene: the drive lot with its car driving circles, 40 parked
/// catalogue cars and 60 static obstacles. Each measured frame is 0.02 s, so it holds exactly
/// one physics step with its step hooks (every car's wheels) and contact dispatch, plus the
/// frame and late hooks. Figures are printed, never asserted.
/// </summary>
public static class PhysicsBench
{
    public const int ParkedCars = 40;
    public const int Obstacles = 60;
    private const string SceneName = "Physics Bench";

    public static void Run()
    {
        Measure("physics_step", allowSleeping: true);
        // Worst case: nothing may sleep, every parked car runs its wheels every step.
        Measure("physics_step_awake", allowSleeping: false);
    }

    private static void Measure(string label, bool allowSleeping)
    {
        var host = new EngineHost();
        host.Scenes.Table.Add(SceneName, 0, Build);
        host.Scenes.LoadNow(SceneName);
        host.Physics.AllowSleeping = allowSleeping;
        host.Input.SetKey(Key.W, true);
        host.Input.SetKey(Key.D, true);

        for (int i = 0; i < 300; i++) host.Step(0.02f);

        const int steps = 2000;
        var times = new double[steps];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step(0.02f);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);

        Print($"{label}_mean", total / steps, "ms");
        Print($"{label}_p99", times[(int)(steps * 0.99) - 1], "ms");
        Print($"{label}_allocated", (double)allocated / steps, "bytes/step");
        Print($"{label}_bodies", host.Physics.BodyCount, "bodies");
    }

    private static void Build(Scene scene)
    {
        DriveTestScene.Build(scene);
        for (int i = 0; i < ParkedCars; i++)
        {
            int row = i / 10, column = i % 10;
            var at = new Vector3(-36f + column * 8f, 0f, 22f + row * 6.5f);
            var parked = CarFactory.Build(scene, i % CarCatalog.Count, at, Quaternion.CreateFromAxisAngle(MathUtil.Up, MathF.PI / 2f), tag: "Traffic");
            parked.GetComponent<CarController>()!.InputSource = InputSource.Script;
        }
        var post = MeshFactory.Box(0.6f, 1.2f, 0.6f, "post");
        var material = new Material("Post", new Color(200, 190, 60));
        for (int i = 0; i < Obstacles; i++)
        {
            var o = scene.CreateObject("Post" + i);
            o.Transform.Position = new Vector3(-45f + (i % 15) * 6.2f, 0.6f, -30f - (i / 15) * 4f);
            o.AddComponent(new MeshRenderer { Mesh = post, Material = material, IsStatic = true });
            o.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.2f, 0.6f) });
        }
    }

    private static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
}
