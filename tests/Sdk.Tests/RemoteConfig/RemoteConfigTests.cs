/*
 * Drives the remote config service through defaults, fetch, activation and typed reading, on
 * frames the tests step themselves. A fetch only stages values; GetValue keeps its old answer
 * until ActivateAsync has run and a frame has passed. Most outcomes are read from Service.Info
 * rather than from the task, which completes successfully even when the fetch failed. Tests choose
 * a behaviour by changing Settings.remoteConfig before the call, then run just short of or just
 * past a delay to pin down when it ends.
 */
using TinyChoices.Engine;
using TinyChoices.Sdk.Tests.Support;

namespace TinyChoices.Sdk.Tests.RemoteConfig;

/// <summary>
/// Defaults from the game, values from content/config/remote.json under the data folder's
/// remote.json, fetched with latency, time-out and failure modes, activated, read by type, and
/// cached for as long as the caller allows.
/// </summary>
public class RemoteConfigTests : SdkFixture
{
    private RemoteConfigService Service => Sdk.RemoteConfig;

    /// <summary>
    /// Holds an int, a float, a bool and a long, so the readings also show that an int answers
    /// AsLong and a float answers AsDouble.
    /// </summary>
    private static readonly Dictionary<string, object?> GameDefaults = new()
    {
        ["timePlayToShowAd"] = 15,
        ["timeToWaitOpenAd"] = 5.5f,
        ["adInterOnComplete"] = true,
        ["minLevelToShowInter"] = 1L,
    };

    /// <summary>
    /// Registration finishes on a frame, so one Step is needed before the defaults can be relied
    /// on.
    /// </summary>
    private void RegisterDefaults()
    {
        var task = Service.SetDefaultsAsync(GameDefaults);
        Step();
        Assert.True(task.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Without an argument a cached result is good for 12 hours. A test's first fetch has nothing
    /// cached, so it still goes through the scripted mode and latency.
    /// </summary>
    private Task Fetch(TimeSpan? cache = null) => Service.FetchAsync(cache ?? TimeSpan.FromHours(12));

    [Fact]
    public void Defaults_answer_until_fetched_values_are_activated_and_the_data_folder_file_overrides_the_shipped_one()
    {
        // Covers three cases: a value that replaces another, a key that the defaults lack, and an
        // object, which is later read back as compact JSON text.
        WriteDataFile("remote.json", """{ "timePlayToShowAd": 30, "newSwitch": true, "nested": { "a": 1 } }""");
        RegisterDefaults();
        Assert.Equal(15, Service.GetValue("timePlayToShowAd").AsLong);
        Assert.Equal(5.5, Service.GetValue("timeToWaitOpenAd").AsDouble);
        Assert.True(Service.GetValue("adInterOnComplete").AsBool);
        Assert.Equal(ValueSource.Default, Service.GetValue("timePlayToShowAd").Source);

        var fetch = Fetch();
        // The default latency is 0.4 s, so the fetch must be open at 0.35 s and done at 0.45 s.
        RunSeconds(0.35);
        Assert.False(fetch.IsCompleted); // the latency
        RunSeconds(0.1);
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(FetchStatus.Success, Service.Info.LastStatus);
        Assert.Equal(15, Service.GetValue("timePlayToShowAd").AsLong); // fetched, not active yet

        var activate = Service.ActivateAsync();
        Step();
        Assert.True(ResultOf(activate));
        Assert.Equal(30, Service.GetValue("timePlayToShowAd").AsLong);
        Assert.Equal(ValueSource.Remote, Service.GetValue("timePlayToShowAd").Source);
        // This key is in neither the defaults nor the data folder file, so a Remote source shows
        // that the two files are merged key by key.
        Assert.False(Service.GetValue("adUseBackup").AsBool); // from the shipped file
        Assert.Equal(ValueSource.Remote, Service.GetValue("adUseBackup").Source);
        Assert.True(Service.GetValue("newSwitch").AsBool);
        Assert.Equal("""{"a":1}""", Service.GetValue("nested").Text);
        Assert.Contains("minLevelToShowInter", Service.Keys);
        Assert.Equal(ValueSource.None, Service.GetValue("absent").Source);
        Assert.True(Sdk.Calls.Named("RemoteConfig", "Fetch.Completed").Single().OnMainThread);
    }

    /// <summary>
    /// Both rows share a time-out of 2 s. The second would answer at 10 s, which must be too late
    /// to count.
    /// </summary>
    [Theory]
    [InlineData(FetchMode.Hang, 0.4)]     // never answers
    [InlineData(FetchMode.Success, 10.0)] // answers, but after the time-out
    public void A_fetch_left_unanswered_fails_once_at_its_time_out(FetchMode mode, double latency)
    {
        RegisterDefaults();
        Settings.remoteConfig.fetch = mode;
        Settings.remoteConfig.fetchLatencySeconds = latency;
        Settings.remoteConfig.fetchTimeoutSeconds = 2;

        var fetch = Fetch();
        // Checks at 1.95 s and 2.05 s enclose the 2 s time-out.
        RunSeconds(1.95);
        Assert.False(fetch.IsCompleted);
        RunSeconds(0.1);
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(FetchStatus.Failure, Service.Info.LastStatus);
        Assert.Equal(FetchFailure.Error, Service.Info.LastFailure);

        // Runs well past the 10 s at which the late answer would come. It must neither log a
        // second completion nor stage values, so activation returns false and the default stays.
        RunSeconds(20);
        Assert.Single(Sdk.Calls.Named("RemoteConfig", "Fetch.Completed"));
        var activate = Service.ActivateAsync();
        Step();
        Assert.False(ResultOf(activate));
        Assert.Equal(ValueSource.Default, Service.GetValue("timePlayToShowAd").Source);
    }

    [Theory]
    [InlineData(FetchMode.Error, FetchStatus.Failure, FetchFailure.Error)]
    [InlineData(FetchMode.Invalid, FetchStatus.Failure, FetchFailure.Invalid)]
    [InlineData(FetchMode.Throttled, FetchStatus.Failure, FetchFailure.Throttled)]
    [InlineData(FetchMode.Pending, FetchStatus.Pending, FetchFailure.None)]
    public void Failure_modes_end_the_fetch_with_their_status(FetchMode mode, FetchStatus status, FetchFailure reason)
    {
        Settings.remoteConfig.fetch = mode;

        var fetch = Fetch();
        RunSeconds(0.5);

        // The task itself succeeds in each of these modes, even Pending; callers have to look at
        // Info to learn how the fetch went.
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(status, Service.Info.LastStatus);
        Assert.Equal(reason, Service.Info.LastFailure);
    }

    [Fact]
    public void A_throttled_service_keeps_refusing_until_its_end_time()
    {
        Settings.remoteConfig.fetch = FetchMode.Throttled;
        Settings.remoteConfig.throttleSeconds = 60;
        Fetch();
        RunSeconds(0.5);
        // The block lasts 60 s; asking for more than 50 leaves room for the time already spent
        // since it began.
        Assert.True(Service.Info.ThrottledUntil > DateTime.Now.AddSeconds(50));

        Settings.remoteConfig.fetch = FetchMode.Success;
        Fetch();
        // The mode is Success by now, yet the fetch is refused within one frame, so the refusal
        // comes from the running block and skips the latency.
        Step();
        Assert.Equal(FetchFailure.Throttled, Service.Info.LastFailure);

        // The block began within the first 0.5 s, so 60 s more carries the clock past its end.
        RunSeconds(60);
        Fetch();
        RunSeconds(0.5);
        Assert.Equal(FetchStatus.Success, Service.Info.LastStatus);
    }

    [Fact]
    public void The_exception_mode_faults_the_task_with_the_services_own_exception()
    {
        Settings.remoteConfig.fetch = FetchMode.Exception;
        var fetch = Fetch();
        RunSeconds(0.5);

        // Task.Exception is an AggregateException, so the service's own exception is the inner
        // one.
        var error = Assert.IsType<RemoteConfigException>(fetch.Exception!.InnerException);
        Assert.Equal(RemoteConfigError.FetchFailed, error.Code);
    }

    [Fact]
    public void Offline_a_fetch_fails_on_the_next_frame()
    {
        Network.Offline = true;
        var fetch = Fetch();
        // One frame is enough: offline, the failure does not wait for the 0.4 s latency.
        Step();

        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(FetchStatus.Failure, Service.Info.LastStatus);
        Assert.Equal(FetchFailure.Error, Service.Info.LastFailure);
    }

    [Fact]
    public void A_fetch_within_the_cache_expiration_is_served_from_the_cache_and_an_expired_one_reads_the_files_again()
    {
        Fetch();
        RunSeconds(0.5);
        Service.ActivateAsync();
        Step();
        // Written after the first fetch, so the new value can only appear once the files are read
        // again.
        WriteDataFile("remote.json", """{ "timePlayToShowAd": "45" }""");

        var cached = Fetch(TimeSpan.FromHours(12));
        Step();
        Assert.True(cached.IsCompletedSuccessfully); // no latency
        Assert.Single(Sdk.Calls.Named("RemoteConfig", "Fetch.FromCache"));
        var unchanged = Service.ActivateAsync();
        Step();
        // The cached fetch brought nothing that was not active already, so activation reports no
        // change.
        Assert.False(ResultOf(unchanged));

        // The first result is now more than 3 s old, over the 2 s allowed below, so that fetch
        // reads the files and needs the latency again.
        RunSeconds(3);
        Fetch(TimeSpan.FromSeconds(2));
        RunSeconds(0.5);
        Service.ActivateAsync();
        Step();
        Assert.Equal("45", Service.GetValue("timePlayToShowAd").Text);
    }

    [Fact]
    public void Two_fetches_asked_for_at_once_share_one_outcome()
    {
        var first = Fetch();
        var second = Fetch();
        RunSeconds(0.5);

        // A call made while a fetch is open gets the very same task, so there is one completion
        // for both callers.
        Assert.Same(first, second);
        Assert.Single(Sdk.Calls.Named("RemoteConfig", "Fetch.Completed"));
    }

    [Theory]
    [InlineData(DefaultsMode.Fault, TaskStatus.Faulted)]
    [InlineData(DefaultsMode.Cancel, TaskStatus.Canceled)]
    public void Registering_defaults_can_fail_and_then_no_default_is_kept(DefaultsMode mode, TaskStatus status)
    {
        Settings.remoteConfig.defaults = mode;
        var task = Service.SetDefaultsAsync(GameDefaults);
        Step();

        Assert.Equal(status, task.Status);
        Assert.Empty(Service.Keys);
        // A cancelled task has no Exception, so only the Fault row can look at the error code.
        if (mode == DefaultsMode.Fault) Assert.Equal(RemoteConfigError.InvalidDefaults, ((RemoteConfigException)task.Exception!.InnerException!).Code);
    }

    /// <summary>
    /// With a delay of 1 s the instance is missing at 0.5 s and there at 1.1 s. Zero means ready
    /// without any wait, and a negative delay leaves it null even after 60 s.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0, true)]
    [InlineData(1.0, 0.5, false)]
    [InlineData(1.0, 1.1, true)]
    [InlineData(-1.0, 60.0, false)]
    public void The_instance_exists_once_its_ready_delay_has_passed(double delay, double after, bool ready)
    {
        Settings.remoteConfig.readyDelaySeconds = delay;
        RunSeconds(after);
        // Written in full because inside this namespace the short name RemoteConfig would mean the
        // test namespace, not the type.
        Assert.Equal(ready, TinyChoices.Sdk.RemoteConfig.DefaultInstance is not null);
    }

    /// <summary>
    /// A null column means that reading must throw FormatException. So "0" reads as both 0 and
    /// false, an empty text is false but no number, and "2.5" is neither a long nor a bool.
    /// </summary>
    [Theory]
    [InlineData("12", 12L, null)]
    [InlineData("true", null, true)]
    [InlineData("0", 0L, false)]
    [InlineData("", null, false)]
    [InlineData("2.5", null, null)]
    public void Typed_readings_parse_the_text_and_refuse_what_is_not_of_their_type(string text, long? asLong, bool? asBool)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay part
        // of the JSON.
        WriteDataFile("remote.json", $$"""{ "k": "{{text}}" }""");
        Fetch();
        RunSeconds(0.5);
        Service.ActivateAsync();
        Step();
        var value = Service.GetValue("k");

        if (asBool is { } b) Assert.Equal(b, value.AsBool);
        else Assert.Throws<FormatException>(() => value.AsBool);
        if (asLong is { } l) Assert.Equal(l, value.AsLong);
        else Assert.Throws<FormatException>(() => value.AsLong);
    }

    [Fact]
    public void A_broken_data_folder_file_is_skipped_with_a_warning_and_the_shipped_values_still_arrive()
    {
        WriteDataFile("remote.json", "{ \"timePlayToShowAd\": ");
        Fetch();
        RunSeconds(0.5);
        Service.ActivateAsync();
        Step();

        // No defaults are registered in this test, so the 15 can only come from the shipped file.
        Assert.Equal("15", Service.GetValue("timePlayToShowAd").Text);
        Assert.True(Logs.Contains("remote.json in the data folder cannot be read", Engine.Logging.LogLevel.Warning));
    }
}
