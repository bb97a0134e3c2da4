using System.Numerics;
using ParkingGame.Engine.Input;
using ParkingGame.Engine.Physics;
using ParkingGame.Level;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>
/// A simple driver: it holds the player's own keys (gas, brake, left, right), steering towards
/// the current stop's bay and slowing as it gets close.
/// </summary>
internal sealed class StopSeekingDriver(GameTestHost game)
{
    public const float SteerDeadZoneDegrees = 4f;

    public void Release()
    {
        var input = game.Host.Input;
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right }) input.SetKey(key, false);
    }

    /// <summary>One frame of driving towards <paramref name="target"/>.</summary>
    public void Drive(Vector3 target)
    {
        var car = game.Car().Transform;
        var body = game.Car().GetComponent<Rigidbody>()!;
        var local = car.InverseTransformPoint(target);
        // Forward is -Z: the angle to the target, positive to the right.
        float angle = MathF.Atan2(local.X, -local.Z) * 180f / MathF.PI;
        float distance = new Vector2(local.X, local.Z).Length();
        float speed = Vector3.Dot(body.Velocity, car.Forward);
        float wanted = Math.Clamp(distance * 0.6f, 2.5f, 7f);

        var input = game.Host.Input;
        input.SetKey(Key.Right, angle > SteerDeadZoneDegrees);
        input.SetKey(Key.Left, angle < -SteerDeadZoneDegrees);
        input.SetKey(Key.Up, speed < wanted);
        input.SetKey(Key.Down, speed > wanted + 1.5f);
    }
}

[Collection(GameScenesCollection.Name)]
public sealed class DrivingTests
{
    [Fact]
    public void TheCarIsDrivenThroughEveryStopOfLevelOneToTheWinPanel()
    {
        using var game = LevelDriving.Boot(p => p.SetInt("selectedLevel", 0));
        game.SkipIntroAndStartEngine();
        var driver = new StopSeekingDriver(game);
        var level = game.Level();
        var m = game.Manager();
        int stops = level.busStops.Count;
        var start = game.Car().Transform.Position;
        float travelled = 0f;
        var last = start;
        int frame = 0;

        for (; frame < 60 * 90 && !BusStopAreaScript.level_completed; frame++)
        {
            var stop = level.busStops[level.currentBusStopNum];
            if (game.Car().GetComponent<Rigidbody>()!.IsKinematic) driver.Release();
            else driver.Drive(LevelDriving.TriggerCentre(stop));
            game.Step();
            travelled += System.Numerics.Vector3.Distance(last, game.Car().Transform.Position);
            last = game.Car().Transform.Position;
        }
        driver.Release();

        // Driven there, not put there: the way from the spawn to the bay takes a few seconds.
        var bay = LevelDriving.TriggerCentre(level.busStops[stops - 1]);
        // The nose reaches the trigger while the car's centre is still about half a car short of it.
        float straight = new System.Numerics.Vector2(bay.X - start.X, bay.Z - start.Z).Length();
        Assert.True(travelled > straight - ParkingGame.Scenes.Content.ParkingLevels.CarLength, $"travelled {travelled} m of {straight} m");
        Assert.True(frame > 60 * 2, $"arrived after {frame} frames");

        Assert.True(BusStopAreaScript.level_completed, $"the car reached {level.currentBusStopNum} of {stops} stops");
        Assert.Equal(stops - 1, level.currentBusStopNum);
        game.Advance(5f);
        Assert.True(m.ads_panel!.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt("ClearedLevels"));
        Assert.Equal(level.goldReward, game.Prefs.GetInt("Gold"));
    }
}
