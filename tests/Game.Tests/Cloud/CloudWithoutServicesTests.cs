/*
 * Checks what the static cloud calls do when the scene holds no CloudServicesManager, then two
 * neighbouring rules: a second component gives way to the first, and a non-fatal report lands on
 * disk. Results are read from outside the calls, through the status callback, the warning log, the
 * SDK's recorded events and the crash file.
 */
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Cloud;

/// <summary>A scene without the cloud-services object: every call answers without effect, and the fetch still reports once.</summary>
public sealed class CloudWithoutServicesTests : GameFixture
{
    [Fact]
    public void Calls_without_the_component_are_reported_and_the_fetch_answers_Faulted()
    {
        var reported = new List<CloudServiceStatus>();
        // The routine is stepped by hand without running a frame, so the loop below finishes just
        // because the fetch ends by itself when no component exists.
        var routine = CloudServicesManager.DoFetchRemoteData(reported.Add, 12, 2.5f);
        while (routine.MoveNext()) { }
        CloudServicesManager.LogEvent("lonely");
        CloudServicesManager.SetUser("type", "New");

        Assert.Equal([CloudServiceStatus.Faulted], reported);
        Assert.Equal(CloudServiceStatus.Faulted, CloudServicesManager.Status);
        CloudServicesManager.Status = CloudServiceStatus.Available; // ignored
        Assert.Equal(CloudServiceStatus.Faulted, CloudServicesManager.Status);
        // The count is exact over the whole sequence above, so a call that starts or stops warning
        // breaks it.
        Assert.Equal(2, Logs.Messages(LogLevel.Warning).Count(m => m == "[CloudServices] NULL"));
        Assert.Empty(TinyChoices.Sdk.SdkHost.Current.Analytics.Events);
    }

    [Fact]
    public void A_second_component_removes_itself_and_the_first_stays_registered()
    {
        var first = new TinyChoices.Engine.SceneObject("Cloud1").AddComponent<CloudServicesManager>();
        var second = new TinyChoices.Engine.SceneObject("Cloud2").AddComponent<CloudServicesManager>();
        // The removal is checked after a full frame, which gives the second component time to
        // destroy its scene object.
        Host.RunFrame();

        Assert.Same(first, CloudServicesManager.instance);
        Assert.False(second.SceneObject.IsAlive);
    }

    [Fact]
    public void A_non_fatal_report_reaches_the_crash_report_file_with_its_message()
    {
        CrashReporter.LogNonFatal("[Main Mode]: Back to home by: the level's file is damaged");

        var lines = File.ReadAllLines(Path.Combine(DataFolder, TinyChoices.Sdk.CrashRecorder.FileName));
        // Assert.Single hands back the one line it found, so the file must hold exactly one
        // report, written as one JSON object on one line.
        var report = System.Text.Json.Nodes.JsonNode.Parse(Assert.Single(lines))!;
        Assert.Equal(typeof(NonFatalException).FullName, (string?)report["type"]);
        Assert.Equal("[Main Mode]: Back to home by: the level's file is damaged", (string?)report["message"]);
        Assert.True(Logs.Contains("[CrashReport] non-fatal: [Main Mode]"));
    }
}
