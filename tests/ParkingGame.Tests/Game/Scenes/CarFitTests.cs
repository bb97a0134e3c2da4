/*
 * Checks that the cars can physically drive the levels, first over the whole level table and then
 * on a small lot whose measures the tests vary. Lot builds that single-bay layout, and
 * CarFit.Check returns a list of problems that is empty when the car fits. Bay width, aisle depth,
 * steering lock and spawn position are changed separately, so a failure points to the measure
 * responsible.
 */
using System.Collections.Concurrent;
using System.Numerics;
using ParkingGame.Scenes.Content;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Scenes;

public class CarFitTests
{
    /// <summary>
    /// Single throws on a missing or duplicate name, so a renamed car fails here and not as a
    /// puzzling fit result.
    /// </summary>
    private static CarSheet Car(string name) => CarCatalog.Cars.Single(c => c.Name == name);

    [Fact]
    public void EveryCarCanDriveEveryLevel()
    {
        // Levels are checked on several threads, so problems go into a concurrent bag. Their order
        // is arbitrary, which is why they are sorted before the assertion prints them.
        var problems = new ConcurrentBag<string>();
        Parallel.For(0, ParkingLevels.Count, i =>
        {
            foreach (var p in LevelValidator.ValidateCars(ParkingLevels.All[i])) problems.Add($"level {i + 1}: {p}");
        });
        Assert.Empty(problems.OrderBy(p => p));
    }

    // One bay facing north off an aisle that runs east-west, a parked car either side of it and
    // a wall across the aisle from it, the car starting at the west end facing east.
    private static LevelLayout Lot(float bayWidth, float aisle, float gapEachSide)
    {
        const float bayLength = 5.6f;
        var area = new GroundArea(-25f, -10f, 25f, bayLength + 2f);
        var centre = new Vector2(0f, bayLength / 2f);
        var stop = new StopLayout(
            Heading.Lift(centre), 180f, bayWidth, bayLength,
            Heading.Lift(centre + new Vector2(0f, bayLength / 2f - 1f), 1f), new Vector3(1.2f, 2f, 0.8f),
            Heading.Lift(new Vector2(0f, -aisle / 2f)),
            new GroundPose(Heading.Lift(centre + new Vector2(0f, bayLength / 2f + 0.6f)), 0f));
        // The 0.95 is half the parked car's 1.9 m width, so gapEachSide is the clear space between
        // the bay line and its flank. A 3.0 m bay with 0.1 m gaps puts the cars at 2.55 m either
        // side and leaves 3.2 m between them.
        float side = bayWidth / 2f + gapEachSide + 0.95f;
        var obstacles = new List<ObstacleLayout>
        {
            new(ObstacleKind.ParkedCar, new Vector3(-side, 0f, centre.Y), 180f, new Vector3(1.9f, 1.5f, 4.4f), 0),
            new(ObstacleKind.ParkedCar, new Vector3(side, 0f, centre.Y), 180f, new Vector3(1.9f, 1.5f, 4.4f), 1),
            new(ObstacleKind.Wall, new Vector3(0f, 0f, -aisle - 0.15f), 90f, new Vector3(0.3f, 2f, 50f)),
        };
        // The spawn lies on the aisle's centre line. The wall's near face is at z = -aisle, since
        // its centre is set back by half its 0.3 m thickness.
        return new LevelLayout(0, area, new GroundPose(new Vector3(-20f, 0f, -aisle / 2f), 270f), [stop], obstacles, 100, 200,
            [], 0, 4f);
    }

    [Theory]
    // car, bay, aisle, room beside the bay's lines, fits
    [InlineData("City Hatch", 3.0f, 6.0f, 0.1f, true)]
    [InlineData("City Bus", 3.0f, 6.0f, 0.1f, false)]   // the bus needs a longer run to line up
    [InlineData("City Bus", 3.0f, 11.0f, 0.1f, true)]
    [InlineData("City Bus", 2.6f, 11.0f, 0.0f, false)]  // wider than the gap between the parked cars
    [InlineData("Box Truck", 3.0f, 6.0f, 0.1f, false)]
    [InlineData("Box Truck", 3.0f, 10.0f, 0.1f, true)]
    public void TheCarsSizeAndTurningCircleDecideWhetherItGetsIn(string car, float bay, float aisle, float gap, bool fits)
    {
        var problems = CarFit.Check(Lot(bay, aisle, gap), Car(car));
        Assert.Equal(fits, problems.Count == 0);
        // The text is checked too, so that a car rejected for another reason, such as its spawn,
        // doesn't pass as one that can't enter the bay.
        if (!fits) Assert.Contains(problems, p => p.Contains($"{car} cannot drive nose first into stop 1"));
    }

    [Fact]
    public void ABlunterLockKeepsTheSameCarOut()
    {
        var bus = Car("City Bus");
        var lot = Lot(3.0f, 10.0f, 0.1f);
        // The copy differs from the bus in its steering lock alone, so the lot that admits one and
        // refuses the other is judging the turning circle.
        var blunt = bus with { MaxSteerAngle = 25f };
        Assert.True(CarFit.TurningRadius(blunt) > CarFit.TurningRadius(bus));
        Assert.Empty(CarFit.Check(lot, bus));
        Assert.NotEmpty(CarFit.Check(lot, blunt));
    }

    [Fact]
    public void ACarTooLongForTheSpawnIsReported()
    {
        // Moving the spawn from x = -20 to -22 leaves 3 m to the area's west edge at -25: too
        // little for the bus, enough for the hatch.
        var lot = Lot(3.0f, 6.0f, 0.1f) with { Spawn = new GroundPose(new Vector3(-22f, 0f, -3f), 270f) };
        Assert.Contains(CarFit.Check(lot, Car("City Bus")), p => p.Contains("City Bus does not fit at the spawn"));
        Assert.Empty(CarFit.Check(lot, Car("City Hatch")));
    }
}
