using System.Collections.Concurrent;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// The simulated outside services of one engine run: their settings, clock and timers, the call
/// log, the worker threads and the overlay they draw in the game window. It is a world subsystem,
/// made on first use (<see cref="Current"/>) and gone with its world, so every test starts clean.
/// Each frame, after Update, it runs the services' due work on the main thread.
/// </summary>
public sealed class SdkHost : IWorldSystem
{
    private readonly ConcurrentDictionary<string, bool> offThreadWarned = new(StringComparer.Ordinal);
    private World? world;
    private SdkOverlay? overlay;

    public SdkHost()
    {
        Scheduler = new SdkScheduler(() => world?.Clock.UnscaledTime ?? 0);
        Calls = new SdkCallLog(() => world?.Clock.FrameCount ?? 0, () => IsMainThread);
        Mediation = new MediationService(this);
        Analytics = new AnalyticsService(this);
        Dependencies = new CloudDependencies(this);
        RemoteConfig = new RemoteConfigService(this);
        Push = new PushService(this);
        Consent = new ConsentService(this);
        CrashReports = new CrashRecorder();
    }

    /// <summary>The services of the calling run (made, with the settings files read, on first use).</summary>
    public static SdkHost Current => ThisRun.Service<SdkHost>();

    /// <summary>The live settings: change a field and the next request follows it.</summary>
    public SdkSettings Settings { get; set; } = new();

    /// <summary>The app's wording for the consent form; set before the form is first drawn.</summary>
    public ConsentWording ConsentWording { get; set; } = ConsentWording.Neutral;

    public SdkCallLog Calls { get; }
    public WorkerDispatcher Workers { get; } = new();
    public MediationService Mediation { get; }
    public AnalyticsService Analytics { get; }
    public CloudDependencies Dependencies { get; }
    public RemoteConfigService RemoteConfig { get; }
    public PushService Push { get; }
    public ConsentService Consent { get; }
    public CrashRecorder CrashReports { get; }

    internal SdkScheduler Scheduler { get; }

    public World World => world ?? throw new InvalidOperationException("The simulated services are not installed in a world.");

    /// <summary>The services' clock: the engine's unscaled seconds (they do not stop at time scale 0).</summary>
    public double Now => Scheduler.Now;

    internal bool IsMainThread => world is { } w && w.MainContext.IsMainThread;

    /// <summary>The canvases the services draw on (made on first use).</summary>
    internal SdkOverlay Overlay => overlay is { IsAlive: true } live ? live : overlay = SdkOverlay.Create(this);

    internal bool HasOverlay => overlay is { IsAlive: true };

    public void Install(World w)
    {
        world = w;
        Settings = SdkSettingsLoader.Load();
        if (Settings.offline) Network.Offline = true;
        w.AddSystem(FramePhase.Update, Scheduler.Pump);
        Log.Info($"[Sdk] Simulated services ready{(Settings.offline ? " (offline)" : "")}.");
    }

    /// <summary>Reads the settings files again (the debug panel's "reload").</summary>
    public void ReloadSettings()
    {
        Settings = SdkSettingsLoader.Load();
        if (Settings.offline) Network.Offline = true;
    }

    /// <summary>
    /// Writes a call to the log, with a warning (once per call) when it comes from another thread
    /// than the main one: the game is expected to bring service work back to the main thread.
    /// </summary>
    internal void Called(string service, string name, string detail = "")
    {
        Calls.Add(service, name, detail);
        if (world is null || IsMainThread) return;
        if (offThreadWarned.TryAdd(service + "." + name, true))
            Log.Warning($"[Sdk] {service}.{name} was called off the main thread; service calls belong on the main thread.");
    }

    /// <summary>
    /// Raises a callback on the thread asked for, writing it to the call log from that thread.
    /// On the main thread it runs now when the services' pump is running, else at the next pump.
    /// </summary>
    internal void Raise(CallbackThread thread, string service, string name, string detail, Action raise)
    {
        if (thread == CallbackThread.Worker)
        {
            var owner = world;
            Workers.Run(() =>
            {
                if (owner is null || owner.IsShutDown) return; // the run it belonged to is over
                Calls.Add(service, name, detail);
                raise();
            });
            return;
        }
        if (IsMainThread && Scheduler.IsPumping)
        {
            Calls.Add(service, name, detail);
            raise();
            return;
        }
        Scheduler.Soon(() =>
        {
            Calls.Add(service, name, detail);
            raise();
        });
    }
}
