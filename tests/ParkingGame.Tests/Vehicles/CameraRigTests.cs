using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Rendering;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Vehicles;

public sealed class CameraRigTests
{
    private static (ParkingGame.Engine.EngineHost host, CarController car, CameraRig rig) Start(Action<ParkingGame.Engine.Scenes.Scene>? extra = null)
    {
        CameraRig rig = null!;
        var (host, car) = CarTestLot.Start(extra: scene =>
        {
            var rigObject = scene.CreateObject("Rig");
            var camera = rigObject.CreateChild("Camera").AddComponent<Camera>();
            rig = rigObject.AddComponent(new CameraRig { Camera = camera });
            extra?.Invoke(scene);
        });
        rig.Target = car;
        return (host, car, rig);
    }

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
        Assert.Equal(1, changeCamera);
    }

    [Fact]
    public void ChaseViewSitsBehindAndAboveTheCarAndFollowsIt()
    {
        var (host, car, rig) = Start();
        rig.ThirdPersonDistance = 9.84f;
        rig.ThirdPersonHeight = 3.15f;
        rig.MinimumFieldOfView = 50f;
        host.Advance(0.5f);
        var camera = rig.Camera!;
        var offset = camera.Transform.Position - car.Transform.Position;
        Assert.Equal(9.84f, offset.Z, 0.2f);
        Assert.Equal(3.15f, offset.Y, 0.05f);
        Assert.Equal(50f, camera.FieldOfView, 0.5f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.9f, "it looks the way the car points");

        host.Press(ParkingGame.Engine.Input.Key.W);
        host.Advance(3f);
        offset = camera.Transform.Position - car.Transform.Position;
        Assert.InRange(offset.Z, 8f, 12f);
        Assert.True(camera.FieldOfView > 50f, "the view widens with speed");
    }

    [Fact]
    public void ChaseViewStaysInFrontOfAWallBehindTheCar()
    {
        var (host, car, rig) = Start(scene => CarTestLot.Wall(scene, "Wall", new Vector3(0, 2, 5), new Vector3(20, 4, 1)));
        host.Advance(0.5f);
        var z = rig.Camera!.Transform.Position.Z;
        Assert.True(z < 4.5f, $"camera at z {z} is inside or behind the wall at 4.5..5.5");
        Assert.True(z > car.Transform.Position.Z);
    }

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
            case CameraView.Wheel:
                Assert.True(Vector3.Distance(camera.Position, car.Transform.TransformPoint(car.WheelCameraPoint)) < 0.01f);
                break;
            case CameraView.TopView:
                Assert.True(camera.Position.Y > 15f);
                Assert.True(camera.Forward.Y < -0.99f);
                break;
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
        Assert.NotSame(car, VehicleSettings.Of(host).PlayerCar);
    }
}
