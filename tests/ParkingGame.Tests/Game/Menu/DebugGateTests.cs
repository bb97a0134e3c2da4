/*
 * Checks when the debug console and the log are switched on, by the gate's behaviour at wake-up
 * and by a long press in the settings. The first test builds a small scene that holds only a gate
 * and compares console and log for each behaviour. The second opens the real main menu and drives
 * the pointer frame by frame, since the hold is counted in time. Both look for the console among
 * the persistent objects, where the gate puts it.
 */
using ParkingGame.Engine.Scenes;
using ParkingGame.Menu;
using ParkingGame.Scenes;
using ParkingGame.Scenes.Menu;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;
using static ParkingGame.Tests.Game.Menu.MenuScreenSteps;

namespace ParkingGame.Tests.Game.Menu;

/// <summary>The debug console's gate: what it does when it wakes, and the long press on the settings' version line.</summary>
[Collection(GameScenesCollection.Name)]
public sealed class DebugGateTests
{
    private const string Version = SettingsPath + SettingsPanel.VersionName;

    /// <summary>
    /// Searches inactive objects too, so a console that was closed is still found. Null means that
    /// none has been created.
    /// </summary>
    private static DebugConsole? Console(GameTestHost game) => game.Host.Scenes.Persistent.FindComponent<DebugConsole>(includeInactive: true);

    /// <summary>
    /// Normal follows the debug build flag, Release keeps console and log off even in a debug
    /// build, and Development turns the log on in any build.
    /// </summary>
    [Theory]
    [InlineData(DebugManager.Behaviour.Normal, false, true, false, false)]
    [InlineData(DebugManager.Behaviour.Normal, true, true, true, true)]
    [InlineData(DebugManager.Behaviour.Release, true, true, false, false)]
    [InlineData(DebugManager.Behaviour.Development, false, true, true, true)]
    [InlineData(DebugManager.Behaviour.Development, false, false, false, true)] // no console to create: the log alone
    public void EachBehaviourActsWhenTheGateWakes(DebugManager.Behaviour behaviour, bool debugBuild, bool withConsole, bool console, bool logOn)
    {
        // Filled by the scene's builder during Boot, so it can be read only after that call.
        DebugManager? gate = null;
        using var game = new GameTestHost(new GameTestOptions
        {
            DebugBuild = debugBuild,
            Scenes = g => g.Host.Scenes.Table.Add("Gate", 0, s =>
                gate = s.CreateObject("Gate").AddComponent(new DebugManager(3f, withConsole ? new DebugConsoleTemplate() : null, behaviour))),
        });
        // The log starts opposite to the expected value, so the assert passes only if the gate has
        // set it.
        game.Host.Log.Enabled = !logOn;
        game.Boot("Gate");

        Assert.Equal(console, Console(game) is { IsOpen: true });
        Assert.Equal(logOn, game.Host.Log.Enabled);
        Assert.Equal(logOn, gate!.IsDebugging);
    }

    [Fact]
    public void HoldingTheVersionLineOpensTheConsoleAfterTheHoldEvenWhilePaused()
    {
        using var game = new GameTestHost();
        game.Boot(GameScenes.MainMenu);
        game.PressWhenFree(MenuReading.Screens + "mainMenuPanel/Corner/" + MainPanel.SettingsButtonName);
        Assert.False(game.Host.Log.Enabled, "a release build's gate switches the log off");
        var version = game.Find(Version);
        var point = game.ScreenPoint(version);
        // Rounding up gives the smallest number of frames that covers the hold, so one frame fewer
        // must fall short of it.
        int holdFrames = (int)MathF.Ceiling(SettingsPanel.ConsoleHoldSeconds / GameTestHost.Frame);

        // Let go one frame short, twice: the second press counts from zero again.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            game.Host.Input.SetPointer(point, true);
            game.Step(holdFrames - 1);
            game.Host.Input.SetPointer(point, false);
            game.Step();
            Assert.Null(Console(game));
            Assert.False(game.Host.Log.Enabled);
        }

        // The count is in real time, so a stopped game clock does not hold it up.
        game.Host.Clock.TimeScale = 0f;
        game.Host.Input.SetPointer(point, true);
        // One frame more than needed, so that the hold is surely complete while the pointer is
        // still down.
        game.Step(holdFrames + 1);
        Assert.True(Console(game) is { IsOpen: true }, "the console opens at the hold's end, the pointer still down");
        Assert.True(game.Host.Log.Enabled);
        game.Host.Input.SetPointer(point, false);
        game.Step();

        // Open once: closed and held again, the gate creates nothing more.
        Console(game)!.Close();
        game.Host.Input.SetPointer(point, true);
        // Holds longer than the press that opened the console, so a closed console cannot be put
        // down to a short hold.
        game.Step(holdFrames + 5);
        game.Host.Input.SetPointer(point, false);
        game.Step();
        Assert.False(Console(game)!.IsOpen);
        Assert.Single(game.Host.Scenes.Persistent.RootObjects, o => o.GetComponent<DebugConsole>() != null);
    }
}
