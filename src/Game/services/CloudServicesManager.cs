using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Services;

/// <summary>
/// The game's one way to the cloud services: analytics (events and user properties), remote
/// configuration (defaults, fetch, typed reads) and push messages (token, messages, permission).
/// One component lives in the first scene; every call is static. The status routine checks the
/// services and switches them on phase by phase, each phase waited for a bounded time, so start-up
/// never hangs on a service. Every line of the log starts with "[CloudServices] ".
/// <para>Service time-outs count unscaled time: the consent form stops the game's time while the
/// routine started on the first frame is running, and a scaled wait would never end.</para>
/// </summary>
public sealed partial class CloudServicesManager : Behaviour
{
    public const string Tag = "[CloudServices] ";

    /// <summary>Run the status check (without defaults) on the first frame.</summary>
    public bool initAtStart = true;

    private CloudServiceStatus status = CloudServiceStatus.UnAvailable;

    /// <summary>
    /// Hears each push registration token, for the attribution service's uninstall tracking. It may
    /// be called on a worker thread. There is no attribution service in this game yet, so nothing
    /// connects it and the token only goes to <see cref="MessagingToken"/>.
    /// </summary>
    public static readonly Port<Action<string>> UninstallTokenReceiver = new(nameof(UninstallTokenReceiver), static _ => { });

    private sealed class RunState
    {
        public CloudServicesManager? instance;
        public bool isDebugMode;
        public Dictionary<string, object?> defaultRemoteConfig = new(StringComparer.Ordinal);
        public CloudServiceStatus analyticStatus = CloudServiceStatus.Initialing;
        public CloudServiceStatus remoteStatus = CloudServiceStatus.Initialing;
        // Written by the permission completion on a worker thread, polled by the main thread.
        public int messageStatus = (int)CloudServiceStatus.Initialing;
        public string messagingToken = "";
        public PushMessage? lastMessage;
        public bool messagingAttached;
        public readonly Queue<Action> heldEvents = new();
        public readonly object gate = new();
    }

    private static readonly PerRun<RunState> run = new();

    private static RunState State => run.Value;

    public static CloudServicesManager? instance => Alive(State.instance) ? State.instance : null;

    /// <summary>When true, events are not sent and fetches ignore the cache. No game code sets it.</summary>
    public static bool isDebugMode { get => State.isDebugMode; set => State.isDebugMode = value; }

    /// <summary>The defaults given to the last status check that had some.</summary>
    public static IReadOnlyDictionary<string, object?> DefaultRemoteConfig => State.defaultRemoteConfig;

    public static CloudServiceStatus AnalyticStatus { get => State.analyticStatus; set => SetAnalyticStatus(State, value); }

    public static CloudServiceStatus RemoteStatus { get => State.remoteStatus; set => State.remoteStatus = value; }

    public static CloudServiceStatus MessageStatus
    {
        get => (CloudServiceStatus)Volatile.Read(ref State.messageStatus);
        set => Volatile.Write(ref State.messageStatus, (int)value);
    }

    /// <summary>The last push registration token (never written to the log in full).</summary>
    public static string MessagingToken => Volatile.Read(ref State.messagingToken);

    /// <summary>The last push message received; the game does nothing else with it.</summary>
    public static PushMessage? LastMessage => Volatile.Read(ref State.lastMessage);

    /// <summary>The dependency-check status; <see cref="CloudServiceStatus.Faulted"/> without a component, whose absence also ignores writes.</summary>
    public static CloudServiceStatus Status
    {
        get => instance?.status ?? CloudServiceStatus.Faulted;
        set
        {
            if (instance is { } i) i.status = value;
        }
    }

    protected override void Awake()
    {
        try
        {
            if (instance is { } registered && registered != this)
            {
                Destroy(SceneObject);
                return;
            }
            State.instance = this;
        }
        catch (Exception e)
        {
            Log.Error(Tag + e.Message);
        }
    }

    protected override void Start()
    {
        if (initAtStart && State.instance == this) StartRoutine(DoCheckStatus(null, 2.5f));
    }

    /// <summary>
    /// Checks the dependencies, switches analytics on, registers the remote defaults (when some
    /// are given) and starts push messaging, waiting up to <paramref name="timeOut"/> unscaled
    /// seconds for each phase. A failed dependency check ends the routine; a failed later phase is
    /// logged and recorded in its status and the next phase still runs.
    /// </summary>
    public static IEnumerator DoCheckStatus(IEnumerable<KeyValuePair<string, object?>>? remoteDefaultConfig, float timeOut)
    {
        if (instance is not { } manager)
        {
            Log.Error(Tag + "NULL");
            yield break;
        }
        var state = State;
        var main = manager.World.MainContext;

        // Dependencies.
        var elapsed = 0f;
        Status = CloudServiceStatus.Checking;
        Debug("CheckDependencies: Checking");
        StartDependencyCheck(main);
        while (Status == CloudServiceStatus.Checking && elapsed < timeOut)
        {
            elapsed += GameTime.UnscaledDeltaTime;
            yield return Wait.EndOfFrame;
        }
        if (Status != CloudServiceStatus.Available) yield break;

        // Analytics.
        try
        {
            SetAnalyticStatus(state, CloudServiceStatus.Initialing);
            Debug("Analytics Initialing");
            Analytics.SetCollectionEnabled(true);
            SetAnalyticStatus(state, CloudServiceStatus.Initialized);
            Debug("Analytics Initialized");
        }
        catch (Exception e)
        {
            Log.Error(Tag + "Analytics Initialized " + e.Message + "\n" + e.StackTrace);
            SetAnalyticStatus(state, CloudServiceStatus.UnkownError);
        }

        // Remote defaults.
        var defaults = remoteDefaultConfig?.ToDictionary(kv => kv.Key, kv => kv.Value, StringComparer.Ordinal);
        if (defaults is { Count: > 0 })
        {
            elapsed = 0f;
            state.defaultRemoteConfig = defaults;
            state.remoteStatus = CloudServiceStatus.Initialing;
            Debug("RemoteConfig Initialing");
            if (RemoteConfig.DefaultInstance is null)
            {
                Debug("RemoteConfig DefaultInstance NULL");
                while (RemoteConfig.DefaultInstance is null && elapsed < timeOut)
                {
                    elapsed += GameTime.UnscaledDeltaTime;
                    yield return Wait.EndOfFrame;
                }
            }
            // The service may have come up during the wait: the defaults still belong to it.
            if (RemoteConfig.DefaultInstance is { } remote) RegisterDefaults(remote, defaults, state, main);
            while (state.remoteStatus == CloudServiceStatus.Initialing && elapsed < timeOut)
            {
                elapsed += GameTime.UnscaledDeltaTime;
                yield return Wait.EndOfFrame;
            }
        }

        // Messaging.
        elapsed = 0f;
        StartMessaging(state, main);
        while (MessageStatus == CloudServiceStatus.Initialing && elapsed < timeOut)
        {
            elapsed += GameTime.UnscaledDeltaTime;
            yield return Wait.EndOfFrame;
        }
    }

    private static void StartDependencyCheck(MainThreadContext main)
    {
        Task<DependencyStatus> check;
        try { check = CloudApp.CheckDependenciesAsync(); }
        catch (Exception e)
        {
            Log.Error(Tag + "CheckDependencies: task NULL (" + e.Message + ")");
            return;
        }
        OnMain(check, main, done =>
        {
            if (!done.IsCompletedSuccessfully)
            {
                Log.Error(Tag + "CheckDependencies: task NULL");
                return;
            }
            if (done.Result == DependencyStatus.Available)
            {
                Status = CloudServiceStatus.Available;
                Debug("CheckDependencies: " + done.Result);
            }
            else Log.Error(Tag + "CheckDependencies: " + done.Result);
        });
    }

    private static void RegisterDefaults(RemoteConfigService remote, Dictionary<string, object?> defaults, RunState state, MainThreadContext main)
    {
        try
        {
            OnMain(remote.SetDefaultsAsync(defaults), main, done => state.remoteStatus = LogTaskCompletion(done, "RemoteConfig SetDefaultsAsync"));
        }
        catch (Exception e)
        {
            state.remoteStatus = CloudServiceStatus.Faulted;
            Log.Error(Tag + "RemoteConfig Initialized " + e.Message + "\n" + e.StackTrace);
        }
    }

    private static void StartMessaging(RunState state, MainThreadContext main)
    {
        try
        {
            MessageStatus = CloudServiceStatus.Initialing;
            Debug("Messaging Initialing");
            // Attached once a run: a second status check would otherwise make every token and
            // message arrive twice (and hand the token on twice).
            if (!state.messagingAttached)
            {
                state.messagingAttached = true;
                PushMessaging.TokenReceived += OnTokenReceived;
                PushMessaging.MessageReceived += OnMessageReceived;
            }
            // The request completes on a worker thread; its outcome is applied on the main thread.
            OnMain(PushMessaging.RequestPermissionAsync(), main,
                done => Volatile.Write(ref state.messageStatus, (int)LogTaskCompletion(done, "Messaging RequestPermissionAsync")));
            Debug("Messaging Initialized");
        }
        catch (Exception e)
        {
            MessageStatus = CloudServiceStatus.Faulted;
            Log.Error(Tag + "Messaging Initialized " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>The status a finished (or unfinished) service task stands for, with its log lines.</summary>
    internal static CloudServiceStatus LogTaskCompletion(Task task, string operation)
    {
        if (task.IsCanceled)
        {
            Debug(operation + " Canceled");
            return CloudServiceStatus.Canceled;
        }
        if (task.IsFaulted)
        {
            Debug(operation + " Encounted an error");
            foreach (var inner in task.Exception!.Flatten().InnerExceptions)
            {
                var code = inner is RemoteConfigException r ? $"Error.{r.Code}: " : "";
                Log.Error(Tag + code + inner.Message);
            }
            return CloudServiceStatus.Faulted;
        }
        if (!task.IsCompleted) return CloudServiceStatus.Initialing;
        Debug(operation + " Completed");
        return CloudServiceStatus.Completed;
    }

    /// <summary>
    /// Runs <paramref name="then"/> on the main thread once <paramref name="task"/> has finished,
    /// in the frame step that drains the main-thread queue. The continuation is queued straight to
    /// the main thread from whichever thread finishes the task, never by way of the thread pool,
    /// so its frame does not depend on how busy the pool is.
    /// </summary>
    private static void OnMain<T>(T task, MainThreadContext main, Action<T> then) where T : Task =>
        task.ContinueWith(_ => then(task), CancellationToken.None, TaskContinuationOptions.None, SchedulerOf(main));

    private static TaskScheduler SchedulerOf(MainThreadContext main)
    {
        var previous = SynchronizationContext.Current;
        try
        {
            SynchronizationContext.SetSynchronizationContext(main);
            return TaskScheduler.FromCurrentSynchronizationContext();
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>Stores the token and names it in the log by its fingerprint only.</summary>
    public static void OnTokenReceived(object? sender, TokenReceivedEventArgs token)
    {
        Volatile.Write(ref State.messagingToken, token.Token);
        UninstallTokenReceiver.Service(token.Token);
        Debug("Received Registration Token: " + Redact.Fingerprint(token.Token));
    }

    /// <summary>Keeps the message; nothing else is done with it (its sender is not checked, so it must stay inert).</summary>
    public static void OnMessageReceived(object? sender, MessageReceivedEventArgs message) =>
        Volatile.Write(ref State.lastMessage, message.Message);

    /// <summary>One line with the four statuses and the live configuration.</summary>
    public static void LogStatus()
    {
        var config = Data.DataManager.instance is not null ? JsonMapper.ToJson(Data.DataManager.GameConfig) : "{}";
        Debug($"Status: {Status} Analytic: {AnalyticStatus} Remote: {RemoteStatus} Message: {MessageStatus}\n{config}");
    }

    /// <summary>Does nothing: there is no tracking-permission status to report on this platform.</summary>
    public static void LogATTrackingStatus() { }

    /// <summary>True when the services are reachable (the same reading the simulated services use).</summary>
    public static bool IsConnected() =>
        !Network.Offline && Network.SimulatedReachability != NetworkReachability.NotReachable;

    private static void Debug(string text) => Log.Info(Tag + text);
}
