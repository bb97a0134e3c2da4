/*
 * Plays a first game far enough to fill the process's statics, then creates a second host and
 * checks that nothing carried over. The first host is still undisposed at that point, so the
 * clearing has to come from creating the second one.
 */
using ParkingGame.Ads;
using ParkingGame.Level;
using ParkingGame.Scenes;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;
using ParkingGame.Vehicles;

namespace ParkingGame.Tests.Game;

/// <summary>Two games run one after the other in one process, as the tests do, share nothing.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class HostIsolationTests
{
    [Fact]
    public void ASecondHostStartsWithNothingOfTheFirst()
    {
        using var first = new GameTestHost();
        first.BootWithAds(GameScenes.DayRiseClear);
        first.SkipIntroAndStartEngine();
        first.ReachAllStops();
        // The first game has left the process's statics behind it: instances, markers, flags.
        Assert.NotNull(GameSceneManager.instance);
        Assert.True(BusStopAreaScript.level_completed);

        using var second = new GameTestHost();
        // Runs before the second game boots, since booting fills these fields again. A null target
        // reads a static field, and the expected value is the type's default: zero or false for
        // value types, null for references.
        foreach (var field in GameStatics.ResetFields)
        {
            var value = field.GetValue(null);
            var fresh = field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null;
            Assert.True(Equals(value, fresh), $"{field.DeclaringType!.Name}.{field.Name} still holds {value} from the first game.");
        }
        Assert.NotSame(VehicleSettings.Of(first.Host), VehicleSettings.Of(second.Host));
        Assert.NotSame(ServiceHub.Of(first.Host), ServiceHub.Of(second.Host));

        // After its own boot, the statics must point at the second host's objects.
        second.BootWithAds(GameScenes.DayRiseClear);
        Assert.Same(second.Host, GameSceneManager.Live!.Host);
        Assert.Same(second.Host, All_AdsManager.Instance!.Host);
        Assert.Same(second.Host, VehicleSettings.Of(second.Host).PlayerCar?.Host ?? second.Host);
        Assert.False(BusStopAreaScript.level_completed);
    }
}
