/*
 * Checks the analytics service: where events are written, when they reach the log, and how its
 * asynchronous calls complete. LogEvent takes effect at once, so its results are read straight
 * after the call, while the dependency check and the instance id are tasks that need the host to
 * be stepped. Tests that pass a data folder read its files or start a second host on it.
 */
using System.Text.Json;
using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void EventsGoToTheJsonLinesFileAndToTheLogInADebugBuild()
    {
        using var folder = new TempFolder();
        var t = new ServiceTestHost(dataFolder: folder.Path, debugBuild: true);
        var analytics = t.Hub.Analytics;
        analytics.LogEvent("mode1_lvl_5_start");
        analytics.LogEvent(IAnalyticsService.EventScreenView, IAnalyticsService.ParameterScreenName, "MainMenu");
        analytics.LogEvent("level_win", AnalyticsParameter.Of("level_number", 3), AnalyticsParameter.Of("car_health", 0.5));
        // Events logged while collection is off are discarded, not held back, so the file keeps
        // three lines.
        analytics.SetCollectionEnabled(false);
        analytics.LogEvent("dropped");

        var lines = File.ReadAllLines(Path.Combine(folder.Path, StandInAnalytics.FileName));
        Assert.Equal(3, lines.Length);
        using (var doc = JsonDocument.Parse(lines[1]))
        {
            Assert.Equal("screen_view", doc.RootElement.GetProperty("name").GetString());
            Assert.Equal("MainMenu", doc.RootElement.GetProperty("params").GetProperty("screen_name").GetString());
        }
        // Reading the value as an integer also checks that the parameter was written as a JSON
        // number and not as text.
        using (var doc = JsonDocument.Parse(lines[2]))
            Assert.Equal(3, doc.RootElement.GetProperty("params").GetProperty("level_number").GetInt64());
        Assert.Equal(["mode1_lvl_5_start", "screen_view", "level_win"], t.Hub.StandIns.Analytics.EventNames);
        Assert.True(t.Host.Log.Contains("Analytics event: mode1_lvl_5_start"));
    }

    [Fact]
    public void ReleaseBuildsKeepEventsOutOfTheLogAndInjectedFailuresThrow()
    {
        // The host is built without the debug flag, which is what keeps the event out of the log
        // here.
        var t = new ServiceTestHost();
        t.Hub.Analytics.LogEvent("rvd_click_Online");
        Assert.False(t.Host.Log.Contains("rvd_click_Online"));
        t.Settings.Analytics.ThrowOnLogEvent = true;
        Assert.Throws<InvalidOperationException>(() => t.Hub.Analytics.LogEvent("x"));
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableUpdateRequired)]
    public void DependencyCheckCompletesWithItsResult(DependencyStatus status)
    {
        var t = new ServiceTestHost(s => { s.Analytics.Dependencies = status; s.Analytics.Latency = 0.3; });
        DependencyStatus? seen = null;
        t.Hub.Analytics.CheckDependenciesAsync().ContinueWith(task => seen = task.Result);
        // 0.25 s is short of the 0.3 s latency and the further 0.1 s passes it, so the result must
        // appear between the checks.
        t.Advance(0.25f);
        Assert.Null(seen);
        t.Advance(0.1f);
        Assert.Equal(status, seen);
    }

    [Fact]
    public void PlainContinuationsRunOffTheMainThread()
    {
        var t = new ServiceTestHost(s => s.Background = BackgroundWork.WorkerThread);
        // Starting from the main thread's id makes the later inequality fail if the continuation
        // never runs.
        int main = Environment.CurrentManagedThreadId, seenOn = main;
        string? id = null;
        using var done = new ManualResetEventSlim();
        t.Hub.Analytics.CheckDependenciesAsync().ContinueWith(_ =>
        {
            seenOn = Environment.CurrentManagedThreadId;
            // The game starts remote configuration from here: the service must take it from a worker.
            t.Hub.RemoteConfig.SetDefaultsAsync(new Dictionary<string, object> { ["Allads"] = true });
            done.Set();
        });
        // This continuation is sent back to the main thread, so it needs the host's steps to run,
        // unlike the plain one above.
        t.Hub.Analytics.GetAppInstanceIdAsync().ContinueWithOnMainThread(task => id = task.Result);
        t.Step(2);
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        // Steps again only after the worker has handed over the defaults, so that they are in
        // place before the value is read.
        t.Step(3);
        Assert.NotEqual(main, seenOn);
        Assert.Equal(32, id?.Length);
        Assert.True(t.Hub.RemoteConfig.GetValue("Allads").BooleanValue);
    }

    [Fact]
    public void InstanceIdIsStableAcrossLaunchesWithADataFolder()
    {
        using var folder = new TempFolder();
        string? first = null, second = null;
        var a = new ServiceTestHost(dataFolder: folder.Path);
        a.Hub.Analytics.GetAppInstanceIdAsync().ContinueWithOnMainThread(task => first = task.Result);
        a.Step(3);
        // The second host has another seed, so an equal id points to the one kept in the folder
        // and not to a repeated random draw.
        var b = new ServiceTestHost(s => s.Seed = 99, dataFolder: folder.Path);
        b.Hub.Analytics.GetAppInstanceIdAsync().ContinueWithOnMainThread(task => second = task.Result);
        b.Step(3);
        Assert.NotNull(first);
        Assert.Equal(first, second);
    }
}
