/*
 * Pins the exact strings PrefKeys builds, because saved values are found only by them: a changed
 * stem would leave existing progress unread.
 */
using ParkingGame.Level;

namespace ParkingGame.Tests.Game.Level;

public sealed class PrefKeysTests
{
    [Fact]
    public void PerItemKeysAreTheStemFollowedByTheIndexDigits()
    {
        Assert.Equal("Vehicle5", PrefKeys.Vehicle(5));
        Assert.Equal("videoforCar13", PrefKeys.videoforCar(13));
        Assert.Equal("modelock0", PrefKeys.modelock(0));
        Assert.Equal("wetherlock3", PrefKeys.wetherlock(3));
        Assert.Equal("videoforMode2", PrefKeys.videoforMode(2));
        // The car comes before the colour; differing numbers catch a swap, which would give
        // Car2Color3.
        Assert.Equal("Car3Color2", PrefKeys.CarColor(3, 2));
        Assert.Equal("Car3SelectedColorIndex", PrefKeys.CarSelectedColorIndex(3));
    }

    /// <summary>
    /// Night keys cannot be made by adding "night" to the day key: that holds for mode 0, but modes
    /// 1 and 3 also change stem. Modes 2 and 7 keep no such progress and give null.
    /// </summary>
    [Theory]
    [InlineData(0, false, "ClearedLevels")]
    [InlineData(0, true, "ClearedLevelsnight")]
    [InlineData(1, false, "OFFROAD_ParkingLevels")]
    [InlineData(1, true, "OFFROAD_ClearedLevelsnight")]
    [InlineData(3, false, "Potrait_ParkingLevels")]
    [InlineData(3, true, "Potrait_ClearedLevelsnight")]
    [InlineData(2, false, null)]
    [InlineData(7, true, null)]
    public void EachParkingModeKeepsItsProgressUnderItsOwnKey(int mode, bool night, string? key) =>
        Assert.Equal(key, PrefKeys.ProgressKey(mode, night));
}
