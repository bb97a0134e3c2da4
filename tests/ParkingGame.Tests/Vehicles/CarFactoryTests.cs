/*
 * Checks the cars that the factory builds from the catalogue: their object tree, values, stance
 * and appearance. Most tests get a car through CarTestLot.Start, while two call CarFactory.Build
 * in a running scene to add a second one. The catalogue supplies the expected numbers, and
 * CarModel supplies the meshes that are compared between cars.
 */
using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Vehicles;

public sealed class CarFactoryTests
{
    public static TheoryData<int> AllCars() => CarControllerTests.AllCars();

    [Fact]
    public void TheCatalogueHoldsFourteenDistinctCars()
    {
        Assert.Equal(14, CarCatalog.Count);
        Assert.Equal(14, CarCatalog.Cars.Select(c => c.Name).Distinct().Count());
        Assert.Equal(14, CarCatalog.Cars.Select(c => c.Style).Distinct().Count());
        Assert.Equal(14, CarCatalog.Cars.Select(c => c.Paint).Distinct().Count());
        // Valid indices run from 0 to 13, so the values just outside both ends must throw instead
        // of wrapping or clamping.
        Assert.Throws<ArgumentOutOfRangeException>(() => CarCatalog.Get(14));
        Assert.Throws<ArgumentOutOfRangeException>(() => CarCatalog.Get(-1));
    }

    [Theory]
    [MemberData(nameof(AllCars))]
    public void EachCarHasTheChildrenTheLevelsIndexInto(int index)
    {
        var (_, car) = CarTestLot.Start(index);
        var root = car.Object;
        var carRow = CarCatalog.Get(index);
        string[] names = ["WinView", "WinGlow", "Body", "Wheels", "Colliders", "Lights", "WinCamera", "WinCameraRear"];
        // The comparison includes the order, because children are fetched by number. A new child
        // placed in the middle would shift the later ones and break those lookups.
        Assert.Equal(names, root.Children.Select(c => c.Name));
        foreach (int off in new[] { 0, 1, 6, 7 }) Assert.False(root.GetChild(off).ActiveSelf, $"child {off} should start switched off");

        // These children start switched off, so the search has to include inactive objects to find
        // their cameras.
        Assert.NotNull(root.GetChild(0).GetComponentInChildren<Camera>(includeInactive: true));
        var winCamera = root.GetChild(6).GetComponentInChildren<Camera>(includeInactive: true);
        Assert.NotNull(winCamera);
        // Child 6 only holds its camera further down the tree, while child 7 carries the camera
        // itself.
        Assert.NotSame(root.GetChild(6), winCamera!.Object);
        Assert.NotNull(root.GetChild(7).GetComponent<Camera>());

        var colliders = root.FindChild("Colliders")!;
        Assert.True(car.BodyColliders.Count >= 2);
        // The tag has to be on the collider objects as well as the root, because a trigger reads
        // it from the collider that touches it.
        Assert.All(car.BodyColliders, c => Assert.Equal("Player", c.Object.Tag));
        Assert.All(car.BodyColliders, c => Assert.Same(car.Body, c.AttachedRigidbody));
        Assert.Same(colliders, car.BodyColliders[0].Object.Parent);

        Assert.Equal(4, car.Wheels.Count);
        Assert.Equal(carRow.Mass, car.Body.Mass);
        Assert.Equal(carRow.TopSpeed, car.TopSpeed);
        Assert.Equal(carRow.GearCount, car.GearCount);
        Assert.Equal(carRow.Drive, car.DriveWheels);
        Assert.Equal("Player", root.Tag);
    }

    [Theory]
    [MemberData(nameof(AllCars))]
    public void EachCarStandsLevelOnItsWheelsWhereItIsPut(int index)
    {
        var (host, car) = CarTestLot.Start(index);
        host.Advance(2f);

        Assert.True(car.Tilt() < 0.3f, $"{CarCatalog.Get(index).Name} leans {car.Tilt()} degrees");
        // The car's origin is at ground level, so a settled car must stay within 3 cm of height 0.
        Assert.InRange(car.Transform.Position.Y, -0.03f, 0.03f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.All(car.BodyColliders, c => Assert.True(c.IsInWorld));
        // The body rides clear of the ground: no collision with it at rest.
        Assert.Equal(0, car.CrashCount);
    }

    [Fact]
    public void CarsLookDifferentFromEachOther()
    {
        var outlines = Enumerable.Range(0, CarCatalog.Count).Select(i =>
        {
            var m = CarModel.For(i);
            // Each car is described by the sizes of its paint, glass and accent meshes. Two cars
            // count as alike only if all three sizes are exactly equal, so sharing one of them is
            // allowed.
            return (m.Paint.BoundsMax - m.Paint.BoundsMin, m.Glass.BoundsMax - m.Glass.BoundsMin, m.Accent.BoundsMax - m.Accent.BoundsMin);
        }).ToList();
        Assert.Equal(outlines.Count, outlines.Distinct().Count());
        Assert.All(Enumerable.Range(0, CarCatalog.Count), i =>
        {
            var m = CarModel.For(i);
            Assert.True(m.Paint.TriangleCount > 20 && m.Glass.TriangleCount >= 10 && m.Tyre.TriangleCount > 20);
            Assert.True(m.Headlights.TriangleCount > 0 && m.TailLights.TriangleCount > 0);
        });
    }

    [Fact]
    public void EachCarGetsItsOwnPaintSoRecolouringOneLeavesTheOthers()
    {
        var (host, car) = CarTestLot.Start(1);
        // Same catalogue index as the first car, so any sharing between the two would show up
        // here.
        var twin = CarFactory.Build(host.Scenes.Active, 1, new Vector3(8, 0, 0), Quaternion.Identity);
        var paintA = car.Object.Find("Body/Paint")!.GetComponent<MeshRenderer>()!.Material!;
        var paintB = twin.Find("Body/Paint")!.GetComponent<MeshRenderer>()!.Material!;
        paintA.Color = Color.Green;
        Assert.NotEqual(Color.Green, paintB.Color);
        // The mesh is one shared object for both cars, while the material is separate. Changing
        // mesh data for one car would therefore change the other as well.
        Assert.Same(car.Object.Find("Body/Paint")!.GetComponent<MeshRenderer>()!.Mesh, twin.Find("Body/Paint")!.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void ACarBuiltDuringPlayWakesWhole()
    {
        var (host, _) = CarTestLot.Start();
        // The host is already running when this car is added, so its body, wheels and colliders
        // must register themselves without the scene's normal start.
        var late = CarFactory.Build(host.Scenes.Active, 9, new Vector3(-10, 0, 0), Quaternion.Identity).GetComponent<CarController>()!;
        host.Advance(1.5f);
        Assert.True(late.Body.IsSimulated);
        Assert.Equal(4, late.Wheels.Count(w => w.IsGrounded));
        Assert.True(late.BodyColliders.Count >= 2);
    }
}
