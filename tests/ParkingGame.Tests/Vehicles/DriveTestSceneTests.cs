/*
 * Checks the drive scene as a whole: each test builds it in a host, finds its car, and drives with
 * key presses while the host steps. One test crosses the curb and switches the camera, the other
 * places the car before the ramp and follows its height. The car faces -Z, so progress shows as a
 * falling Z.
 */
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Rendering;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Vehicles;

public sealed class DriveTestSceneTests
{
    [Fact]
    public void TheLotDrivesWithTheKeyboardAndTheRigCameraDraws()
    {
        var host = TestHost.WithScene(DriveTestScene.Build, DriveTestScene.SceneName);
        var car = host.Scenes.Active.FindComponent<CarController>()!;
        var rig = host.Scenes.Active.FindComponent<CameraRig>()!;
        Assert.Same(car, rig.Target);
        Assert.Same(car, VehicleSettings.Of(host).PlayerCar);
        Assert.Same(rig.Camera, Camera.FindDrawing(host));
        foreach (var part in new[] { "Curb", "Ramp", "TestWall", "WallNorth", "Cone0", "Sun" })
            Assert.NotNull(host.Scenes.Active.FindByName(part));

        // Straight ahead over the curb, then the camera key.
        host.Press(Key.Up);
        // Ends 6 m beyond the curb's centre or after 8 s; the next assertion tells which.
        host.RunUntil(() => car.Transform.Position.Z < DriveTestScene.CurbCentre.Z - 6f, 8f);
        Assert.True(car.Transform.Position.Z < DriveTestScene.CurbCentre.Z - 6f);
        Assert.True(car.Tilt() < 5f);
        host.Release(Key.Up);
        host.Press(Key.C);
        host.Step(1f / 60f);
        Assert.Equal(1, rig.SwitchCount);
        Assert.Empty(host.HookErrorsSeen);
    }

    [Fact]
    public void TheRampCarriesTheCarUpAndDown()
    {
        var host = TestHost.WithScene(DriveTestScene.Build, DriveTestScene.SceneName);
        var car = host.Scenes.Active.FindComponent<CarController>()!;
        // Adding 4 to Z puts the car 4 m short of the ramp, since it drives towards -Z.
        car.Teleport(DriveTestScene.RampFoot + new System.Numerics.Vector3(0, 0, 4f), System.Numerics.Quaternion.Identity);
        float highest = 0f;
        host.Press(Key.W);
        // Steps frame by frame for 4 s so that the peak height is caught in passing.
        for (int i = 0; i < 60 * 4; i++)
        {
            host.Step(1f / 60f);
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }
        Assert.True(highest > 0.7f, $"never got higher than {highest} m");
        Assert.True(car.Transform.Position.Z < DriveTestScene.RampFoot.Z - 12f, "it should have come off the far end");
        Assert.True(car.Tilt() < 10f, $"landed tilted {car.Tilt()} degrees");
    }
}
