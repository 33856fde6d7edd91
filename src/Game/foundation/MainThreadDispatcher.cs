using System.Collections;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Hands work from any thread to the main thread. <see cref="Enqueue(Action)"/> may be called from
/// any thread; every frame each dispatcher component drains the shared first-in-first-out queue in
/// order, holding its lock. A plain action is wrapped in a step routine on the dispatcher that runs
/// it one frame after the drain that started it, outside the lock. The queue's lock is the only
/// lock of the game.
/// <para>The queue and the registered dispatcher belong to the run: work queued by a thread of one
/// run (threads and tasks it starts carry it along) is drained by that run only, so work left behind
/// by a run that has ended never starts in the next one.</para>
/// </summary>
public sealed class MainThreadDispatcher : Behaviour
{
    internal const string MissingMessage =
        "The MainThreadDispatcher object is missing from the scene. Add the main-thread executor object (a MainThreadDispatcher component) to the first scene.";

    private sealed class RunState
    {
        public readonly Queue<Action> executionQueue = new();
        public volatile MainThreadDispatcher? instance;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>Keep the registered dispatcher's object when scenes are unloaded.</summary>
    public bool dontDestroyOnLoad = true;

    /// <summary>True while a registered dispatcher is alive.</summary>
    public static bool Exists()
    {
        var registered = run.Value.instance;
        return registered is not null && registered.IsAlive;
    }

    /// <summary>The registered dispatcher; throws when the scene has none.</summary>
    public static MainThreadDispatcher Instance()
    {
        var registered = run.Value.instance;
        if (registered is null || !registered.IsAlive) throw new InvalidOperationException(MissingMessage);
        return registered;
    }

    /// <summary>Queues the start of a step routine on this dispatcher (any thread).</summary>
    public void Enqueue(IEnumerator action)
    {
        ArgumentNullException.ThrowIfNull(action);
        EnqueueEntry(() => StartRoutine(action));
    }

    /// <summary>Queues a plain action (any thread); it runs one frame after the drain that takes it.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(ActionWrapper(action));
    }

    /// <summary>The step routine that <see cref="Enqueue(Action)"/> queues: one frame, then the action.</summary>
    public IEnumerator ActionWrapper(Action a)
    {
        yield return null;
        a();
    }

    /// <summary>Appends one entry of the drain (the start of a routine) under the lock.</summary>
    internal static void EnqueueEntry(Action start)
    {
        var queue = run.Value.executionQueue;
        lock (queue)
        {
            queue.Enqueue(start);
        }
    }

    /// <summary>Entries waiting in the shared queue.</summary>
    internal static int Pending
    {
        get
        {
            var queue = run.Value.executionQueue;
            lock (queue) return queue.Count;
        }
    }

    protected override void Awake()
    {
        if (Exists()) return; // a second dispatcher stays and drains the same queue
        run.Value.instance = this;
        if (dontDestroyOnLoad) DontDestroyOnLoad(SceneObject);
    }

    protected override void Update()
    {
        var queue = run.Value.executionQueue;
        // The lock is held while the actions run: an action that queues more work re-enters it on
        // this thread and its entry runs in this same drain. A failing action leaves the frame
        // handler (the frame loop reports it); the entries behind it run next frame.
        lock (queue)
        {
            while (queue.Count > 0) queue.Dequeue()();
        }
    }

    protected override void OnDestroy()
    {
        // Only the registered dispatcher un-registers: a destroyed duplicate must not leave the
        // live one unreachable.
        var state = run.Value;
        if (ReferenceEquals(state.instance, this)) state.instance = null;
    }
}
