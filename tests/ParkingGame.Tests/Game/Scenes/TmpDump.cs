/*
 * Prints the spawn, area, aisle width, stops and first six cones of two levels to the test output;
 * it asserts nothing, so a case fails only when a lookup or a print throws.
 */
using ParkingGame.Scenes.Content;
using Xunit.Abstractions;
namespace ParkingGame.Tests.Game.Scenes;
public sealed class TmpDump(ITestOutputHelper o)
{
    [Theory]
    [InlineData(37)]
    [InlineData(0)]
    public void P(int i)
    {
        var l = ParkingLevels.All[i];
        o.WriteLine($"spawn {l.Spawn.Position} h {l.Spawn.HeadingDegrees} area {l.Area} aisle {ParkingLevels.AisleWidthFor(i)}");
        foreach (var s in l.Stops) o.WriteLine($"stop {s.Position} h {s.HeadingDegrees} approach {s.Approach} bay {s.BayWidth}x{s.BayLength}");
        foreach (var ob in l.Obstacles.Where(x => x.Kind == ObstacleKind.Cone).Take(6)) o.WriteLine($"cone {ob.Position}");
    }
}
