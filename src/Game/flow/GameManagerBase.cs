/*
 * Connects the global state machine to its managers: GameStateManager notifies DispatchPhase,
 * which picks the phase method for the new state and passes the data along. Derived classes supply
 * the phase bodies and may change the state from inside them, which dispatches again before the
 * first call returns. An override of Awake or Start has to call the base version, or the instance
 * or the subscription is missing.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// Base of the phase managers: a singleton per derived type that fixes the frame rate when it is
/// created, subscribes on its first frame, and turns every state change into one phase method.
/// </summary>
public abstract class GameManagerBase<T> : Behaviour where T : GameManagerBase<T>
{
    public const string GameTweenId = "GAME_TWEEN_ID";

    private sealed class RunState
    {
        public T? instance;
    }

    /// <summary>
    /// A static field of a generic class exists once per type argument, so GameCoreManager and
    /// GameUIManager each keep their own instance.
    /// </summary>
    private static readonly PerRun<RunState> run = new();

    /// <summary>The manager of this kind made last in the run.</summary>
    public static T? instance => run.Value.instance;

    protected override void Awake()
    {
        // The cast holds only when a class passes itself as T; naming another manager there would
        // throw here.
        run.Value.instance = (T)this;
        GameTime.VSyncCount = 0;
        GameTime.TargetFrameRate = 60;
    }

    /// <summary>
    /// Changes made before this runs are not replayed, so a manager misses the phases of earlier
    /// states.
    /// </summary>
    protected override void Start() => GameStateManager.OnStateChanged += DispatchPhase;

    /// <summary>The state before the one whose phase method is running (the values of its own notification).</summary>
    protected GameState PhaseLastState { get; private set; }

    private Task DispatchPhase(GameState current, GameState last, object? data)
    {
        // Set before the switch because phase methods read it, as GameUIManager.IdleGame does to
        // tell a return from the shop from a full trip home. A nested state change overwrites it.
        PhaseLastState = last;
        switch (current)
        {
            case GameState.LoadMain: LoadMain(data); break;
            case GameState.Login: Login(data); break;
            case GameState.Idle: IdleGame(data); break;
            case GameState.LoadGame: LoadGame(data); break;
            case GameState.Init: InitGame(data); break;
            case GameState.Ready: ReadyGame(data); break;
            case GameState.Play:
                // Play has two meanings: Pause to Play resumes, while Ready to Play starts the
                // level. A state with no case, such as None, runs no phase.
                if (last == GameState.Pause) ResumeGame(data);
                else PlayGame(data);
                break;
            case GameState.Pause: PauseGame(data); break;
            case GameState.RebornContinue: RebornContinueGame(data); break;
            case GameState.RebornCheckPoint: RebornCheckPointGame(data); break;
            case GameState.WaitGameOver: WaitingGameOver(data); break;
            case GameState.GameOver: GameOver(data); break;
            case GameState.WaitComplete: WaitingGameComplete(data); break;
            case GameState.Complete: CompleteGame(data); break;
            case GameState.Restart: RestartGame(data); break;
            case GameState.Next: NextGame(data); break;
            case GameState.InShop: GoToShop(data); break;
            case GameState.LuckySpin: LuckyWheel(data); break;
        }
        // Phase methods run synchronously, so nothing is left to await; an exception from one is
        // caught in GameStateManager.SetState and the other listeners still run.
        return Task.CompletedTask;
    }

    public abstract void IdleGame(object? data);
    public abstract void LoadGame(object? data);
    public abstract void InitGame(object? data);
    public abstract void PlayGame(object? data);
    public abstract void PauseGame(object? data);
    public abstract void ResumeGame(object? data);
    public abstract void RestartGame(object? data);
    public abstract void NextGame(object? data);
    public abstract void WaitingGameOver(object? data);
    public abstract void WaitingGameComplete(object? data);
    public abstract void GameOver(object? data);
    public abstract void CompleteGame(object? data);
    public abstract void ReadyGame(object? data);
    /// <summary>
    /// The virtual phases default to doing nothing, so a manager overrides just those it answers,
    /// whereas the abstract ones above must be implemented.
    /// </summary>
    public virtual void RebornContinueGame(object? data) { }
    public virtual void RebornCheckPointGame(object? data) { }
    public virtual void LoadMain(object? data) { }
    public virtual void GoToShop(object? data) { }
    public virtual void LuckyWheel(object? data) { }
    public virtual void Login(object? data) { }
}
