/*
 * Pins how the static state machine announces changes: which calls reach listeners, in what order,
 * and which payload and last state remain afterwards. The constructor gives the base fixture a
 * factory that puts a GameStateManager on a scene object, and the tests drive it through static
 * setters. Listen writes a change into heard as "current<-last:data", so one list comparison
 * checks states, payload and order together. Where a listener waits or a component subscribes
 * late, host frames must run before the assertions.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Flow;

public class GameStateManagerTests : GameFixture
{
    private readonly List<string> heard = [];

    public GameStateManagerTests() : base(scene => new SceneObject("GameStateManager").AddComponent<GameStateManager>()) { }

    /// <summary>
    /// Returns a completed task, so its line is in heard as soon as the setter returns and no frame
    /// is needed. A null payload prints as nothing, which gives lines such as "LoadMain&lt;-None:".
    /// </summary>
    private Task Listen(GameState current, GameState last, object? data)
    {
        heard.Add($"{current}<-{last}:{data}");
        return Task.CompletedTask;
    }

    [Fact]
    public void Setting_the_current_state_again_records_it_as_last_and_tells_nobody()
    {
        GameStateManager.OnStateChanged += Listen;
        GameStateManager.LoadMain(null);
        // No listener hears this call, yet it overwrites two values: LastState goes from None to
        // LoadMain and the stored payload from null to "again".
        GameStateManager.LoadMain("again");
        Assert.Equal(["LoadMain<-None:"], heard);
        Assert.Equal(GameState.LoadMain, GameStateManager.LastState);
        Assert.Equal("again", GameStateManager.stateChangedData);
    }

    [Fact]
    public void A_change_made_inside_a_pass_runs_its_own_pass_first()
    {
        var ready = new object();
        // Subscribed ahead of the recorder, so the nested Play has finished its own pass before
        // the recorder is called for Ready. The recorder then still gets Ready and Init as
        // arguments, although CurrentState is already Play.
        GameStateManager.OnStateChanged += (current, last, data) =>
        {
            if (current == GameState.Ready) GameStateManager.Play(data); // the core manager's answer
            return Task.CompletedTask;
        };
        GameStateManager.OnStateChanged += (current, last, data) =>
        {
            // Comparing by reference shows that the very same object travels through both passes,
            // not an equal one.
            heard.Add($"{current}<-{last}:{(ReferenceEquals(data, ready) ? "msg" : data)}");
            return Task.CompletedTask;
        };
        GameStateManager.Init(null);
        // Drops the line recorded for Init, which only serves to make Init the last state.
        heard.Clear();
        GameStateManager.Ready(ready);
        Assert.Equal(["Play<-Ready:msg", "Ready<-Init:msg"], heard);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Fact]
    public void Forced_idle_passes_through_none_even_when_already_idle()
    {
        GameStateManager.Idle(null);
        GameStateManager.OnStateChanged += Listen;
        // A plain repeat is silent but stores "plain". The forced call then goes Idle to None
        // carrying that stored payload, and None to Idle carrying its own, so two lines appear.
        GameStateManager.Idle("plain");
        Assert.Empty(heard);
        GameStateManager.Idle(true, force: true);
        Assert.Equal(["None<-Idle:plain", "Idle<-None:True"], heard);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        // This listener throws before it returns a task, while the next one fails a frame later
        // through its task. Listen comes third, so its line shows that neither failure ends the
        // pass.
        GameStateManager.OnStateChanged += (_, _, _) => throw new InvalidOperationException("broken screen");
        GameStateManager.OnStateChanged += async (_, _, _) =>
        {
            await FrameTask.NextFrame();
            throw new InvalidOperationException("broken later");
        };
        GameStateManager.OnStateChanged += Listen;
        GameStateManager.Pause(null);
        // The second error does not exist until the awaited frame has passed, so the log can be
        // checked only after this.
        Host.RunFrames(2);
        Assert.Equal(["Pause<-None:"], heard);
        Assert.True(Logs.Contains("broken screen", LogLevel.Error));
        Assert.True(Logs.Contains("broken later", LogLevel.Error));
    }

    [Fact]
    public void Unsubscribing_a_listener_added_twice_removes_one_entry()
    {
        GameStateManager.OnStateChanged += Listen;
        GameStateManager.OnStateChanged += Listen;
        // Delegates made from the same method and target are equal, so this matches either entry
        // and takes out one of the two.
        GameStateManager.OnStateChanged -= Listen;
        GameStateManager.Next(null);
        Assert.Single(heard);
    }

    [Fact]
    public void Without_a_machine_setters_store_the_payload_and_change_nothing()
    {
        EngineObject.DestroyImmediate(GameStateManager.instance!.SceneObject);
        // The payload is stored even with no machine to change state, so a value in
        // stateChangedData is no proof that a transition took place.
        GameStateManager.Play("early");
        Assert.Equal(GameState.None, GameStateManager.CurrentState);
        Assert.Equal(GameState.None, GameStateManager.LastState);
        Assert.Equal("early", GameStateManager.stateChangedData);
    }

    [Fact]
    public void The_phase_manager_calls_resume_after_pause_and_play_otherwise()
    {
        var manager = new SceneObject("Phases").AddComponent<PhaseProbe>();
        Host.RunFrames(1); // subscribes on its first frame
        // The same setter leads to two handlers, chosen by the last state: None to Play gives
        // PlayGame, while Pause to Play gives ResumeGame.
        GameStateManager.Play(null);
        GameStateManager.Pause(null);
        GameStateManager.Play(null);
        GameStateManager.LuckyWheel(null);
        Assert.Equal(["PlayGame", "PauseGame", "ResumeGame", "LuckyWheel"], manager.calls);
        Assert.Same(manager, PhaseProbe.instance);
        Assert.Equal(60, GameTime.TargetFrameRate);
        Assert.Equal(0, GameTime.VSyncCount);
    }

    [Fact]
    public void Application_pause_marks_the_machine_busy()
    {
        Host.Pause(true);
        Assert.True(GameStateManager.isBusy);
        // Focus is lost and not given back, so the final False shows that the end of the pause
        // clears the flag by itself.
        Host.Focus(false);
        Host.Pause(false);
        Assert.False(GameStateManager.isBusy);
    }

    /// <summary>
    /// The overrides only note their own names, so the order in calls is the order in which the
    /// base class picked the handlers.
    /// </summary>
    private sealed class PhaseProbe : GameManagerBase<PhaseProbe>
    {
        public readonly List<string> calls = [];
        private void Note(string name) => calls.Add(name);
        public override void IdleGame(object? data) => Note(nameof(IdleGame));
        public override void LoadGame(object? data) => Note(nameof(LoadGame));
        public override void InitGame(object? data) => Note(nameof(InitGame));
        public override void PlayGame(object? data) => Note(nameof(PlayGame));
        public override void PauseGame(object? data) => Note(nameof(PauseGame));
        public override void ResumeGame(object? data) => Note(nameof(ResumeGame));
        public override void RestartGame(object? data) => Note(nameof(RestartGame));
        public override void NextGame(object? data) => Note(nameof(NextGame));
        public override void WaitingGameOver(object? data) => Note(nameof(WaitingGameOver));
        public override void WaitingGameComplete(object? data) => Note(nameof(WaitingGameComplete));
        public override void GameOver(object? data) => Note(nameof(GameOver));
        public override void CompleteGame(object? data) => Note(nameof(CompleteGame));
        public override void ReadyGame(object? data) => Note(nameof(ReadyGame));
        public override void LuckyWheel(object? data) => Note(nameof(LuckyWheel));
    }
}
