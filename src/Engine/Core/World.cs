using System.Collections.Concurrent;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// The running engine: objects, scenes, clock, routines, tasks and tweens, and the frame loop that
/// drives them. A host creates it and steps it. The current world (<see cref="Current"/>) belongs to
/// the run's flow of control: the thread that made or stepped it and the work that flow starts
/// (tasks, threads, timers) see it, so two runs side by side (two tests on two threads) never meet.
/// <para>Frame order: (1) input and pointer events; (2) pending Start calls; (3) Update;
/// (4) routines whose wait is over; (5) tweens; (6) frame-task continuations and work posted to
/// the main thread; (7) LateUpdate; (8) drawing; (9) end-of-frame routines and tasks;
/// (10) destroyed objects are removed and scene loads complete.</para>
/// </summary>
public sealed class World
{
    // Per async flow, not per process: a constructor or a Step sets it for its caller's flow, and
    // worker tasks started from there inherit it.
    private static readonly AsyncLocal<World?> current = new();

    private readonly List<Behaviour> all = [];          // creation (first-awake) order
    private readonly List<Behaviour?> updaters = [];
    private readonly List<Behaviour?> lateUpdaters = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<(EngineObject target, double at)> pendingDestroy = [];
    private readonly Dictionary<FramePhase, List<Action>> systems = [];
    // Read from worker threads too (a download asks for the run's data folder), so lookups are
    // lock-free and a service is made, and installed, once under the lock.
    private readonly ConcurrentDictionary<Type, object> services = new();
    private readonly object servicesGate = new();
    private int holes;

    public World()
    {
        Clock = new GameClock();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Clock);
        Tasks = new FrameTaskScheduler(Clock);
        Tweens = new TweenRunner();
        MainContext = new MainThreadContext(Thread.CurrentThread);
        current.Value = this;
        UnobservedTasks.Watch();
    }

    /// <summary>The world of the calling flow's run (the last one made or stepped in it).</summary>
    public static World Current => current.Value ?? throw new InvalidOperationException("No engine is running: create a host first.");

    /// <summary>True when the calling flow belongs to a run.</summary>
    public static bool IsRunning => current.Value is not null;

    public GameClock Clock { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public FrameTaskScheduler Tasks { get; }
    public TweenRunner Tweens { get; }
    public MainThreadContext MainContext { get; }
    public bool IsShutDown { get; private set; }

    /// <summary>Live behaviours that have woken, in creation order.</summary>
    public IReadOnlyList<Behaviour> Behaviours => all;

    /// <summary>
    /// The world's one instance of an engine subsystem (physics, input, audio…), made on first use.
    /// A subsystem that implements <see cref="IWorldSystem"/> installs its frame steps then.
    /// </summary>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        lock (servicesGate)
        {
            if (services.TryGetValue(typeof(T), out existing)) return (T)existing;
            var created = new T();
            services[typeof(T)] = created;
            if (created is IWorldSystem system) system.Install(this);
            return created;
        }
    }

    /// <summary>Replaces (or first sets) a subsystem, for hosts and tests that bring their own.</summary>
    public void SetService<T>(T instance) where T : class
    {
        lock (servicesGate)
        {
            services[typeof(T)] = instance;
            if (instance is IWorldSystem system) system.Install(this);
        }
    }

    public bool HasService<T>() where T : class => services.ContainsKey(typeof(T));

    /// <summary>Adds a step of a backend or subsystem to a frame phase (input polling, drawing…).</summary>
    public void AddSystem(FramePhase phase, Action step)
    {
        if (!systems.TryGetValue(phase, out var list)) systems[phase] = list = [];
        list.Add(step);
    }

    public void RemoveSystem(FramePhase phase, Action step)
    {
        if (systems.TryGetValue(phase, out var list)) list.Remove(step);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Step(double realDelta)
    {
        if (IsShutDown) throw new InvalidOperationException("The engine has shut down.");
        current.Value = this;
        var previousContext = SynchronizationContext.Current;
        MainContext.MainThread = Thread.CurrentThread;
        SynchronizationContext.SetSynchronizationContext(MainContext);
        try
        {
            Clock.BeginFrame(realDelta);
            RunSystems(FramePhase.Input);
            RunStarts();
            RunSystems(FramePhase.Start);
            RunUpdates(updaters, static b => b.Update(), "Update");
            RunSystems(FramePhase.Update);
            Routines.Resume(endOfFrame: false);
            RunSystems(FramePhase.Routines);
            Tweens.Advance(Clock.DeltaTime, Clock.UnscaledDeltaTime);
            RunSystems(FramePhase.Tweens);
            Tasks.Step(endOfFrame: false);
            MainContext.Drain();
            RunSystems(FramePhase.Tasks);
            RunUpdates(lateUpdaters, static b => b.LateUpdate(), "LateUpdate");
            RunSystems(FramePhase.LateUpdate);
            RunSystems(FramePhase.Draw);
            Routines.Resume(endOfFrame: true);
            Tasks.Step(endOfFrame: true);
            RunSystems(FramePhase.EndOfFrame);
            ProcessDestroys();
            Scenes.CompletePending();
            RunSystems(FramePhase.Cleanup);
            Compact();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunSystems(FramePhase phase)
    {
        if (!systems.TryGetValue(phase, out var list)) return;
        foreach (var step in list.ToArray())
        {
            try { step(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    // ---- application events ---------------------------------------------------------------------

    /// <summary>The application went to the background (or came back): OnApplicationPause reaches every behaviour.</summary>
    public void ApplicationPause(bool paused)
    {
        Application.SetPaused(this, paused);
        Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");
    }

    public void ApplicationFocus(bool focused)
    {
        Application.SetFocused(this, focused);
        Broadcast(b => b.OnApplicationFocus(focused), "OnApplicationFocus");
    }

    /// <summary>OnApplicationQuit reaches every behaviour, then every scene is unloaded.</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        Broadcast(static b => b.OnApplicationQuit(), "OnApplicationQuit");
        Scenes.UnloadEverything();
        IsShutDown = true;
    }

    private void Broadcast(Action<Behaviour> hook, string name)
    {
        WithMainContext(() =>
        {
            foreach (var b in all.ToArray())
                if (b.IsAlive) b.Invoke(hook, name);
        });
    }

    private void WithMainContext(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainContext);
        try { action(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    // ---- behaviour bookkeeping -------------------------------------------------------------------

    internal void Register(Behaviour b) => all.Add(b);

    internal void Unregister(Behaviour b) => all.Remove(b);

    internal void OnBehaviourEnabled(Behaviour b)
    {
        if (!b.started && !b.startQueued) { b.startQueued = true; pendingStart.Add(b); }
        if (b.hooks.Update) updaters.Add(b);
        if (b.hooks.LateUpdate) lateUpdaters.Add(b);
    }

    internal void OnBehaviourDisabled(Behaviour b)
    {
        if (b.hooks.Update) Vacate(updaters, b);
        if (b.hooks.LateUpdate) Vacate(lateUpdaters, b);
    }

    private void Vacate(List<Behaviour?> list, Behaviour b)
    {
        // Leave a hole while a pass may be walking the list; Compact closes it at the frame's end.
        var i = list.LastIndexOf(b);
        if (i < 0) return;
        list[i] = null;
        holes++;
    }

    private void RunStarts()
    {
        // Behaviours woken by a Start get theirs in the same pass.
        for (var guard = 0; pendingStart.Count > 0 && guard < 64; guard++)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                b.startQueued = false;
                if (!b.IsAlive || b.started) continue;
                if (!b.IsActiveAndEnabled) continue; // queued again when enabled
                b.started = true;
                if (b.hooks.Start) b.Invoke(static x => x.Start(), "Start");
            }
        }
    }

    private static void RunUpdates(List<Behaviour?> list, Action<Behaviour> hook, string name)
    {
        var count = list.Count; // enabled during this pass: first called next frame
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.started || !b.IsAlive) continue;
            try { hook(b); }
            catch (Exception e) { Log.Exception(new HookException(b, name, e), b); }
        }
    }

    private void Compact()
    {
        if (holes == 0) return;
        updaters.RemoveAll(static b => b is null);
        lateUpdaters.RemoveAll(static b => b is null);
        holes = 0;
    }

    // ---- destruction ----------------------------------------------------------------------------

    internal void RequestDestroy(EngineObject target, float delaySeconds)
    {
        if (delaySeconds <= 0 && target.DestroyRequested) return;
        target.DestroyRequested = true;
        pendingDestroy.Add((target, Clock.Time + Math.Max(0, delaySeconds)));
    }

    private void ProcessDestroys()
    {
        if (pendingDestroy.Count == 0) return;
        var now = Clock.Time;
        var due = new List<EngineObject>();
        pendingDestroy.RemoveAll(p =>
        {
            if (p.at > now) return false;
            due.Add(p.target);
            return true;
        });
        foreach (var target in due) target.DestroyNow();
    }
}
