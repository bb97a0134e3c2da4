/*
 * Puts a camera rig behind a test car and checks how it steps through its views and where each one
 * places the camera. Start builds the host, car and rig, and the tests then drive them with
 * simulated keys and host time. A test picks a view by writing the position before it to
 * SwitchCount and calling SwitchView, so the normal stepping code runs. Placement is read from the
 * camera's transform after the host has advanced, either once or after each frame. AssertClear and
 * DistanceToTriangle do the geometry for the clearance test, while ScreenY projects points for the
 * chase view.
 */
using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Vehicles;

public sealed class CameraRigTests
{
    /// <summary>
    /// The rig is created inside the scene callback, so the callback has to run before
    /// CarTestLot.Start returns. The extra callback runs after the rig exists and can add walls to
    /// the same scene.
    /// </summary>
    private static (ParkingGame.Engine.EngineHost host, CarController car, CameraRig rig) Start(Action<ParkingGame.Engine.Scenes.Scene>? extra = null, int index = 0)
    {
        CameraRig rig = null!;
        var (host, car) = CarTestLot.Start(index, scene =>
        {
            var rigObject = scene.CreateObject("Rig");
            var camera = rigObject.CreateChild("Camera").AddComponent<Camera>();
            rig = rigObject.AddComponent(new CameraRig { Camera = camera });
            extra?.Invoke(scene);
        });
        // The car is known only once CarTestLot.Start has returned, so the target cannot be set in
        // the callback.
        rig.Target = car;
        return (host, car, rig);
    }

    /// <summary>
    /// Each expected entry is one press, starting from position 0. With hood and wheel off, the
    /// first press skips 1 and 2 and lands on 3, and the press after 5 wraps to 0. Position 0 has
    /// no flag here, so with all five off each press comes back to it.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, true, new[] { 1, 2, 3, 4, 5, 0, 1 })]
    [InlineData(false, false, true, true, true, new[] { 3, 4, 5, 0, 3 })]
    [InlineData(false, true, false, false, true, new[] { 2, 5, 0, 2 })]
    [InlineData(false, false, false, false, false, new[] { 0, 0 })]
    public void SwitchVisitsTheSupportedPositionsInOrderAndWraps(bool hood, bool wheel, bool fixedView, bool cinematic, bool top, int[] expected)
    {
        var (_, _, rig) = Start();
        rig.UseHoodCamera = hood;
        rig.UseWheelCamera = wheel;
        rig.UseFixedCamera = fixedView;
        rig.UseCinematicCamera = cinematic;
        rig.UseTopCamera = top;

        var visited = new List<int>();
        foreach (var _ in expected)
        {
            rig.SwitchView();
            visited.Add(rig.SwitchCount);
        }

        Assert.Equal(expected, visited);
    }

    [Fact]
    public void ASwitchFromMinusOneLandsOnTheChaseView()
    {
        var (_, _, rig) = Start();
        // Moving to 3 first means the final 0 cannot simply be the starting value left untouched.
        rig.SwitchCount = 3;
        rig.SwitchCount = -1;
        rig.SwitchView();
        Assert.Equal(0, rig.SwitchCount);
        Assert.Equal(CameraView.ThirdPerson, rig.View);
    }

    [Fact]
    public void SwitchEventsComeBeforeAndAfterEachStepInnermostFirst()
    {
        var (_, _, rig) = Start();
        rig.UseWheelCamera = false;
        rig.UseFixedCamera = false;
        rig.UseCinematicCamera = false;
        rig.UseTopCamera = false;
        rig.SwitchCount = 1;
        var log = new List<string>();
        rig.ViewSwitching += r => log.Add($"switching from {r.SwitchCount}");
        rig.ViewSwitched += (_, stepped, reached) => log.Add($"{stepped}->{reached}");

        rig.SwitchView();

        // From 1 the steps through 2, 3, 4 and 5 are refused and 0 is accepted. The switching
        // event is logged once, before the move. The switched events unwind from the deepest step,
        // so 0 reports first and 2 last, and each carries the position finally reached.
        Assert.Equal(["switching from 1", "0->0", "5->0", "4->0", "3->0", "2->0"], log);

        // What the game builds on this order: "landing on 0 writes 0; the step through 2 writes 1 after it finished".
        int changeCamera = -1;
        rig.ViewSwitched += (_, stepped, reached) =>
        {
            if (stepped == reached && reached == 0) changeCamera = 0;
            if (stepped == 2) changeCamera = 1;
        };
        rig.SwitchCount = 1;
        rig.SwitchView();
        // The last write wins: 0->0 arrives first and writes 0, then 2->0 arrives last and leaves
        // 1. With the outermost step reported first the result would be 0.
        Assert.Equal(1, changeCamera);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(6, false)]
    [InlineData(0, true)]
    public void ChaseViewSitsBehindTheTailAndOverTheRoofAndKeepsTheCarAboveTheControls(int index, bool portrait)
    {
        var (host, car, rig) = Start(index: index);
        if (portrait) host.Device.Orientation = ParkingGame.Engine.Device.ScreenOrientation.Portrait;
        rig.ThirdPersonDistance = 9.84f;
        rig.ThirdPersonHeight = 3.15f;
        rig.MinimumFieldOfView = 50f;
        host.Advance(0.5f);
        var camera = rig.Camera!;
        // The car stands unrotated with its tail towards positive Z, so this world-space offset
        // can be compared directly with the body bounds. Distance counts from the tail and height
        // from the roof, not from the car's origin.
        var offset = camera.Transform.Position - car.Transform.Position;
        Assert.Equal(car.BodyMax.Z + 9.84f, offset.Z, 0.2f);
        Assert.Equal(car.BodyMax.Y + 3.15f, offset.Y, 0.05f);
        Assert.Equal(50f, camera.FieldOfView, 0.5f);
        // A dot product of 0.7 allows about 45 degrees between the two directions, which leaves
        // room for the camera to look down at the car.
        Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.7f, "it looks the way the car points");

        // The tail lands where the rig was asked to put it, and the nose is above it: the car stands clear of the bottom controls.
        float tail = ScreenY(camera, car.Transform.TransformPoint(new Vector3(0, car.BodyMin.Y, car.BodyMax.Z)));
        float nose = ScreenY(camera, car.Transform.TransformPoint(new Vector3(0, 0, car.BodyMin.Z)));
        Assert.Equal(portrait ? rig.PortraitChaseTailOnScreen : rig.ChaseTailOnScreen, tail, 0.01f);
        // Smaller values are higher on the screen, so the nose must show at least 0.05 above the
        // tail and no higher than 0.3 from the top edge.
        Assert.InRange(nose, 0.3f, tail - 0.05f);

        host.Press(ParkingGame.Engine.Input.Key.W);
        host.Advance(3f);
        offset = camera.Transform.Position - car.Transform.Position;
        // Under acceleration the distance may move away from the 9.84 set above, so the check is a
        // band of 8 to 12 behind the tail instead of a tight match.
        Assert.InRange(offset.Z, car.BodyMax.Z + 8f, car.BodyMax.Z + 12f);
        Assert.True(camera.FieldOfView > 50f, "the view widens with speed");
    }

    /// <summary>Where a point shows on the screen, 0 the top edge and 1 the bottom.</summary>
    private static float ScreenY(Camera camera, Vector3 point)
    {
        var local = camera.Transform.InverseTransformPoint(point);
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        // The camera looks along its negative Z, so -local.Z is the depth, and depth times tan is
        // half the visible height there. With a 90 degree view tan is 1, so a point 0.5 below the
        // axis at depth 1 gives 0.5 + 0.25 = 0.75. The point must be in front of the camera, as a
        // depth of zero would divide by zero.
        return 0.5f - local.Y / (-local.Z * tan) * 0.5f;
    }

    [Fact]
    public void ChaseViewStaysInFrontOfAWallBehindTheCar()
    {
        // The wall is 1 thick and centred on z 5, so its near face is at 4.5. The camera has to
        // fit between that face and the car's origin.
        var (host, car, rig) = Start(scene => CarTestLot.Wall(scene, "Wall", new Vector3(0, 2, 5), new Vector3(20, 4, 1)));
        host.Advance(0.5f);
        var z = rig.Camera!.Transform.Position.Z;
        Assert.True(z < 4.5f, $"camera at z {z} is inside or behind the wall at 4.5..5.5");
        Assert.True(z > car.Transform.Position.Z);
    }

    /// <summary>
    /// Pairs each view with four car indices. The view goes first in a row because the test takes
    /// its parameters in that order.
    /// </summary>
    public static TheoryData<int, int> ViewsAndCars()
    {
        var data = new TheoryData<int, int>();
        foreach (int car in new[] { 0, 4, 6, 13 })
            for (int view = 0; view < CameraRig.PositionCount; view++)
                data.Add(view, car);
        return data;
    }

    [Theory]
    [MemberData(nameof(ViewsAndCars))]
    public void EveryViewKeepsTheCameraOutOfTheCarAndTheWalls(int view, int index)
    {
        // A tight bay: walls close along both flanks and behind the tail, higher than a car's roof.
        var model = CarModel.For(index);
        var walls = new List<BoxCollider>();
        var (host, car, rig) = Start(scene =>
        {
            float h = 2.5f;
            // The wall is 1 thick, so its centre is the gap plus 0.5 beyond the body. That leaves
            // 0.5 free on the left, 0.6 on the right and 0.8 behind the tail.
            walls.Add(Wall(scene, "Left", new Vector3(model.BodyMin.X - 0.5f - 0.5f, h / 2, 0), new Vector3(1f, h, 30f)));
            walls.Add(Wall(scene, "Right", new Vector3(model.BodyMax.X + 0.6f + 0.5f, h / 2, 0), new Vector3(1f, h, 30f)));
            walls.Add(Wall(scene, "Back", new Vector3(0, h / 2, model.BodyMax.Z + 0.8f + 0.5f), new Vector3(20f, h, 1f)));
        }, index);
        // For view 0 this writes -1, from which one step lands on 0. The assertion below also
        // proves that the step did not skip a disabled view.
        rig.SwitchCount = view - 1;
        rig.SwitchView();
        Assert.Equal(view, rig.SwitchCount);

        // Parked in the bay (the cinematic view circles it), then out of it and turning.
        float parked = view == (int)CameraView.Cinematic ? 20f : 2f;
        // The check runs after each frame, so a camera that cuts through a wall for a moment while
        // moving still fails. Gas is held for the last 3 seconds, with right steering added
        // halfway through them.
        for (float t = 0f; t < parked + 3f; t += TestSupport.TestHost.Frame)
        {
            if (t >= parked) host.Press(ParkingGame.Engine.Input.Key.W);
            if (t >= parked + 1.5f) host.Press(ParkingGame.Engine.Input.Key.D);
            host.Step(TestSupport.TestHost.Frame);
            AssertClear(rig.Camera!, car, walls, $"view {view}, car {index}, at {t:0.00} s");
        }
    }

    private static BoxCollider Wall(ParkingGame.Engine.Scenes.Scene scene, string name, Vector3 centre, Vector3 size) =>
        CarTestLot.Wall(scene, name, centre, size).GetComponent<BoxCollider>()!;

    /// <summary>The camera's near plane touches neither the car (its body boxes and every triangle it draws) nor a wall nor the ground.</summary>
    private static void AssertClear(Camera camera, CarController car, List<BoxCollider> walls, string when)
    {
        var p = camera.Transform.Position;
        // The near plane's corners are this far from the camera.
        float margin = camera.NearClip * 1.5f;
        Assert.True(p.Y > margin, $"{when}: camera at {p} is in the ground");
        foreach (var box in car.BodyColliders.OfType<BoxCollider>().Concat(walls))
        {
            // In the box's own space a rotated box becomes axis-aligned, so three comparisons
            // against half its size are enough.
            var local = box.Transform.InverseTransformPoint(p) - box.Center;
            var half = box.Size / 2f + new Vector3(margin);
            // The camera is inside only when all three axes are within the enlarged half size.
            // Being within two of them just means it is beside, above or behind the box.
            bool inside = MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
            Assert.False(inside, $"{when}: camera at {p} is inside {box.Object.Name}");
        }
        // Every triangle lies inside the body's bounds down to the ground (the tyres): a camera clear of those is clear of them all.
        var inCar = car.Transform.InverseTransformPoint(p);
        // Clamping gives the nearest point of the bounds, or the camera's own position when it is
        // inside them, which makes the distance 0. Only a camera closer than the margin needs the
        // slow triangle check below.
        var nearest = Vector3.Clamp(inCar, car.BodyMin with { Y = 0f }, car.BodyMax);
        if (Vector3.Distance(nearest, inCar) >= margin) return;
        var renderers = new List<MeshRenderer>();
        car.Object.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh!;
            // Moving the camera once into the mesh's space avoids moving each vertex into the
            // world.
            var local = renderer.Transform.InverseTransformPoint(p);
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                float d = DistanceToTriangle(local, mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
                Assert.True(d >= margin, $"{when}: camera at {p} is {d:0.000} m from {renderer.Object.Name}");
            }
        }
    }

    private static float DistanceToTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Closest point on a triangle, by the regions of its vertices, edges and face.
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        // Projections of the point onto the two edges from a. If neither is positive, the point
        // lies beyond corner a, and that corner is nearest. The same test is repeated for b and c.
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return Vector3.Distance(p, a);
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return Vector3.Distance(p, b);
        float vc = d1 * d4 - d3 * d2;
        // Nearest to edge ab. For a (0,0,0), b (2,0,0), c (0,2,0) and p (1,-1,0), d1 is 2, d3 is
        // -2 and vc is -8. The fraction 2 / 4 gives the point (1,0,0) at distance 1.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return Vector3.Distance(p, a + ab * (d1 / (d1 - d3)));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return Vector3.Distance(p, c);
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return Vector3.Distance(p, a + ac * (d2 / (d2 - d6)));
        float va = d3 * d6 - d5 * d4;
        // Nearest to edge bc. With the same triangle and p (2,2,0), va is -16 and both differences
        // are 4, so the nearest point is the middle of the edge, (1,1,0).
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return Vector3.Distance(p, b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6))));
        // What remains projects onto the face, and the three weights are scaled to add up to 1.
        // For p (0.5,0.5,3) they are 8, 4 and 4, which gives the point (0.5,0.5,0) at distance 3.
        float denom = 1f / (va + vb + vc);
        return Vector3.Distance(p, a + ab * (vb * denom) + ac * (vc * denom));
    }

    /// <summary>
    /// Position 0 is left out here because the chase view has its own tests above.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryViewLooksAtOrAlongTheCar(int position)
    {
        var (host, car, rig) = Start();
        rig.SwitchCount = position - 1;
        rig.SwitchView();
        host.Advance(0.3f);
        var camera = rig.Camera!.Transform;
        var toCar = car.Transform.Position - camera.Position;
        switch ((CameraView)position)
        {
            case CameraView.Hood:
                Assert.True(Vector3.Distance(camera.Position, car.Transform.TransformPoint(car.HoodCameraPoint)) < 0.01f);
                Assert.True(Vector3.Dot(camera.Forward, car.Transform.Forward) > 0.99f);
                break;
            // Only the position is checked for this view, not where it looks.
            case CameraView.Wheel:
                Assert.True(Vector3.Distance(camera.Position, car.Transform.TransformPoint(car.WheelCameraPoint)) < 0.01f);
                break;
            case CameraView.TopView:
                Assert.True(camera.Position.Y > 15f);
                Assert.True(camera.Forward.Y < -0.99f);
                break;
            // The remaining views must have the car's origin within about 18 degrees of the view
            // axis, as the cosine of 18 degrees is 0.95.
            default:
                Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(toCar)) > 0.95f, $"view {position} does not look at the car");
                break;
        }
    }

    [Fact]
    public void SettingTheTargetMakesItThePlayerCar()
    {
        var (host, car, rig) = Start();
        var other = CarFactory.Build(host.Scenes.Active, 4, new Vector3(10, 0, 0), Quaternion.Identity).GetComponent<CarController>()!;
        rig.Target = other;
        Assert.Same(other, VehicleSettings.Of(host).PlayerCar);
        // Start had already made the first car the target, so this shows that the new one replaced
        // it.
        Assert.NotSame(car, VehicleSettings.Of(host).PlayerCar);
    }
}
