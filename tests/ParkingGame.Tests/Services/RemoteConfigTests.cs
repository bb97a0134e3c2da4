using ParkingGame.Services;
using ParkingGame.Tests.TestSupport;

namespace ParkingGame.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// True on purpose: the tests put false on the console, so a read of Allads tells which source
    /// answered.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new() { ["Allads"] = true };

    /// <summary>The game's start: defaults, then a fetch with no cache age, then activate on success.</summary>
    private static (List<string> Log, Func<ServiceTask?> Fetch) Start(ServiceTestHost t)
    {
        var log = new List<string>();
        var config = t.Hub.RemoteConfig;
        // Stays null until the defaults continuation has run in a later frame, which is why Start
        // returns a function that reads it and not the task itself.
        ServiceTask? fetch = null;
        config.SetDefaultsAsync(Defaults).ContinueWithOnMainThread(_ =>
        {
            log.Add("defaults");
            fetch = config.FetchAsync(TimeSpan.Zero).ContinueWithOnMainThread(task =>
            {
                log.Add(task.IsCanceled ? "canceled" : task.IsFaulted ? "faulted" : "completed");
                // This continuation also runs for a faulted or cancelled fetch, so the status
                // decides whether to activate. After a failure the log ends with the outcome and
                // has no "activated" entry.
                if (config.Info.LastFetchStatus == LastFetchStatus.Success)
                    config.ActivateAsync().ContinueWithOnMainThread(a => log.Add($"activated:{a.Result}"));
            });
        });
        return (log, () => fetch);
    }

    [Fact]
    public void FetchThenActivateBringsTheConsoleValues()
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, StandInRemoteConfig.FileName), "{ \"Allads\": false, \"bonus\": 3 }");
        var t = new ServiceTestHost(s => s.RemoteConfig.FetchLatency = 0.5, dataFolder: folder.Path);
        var config = t.Hub.RemoteConfig;
        // Before any defaults are set, a key answers with the static value, which reads as false
        // for a boolean.
        Assert.Equal(ValueSource.StaticValue, config.GetValue("Allads").Source);
        Assert.False(config.GetValue("Allads").BooleanValue);

        var (log, _) = Start(t);
        // Two frames are enough for the defaults but far short of the 0.5 s fetch latency, so the
        // fetch is still pending and the default true is in force.
        t.Step(2);
        Assert.Equal(["defaults"], log);
        Assert.True(config.GetValue("Allads").BooleanValue);
        Assert.Equal(LastFetchStatus.Pending, config.Info.LastFetchStatus);

        t.Advance(0.6f);
        Assert.Equal(["defaults", "completed", "activated:True"], log);
        Assert.False(config.GetValue("Allads").BooleanValue);
        Assert.Equal(ValueSource.RemoteValue, config.GetValue("Allads").Source);
        Assert.Equal(3, config.GetValue("bonus").LongValue);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        // The fetch is stamped from the manual date source, which stood still while the frames
        // ran.
        Assert.Equal(ServiceTestHost.Start, config.Info.FetchTime);
    }

    [Fact]
    public void WithoutAConsoleFileTheDefaultsHold()
    {
        using var folder = new TempFolder();
        var t = new ServiceTestHost(dataFolder: folder.Path);
        var (log, _) = Start(t);
        t.Step(5);
        // The fetch itself succeeds with nothing on the console, and activation then reports False
        // because there was nothing new to apply.
        Assert.Equal(["defaults", "completed", "activated:False"], log);
        Assert.True(t.Hub.RemoteConfig.GetValue("Allads").BooleanValue);
        Assert.Equal(ValueSource.DefaultValue, t.Hub.RemoteConfig.GetValue("Allads").Source);
    }

    [Theory]
    [InlineData("offline", "faulted", LastFetchStatus.Failure, FetchFailureReason.Error)]
    [InlineData("error", "faulted", LastFetchStatus.Failure, FetchFailureReason.Error)]
    [InlineData("throttled", "faulted", LastFetchStatus.Failure, FetchFailureReason.Throttled)]
    [InlineData("canceled", "canceled", LastFetchStatus.Failure, FetchFailureReason.Error)]
    public void FailedFetchesLeaveTheDefaultsAndSayWhy(string failure, string outcome, LastFetchStatus status, FetchFailureReason reason)
    {
        // "offline" takes the null branch: that case sets no simulated failure and fails through
        // the lost connection set below.
        var t = new ServiceTestHost(s => s.RemoteConfig.FetchFailure = failure switch
        {
            "error" => RemoteFetchFailure.Error,
            "throttled" => RemoteFetchFailure.Throttled,
            "canceled" => RemoteFetchFailure.Canceled,
            _ => null,
        });
        // The console holds the opposite of the default, so a failed fetch that still let values
        // through would show as false.
        t.Hub.StandIns.RemoteConfig.SetConsoleValue("Allads", false);
        if (failure == "offline") t.Online = false;
        var (log, _) = Start(t);
        t.Step(5);

        Assert.Equal(["defaults", outcome], log);
        var info = t.Hub.RemoteConfig.Info;
        Assert.Equal(status, info.LastFetchStatus);
        Assert.Equal(reason, info.LastFetchFailureReason);
        Assert.True(t.Hub.RemoteConfig.GetValue("Allads").BooleanValue);
        if (failure == "throttled") Assert.True(info.ThrottledEndTime > ServiceTestHost.Start);
    }

    [Fact]
    public void ACachedCopyAnswersWithinItsAgeWithoutTheServer()
    {
        var t = new ServiceTestHost();
        var remote = t.Hub.StandIns.RemoteConfig;
        remote.SetConsoleValue("Allads", false);
        remote.FetchAsync(TimeSpan.Zero);
        t.Step(2);
        // The server now says true, but the copy fetched a moment ago is younger than the hour the
        // next fetch allows, so false is still what gets activated.
        remote.SetConsoleValue("Allads", true);
        remote.FetchAsync(TimeSpan.FromHours(1));
        t.Step(2);
        remote.ActivateAsync();
        t.Step(2);
        Assert.False(remote.GetValue("Allads").BooleanValue); // served from the cache

        // Two hours on, the copy is older than the allowed hour and the same call has to ask the
        // server again.
        t.Dates.Advance(TimeSpan.FromHours(2));
        remote.FetchAsync(TimeSpan.FromHours(1));
        t.Step(2);
        remote.ActivateAsync();
        t.Step(2);
        Assert.True(remote.GetValue("Allads").BooleanValue);
    }

    [Fact]
    public void TheUpdateListenerHearsConsoleChangesWhileSubscribed()
    {
        var t = new ServiceTestHost(s => s.RemoteConfig.ListenPollSeconds = 1);
        var remote = t.Hub.StandIns.RemoteConfig;
        var heard = new List<string>();
        // Each event adds one entry, either the error message or the changed keys, so the list's
        // count is the number of events heard.
        EventHandler<ConfigUpdateEventArgs> listener = (_, e) => heard.Add(e.Error?.Message ?? string.Join(",", e.UpdatedKeys));
        remote.ConfigUpdated += listener;

        remote.SetConsoleValue("Allads", false);
        // Just over the 1 s poll interval, so one poll falls within it.
        t.Advance(1.1f);
        Assert.Equal(["Allads"], heard);
        remote.ActivateAsync();
        t.Step(2);
        Assert.False(remote.GetValue("Allads").BooleanValue);

        t.Online = false;
        t.Advance(2.1f);
        Assert.Equal(2, heard.Count); // one error for the lost connection, not one a poll
        t.Online = true;

        // The connection is back before this, so the silence that follows comes from unsubscribing
        // and not from the outage.
        remote.ConfigUpdated -= listener;
        remote.SetConsoleValue("Allads", true);
        t.Advance(3f);
        Assert.Equal(2, heard.Count);
    }
}
