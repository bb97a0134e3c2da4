using System.Numerics;
using ParkingGame.Engine;
using ParkingGame.Engine.Audio;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.Scenes;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Content;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game.Level;

/// <summary>
/// A floating car body 1 x 1 x 2 m at the origin with a sensor volume reaching 3 m past it, and one
/// 1 m obstacle. Its bounds' nearest x is the gap from the body's face at x = 0.5, so the distance
/// is exact and the ratio is the gap (max distance 1).
/// </summary>
internal sealed class SensorRig : ISteppedHost
{
    private static readonly AudioClip Beep = AudioClip.Tone("test beep", 1500f, 0.2f);

    public SensorRig(float[] rates, Vector3 obstacleAt, float obstacleYaw = 0f, bool mute = false, bool obstacleIsTrigger = false)
    {
        Host = TestHost.WithScene(s =>
        {
            Car = s.CreateObject("Car");
            Car.AddComponent(new Rigidbody { Mass = 100, UseGravity = false });
            var body = Car.CreateChild("Colliders").CreateChild("Body").AddComponent(new BoxCollider { Size = new Vector3(1, 1, 2) });
            var volume = Car.CreateChild("Sensor");
            volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(7, 1.2f, 8) });
            var levels = rates.Select(r => new SensorLevel { AS = volume.AddComponent(new AudioSource { Clip = Beep, Loop = true }), rate = r }).ToList();
            Sensor = volume.AddComponent(new SensorScript { levels = levels, mute = mute, carCollider = body });

            Obstacle = s.CreateObject("Obstacle");
            Obstacle.Transform.SetPose(obstacleAt, Quaternion.CreateFromAxisAngle(MathUtil.Up, obstacleYaw * MathF.PI / 180f));
            Obstacle.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = obstacleIsTrigger });
        });
    }

    public EngineHost Host { get; }
    public SceneObject Car { get; private set; } = null!;
    public SceneObject Obstacle { get; private set; } = null!;
    public SensorScript Sensor { get; private set; } = null!;

    /// <summary>An obstacle whose near face is <paramref name="gap"/> m from the body's side.</summary>
    public static Vector3 AtGap(float gap) => new(0.5f + gap + 0.5f, 0, 0);

    /// <summary>The band whose beep is sounding, or -1; fails if more than one sounds.</summary>
    public int SoundingBand()
    {
        var playing = Sensor.levels.Select((b, i) => (b, i)).Where(x => x.b.AS!.IsPlaying).Select(x => x.i).ToList();
        Assert.True(playing.Count <= 1, $"bands {string.Join(", ", playing)} sound together");
        return playing.Count == 0 ? -1 : playing[0];
    }
}

public sealed class SensorTests
{
    public static TheoryData<string, float[], Vector3, float, bool, bool, int> BandCases => new()
    {
        // case, rates in scene order, obstacle at, its yaw, mute, obstacle then leaves, band expected
        { "near: the tightest band", [0.5f, 1f, 1.5f], SensorRig.AtGap(0.3f), 0f, false, false, 0 },
        { "middle band", [0.5f, 1f, 1.5f], SensorRig.AtGap(0.7f), 0f, false, false, 1 },
        { "a ratio equal to a rate skips that band", [0.5f, 1f, 1.5f], SensorRig.AtGap(1f), 0f, false, false, 2 },
        { "beyond the last band: silence", [0.5f, 1f, 1.5f], SensorRig.AtGap(2f), 0f, false, false, -1 },
        { "first match in list order, not the nearest band", [1.5f, 0.5f, 1f], SensorRig.AtGap(0.3f), 0f, false, false, 0 },
        // A turned obstacle whose box reaches into the body's box without touching it: distance 0 reads as ratio 2.
        { "bounds touching count as ratio 2", [0.5f, 2.5f], new Vector3(1f, 0, 1.5f), 45f, false, false, 1 },
        { "ratio 2 sounds nothing in a closer list", [0.5f, 1f, 1.5f], new Vector3(1f, 0, 1.5f), 45f, false, false, -1 },
        { "mute: measured, never heard", [0.5f, 1f, 1.5f], SensorRig.AtGap(0.3f), 0f, true, false, -1 },
        { "the obstacle leaves: every band falls silent", [0.5f, 1f, 1.5f], SensorRig.AtGap(0.3f), 0f, false, true, -1 },
        { "no bands: nothing sounds", [], SensorRig.AtGap(0.3f), 0f, false, false, -1 },
    };

    [Theory]
    [MemberData(nameof(BandCases))]
    public void TheBandIsTheFirstInListOrderWhoseRateIsAboveTheRatio(string name, float[] rates, Vector3 obstacleAt, float yaw, bool mute, bool leaves, int expected)
    {
        _ = name;
        var rig = new SensorRig(rates, obstacleAt, yaw, mute);
        rig.Step(6);
        Assert.True(rig.Sensor.colliding);
        Assert.Same(rig.Obstacle.GetComponent<BoxCollider>(), rig.Sensor.col);
        if (yaw == 0f) Assert.Equal(obstacleAt.X - 1f, rig.Sensor.distance, 4);

        if (leaves)
        {
            Assert.NotEqual(-1, rig.SoundingBand());
            rig.Obstacle.SetActive(false);
            rig.Step(3);
            Assert.False(rig.Sensor.colliding);
        }

        Assert.Equal(expected, rig.SoundingBand());
        // Bands are only ever paused, never stopped: each stays ready to resume.
        Assert.All(rig.Sensor.levels, b => Assert.True(b.AS!.IsPlaying || b.AS.IsPaused));
    }

    [Fact]
    public void ABandFollowsTheObstacleAsTheCarClosesIn()
    {
        var rig = new SensorRig([0.5f, 1f, 1.5f], SensorRig.AtGap(1.3f));
        var heard = new List<int>();
        foreach (float gap in new[] { 1.3f, 0.8f, 0.2f, 1.8f })
        {
            rig.Obstacle.Transform.Position = SensorRig.AtGap(gap);
            rig.Step(3);
            heard.Add(rig.SoundingBand());
        }
        Assert.Equal([2, 1, 0, -1], heard);
    }

    [Fact]
    public void ATriggerInsideTheVolumeIsNoObstacleAndNeverBeeps()
    {
        var rig = new SensorRig([0.5f, 1f, 1.5f], SensorRig.AtGap(0.2f), obstacleIsTrigger: true);
        rig.Step(20);
        Assert.Null(rig.Sensor.col);
        Assert.False(rig.Sensor.colliding);
        Assert.Equal(-1, rig.SoundingBand());
    }

    [Fact]
    public void TheConnectorKeepsLookingUntilTheBodyHasAColliderThenStops()
    {
        SensorConnector connector = null!;
        SceneObject car = null!;
        var host = TestHost.WithScene(s =>
        {
            car = s.CreateObject("Car");
            car.AddComponent(new Rigidbody { UseGravity = false });
            var controller = car.AddComponent(new CarController());
            var sensorObject = car.CreateChild("Sensor");
            sensorObject.AddComponent(new BoxCollider { IsTrigger = true });
            sensorObject.AddComponent(new SensorScript());
            connector = sensorObject.AddComponent(new SensorConnector { carController = controller });
        });
        var sensor = connector.GetComponent<SensorScript>()!;
        host.RunFrames(5, TestHost.Frame);
        Assert.False(connector.OK);

        // The first collider depth first on an active object: the switched-off part is passed over.
        var colliders = car.CreateChild("Colliders");
        var stowed = colliders.CreateChild("Stowed");
        stowed.AddComponent(new BoxCollider());
        stowed.SetActive(false);
        var shell = colliders.CreateChild("Shell");
        var inner = shell.CreateChild("Inner").AddComponent(new BoxCollider());
        colliders.CreateChild("Later").AddComponent(new BoxCollider());
        host.RunFrames(1, TestHost.Frame);

        Assert.True(connector.OK);
        Assert.Same(inner, sensor.carCollider);
        sensor.carCollider = null;
        host.RunFrames(2, TestHost.Frame);
        Assert.Null(sensor.carCollider);
    }
}

[Collection(GameScenesCollection.Name)]
public sealed class SensorInParkingSceneTests
{
    [Fact]
    public void EveryPlayerCarCarriesASensorAndTheDrivenOneHearsNeitherTheGroundNorTheStops()
    {
        using var game = LevelDriving.Boot(p => p.SetInt("selectedLevel", 0));
        foreach (var car in game.Manager().playerCars.Where(c => c.IsAlive()))
        {
            var sensorObject = car.FindChild(CarSensorBuilder.SensorName)!;
            var connector = sensorObject.GetComponent<SensorConnector>()!;
            Assert.Same(car.GetComponent<CarController>(), connector.carController);
            Assert.Equal(SensorBands.All.Select(b => b.Rate), sensorObject.GetComponent<SensorScript>()!.levels.Select(l => l.rate));
            Assert.True(sensorObject.GetComponent<BoxCollider>()!.IsTrigger);
        }

        game.SkipIntroAndStartEngine();
        var sensor = game.Car().FindChild(CarSensorBuilder.SensorName)!.GetComponent<SensorScript>()!;
        Assert.Same(sensor, SensorScript.instance);
        Assert.Same(game.Controller().BodyColliders[0], sensor.carCollider);
        // On the open floor of the spawn: the ground is under the volume all the time, yet no obstacle.
        Assert.True(sensor.col == null || sensor.col.Object.Name != "Ground", "the sensor heard the ground");

        // The car just short of the stop's trigger, its sensor volume well into it: the stop waits for the body.
        var stop = game.Level().busStops[game.Level().currentBusStopNum];
        var nose = LevelDriving.TriggerCentre(stop);
        var body = game.Car().GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        var place = nose - stop.Transform.Forward * (ParkingLevels.CarLength / 2f + 1.2f);
        place.Y = game.Car().Transform.Position.Y;
        game.Car().Transform.SetPose(place, stop.Transform.Rotation);
        game.Advance(1f);
        Assert.False(body.IsKinematic, "the stop froze the car for its sensor volume");
        Assert.Equal(0, game.Level().currentBusStopNum);
    }
}
