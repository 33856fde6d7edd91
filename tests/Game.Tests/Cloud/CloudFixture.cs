using System.Collections;
using System.Text.Json.Nodes;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Flow;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Tests.Cloud;

/// <summary>
/// The real first scene with the simulated services. <see cref="Settings"/> may be changed in a
/// constructor (before the first frame) to script the services the start-up meets.
/// </summary>
public abstract class CloudFixture : FlowFixture
{
    protected CloudFixture(Action<Scene>? more = null) : base(more: more) { }

    protected static SdkHost Sdk => SdkHost.Current;
    protected static SdkSettings Settings => Sdk.Settings;

    protected static IReadOnlyList<AnalyticsRecord> Events => Sdk.Analytics.Events;

    protected static AnalyticsRecord? LastEvent(string name) => Events.LastOrDefault(e => e.Name == name);

    /// <summary>The analytics recording as a person reads it: analytics.jsonl in the data folder, one object a line.</summary>
    protected List<JsonObject> AnalyticsFile()
    {
        var path = Path.Combine(DataFolder, AnalyticsService.FileName);
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!.AsObject())] : [];
    }

    protected void WaitForWorkers() => Assert.True(Sdk.Workers.WaitIdle(TimeSpan.FromSeconds(10)), "worker callbacks did not finish");

    /// <summary>Steps frames until the condition holds, letting worker callbacks land after each frame.</summary>
    protected void RunUntil(Func<bool> condition, double seconds = 20) => Assert.True(RunSettled(condition, seconds), "not reached in time");

    /// <summary>Runs a step routine on the cloud-services object; the returned flag reads true once it has ended.</summary>
    protected Func<bool> Start(IEnumerator routine)
    {
        var ended = false;
        CloudServicesManager.instance!.StartRoutine(Then(routine, () => ended = true));
        return () => ended;
    }

    /// <summary>A fetch run by hand after start-up; the list collects every status it reports.</summary>
    protected (List<CloudServiceStatus> reported, Func<bool> ended) Fetch(float timeOut = 2.5f, int hours = 0)
    {
        var reported = new List<CloudServiceStatus>();
        var ended = Start(CloudServicesManager.DoFetchRemoteData(reported.Add, hours, timeOut));
        return (reported, ended);
    }

    private static IEnumerator Then(IEnumerator routine, Action after)
    {
        yield return routine;
        after();
    }
}
