using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Input;
using ParkingGame.Level;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Rendering;
using ParkingGame.Engine.Scenes;
using ParkingGame.Scenes.Content;
using ParkingGame.Scenes.DayRise;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Level;

[Collection(GameScenesCollection.Name)]
public sealed class LevelPropsTests
{
    private const float TwentyKmh = 20f / 3.6f;

    private static SceneObject Obstacles(GameTestHost game) => game.Level().Object.FindChild(DayRiseLevelBuilder.ObstaclesName)!;

    /// <summary>
    /// Sends the car at <paramref name="target"/> along <paramref name="direction"/> at 20 km/h, its
    /// centre 2.6 m short of it (the nose a few tens of centimetres off) and the gas held; its
    /// forward speed 0.15 s after it first touches something other than the ground.
    /// </summary>
    private static float SpeedAfterHitting(GameTestHost game, Vector3 target, Vector2 direction)
    {
        var car = game.Car();
        var body = car.GetComponent<Rigidbody>()!;
        var dir = Vector3.Normalize(new Vector3(direction.X, 0f, direction.Y));
        var start = target with { Y = car.Transform.Position.Y } - dir * 2.6f;
        car.Transform.SetPose(start, SceneParts.Yaw(Heading.Of(direction)));
        body.Velocity = dir * TwentyKmh;
        body.AngularVelocity = Vector3.Zero;

        int touched = -1;
        void Touch(CarController _, Collision c) { if (touched < 0 && c.OtherObject.Layer != SceneLayers.Ground) touched = 0; }
        game.Controller().CollisionReported += Touch;
        game.Host.Input.SetKey(Key.Up, true);
        try
        {
            for (int f = 0; f < 120 && touched < 9; f++)
            {
                game.Step();
                if (touched >= 0) touched++;
            }
        }
        finally
        {
            game.Controller().CollisionReported -= Touch;
            game.Host.Input.SetKey(Key.Up, false);
        }
        Assert.True(touched >= 0, $"the car never touched the thing at {target}");
        return Vector3.Dot(body.Velocity, dir);
    }

    [Fact]
    public void AConeHitAt20KmhIsKnockedAsideAndSlowsTheCarLessThanAWall()
    {
        using var game = LevelDriving.BootLevel(0, 0);
        game.SkipIntroAndStartEngine();
        var layout = ParkingLevels.All[0];

        // Level 1's bay has a cone either side of its mouth: drive at one the way a car drives
        // into the bay, along the bay's side line.
        var stop = layout.Stops[0];
        int coneIndex = layout.Obstacles.ToList().FindIndex(o => o.Kind == ObstacleKind.Cone && o.Footprint.DistanceTo(stop.Bay.Center) < stop.BayLength);
        var cone = Obstacles(game).GetChild(coneIndex);
        Assert.False(cone.GetComponent<Rigidbody>()!.IsKinematic);
        var coneStart = cone.Transform.Position;
        float afterCone = SpeedAfterHitting(game, coneStart, stop.Bay.Forward);
        game.Step(30);
        Assert.True(Vector3.Distance(cone.Transform.Position, coneStart) > 0.5f, $"the cone stayed at {cone.Transform.Position}");

        // The same run at a wall put across the aisle ahead of the spawn.
        var spawn = layout.Spawn;
        var wallAt = spawn.Position + Heading.Lift(spawn.Forward * 6f);
        var wall = game.Level().Object.CreateChild("TestWall");
        SceneParts.Place(wall, wallAt, spawn.HeadingDegrees);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 0.3f), Center = new Vector3(0, 1f, 0) });
        float afterWall = SpeedAfterHitting(game, wallAt, spawn.Forward);

        Assert.True(afterCone > 0.6f * TwentyKmh, $"the cone cut the car to {afterCone * 3.6f:0.0} km/h");
        Assert.True(afterCone > afterWall + 2f, $"after the cone {afterCone * 3.6f:0.0} km/h, after the wall {afterWall * 3.6f:0.0} km/h");
    }

    [Fact]
    public void LooseAndFixedObstaclesAreBuiltApart()
    {
        // Garage and street levels together have every kind; loose ones move, so they must not be batched.
        using var game = LevelDriving.BootLevel(0, 29);
        var layout = ParkingLevels.All[29];
        var obstacles = Obstacles(game);
        Assert.Contains(layout.Obstacles, o => o.IsLight);
        Assert.Contains(layout.Obstacles, o => !o.IsLight);
        for (int i = 0; i < layout.Obstacles.Count; i++)
        {
            var o = layout.Obstacles[i];
            var obj = obstacles.GetChild(i);
            var body = obj.GetComponent<Rigidbody>();
            var renderers = new List<MeshRenderer>();
            obj.GetComponentsInChildren(renderers);
            Assert.NotEmpty(renderers);
            Assert.Equal(o.IsLight, body != null);
            if (body != null) Assert.InRange(body.Mass, 1f, 100f);
            Assert.All(renderers, r => Assert.Equal(!o.IsLight, r.IsStatic));
        }
    }

    [Theory]
    [InlineData(ObstacleKind.Cone, 0.4f, 0.7f, 0.4f, true)]
    [InlineData(ObstacleKind.Barrier, 0.6f, 0.9f, 1.4f, true)]
    [InlineData(ObstacleKind.Planter, 0.5f, 0.6f, 4f, true)]
    [InlineData(ObstacleKind.Planter, 2.5f, 0.8f, 2.5f, false)]
    [InlineData(ObstacleKind.Wall, 0.3f, 3f, 10f, false)]
    [InlineData(ObstacleKind.Pillar, 0.6f, 3f, 0.6f, false)]
    [InlineData(ObstacleKind.ParkedCar, 1.9f, 1.5f, 4.4f, false)]
    [InlineData(ObstacleKind.Curb, 6f, 0.12f, 0.5f, false)]
    public void OnlyLightPropsAreLoose(ObstacleKind kind, float w, float h, float l, bool light)
    {
        var o = new ObstacleLayout(kind, Vector3.Zero, 0f, new Vector3(w, h, l), kind == ObstacleKind.ParkedCar ? 0 : -1);
        Assert.Equal(light, o.IsLight);
        Assert.Equal(light, o.Mass > 0f);
    }
}

[Collection(GameScenesCollection.Name)]
public sealed class PolicemanTests
{
    /// <summary>
    /// Drives the car with the gas held for 4 s from <paramref name="start"/> facing
    /// <paramref name="heading"/>, and checks every frame that the first stop's policeman stands
    /// upright and outside the car. Returns how close the car's body came to him.
    /// </summary>
    private static float DriveAtPoliceman(GameTestHost game, Vector2 start, float heading)
    {
        var car = game.Car();
        var body = car.GetComponent<Rigidbody>()!;
        var sheet = CarCatalog.Get(game.Manager().currentCarIndex);
        var cop = game.Level().policeman[0];
        var copAt = cop.Transform.Position;
        car.Transform.SetPose(Heading.Lift(start, car.Transform.Position.Y), SceneParts.Yaw(heading));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        var copFootprint = GroundRect.Of(copAt, StopStyle.PolicemanFootprint, StopStyle.PolicemanFootprint, 0f);
        float closest = float.MaxValue;
        game.Host.Input.SetKey(Key.Up, true);
        for (int f = 0; f < 240; f++)
        {
            game.Step();
            Assert.True(cop.Transform.Up.Y > 0.99f, $"the policeman leans, up = {cop.Transform.Up}");
            Assert.True(Vector3.Distance(cop.Transform.Position, copAt) < 0.01f, $"the policeman was moved to {cop.Transform.Position}");
            var euler = MathUtil.ToEulerDegrees(car.Transform.Rotation);
            // The body collider stops 5 cm short of each bumper, and a contact gives a few centimetres more.
            var carFootprint = GroundRect.Of(car.Transform.Position, sheet.Width - 0.3f, sheet.Length - 0.3f, euler.Y);
            Assert.False(carFootprint.Overlaps(copFootprint), $"the car at {car.Transform.Position} stands on the policeman at {copAt}");
            closest = MathF.Min(closest, DistanceBetween(carFootprint, copFootprint));
        }
        game.Host.Input.SetKey(Key.Up, false);
        return closest;
    }

    private static float DistanceBetween(GroundRect a, GroundRect b) => b.Corners().Concat([b.Center]).Min(p => a.DistanceTo(p));

    [Theory]
    [InlineData(0)]   // the hatch
    [InlineData(6)]   // the bus
    public void DrivingIntoHimFromBehindTheBayLeavesHimStandingOutsideTheCar(int carIndex)
    {
        // Level 19's first bay has open ground behind its policeman, so a car can come at him from there.
        const int levelIndex = 18;
        using var game = LevelDriving.BootLevel(0, levelIndex, carIndex);
        game.SkipIntroAndStartEngine();
        var stop = ParkingLevels.All[levelIndex].Stops[0];
        var sheet = CarCatalog.Get(carIndex);
        var start = Heading.Flat(stop.Policeman.Position) + stop.Bay.Forward * (sheet.Length / 2f + 1.5f);
        float closest = DriveAtPoliceman(game, start, Heading.Wrap(stop.HeadingDegrees + 180f));
        Assert.True(closest < 0.3f, $"the car never came near him (closest {closest:0.00} m)");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void ParkingNoseFirstInTheLastBayLeavesHimStandingOutsideTheCar(int carIndex)
    {
        // Level 1 has one stop: the car stays in it and he stays shown.
        using var game = LevelDriving.BootLevel(0, 0, carIndex);
        game.SkipIntroAndStartEngine();
        var stop = ParkingLevels.All[0].Stops[0];
        var start = Heading.Flat(stop.Approach) - stop.Bay.Forward * 2f;
        DriveAtPoliceman(game, start, stop.HeadingDegrees);
        Assert.True(BusStopAreaScript.level_completed || game.Car().GetComponent<Rigidbody>()!.IsKinematic, "the car never reached the stop");
    }
}
