/*
 * Checks how a speed in km/h becomes the text on the driving screen, first through
 * SpeedReadout.Format alone and then through the label of a booted level. Negative, NaN and
 * infinite speeds must read "0", and the other speeds round to a whole number. The scene test
 * starts the engine, expects "0" at rest, then pushes the car and reads the label one step later.
 */
using System.Numerics;
using ParkingGame.Engine.Physics;
using ParkingGame.Engine.UI;
using ParkingGame.Level;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Game.Level;

/// <summary>The driving screen's km/h readout.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class SpeedReadoutTests
{
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.49f, "0")]
    [InlineData(0.5f, "1")]
    [InlineData(36.6f, "37")]
    [InlineData(-12f, "0")]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "0")]
    [InlineData(512.2f, "512")]
    public void ShowsWholeKilometresAnHour(float kmh, string shown) => Assert.Equal(shown, SpeedReadout.Format(kmh));

    /// <summary>
    /// Both speeds round to 42, and Assert.Same asks for one string instance, so building equal
    /// text anew on each call would fail.
    /// </summary>
    [Fact]
    public void TheSameSpeedReusesItsText() => Assert.Same(SpeedReadout.Format(42.2f), SpeedReadout.Format(41.9f));

    [Theory]
    [InlineData(GameMode.Parking)]
    [InlineData(GameMode.Portrait)]
    public void TheHudFollowsThePlayerCar(int mode)
    {
        using var game = LevelDriving.BootLevel(mode, 0);
        game.SkipIntroAndStartEngine();
        var readout = game.Ui().main_gameplay!.Find("SpeedMeter/Speed")!.GetComponent<Text>()!;
        game.Step(2);
        Assert.Equal("0", readout.Value);

        // 10 m/s is 36 km/h, and the range leaves room for what one step changes.
        var car = game.Car();
        car.GetComponent<Rigidbody>()!.Velocity = car.Transform.Forward * 10f;
        game.Step();
        int shown = int.Parse(readout.Value);
        Assert.InRange(shown, 30, 40);
        Assert.Equal(SpeedReadout.Format(game.Controller().Speed), readout.Value);
    }
}
