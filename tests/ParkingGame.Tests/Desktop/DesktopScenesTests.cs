/*
 * Checks that each scene choice of the desktop program sets up and runs on a test host, without a
 * window. DesktopScenes.Setup prepares the host and returns the name of the first scene; the tests
 * that need it running then load it with LoadNow. Scene contents can be looked up only after that
 * load.
 */
using ParkingGame.Desktop;
using ParkingGame.Engine.UI;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Desktop;

public class DesktopScenesTests
{
    [Theory]
    [InlineData("demo", "Demo")]
    [InlineData("drive", "Drive Test")]
    public void EachSceneOptionBootsHeadlessAndRunsASecond(string? option, string sceneName)
    {
        var host = TestHost.Create();
        var first = DesktopScenes.Setup(host, new DesktopOptions { Scene = option });
        Assert.Equal(sceneName, first);
        host.Scenes.LoadNow(first);
        host.Advance(1f);
        Assert.Equal(sceneName, host.Scenes.ActiveName);
        Assert.NotEmpty(host.Rendering.Renderers);
        Assert.NotNull(ParkingGame.Engine.Rendering.Camera.FindDrawing(host));
    }

    [Fact]
    public void TheGameIsTheDefaultAndOpensOnTheStartUpScene()
    {
        var host = TestHost.Create();
        // With no Scene option the name comes back without a load, and the scene table must
        // already hold the game's levels.
        Assert.Equal("Loading", DesktopScenes.Setup(host, new DesktopOptions()));
        Assert.NotNull(host.Scenes.Table.Find("Day Rise Clear"));
    }

    [Fact]
    public void TheDemoButtonCountsItsPresses()
    {
        var host = TestHost.Create();
        host.Scenes.LoadNow(DesktopScenes.Setup(host, new DesktopOptions { Scene = "demo" }));
        var button = host.Scenes.Find("Button")!.GetComponent<Button>()!;
        Assert.True(button.Click());
        Assert.True(button.Click());
        // One frame runs between the clicks and the checks, so the label and the two voices, one
        // per press, are read after an update.
        host.Step(TestHost.Frame);
        Assert.Equal("Pressed 2 times", host.Scenes.Find("Clicks")!.GetComponent<Text>()!.Value);
        Assert.Equal(2, host.Audio.Voices.Count);
    }

    [Fact]
    public void AnUnknownSceneIsAUsageMistake()
    {
        var e = Assert.Throws<UsageException>(() => DesktopScenes.Setup(TestHost.Create(), new DesktopOptions { Scene = "moon" }));
        Assert.Contains("moon", e.Message);
    }
}
