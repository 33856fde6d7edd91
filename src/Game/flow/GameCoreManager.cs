/*
 * Drives the logic half of a level through phase overrides that the base class's dispatcher calls.
 * Ready is answered by moving the state straight on to Play, and a win by moving it on to Complete
 * after a delay, while several other phases only log. Save loading, touches and frame updates feed
 * it as well, and its events are logged through the cloud port.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// The game-logic phase manager: starts play as soon as a level is ready, owns the time scale
/// around pause and resume, and records the first-open date, the third-day login and ten minutes
/// of play in one run.
/// </summary>
public sealed class GameCoreManager : GameManagerBase<GameCoreManager>
{
    public const float SessionEventSeconds = 600f;

    public float timeInGame;
    public bool isEventTimeInGamePushed;
    public float timeScaleAtPause = 1f;

    private bool subscribedToLoad;

    protected override void OnEnable()
    {
        // OnEnable can run again after a disable, but the subscription is dropped only in
        // OnDestroy, so the flag keeps one load from being handled twice.
        if (subscribedToLoad) return;
        subscribedToLoad = true;
        DataManager.OnLoaded += DataManager_OnLoaded;
    }

    protected override void Start()
    {
        base.Start();
        TouchPanelEventScript.OnPointerDownHandle += TouchPanelEventScript_OnPointerDownHandle;
    }

    protected override void OnDestroy()
    {
        DataManager.OnLoaded -= DataManager_OnLoaded;
        TouchPanelEventScript.OnPointerDownHandle -= TouchPanelEventScript_OnPointerDownHandle;
    }

    protected override void Update()
    {
        if (isEventTimeInGamePushed) return;
        timeInGame += GameTime.DeltaTime;
        if (timeInGame < SessionEventSeconds) return;
        isEventTimeInGamePushed = true;
        FlowPorts.Cloud.Service.LogEvent("session_time_reach_600_seconds", null);
    }

    private void TouchPanelEventScript_OnPointerDownHandle(System.Numerics.Vector3 position)
    {
        if (GameStateManager.CurrentState == GameState.Ready) GameStateManager.Play(null);
    }

    /// <summary>First open stamps the date; three days after it the third-day login is sent, once.</summary>
    private void DataManager_OnLoaded(GameData gameData)
    {
        if (gameData.user is not { } profile) return;
        var now = LocalClock.Now;
        var first = profile.FistTimeOpen;
        // MinValue marks a profile never opened before; returning here keeps that load from being
        // measured as a huge gap.
        if (first == DateTime.MinValue)
        {
            profile.FistTimeOpen = now;
            return;
        }
        // Elapsed time counts, not calendar days: after a first open on Monday at 18:00, Thursday
        // 17:00 is about 2.96 days and sends nothing, while Thursday 18:00 is 3.0 and does.
        if ((now - first).TotalDays >= 3.0 && !profile.isDay3LogedIn)
        {
            profile.isDay3LogedIn = true;
            FlowPorts.Cloud.Service.LogEvent("day_3_login", null);
        }
    }

    public void WinTest() => this.PostEvent(EventID.OnSelectTrueEnding);

    private static void Goto(string name) => Log.Info("Game Core goto " + name);

    public override void IdleGame(object? data)
    {
        // Idle can be entered straight from Pause, where the scale is 0 and ResumeGame does not
        // run.
        GameTime.TimeScale = 1f;
        Goto("IdleGame");
    }

    public override void LoadGame(object? data) { }

    public override void InitGame(object? data) => Goto("InitGame");

    public override void ReadyGame(object? data)
    {
        Goto("ReadyGame");
        // This change is nested in the Ready notification, so listeners subscribed after this
        // manager hear Play first and Ready second.
        GameStateManager.Play(data);
    }

    public override void PlayGame(object? data) => Goto("PlayGame");

    public override void PauseGame(object? data)
    {
        Goto("PauseGame");
        // Must be read before the scale is zeroed. Setting Pause again while paused notifies
        // nobody, so a saved 0.25 is not overwritten by 0.
        timeScaleAtPause = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
    }

    public override void ResumeGame(object? data)
    {
        Goto("ResumeGame");
        GameTime.TimeScale = timeScaleAtPause;
    }

    public override void RebornContinueGame(object? data) => Goto("RebornContinueGame");
    public override void RebornCheckPointGame(object? data) => Goto("RebornCheckPointGame");
    public override void WaitingGameOver(object? data) => Goto("WaitingGameOver");
    public override void GameOver(object? data) => Goto("GameOver");

    public override void WaitingGameComplete(object? data)
    {
        Tweens.DelayedCall(2f, () =>
        {
            // The state may have moved on during the two seconds, for example to Idle, and must
            // not be pulled back to Complete.
            if (GameStateManager.CurrentState == GameState.WaitComplete) GameStateManager.Complete(null);
        }).SetId(this);
    }

    public override void CompleteGame(object? data) => Goto("CompleteGame");
    public override void RestartGame(object? data) => Goto("RestartGame");
    public override void NextGame(object? data) => Goto("NextGame");
}
