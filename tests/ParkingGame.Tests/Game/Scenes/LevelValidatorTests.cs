/*
 * Tests LevelValidator by damaging one sound level layout in one way at a time and reading the
 * problems it reports. Fixture builds the sound layout, Broken applies the fault named by a test
 * case, and FaultsAreFoundAndNamed looks for the expected message, or for none where the change is
 * allowed. The positions are chosen close to the limits, so altering the fixture's sizes or
 * coordinates can quietly change what a case proves.
 */
using System.Numerics;
using ParkingGame.Scenes.Content;

namespace ParkingGame.Tests.Game.Scenes;

public class LevelValidatorTests
{
    // A 40 x 30 m area: the car starts on the left facing +x, one bay opens north of the middle
    // aisle and one south of it.
    private static readonly GroundArea Area = new(-20f, -15f, 20f, 15f);

    /// <summary>
    /// Derives everything from the bay's centre and heading. Heading 180 points to +z, so the stop
    /// at (10, 8) covers z 5 to 11, has its trigger at z 10, its approach point outside the mouth
    /// at z 2, and the policeman at z 11.6 facing back into the bay.
    /// </summary>
    private static StopLayout Stop(float x, float z, float heading)
    {
        const float width = 3.5f, length = 6f;
        var centre = new Vector2(x, z);
        var fwd = Heading.Forward(heading);
        return new StopLayout(
            Heading.Lift(centre), heading, width, length,
            Heading.Lift(centre + fwd * (length / 2f - 1f), 1f), new Vector3(1.9f, 2f, 0.8f),
            Heading.Lift(centre - fwd * (length / 2f + 3f)),
            new GroundPose(Heading.Lift(centre + fwd * (length / 2f + 0.6f)), heading + 180f));
    }

    /// <summary>
    /// Stands the obstacle on the ground with its length along the heading. A car of -1 means no
    /// model, which the validator accepts for other kinds but reports for a ParkedCar.
    /// </summary>
    private static ObstacleLayout Thing(ObstacleKind kind, float x, float z, float heading, float width, float height, float length, int car = -1) =>
        new(kind, new Vector3(x, 0f, z), heading, new Vector3(width, height, length), car);

    private static LevelLayout Fixture() => new(
        0, Area, new GroundPose(new Vector3(-12f, 0f, 0f), 270f),
        new[] { Stop(10f, 8f, 180f), Stop(10f, -8f, 0f) },
        new[] { Thing(ObstacleKind.ParkedCar, 5f, 8f, 180f, 1.9f, 1.5f, 4.4f, car: 3), Thing(ObstacleKind.Cone, -5f, 10f, 0f, 0.4f, 0.7f, 0.4f) },
        100, 200,
        new[] { new CameraShot(new(0, 20, 0), Vector3.Zero), new CameraShot(new(10, 5, 0), new(10, 0, 8)), new CameraShot(new(-20, 4, 0), new(-6, 1, 0)) },
        0, CorridorWidth: 5f);

    /// <summary>
    /// Returns a copy with a new obstacle array, so the layout passed in stays as it was.
    /// </summary>
    private static LevelLayout With(LevelLayout l, params ObstacleLayout[] extra) => l with { Obstacles = l.Obstacles.Concat(extra).ToArray() };

    private static LevelLayout Broken(string fault)
    {
        var l = Fixture();
        // Copied because two cases replace an element, and the array belonging to the fixture's
        // record should not change with it.
        var stops = l.Stops.ToArray();
        switch (fault)
        {
            case "cone on the trigger": return With(l, Thing(ObstacleKind.Cone, 10f, 10f, 0f, 0.4f, 0.7f, 0.4f));
            // Lying crosswise, the 1.9 m wide car covers z 3.55 to 5.45 and so reaches over the
            // bay's edge at z 5.
            case "car in the bay's mouth": return With(l, Thing(ObstacleKind.ParkedCar, 10f, 4.5f, 90f, 1.9f, 1.5f, 4.4f, car: 0));
            // The bay's corner is at (11.75, 11), about 0.11 m from the barrier's centre and so
            // inside its half width of 0.2 m.
            case "turned barrier touching the bay's corner": return With(l, Thing(ObstacleKind.Barrier, 11.8f, 11.1f, 135f, 0.4f, 0.9f, 3f));
            // The barrier runs diagonally and passes more than a metre from the corner, yet its
            // axis-aligned bounding box would overlap the bay. The case therefore passes only if
            // rotated shapes are compared.
            case "turned barrier clear of the bay's corner": return With(l, Thing(ObstacleKind.Barrier, 12.6f, 12.1f, 135f, 0.4f, 0.9f, 3f));
            // The bay would reach from z -16.5 to -10.5, past the area's edge at -15.
            case "stop outside the area": stops[1] = Stop(10f, -13.5f, 0f); return l with { Stops = stops };
            case "stops too close together": stops[1] = Stop(2f, 8f, 180f); return l with { Stops = stops };
            case "wall across the lot": return With(l, Thing(ObstacleKind.Wall, 0f, 0f, 0f, 0.3f, 2.5f, 30f));
            // Each wall runs from 1.5 m off the middle to the edge, leaving a gap of 3 m: wide
            // enough for a car but below the 5 m corridor.
            case "gap a car fits but no corridor": return With(l, Thing(ObstacleKind.Wall, 0f, -8.25f, 0f, 0.3f, 2.5f, 13.5f), Thing(ObstacleKind.Wall, 0f, 8.25f, 0f, 0.3f, 2.5f, 13.5f));
            // The walls now start 0.8 m from the middle, so the gap is 1.6 m, less than the 1.9 m
            // width of the fixture's parked car.
            case "gap narrower than the car": return With(l, Thing(ObstacleKind.Wall, 0f, -7.9f, 0f, 0.3f, 2.5f, 14.2f), Thing(ObstacleKind.Wall, 0f, 7.9f, 0f, 0.3f, 2.5f, 14.2f));
            // Spans the lot just as the wall does, but a kerb 0.12 m high can be driven over, so
            // no problem is expected.
            case "kerb across the lot": return With(l, Thing(ObstacleKind.Curb, 0f, 0f, 0f, 0.5f, 0.12f, 30f));
            case "cone on the spawn": return With(l, Thing(ObstacleKind.Cone, -12f, 1f, 0f, 0.4f, 0.7f, 0.4f));
            case "planter on the policeman": return With(l, Thing(ObstacleKind.Planter, 10f, 12f, 90f, 1.2f, 0.7f, 3f));
            case "parked car without a model": return With(l, Thing(ObstacleKind.ParkedCar, -5f, -10f, 0f, 1.9f, 1.5f, 4.4f));
            // The wall lies along the edge at z 15, and half its 0.3 m thickness sticks out.
            case "obstacle past the area's edge": return With(l, Thing(ObstacleKind.Wall, 0f, 15f, 90f, 0.3f, 2.5f, 10f));
            case "intro with two cameras": return l with { IntroCameras = l.IntroCameras.Take(2).ToArray() };
            case "traffic in a stop's bay": return l with { TrafficSpots = [new GroundPose(new Vector3(10f, 0f, -8f), 0f)] };
            case "traffic on a parked car": return l with { TrafficSpots = [new GroundPose(new Vector3(5f, 0f, 7f), 180f)] };
            case "traffic across the level's edge": return l with { TrafficSpots = [new GroundPose(new Vector3(0f, 0f, 15f), 0f)] };
            case "traffic off the lot": return l with { TrafficSpots = [new GroundPose(new Vector3(0f, 0f, 58.5f), 0f)] };
            // Beyond the area's edge but still on the lot, which is allowed: traffic may stand
            // wholly inside or wholly outside the level, only not across its edge.
            case "traffic outside the level's edge": return l with { TrafficSpots = [new GroundPose(new Vector3(0f, 0f, 19f), 0f)] };
            case "traffic rows across the aisle":
                // Twelve cars from z -14 to 13.5, 2.5 m apart, close the aisle together although
                // none of them blocks it alone.
                return l with { TrafficSpots = Enumerable.Range(0, 12).Select(i => new GroundPose(new Vector3(0f, 0f, -14f + i * 2.5f), 90f)).ToArray() };
            // A misspelt name in the test data fails here instead of silently testing an undamaged
            // layout.
            default: throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// The baseline for the other cases: since the untouched fixture gives no problems, whatever
    /// they report comes from the planted fault.
    /// </summary>
    [Fact]
    public void ASoundLevelPasses() => Assert.Empty(LevelValidator.Validate(Fixture()));

    [Theory]
    [InlineData("cone on the trigger", "stop 1 trigger overlaps Cone")]
    [InlineData("car in the bay's mouth", "stop 1 bay overlaps ParkedCar")]
    [InlineData("turned barrier touching the bay's corner", "stop 1 bay overlaps Barrier")]
    [InlineData("turned barrier clear of the bay's corner", null)]
    [InlineData("stop outside the area", "stop 2 bay (10.0, -13.5) is not inside the area")]
    [InlineData("stops too close together", "stop 2 is 8.0 m from the stop 1")]
    [InlineData("wall across the lot", "stop 1 trigger cannot be reached by a car")]
    [InlineData("gap a car fits but no corridor", "stop 1 approach cannot be reached through a 5.0 m corridor")]
    [InlineData("gap narrower than the car", "stop 2 trigger cannot be reached by a car")]
    [InlineData("kerb across the lot", null)]
    [InlineData("cone on the spawn", "Cone (-12.0, 1.0) overlaps the spawn")]
    [InlineData("planter on the policeman", "stop 1 policeman overlaps Planter")]
    [InlineData("parked car without a model", "ParkedCar (-5.0, -10.0) has car model -1")]
    [InlineData("obstacle past the area's edge", "Wall (0.0, 15.0) is not inside the area")]
    [InlineData("intro with two cameras", "the intro has 2 cameras, not 3")]
    [InlineData("traffic in a stop's bay", "traffic 1 (10.0, -8.0) stands in stop 2")]
    [InlineData("traffic on a parked car", "traffic 1 (5.0, 7.0) overlaps ParkedCar")]
    [InlineData("traffic across the level's edge", "traffic 1 (0.0, 15.0) stands across the level's edge")]
    [InlineData("traffic off the lot", "traffic 1 (0.0, 58.5) is not on the lot")]
    [InlineData("traffic outside the level's edge", null)]
    [InlineData("traffic rows across the aisle", "stop 1 trigger cannot be reached by a car")]
    public void FaultsAreFoundAndNamed(string fault, string? expected)
    {
        var problems = LevelValidator.Validate(Broken(fault));
        // A null expectation demands no problems at all. Otherwise one message must contain the
        // text, and others may accompany it, since one fault can break several rules. Stops and
        // traffic are numbered from 1 in the messages.
        if (expected is null) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void AGapTheCarFitsThroughIsOnlyACorridorProblem()
    {
        var problems = LevelValidator.Validate(Broken("gap a car fits but no corridor"));
        // Needed because Assert.All passes on an empty list, which would hide a validator that
        // found nothing.
        Assert.NotEmpty(problems);
        Assert.All(problems, p => Assert.Contains("corridor", p));
    }
}
