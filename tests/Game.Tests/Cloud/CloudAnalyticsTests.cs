/*
 * Drives CloudServicesManager through a simulated start-up and checks what the analytics service
 * records, both in memory (Events and Sdk.Analytics.Records) and in the recording file. RunStartUp
 * normally comes first, because it settles consent and turns analytics on; an event logged earlier
 * is held back and later sent or dropped. Tests that script a failure or a consent region change
 * Settings before that call, since the start-up is what meets those settings. Captured log lines
 * serve as the second witness, above all where nothing may be recorded.
 */
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Services;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Cloud;

/// <summary>Events and user properties from the game to the analytics recording, after a real start-up.</summary>
public sealed class CloudAnalyticsTests : CloudFixture
{
    /// <summary>
    /// Follows one event through shaping, sending and writing to disk. The JSON is read back to
    /// show that names, order and number types survive.
    /// </summary>
    [Fact]
    public void An_event_reaches_the_recording_file_with_its_name_and_parameters_shaped()
    {
        RunStartUp();
        CloudServicesManager.LogEvent("Ad.Reward", new Dictionary<string, object>
        {
            ["Placement"] = "ShowSuccess",
            ["ad_platform"] = AdMediation.MEDIATION,
            ["count"] = 5,
            ["revenue"] = 1.5f,
        });

        // The start-up records events of its own, so only the last event line belongs to this
        // call. The kind filter skips user property lines.
        var line = AnalyticsFile().Last(l => (string?)l["kind"] == "event");
        Assert.Equal("ad_reward", (string?)line["name"]);
        var p = line["params"]!.AsObject();
        Assert.Equal(["placement", "ad_platform", "count", "revenue"], p.Select(kv => kv.Key));
        Assert.Equal("show_success", (string?)p["placement"]);
        // The enum value is sent as its member name and shaped like any other text, hence an
        // underscore before each inner capital.
        Assert.Equal("m_e_d_i_a_t_i_o_n", (string?)p["ad_platform"]);
        Assert.Equal(5L, (long)p["count"]!);
        Assert.Equal(1.5, (double)p["revenue"]!);
        // A name that keeps the naming rules carries no flags in the recording.
        Assert.Null(line["flags"]);
        Assert.True(Logs.Contains("[CloudServices] LogEvent: ad_reward"));
    }

    /// <summary>
    /// Shaping only cuts, lower-cases and replaces dots, so the digit, space and exclamation mark
    /// in "9 lives!" pass through and the event is still recorded, with a flag. A null recorded
    /// name marks the row where nothing may be sent.
    /// </summary>
    [Theory]
    [InlineData("9 lives!", "9 lives!", "event_name_not_lower_snake_case")]
    [InlineData("", null, null)] // refused before anything is sent
    public void A_name_that_shaping_cannot_mend_is_recorded_with_a_flag_and_a_warning(string name, string? recorded, string? flag)
    {
        RunStartUp();
        // Counted after the start-up, whose own events would otherwise hide whether the empty name
        // added one.
        var before = Events.Count;
        CloudServicesManager.LogEvent(name);
        if (recorded is null)
        {
            Assert.Equal(before, Events.Count);
            Assert.True(Logs.Contains("eventName IsNullOrEmpty"));
            return;
        }
        var line = AnalyticsFile().Last();
        Assert.Equal(recorded, (string?)line["name"]);
        Assert.Contains(flag!, line["flags"]!.AsArray().Select(f => (string?)f));
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("breaks the naming rules") && m.Contains(flag!));
    }

    [Fact]
    public void An_event_sent_while_analytics_is_starting_is_warned_about_and_sent_once_it_is_on()
    {
        RunStartUp(); // the first run settles consent (outside the region: nothing to ask)
        // The first host is closed before another opens on the same data folder, where the settled
        // consent carries over to the second run. The log is cleared so that the checks below can
        // only match lines of that run.
        Host.Dispose();
        Logs.Clear();
        using var later = new TinyChoices.Engine.HeadlessHost(DataFolder);
        later.Boot(FirstSceneName, scene => BuildScene(scene, null, null, Build));
        RegisterTemplates();

        // The first frame of the next run: the status check has not passed its analytics phase yet.
        later.RunFrame();
        Assert.Equal(CloudServiceStatus.Initialing, CloudServicesManager.AnalyticStatus);
        CloudServicesManager.LogEvent("day_3_login");
        Assert.True(Logs.Contains("[CloudServices] AnalyticStatus: Initialing day_3_login"));
        // The event is held at this point: the warning is out, but nothing has been recorded.
        Assert.Null(LastEvent("day_3_login"));

        Assert.True(later.RunUntil(() => Logs.Contains("loadGameIn: "), 20));
        // Single also rules out a second sending when the held events are released.
        Assert.Single(Events, e => e.Name == "day_3_login");
    }

    [Fact]
    public void On_a_first_run_nothing_is_recorded_before_the_player_could_consent()
    {
        // One frame gets the scene going without reaching consent, so the event below is logged
        // too early to be recorded.
        Host.RunFrame();
        CloudServicesManager.LogEvent("first_frame");
        RunStartUp();
        Assert.Null(LastEvent("first_frame")); // released while no consent was known: the service drops it
        // At least one, because other early events may be dropped as well.
        Assert.True(Sdk.Analytics.DroppedCount >= 1);
        CloudServicesManager.LogEvent("after_consent");
        Assert.NotNull(LastEvent("after_consent"));
    }

    [Fact]
    public void When_analytics_fails_to_start_events_are_dropped_with_a_warning()
    {
        // Set before the first frame so that the start-up meets the failure. One event is logged
        // before it and one after, which covers both the held and the direct path.
        Settings.analytics.failOnEnable = true;
        CloudServicesManager.LogEvent("early_event");
        RunStartUp();
        CloudServicesManager.LogEvent("late_event");
        CloudServicesManager.SetUser("type", "New");

        Assert.Equal(CloudServiceStatus.UnkownError, CloudServicesManager.AnalyticStatus);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[CloudServices] Analytics Initialized ", StringComparison.Ordinal));
        Assert.True(Logs.Contains("AnalyticStatus: UnkownError late_event"));
        Assert.DoesNotContain(Events, e => e.Name is "early_event" or "late_event");
        // User properties are held to the same rule: SetUser must leave no record when analytics
        // failed to start.
        Assert.DoesNotContain(Sdk.Analytics.Records, r => r.Kind == AnalyticsRecord.UserPropertyKind);
    }

    [Fact]
    public void In_debug_mode_shaped_events_are_not_sent_but_the_level_reports_are()
    {
        RunStartUp();
        // Switched on after the start-up, so only the two calls below are affected. LogEvent is
        // muted by the flag, while the level report still gets through to the recording.
        CloudServicesManager.isDebugMode = true;
        CloudServicesManager.LogEvent("quiet_event");
        CloudServicesManager.LogLevelStart(3, "Kitchen");
        Assert.Null(LastEvent("quiet_event"));
        Assert.NotNull(LastEvent("level_start_3"));
    }

    /// <summary>
    /// One call leaves two records: the fixed name with level and level name as parameters, and a
    /// second event with the number in its name, such as level_start_3.
    /// </summary>
    [Fact]
    public void Level_reports_use_the_standard_names_and_then_a_numbered_event()
    {
        RunStartUp();
        CloudServicesManager.LogLevelStart(3, "Kitchen");
        CloudServicesManager.LogLevelFalse(4, "Garden");

        var start = LastEvent(AnalyticsNames.LevelStart)!;
        Assert.Equal(3L, start[AnalyticsNames.ParameterLevel]);
        Assert.Equal("Kitchen", start[AnalyticsNames.ParameterLevelName]);
        Assert.NotNull(LastEvent("level_start_3"));
        // Its name is the service's fixed one, not shaped: the recording flags it.
        var lost = LastEvent("EventLevelFalse")!;
        Assert.Equal(4L, lost[AnalyticsNames.ParameterLevel]);
        Assert.Contains("event_name_not_lower_snake_case", lost.Flags);
        Assert.NotNull(LastEvent("level_false_4"));
    }

    [Fact]
    public void User_properties_go_out_as_text_and_identifiers_reach_the_log_only_as_fingerprints()
    {
        RunStartUp();
        CloudServicesManager.SetUser("session", 12);
        CloudServicesManager.SetUser("user_id", "player-7f3a9c");
        // A null value adds no record, so the last "session" record below is still the "12" from
        // the first call.
        CloudServicesManager.SetUser("session", null);

        var session = Sdk.Analytics.Records.Last(r => r.Name == "session");
        Assert.Equal("12", session.Value);
        Assert.True(Logs.Contains("[CloudServices] SetUser: session property: 12"));
        // The raw identifier is searched for in every log entry and every line of the file, so it
        // may not leak through some other message either. The log shows its fingerprint instead.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains("player-7f3a9c"));
        Assert.True(Logs.Contains("SetUser: user_id property: " + Redact.Fingerprint("player-7f3a9c")));
        Assert.DoesNotContain(AnalyticsFile(), l => l.ToJsonString().Contains("player-7f3a9c"));
    }

    [Fact]
    public void The_start_up_names_a_new_player_with_the_user_type_property()
    {
        RunStartUp();
        // Single requires the start-up to set the property exactly once.
        var type = Sdk.Analytics.Records.Single(r => r.Kind == AnalyticsRecord.UserPropertyKind && r.Name == "Type");
        Assert.Equal("New", type.Value);
        // The property keeps the name the game has always used; the recording flags its capital.
        Assert.Contains("user_property_name_not_lower_snake_case", type.Flags);
    }

    /// <summary>
    /// The event name joins the shaped product name and the funnel step: "Remove.Ads" with Success
    /// becomes remove_ads_success. The totals are read from the profile when the event is logged,
    /// so the 9 set after the start-up shows up.
    /// </summary>
    [Fact]
    public void The_purchase_funnel_event_carries_the_players_totals()
    {
        RunStartUp();
        Profile.TotalPlay = 9;
        CloudServicesManager.LogIAP("Remove.Ads", IAPEvent.Success);

        var e = LastEvent("remove_ads_success")!;
        Assert.Equal(9L, e["totalplay"]);
        Assert.Equal(["totalplay", "totalcomplete", "totalsoftcurrency", "totalhardcurrency"], e.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void Identity_properties_are_not_sent_without_consent()
    {
        Settings.consent.inConsentRegion = true;
        Settings.consent.form = ConsentFormMode.Error; // never answered: no consent
        RunStartUp();
        // Called by hand after the start-up, so neither the start-up nor a later direct call may
        // send an identity property while consent is missing.
        CloudServicesManager.SetUserId();
        Assert.DoesNotContain(Sdk.Analytics.Records, r => r.Name is "user_id" or "mediation_id" or "set_user_property");
        Assert.True(Logs.Contains("SetUserId: no consent"));
    }
}
