/*
 * Records exceptions through the static crash report calls and reads the written files back from
 * the data folder. The first test checks the content of a single report, the second how the files
 * are limited when exceptions keep coming. A report is one line of JSON, so the first test can
 * parse its whole file as one document only because it records once.
 */
using System.Text.Json;
using TinyChoices.Sdk.Tests.Support;

namespace TinyChoices.Sdk.Tests.CrashReports;

/// <summary>Breadcrumbs and keys left by level code go into the report of a recorded exception.</summary>
public class CrashReportTests : SdkFixture
{
    [Fact]
    public void A_recorded_exception_writes_a_report_with_the_last_lines_the_keys_and_a_fingerprinted_user()
    {
        // More lines than a report keeps: of steps 0 to 69 the oldest six are dropped, leaving 6
        // to 69, which is 64 lines.
        for (var i = 0; i < 70; i++) TinyChoices.Sdk.CrashReports.Log("step " + i);
        TinyChoices.Sdk.CrashReports.SetCustomKey("level", 12);
        TinyChoices.Sdk.CrashReports.SetCustomKey("mode", "story");
        TinyChoices.Sdk.CrashReports.SetCustomKey("paused", true);
        TinyChoices.Sdk.CrashReports.SetUserId("player-device-77");

        TinyChoices.Sdk.CrashReports.RecordException(new InvalidOperationException("The answer had no clip."));

        var text = File.ReadAllText(Path.Combine(DataFolder, CrashRecorder.FileName));
        var report = JsonDocument.Parse(text).RootElement;
        Assert.Equal("System.InvalidOperationException", report.GetProperty("type").GetString());
        Assert.Equal("The answer had no clip.", report.GetProperty("message").GetString());
        // Values are written as text whatever type was set: 12 comes back as "12" and true as
        // lower-case "true".
        Assert.Equal("12", report.GetProperty("keys").GetProperty("level").GetString());
        Assert.Equal("true", report.GetProperty("keys").GetProperty("paused").GetString());
        var log = report.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToArray();
        Assert.Equal(CrashRecorder.MaxLines, log.Length);
        Assert.Equal("step 6", log[0]);
        Assert.Equal("step 69", log[^1]);
        // Searches the raw text and not just the user field, so the id may not turn up anywhere in
        // the report.
        Assert.DoesNotContain("player-device-77", text);
        Assert.Equal(Redact.Fingerprint("player-device-77"), report.GetProperty("user").GetString());
        Assert.Equal(1, Sdk.CrashReports.ReportCount);
    }

    [Fact]
    public void A_game_failing_on_every_frame_keeps_its_reports_to_a_few_capped_files()
    {
        var failure = new InvalidOperationException("The level failed to load. " + new string('z', 4000));
        var written = 0L;
        // Counts only the 4000 filler characters of each report, so the real volume is larger and
        // more than three full files are offered.
        while (written < 3 * CrashRecorder.MaxBytes)
        {
            TinyChoices.Sdk.CrashReports.RecordException(failure);
            written += 4000;
        }

        var files = Directory.GetFiles(DataFolder, "crash-reports*.jsonl");
        Assert.Equal(1 + CrashRecorder.KeptFiles, files.Length);
        Assert.All(files, f => Assert.True(new FileInfo(f).Length <= CrashRecorder.MaxBytes, f));
        Assert.All(files, f => Assert.All(File.ReadAllLines(f), l => JsonDocument.Parse(l))); // whole reports only
    }
}
