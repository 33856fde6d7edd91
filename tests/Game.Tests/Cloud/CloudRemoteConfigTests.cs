/*
 * Runs the start-up against a simulated remote configuration service and checks the status it
 * reports, the log, and the values that end up in DataManager.GameConfig. A test first scripts the
 * service through Settings and writes the remote values file, then calls RunStartUp, which
 * performs a fetch of its own. Tests that need the reported statuses start a second fetch by hand
 * with Fetch and step frames until it ends. The authored timePlayToShowAd is 15 and the remote one
 * 42, so that field tells whether remote values were applied. The last tests cover typed reads and
 * the value listing in the log.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Services;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Cloud;

/// <summary>The start-up's remote configuration: defaults, the fetch, and the values written back into the live configuration.</summary>
public sealed class CloudRemoteConfigTests : CloudFixture
{
    /// <summary>
    /// Replaces the whole file the simulated service serves its values from. Call it before the
    /// start-up, whose fetch is the one expected to pick them up.
    /// </summary>
    private void WriteRemote(string json) => File.WriteAllText(Path.Combine(DataFolder, RemoteValuesFile.FileName), json);

    [Fact]
    public void The_start_up_registers_the_live_values_as_defaults_and_writes_the_fetched_ones_back()
    {
        WriteRemote("""{ "timePlayToShowAd": "42", "adUseBackup": "true", "timeToWaitOpenAd": "-1", "minLevelToShowInter": "0" }""");
        // The reference is taken before the start-up so that Assert.Same can show the values were
        // written into the live object, not into a replacement that other holders would miss.
        var config = DataManager.GameConfig;
        RunStartUp();

        Assert.Equal(RemoteConfigKeys.Keys, CloudServicesManager.DefaultRemoteConfig.Keys);
        Assert.Equal(CloudServiceStatus.Success, CloudServicesManager.RemoteStatus);
        Assert.Same(config, DataManager.GameConfig);
        Assert.Equal(42, config.timePlayToShowAd);
        Assert.True(config.adUseBackup);
        Assert.Equal(5f, config.timeToWaitOpenAd);   // "-1" reads as unreadable: wait 5 s
        Assert.Equal(1, config.minLevelToShowInter); // level 0 becomes 1
        // This key is not in the remote file, so its authored value stays.
        Assert.Equal(-5, config.timePlayToShowAdReduce);
        Assert.Equal(ValueSource.Remote, RemoteConfig.DefaultInstance!.GetValue("timePlayToShowAd").Source);
        // The exact list shows that the start-up fetches once and passes through its statuses in
        // this order.
        Assert.Equal(["dofetchremotedata_checking", "dofetchremotedata_fetching", "dofetchremotedata_success"],
            Events.Where(e => e.Name.StartsWith("dofetchremotedata_", StringComparison.Ordinal)).Select(e => e.Name));
    }

    /// <summary>
    /// Different failures can share a status: a hang and throttling both report TimeOut, while an
    /// error and an exception both report UnkownError. The log fragment is what tells them apart.
    /// </summary>
    [Theory]
    [InlineData(FetchMode.Hang, CloudServiceStatus.TimeOut, "DoFetchRemoteData TimeOut 2.5")]
    [InlineData(FetchMode.Throttled, CloudServiceStatus.TimeOut, "Throttled -> until ")]
    [InlineData(FetchMode.Error, CloudServiceStatus.UnkownError, "Error -> Unknown reason")]
    [InlineData(FetchMode.Invalid, CloudServiceStatus.UnAvailable, "DoFetchRemoteData Invalid")]
    [InlineData(FetchMode.Pending, CloudServiceStatus.Pending, "Latest Fetch call still pending.")]
    [InlineData(FetchMode.Exception, CloudServiceStatus.UnkownError, "RemoteConfigException (FetchFailed)")]
    public void A_fetch_that_fails_reports_once_and_leaves_the_configuration_as_authored(FetchMode mode, CloudServiceStatus reported, string line)
    {
        // Set before the start-up, so its own fetch fails as well. Otherwise that fetch would
        // already have put 42 into the configuration.
        Settings.remoteConfig.fetch = mode;
        WriteRemote("""{ "timePlayToShowAd": "42" }""");
        RunStartUp();
        var (statuses, ended) = Fetch();
        RunUntil(ended);
        Host.RunSeconds(8); // any late answer has had its chance

        // A list of exactly one status proves that the callback is not called again, even after
        // the extra 8 seconds.
        Assert.Equal([reported], statuses);
        Assert.Equal(15, DataManager.GameConfig.timePlayToShowAd);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains(line, StringComparison.Ordinal));
        Assert.Equal(reported, CloudServicesManager.RemoteStatus);
        Assert.NotNull(LastEvent("dofetchremotedata_" + reported.ToString().ToLowerInvariant()));
    }

    [Fact]
    public void A_fetch_slower_than_the_time_out_reports_the_time_out_and_its_late_success_changes_nothing()
    {
        // The answer takes 4 seconds and the time-out is 2.5, so each fetch gives up before its
        // answer arrives.
        Settings.remoteConfig.fetchLatencySeconds = 4;
        WriteRemote("""{ "timePlayToShowAd": "42" }""");
        RunStartUp(); // its own fetch times out too
        Assert.Equal(15, DataManager.GameConfig.timePlayToShowAd);

        var (statuses, ended) = Fetch(timeOut: 2.5f);
        RunUntil(ended);
        Assert.Equal([CloudServiceStatus.TimeOut], statuses);
        // Counted after the time-out was reported. The 3 further seconds bring the total to about
        // 5.5, past the 4-second answer, so any increase comes from the late outcome.
        var trails = Events.Count(e => e.Name == "dofetchremotedata_timeout");
        Host.RunSeconds(3);

        Assert.Equal([CloudServiceStatus.TimeOut], statuses);
        Assert.True(Events.Count(e => e.Name == "dofetchremotedata_timeout") > trails); // the late outcome only leaves a trail
        // The late values are not activated either: a direct read from the service still does not
        // name the remote file as its source.
        Assert.NotEqual(ValueSource.Remote, RemoteConfig.DefaultInstance!.GetValue("timePlayToShowAd").Source);
    }

    /// <summary>
    /// Refused defaults must not block the fetch. Only the faulted case expects an error line; a
    /// null error marks the cancelled case, where just the outcome text is checked.
    /// </summary>
    [Theory]
    [InlineData(DefaultsMode.Fault, " Encounted an error", "Error.InvalidDefaults: ")]
    [InlineData(DefaultsMode.Cancel, " Canceled", null)]
    public void Defaults_the_service_refuses_are_logged_and_the_fetch_still_runs_after_its_wait(DefaultsMode mode, string outcome, string? error)
    {
        Settings.remoteConfig.defaults = mode;
        WriteRemote("""{ "timePlayToShowAd": "42" }""");
        RunStartUp();

        Assert.True(Logs.Contains("[CloudServices] RemoteConfig SetDefaultsAsync" + outcome));
        if (error is not null) Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[CloudServices] " + error, StringComparison.Ordinal));
        Assert.Equal(CloudServiceStatus.Success, CloudServicesManager.RemoteStatus);
        Assert.Equal(42, DataManager.GameConfig.timePlayToShowAd);
    }

    [Fact]
    public void Without_a_network_the_fetch_reports_NoInternet_at_once_and_asks_the_service_nothing()
    {
        // The start-up runs online and makes its own fetch, so the network is cut only afterwards
        // and the call count is taken as a baseline. An unchanged count shows that the service was
        // never asked.
        RunStartUp();
        Network.Offline = true;
        var fetchesBefore = Sdk.Calls.Count("RemoteConfig", "Fetch");
        var (statuses, ended) = Fetch();
        RunUntil(ended);

        Assert.Equal([CloudServiceStatus.NoInternet], statuses);
        Assert.Equal(fetchesBefore, Sdk.Calls.Count("RemoteConfig", "Fetch"));
        Assert.True(Logs.Contains("DoFetchRemoteData NoInternet"));
        Assert.NotNull(LastEvent("dofetchremotedata_nointernet"));
    }

    [Fact]
    public void A_remote_service_that_never_comes_up_costs_the_time_outs_and_the_start_up_goes_on_as_authored()
    {
        // A delay of -1 means the service never becomes ready, so there is no default instance to
        // read from.
        Settings.remoteConfig.readyDelaySeconds = -1;
        RunStartUp();

        Assert.True(Logs.Contains("[CloudServices] RemoteConfig DefaultInstance NULL"));
        Assert.Equal(CloudServiceStatus.UnAvailable, CloudServicesManager.RemoteStatus);
        Assert.Equal(15, DataManager.GameConfig.timePlayToShowAd);
        // Typed reads still answer without an instance, with the same fallbacks as for an absent
        // key: 0 for integers and -1 for reals.
        Assert.Equal(0, CloudServicesManager.RemoteGetValueInt("timePlayToShowAd"));
        Assert.Equal(-1f, CloudServicesManager.RemoteGetValueFloat("timeToWaitOpenAd"));
    }

    [Fact]
    public void A_failed_dependency_check_keeps_Checking_ends_the_status_routine_and_makes_the_fetch_UnAvailable()
    {
        // A failed check stops the status routine early, so Status stays at Checking and
        // AnalyticStatus at Initialing. Events logged later therefore still get the warning for a
        // service that is starting.
        Settings.analytics.dependencyStatus = DependencyStatus.UpdateRequired;
        RunStartUp();

        Assert.Equal(CloudServiceStatus.Checking, CloudServicesManager.Status);
        Assert.True(Logs.Contains("[CloudServices] CheckDependencies: UpdateRequired", LogLevel.Error));
        Assert.Equal(CloudServiceStatus.Initialing, CloudServicesManager.AnalyticStatus);
        Assert.Equal(CloudServiceStatus.UnAvailable, CloudServicesManager.RemoteStatus);
        CloudServicesManager.LogEvent("after_start");
        Assert.True(Logs.Contains("AnalyticStatus: Initialing after_start"));
    }

    [Fact]
    public void Time_outs_run_on_unscaled_time_so_a_paused_game_cannot_hold_the_status_check()
    {
        // The dependency check never answers, so only the time-out can end the status routine.
        Settings.analytics.dependencyHangs = true;
        RunStartUp();
        // With the time scale at 0, scaled time stands still and a time-out measured on it would
        // never pass. The 2-second limit is bracketed instead: not ended at 1.9 seconds, ended at
        // 2.1.
        GameTime.TimeScale = 0f;
        var ended = Start(CloudServicesManager.DoCheckStatus(RemoteConfigKeys.Defaults(DataManager.GameConfig), 2f));
        Host.RunSeconds(1.9);
        Assert.False(ended());
        Host.RunSeconds(0.2);
        Assert.True(ended());
    }

    /// <summary>
    /// Columns are the remote text, then its expected reading as integer, boolean, real and string.
    /// The integer fallback is 0 and the real one -1, so "2.5" gives 0 as an integer and "-3" gives
    /// -1 as a real, because signs are refused there. 4294967301 is 2^32 + 5, hence the wrapped 5;
    /// as a float it is rounded, and the expected literal rounds the same way.
    /// </summary>
    public static TheoryData<string, int, bool, float, string> Reads => new()
    {
        { "7", 7, false, 7f, "7" },
        { "2.5", 0, false, 2.5f, "2.5" },
        { "-3", -3, false, -1f, "-3" },
        { "true", 0, true, -1f, "true" },
        { "1", 1, true, 1f, "1" },
        { "4294967301", 0, false, 4294967301f, "4294967301" }, // beyond 32 bits: the fallback, never a wrapped 5
        { "1e3", 0, false, -1f, "1e3" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Typed_reads_give_the_value_or_the_fallback(string text, int asInt, bool asBool, float asFloat, string asText)
    {
        // The value is written as a JSON string even when it looks like a number or a boolean, so
        // each typed read has to parse text.
        WriteRemote($$"""{ "probe": "{{text}}" }""");
        RunStartUp();

        Assert.Equal(asInt, CloudServicesManager.RemoteGetValueInt("probe"));
        Assert.Equal(asBool, CloudServicesManager.RemoteGetValueBoolean("probe"));
        Assert.Equal(asFloat, CloudServicesManager.RemoteGetValueFloat("probe"));
        Assert.Equal(asText, CloudServicesManager.RemoteGetValueString("probe"));
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), CloudServicesManager.RemoteGetValueArray("probe"));
        // An absent key gives each type's fallback without throwing; for the byte array that is
        // null, not an empty array.
        Assert.Equal((0, false, -1f, "", (byte[]?)null), (CloudServicesManager.RemoteGetValueInt("absent"), CloudServicesManager.RemoteGetValueBoolean("absent"),
            CloudServicesManager.RemoteGetValueFloat("absent"), CloudServicesManager.RemoteGetValueString("absent"), CloudServicesManager.RemoteGetValueArray("absent")));
    }

    [Fact]
    public void The_value_listing_in_the_log_shows_web_addresses_without_their_query()
    {
        WriteRemote("""{ "storeUrl": "https://store.example/app?token=s3cr3t&id=9" }""");
        RunStartUp();
        Assert.True(Logs.Contains("storeUrl: https://store.example/app"));
        // Searches every entry, so the query may not show up in any other log line either.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("s3cr3t"));
    }
}
