/*
 * Drives the SDK's AnalyticsService and compares its traces: the Events list in memory, the lines
 * of the file in the data folder, and the warnings in the log. A record with a broken rule stays
 * in both list and file, while switching collection off or refusing consent drops it and raises
 * DroppedCount. The identity test also searches the SDK's call record, and the last tests cover
 * parallel writers and a scripted failure.
 */
using System.Text.Json;
using TinyChoices.Engine.Logging;
using TinyChoices.Sdk.Tests.Support;

namespace TinyChoices.Sdk.Tests.Analytics;

/// <summary>
/// What the game reports is written to analytics.jsonl in the data folder, one JSON object a
/// line, so a person can read it; names that break the rules are kept and flagged, and identity
/// values appear only as fingerprints.
/// </summary>
public class AnalyticsRecordingTests : SdkFixture
{
    private AnalyticsService Service => Sdk.Analytics;

    /// <summary>
    /// Parses each line on its own, so a torn or merged line throws and fails the test. The file
    /// must already exist, or ReadAllLines throws.
    /// </summary>
    private JsonElement[] FileLines() =>
        File.ReadAllLines(Path.Combine(DataFolder, AnalyticsService.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void Events_and_user_properties_are_written_one_json_object_a_line_with_typed_values()
    {
        Sdk.Analytics.LogEvent("level_start",
            new AnalyticsParameter("level", 3L),
            new AnalyticsParameter("level_name", "Kitchen"),
            new AnalyticsParameter("ratio", 1.5));
        Sdk.Analytics.SetUserProperty("session", "4");

        var lines = FileLines();
        Assert.Equal(2, lines.Length);
        var e = lines[0];
        Assert.Equal("event", e.GetProperty("kind").GetString());
        Assert.Equal("level_start", e.GetProperty("name").GetString());
        var ps = e.GetProperty("params");
        Assert.Equal(JsonValueKind.Number, ps.GetProperty("level").ValueKind);
        Assert.Equal(3, ps.GetProperty("level").GetInt64());
        Assert.Equal("Kitchen", ps.GetProperty("level_name").GetString());
        Assert.Equal(1.5, ps.GetProperty("ratio").GetDouble());
        // A record that breaks no rule has no "flags" key at all, not an empty list.
        Assert.False(e.TryGetProperty("flags", out _));
        Assert.Equal("user_property", lines[1].GetProperty("kind").GetString());
        Assert.Equal("4", lines[1].GetProperty("value").GetString());
        // Single also shows that the user property is not added to Events. The value keeps its
        // type in memory: it must be a long, as an int 3 would not equal 3L here.
        Assert.Equal(3L, Service.Events.Single()["level"]);
    }

    /// <summary>
    /// Each bad name must give exactly one flag. The trailing underscore brings the fifth name to
    /// 33 characters and yields only the length flag, and the empty name yields only
    /// event_name_empty.
    /// </summary>
    [Theory]
    [InlineData("level_start_12", null)]
    [InlineData("a_name_that_runs_to_thirty_three", null)] // 32 characters: the most a shaped name has
    [InlineData("Level.Start", "event_name_not_lower_snake_case")]
    [InlineData("EventLevelFalse", "event_name_not_lower_snake_case")]
    [InlineData("a_name_that_runs_to_thirty_three_", "event_name_too_long")]
    [InlineData("1st_level", "event_name_not_lower_snake_case")]
    [InlineData("coins-pack_success", "event_name_not_lower_snake_case")]
    [InlineData("", "event_name_empty")]
    public void Event_names_that_break_the_rules_are_recorded_with_a_flag_and_a_warning(string name, string? flag)
    {
        Service.LogEvent(name);

        var record = Assert.Single(Service.Events);
        Assert.Equal(name, record.Name);
        var line = Assert.Single(FileLines());
        if (flag is null)
        {
            Assert.Empty(record.Flags);
            Assert.Empty(Logs.Messages(LogLevel.Warning));
            return;
        }
        Assert.Equal([flag], record.Flags);
        Assert.Equal(flag, line.GetProperty("flags")[0].GetString());
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains(flag, StringComparison.Ordinal));
    }

    [Fact]
    public void Parameter_names_counts_and_values_are_checked_too()
    {
        // The names p0 to p25 are well shaped and the values are short, so the count of 26 is the
        // only rule broken.
        var many = Enumerable.Range(0, 26).Select(i => new AnalyticsParameter("p" + i, (long)i)).ToArray();
        Service.LogEvent("many", many);
        // Each of the four parameters breaks one rule, and the flags come in parameter order with
        // the name after the colon. The first "note" is too long at 101 characters; the second is
        // short but repeats the name.
        Service.LogEvent("shaped", new AnalyticsParameter("Placement", "home"), new AnalyticsParameter("note", new string('x', 101)),
            new AnalyticsParameter("missing", (string?)null), new AnalyticsParameter("note", "again"));

        var events = Service.Events;
        Assert.Equal(["too_many_parameters"], events[0].Flags);
        Assert.Equal(["parameter_name_not_lower_snake_case:Placement", "parameter_value_too_long:note",
            "parameter_value_missing:missing", "parameter_repeated:note"], events[1].Flags);
    }

    [Fact]
    public void Identity_values_are_recorded_only_as_fingerprints()
    {
        const string deviceId = "3f2c9a7e-device-0042";
        // The same id goes in by three routes: as the user id, as a user property and as an event
        // parameter.
        Service.SetUserId(deviceId);
        Service.SetUserProperty("user_id", deviceId);
        Service.LogEvent("set_user_property", new AnalyticsParameter("user_id", deviceId), new AnalyticsParameter("placement", "home"));

        var text = File.ReadAllText(Path.Combine(DataFolder, AnalyticsService.FileName));
        Assert.DoesNotContain(deviceId, text);
        Assert.Contains(Redact.Fingerprint(deviceId), text);
        // The ordinary value next to the id must stay readable, so replacing all values with
        // fingerprints would fail.
        Assert.Contains("\"home\"", text);
        // The log and the SDK's call record are further places where the raw id could appear.
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(deviceId, StringComparison.Ordinal));
        Assert.DoesNotContain(Sdk.Calls.Entries, c => c.Detail.Contains(deviceId, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first case turns collection off and, with null, leaves consent unset; the second turns
    /// collection on but refuses consent. Either one alone must stop the recording.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, false)]
    public void With_collection_off_or_consent_refused_nothing_is_recorded(bool collection, bool? consent)
    {
        Service.SetCollectionEnabled(collection);
        if (consent is { } c) Service.SetConsent(c);

        Service.LogEvent("level_start");
        Service.SetUserProperty("session", "1");

        Assert.Empty(Service.Events);
        // The event and the user property each count as one drop.
        Assert.Equal(2, Service.DroppedCount);
        // The file may still hold lines of other kinds, so the check is on the kind and not on an
        // empty file.
        Assert.All(FileLines(), l => Assert.NotEqual("event", l.GetProperty("kind").GetString()));
    }

    [Fact]
    public void Events_from_several_threads_all_reach_the_file_whole()
    {
        Parallel.For(0, 200, i => Service.LogEvent("from_worker", new AnalyticsParameter("n", (long)i)));

        var lines = FileLines();
        Assert.Equal(200, lines.Length);
        // Threads finish in any order, so the numbers are sorted first. Comparing them with 0 to
        // 199 then reveals a lost or doubled event, which the line count alone could miss.
        Assert.Equal(Enumerable.Range(0, 200), lines.Select(l => (int)l.GetProperty("params").GetProperty("n").GetInt64()).Order());
    }

    [Fact]
    public void Switching_collection_on_can_be_scripted_to_fail()
    {
        // The setting must be in place before the call. Assert.Throws accepts only this exact
        // exception type, not a derived one.
        Settings.analytics.failOnEnable = true;
        Assert.Throws<InvalidOperationException>(() => Service.SetCollectionEnabled(true));
    }
}
