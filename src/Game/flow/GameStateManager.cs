using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// The global game-state machine: the current and previous state, one static setter per state,
/// and the listeners told of every change, synchronously and in subscription order. A listener
/// is an asynchronous method; what it does after its first wait happens later on the main thread,
/// and a failure inside it is logged without stopping the change or the other listeners.
/// </summary>
public sealed class GameStateManager : Behaviour
{
    public delegate Task StateDelegate(GameState current, GameState last, object? data);

    private sealed class RunState
    {
        public StateDelegate[] listeners = [];
        public bool isBusy;
        public GameStateManager? instance;
        public object? stateChangedData;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>True while the application is in the background (the data manager reads it before saving).</summary>
    public static bool isBusy { get => run.Value.isBusy; set => run.Value.isBusy = value; }
    public static GameStateManager? instance { get => run.Value.instance; set => run.Value.instance = value; }
    public static object? stateChangedData { get => run.Value.stateChangedData; set => run.Value.stateChangedData = value; }

    public GameState lastState = GameState.None;
    public GameState current = GameState.None;

    public static GameState CurrentState => Alive(instance) ? instance!.current : GameState.None;
    public static GameState LastState => Alive(instance) ? instance!.lastState : GameState.None;

    /// <summary>Listeners in subscription order; removing takes the most recent matching entry.</summary>
    public static event StateDelegate OnStateChanged
    {
        add
        {
            if (value is null) return;
            var state = run.Value;
            StateDelegate[] seen, next;
            do { seen = state.listeners; next = [.. seen, value]; }
            while (Interlocked.CompareExchange(ref state.listeners, next, seen) != seen);
        }
        remove
        {
            if (value is null) return;
            var state = run.Value;
            StateDelegate[] seen, next;
            do
            {
                seen = state.listeners;
                var i = Array.FindLastIndex(seen, d => d.Target == value.Target && d.Method == value.Method);
                if (i < 0) return;
                next = [.. seen[..i], .. seen[(i + 1)..]];
            }
            while (Interlocked.CompareExchange(ref state.listeners, next, seen) != seen);
        }
    }

    internal static int ListenerCount => run.Value.listeners.Length;

    protected override void Awake() => instance = this;

    protected override void OnApplicationPause(bool paused) => isBusy = paused;

    // ---- setters ----------------------------------------------------------------------------------

    public static void None(object? data) => Set(GameState.None, data);
    public static void LoadMain(object? data) => Set(GameState.LoadMain, data);
    public static void Login(object? data) => Set(GameState.Login, data);
    public static void LoadGame(object? data) => Set(GameState.LoadGame, data);
    public static void Init(object? data) => Set(GameState.Init, data);
    public static void Ready(object? data) => Set(GameState.Ready, data);
    public static void Play(object? data) => Set(GameState.Play, data);
    public static void Pause(object? data) => Set(GameState.Pause, data);
    public static void RebornContinue(object? data) => Set(GameState.RebornContinue, data);
    public static void RebornCheckPoint(object? data) => Set(GameState.RebornCheckPoint, data);
    public static void WaitGameOver(object? data) => Set(GameState.WaitGameOver, data);
    public static void GameOver(object? data) => Set(GameState.GameOver, data);
    public static void WaitComplete(object? data) => Set(GameState.WaitComplete, data);
    public static void Complete(object? data) => Set(GameState.Complete, data);
    public static void Restart(object? data) => Set(GameState.Restart, data);
    public static void Next(object? data) => Set(GameState.Next, data);
    public static void InShop(object? data) => Set(GameState.InShop, data);
    public static void LuckyWheel(object? data) => Set(GameState.LuckySpin, data);

    /// <summary>Idle; with <paramref name="force"/> the state first passes through None, so listeners hear Idle even when it is current.</summary>
    public static void Idle(object? data, bool force = false)
    {
        if (force) SetState(GameState.None);
        Set(GameState.Idle, data);
    }

    private static void Set(GameState state, object? data)
    {
        stateChangedData = data;
        SetState(state);
    }

    private static void SetState(GameState state)
    {
        if (!Alive(instance)) return;
        var machine = instance!;
        machine.lastState = machine.current;
        if (state == machine.current) return;
        machine.current = state;

        var snapshot = run.Value.listeners;
        if (snapshot.Length == 0) return;
        var (now, last, data) = (machine.current, machine.lastState, stateChangedData);
        foreach (var listener in snapshot)
        {
            Task task;
            try { task = listener(now, last, data) ?? Task.CompletedTask; }
            catch (Exception e) { task = Task.FromException(e); }
            task.Forget(listener.Target);
        }
    }
}
