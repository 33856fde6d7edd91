using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// Keeps the profile's play counters (plays, wins, play time, streaks) from the game's states,
/// and holds what the result screen reads of a run: the coins of a win, the score and the perfect
/// count with their change events. The profile is saved elsewhere.
/// </summary>
public sealed class GameStatisticsManager : Behaviour
{
    public const int StartGold = 50;
    public const int WaitCompleteGold = 1000;

    private sealed class RunState
    {
        public int goldEarn = StartGold;
        public int gemEarn;
        public int score = -1;
        public int perfect = -1;
        public DateTime timePlayInGameStart = DateTime.MinValue;
        public Action<int> onScoreChanged = _ => { };
        public Action<int> onPerfectChanged = _ => { };
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>Coins of a won level (the result screen pays and multiplies it).</summary>
    public static int goldEarn { get => run.Value.goldEarn; set => run.Value.goldEarn = value; }
    public static int gemEarn { get => run.Value.gemEarn; set => run.Value.gemEarn = value; }

    /// <summary>The score; a new value raises <see cref="OnScoreChanged"/>, an equal one nothing.</summary>
    public static int Score
    {
        get => run.Value.score;
        set
        {
            if (run.Value.score == value) return;
            run.Value.score = value;
            run.Value.onScoreChanged(value);
        }
    }

    public static int Perfect
    {
        get => run.Value.perfect;
        set
        {
            if (run.Value.perfect == value) return;
            run.Value.perfect = value;
            run.Value.onPerfectChanged(value);
        }
    }

    public static event Action<int> OnScoreChanged
    {
        add => run.Value.onScoreChanged += value;
        remove => run.Value.onScoreChanged = (run.Value.onScoreChanged - value) ?? (_ => { });
    }

    public static event Action<int> OnPerfectChanged
    {
        add => run.Value.onPerfectChanged += value;
        remove => run.Value.onPerfectChanged = (run.Value.onPerfectChanged - value) ?? (_ => { });
    }

    /// <summary>When the last Play began (the local clock).</summary>
    public static DateTime TimePlayInGameStart { get => run.Value.timePlayInGameStart; set => run.Value.timePlayInGameStart = value; }

    /// <summary>Whole seconds since <see cref="TimePlayInGameStart"/>, the fraction cut off.</summary>
    public static int TimePlayInGameEnd => (int)(LocalClock.Now - TimePlayInGameStart).TotalSeconds;

    public static UserData? userData => DataManager.UserData;

    // It lives as long as the first scene; its subscription goes with it.
    protected override void Awake() => GameStateManager.OnStateChanged += OnGameStateChanged;

    protected override void OnDestroy() => GameStateManager.OnStateChanged -= OnGameStateChanged;

    private Task OnGameStateChanged(GameState current, GameState last, object? data)
    {
        if (userData is not { } profile) return Task.CompletedTask;
        switch (current)
        {
            case GameState.Idle:
                FlowPorts.WinLoseShown.Service();
                break;
            case GameState.Init:
                FlowPorts.DeleteScreenshot.Service();
                break;
            case GameState.Play:
                profile.TotalPlay += 1;
                TimePlayInGameStart = LocalClock.Now;
                break;
            case GameState.GameOver:
                AddPlayTime(profile);
                break;
            case GameState.Complete:
                profile.TotalWin += 1;
                AddPlayTime(profile);
                break;
            case GameState.WaitGameOver:
                if (profile.WinStreak >= 1)
                {
                    profile.LoseStreak = 0;
                    profile.WinStreak = 0;
                }
                profile.LoseStreak += 1;
                goldEarn = 0;
                FlowPorts.WinLoseShown.Service();
                break;
            case GameState.WaitComplete:
                if (profile.LoseStreak >= 1)
                {
                    profile.LoseStreak = 0;
                    profile.WinStreak = 1;
                }
                profile.WinStreak += 1;
                goldEarn = WaitCompleteGold;
                profile.level += 1;
                FlowPorts.DebugLog.Service("Increase Level".ToUpperInvariant(), false);
                FlowPorts.WinLoseShown.Service();
                break;
        }
        return Task.CompletedTask;
    }

    private static void AddPlayTime(UserData profile)
    {
        // A play clock never started (or a clock set back) adds nothing.
        if (TimePlayInGameStart == DateTime.MinValue) return;
        var seconds = TimePlayInGameEnd;
        if (seconds > 0) profile.TotalTimePlay += seconds;
    }
}
