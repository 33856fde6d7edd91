/*
 * Tests what the game core does around a session: stamping the first open, reporting the third-day
 * login and ten minutes of play, and starting play on a touch. Reports are counted through the
 * lines they leave in the log. The login test spans several runs of the game, which NextRun
 * imitates with a new host on the same data folder, so that the saved profile carries over.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Flow;

public sealed class GameCoreManagerTests : FlowFixture
{
    private DateTime now = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Local);

    public GameCoreManagerTests() => LocalClock.Current.Source = () => now;

    /// <summary>
    /// Needs the whole message to match, so events whose names merely contain this one are not
    /// counted.
    /// </summary>
    private int Sent(string analyticsEvent) => Logs.Entries.Count(e => e.Message == "[CloudServices] LogEvent: " + analyticsEvent);

    /// <summary>
    /// Ends the current run, moves the clock on and goes through a full start-up. The clock source
    /// is set again before Boot, so the start-up reads the later date, and the log is cleared so
    /// that neither the wait nor the counts see lines from an earlier run.
    /// </summary>
    private void NextRun(TimeSpan later)
    {
        Host.Dispose();
        now += later;
        using var next = new HeadlessHost(DataFolder);
        LocalClock.Current.Source = () => now;
        next.Boot(FirstSceneName, scene => BuildScene(scene, null, null, Build));
        RegisterTemplates();
        Logs.Clear();
        Assert.True(next.RunUntil(() => Logs.Contains("loadGameIn: "), 20));
        next.Dispose();
    }

    [Fact]
    public void The_first_open_is_stamped_and_the_third_day_login_is_sent_once()
    {
        RunStartUp();
        Assert.Equal(now, Profile.FistTimeOpen);
        Assert.Equal(0, Sent("day_3_login"));

        NextRun(TimeSpan.FromDays(2.9));
        Assert.Equal(0, Sent("day_3_login"));
        // Now 3.1 days after the first open, past the three-day mark that 2.9 days missed. The run
        // a day later shows that the report is not repeated.
        NextRun(TimeSpan.FromDays(0.2));
        Assert.Equal(1, Sent("day_3_login"));
        NextRun(TimeSpan.FromDays(1));
        Assert.Equal(0, Sent("day_3_login"));
    }

    [Fact]
    public void Ten_minutes_of_unpaused_play_are_reported_once()
    {
        RunStartUp();
        GameTime.TimeScale = 0f;
        // Longer than the 600 seconds needed, so a timer that ignored the pause would report here.
        Host.RunSeconds(700);
        Assert.Equal(0, Sent("session_time_reach_600_seconds"));
        GameTime.TimeScale = 1f;
        Host.RunSeconds(600);
        // A second stretch of 600 seconds would bring a second report if the timer started over.
        Host.RunSeconds(600);
        Assert.Equal(1, Sent("session_time_reach_600_seconds"));
    }

    [Fact]
    public void A_touch_starts_play_only_in_Ready()
    {
        RunStartUp();
        RunToHome();
        var touch = World.Scenes.First!.Find("Canvas")!.AddComponent<TouchPanelEventScript>();
        GameStateManager.Init(null);
        touch.OnPointerDown(new Engine.PointerEventData());
        Assert.Equal(GameState.Init, GameStateManager.CurrentState);

        // Ready with no core answer (its listener taken away) waits for a touch.
        GameStateManager.OnStateChanged -= ReadyAnswerOf(GameCoreManager.instance!);
        GameStateManager.Ready(null);
        Assert.Equal(GameState.Ready, GameStateManager.CurrentState);
        touch.OnPointerDown(new Engine.PointerEventData());
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    /// <summary>
    /// Builds a delegate equal to the one the core subscribed: delegates compare by target and
    /// method, so -= removes it although this is a new object. The method is looked up by name on
    /// the base class that declares it, so renaming DispatchPhase breaks this test at run time and
    /// not at compile time.
    /// </summary>
    private static GameStateManager.StateDelegate ReadyAnswerOf(GameCoreManager core) =>
        (GameStateManager.StateDelegate)Delegate.CreateDelegate(typeof(GameStateManager.StateDelegate), core,
            typeof(GameManagerBase<GameCoreManager>).GetMethod("DispatchPhase", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!);
}
