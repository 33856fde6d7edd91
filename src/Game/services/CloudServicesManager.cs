using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Services;

/// <summary>
/// Stand-in until the cloud services are built: the status check keeps the defaults it is given,
/// the remote fetch completes with no new values, and analytics calls only write to the log. It
/// reads remote values out of the registered defaults and has only the calls the game flow makes.
/// </summary>
public sealed class CloudServicesManager : Behaviour, IRemoteConfigSource
{
    private sealed class RunState
    {
        public CloudServicesManager? instance;
        public Dictionary<string, object?> defaults = new(StringComparer.Ordinal);
    }

    private static readonly PerRun<RunState> run = new();

    public static CloudServicesManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    protected override void Awake()
    {
        run.Value.instance = this;
        CloudServicesHook.UserPropertySender = SetUser;
    }

    protected override void OnDestroy()
    {
        if (CloudServicesHook.UserPropertySender == (Action<string, string>)SetUser) CloudServicesHook.UserPropertySender = null;
    }

    /// <summary>Registers <paramref name="remoteDefaultConfig"/> as the remote defaults; ends at once.</summary>
    public static IEnumerator DoCheckStatus(IEnumerable<KeyValuePair<string, object?>> remoteDefaultConfig, float timeOut)
    {
        var table = run.Value.defaults;
        table.Clear();
        foreach (var (key, value) in remoteDefaultConfig) table[key] = value;
        Log.Info($"[CloudServices] DoCheckStatus: {table.Count} defaults");
        yield break;
    }

    /// <summary>Reports the fetch's status once: <see cref="CloudServiceStatus.Completed"/> (nothing new), or Faulted without the services.</summary>
    public static IEnumerator DoFetchRemoteData(Action<CloudServiceStatus>? status, int cacheExpirationHours, float timeOut)
    {
        status?.Invoke(instance is null ? CloudServiceStatus.Faulted : CloudServiceStatus.Completed);
        yield break;
    }

    /// <summary>The analytics phase: the stand-in never starts analytics.</summary>
    public static CloudServiceStatus AnalyticStatus => CloudServiceStatus.UnAvailable;

    public static void SetUser(string title, string property) => Log.Info($"[CloudServices] SetUser {title}: {property}");

    public static void LogEvent(string eventName, Dictionary<string, object>? dictionary = null)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        Log.Info("[CloudServices] LogEvent " + eventName);
    }

    /// <summary>Stand-in: the level-start events are written to the log.</summary>
    public static void LogLevelStart(int index, string name) => Log.Info($"[CloudServices] LogLevelStart {index} {name}");

    /// <summary>Stand-in: the level-failed events are written to the log.</summary>
    public static void LogLevelFalse(int index, string name) => Log.Info($"[CloudServices] LogLevelFalse {index} {name}");

    public static int RemoteGetValueInt(string title) => run.Value.defaults.GetValueOrDefault(title) switch
    {
        int i => i,
        long l => (int)l,
        _ => 0,
    };

    public static bool RemoteGetValueBoolean(string title) => run.Value.defaults.GetValueOrDefault(title) is true;

    public static float RemoteGetValueFloat(string title) => run.Value.defaults.GetValueOrDefault(title) switch
    {
        float f when f >= 0 => f,
        double d when d >= 0 => (float)d,
        int i when i >= 0 => i,
        _ => -1f,
    };

    bool IRemoteConfigSource.HasKey(string key) => run.Value.defaults.ContainsKey(key);
    int IRemoteConfigSource.RemoteGetValueInt(string title) => RemoteGetValueInt(title);
    bool IRemoteConfigSource.RemoteGetValueBoolean(string title) => RemoteGetValueBoolean(title);
    float IRemoteConfigSource.RemoteGetValueFloat(string title) => RemoteGetValueFloat(title);
}
