/*
 * Drives the game through its states with a clock the tests move by hand, and compares the
 * profile's play counters before and after. The clock does not advance by itself, so each counted
 * second comes from a call to At between two state changes. The last two tests leave the counters
 * aside and follow the score and perfect values to their listeners and to the score label.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Flow.Play;

/// <summary>The play counters of the profile, driven by the game's states, and the run's score values.</summary>
public sealed class PlayStatisticsTests : FlowFixture
{
    private DateTime now = new(2026, 5, 1, 12, 0, 0);

    /// <summary>
    /// The lambda reads the field on each call, so a later At is seen at once. xUnit builds a new
    /// instance per test, which resets the time.
    /// </summary>
    public PlayStatisticsTests() => LocalClock.Current.Source = () => now;

    private void At(double seconds) => now = now.AddSeconds(seconds);

    [Fact]
    public void Play_pause_play_game_over_counts_two_plays_and_the_seconds_since_the_resume()
    {
        RunStartUp();
        RunToHome();
        var plays = Profile.TotalPlay;
        var time = Profile.TotalTimePlay;

        GameStateManager.Play(null);
        At(30);
        GameStateManager.Pause(null);
        At(10);
        GameStateManager.Play(null);
        At(5.9);
        GameStateManager.GameOver(null);

        // Both Play calls count, also the one that resumes. The 30 s before the pause and the 10 s
        // in it are left out, and 5.9 s is cut to 5.
        Assert.Equal(plays + 2, Profile.TotalPlay);
        Assert.Equal(time + 5, Profile.TotalTimePlay);
    }

    [Fact]
    public void A_win_counts_a_win_and_its_play_time_and_a_play_under_a_second_adds_no_time()
    {
        RunStartUp();
        RunToHome();
        var wins = Profile.TotalWin;
        var time = Profile.TotalTimePlay;

        GameStateManager.Play(null);
        At(0.6);
        GameStateManager.GameOver(null);
        Assert.Equal(time, Profile.TotalTimePlay);

        GameStateManager.Play(null);
        At(42);
        GameStateManager.Complete(null);
        Assert.Equal(wins + 1, Profile.TotalWin);
        Assert.Equal(time + 42, Profile.TotalTimePlay);
        Assert.Equal(GameStatisticsManager.StartGold, GameStatisticsManager.goldEarn);
    }

    [Fact]
    public void The_score_and_the_perfect_count_tell_only_of_changes()
    {
        RunStartUp();
        var scores = new List<int>();
        var perfects = new List<int>();
        GameStatisticsManager.OnScoreChanged += scores.Add;
        GameStatisticsManager.OnPerfectChanged += perfects.Add;

        // Setting -1 here raises nothing, and neither does the second 51.
        GameStatisticsManager.Score = -1;
        GameStatisticsManager.Score = 51;
        GameStatisticsManager.Score = 51;
        GameStatisticsManager.Perfect = 2;
        // Delegates over the same list and method are equal, so this removes the earlier
        // subscription. The 7 is then stored without being recorded.
        GameStatisticsManager.OnScoreChanged -= scores.Add;
        GameStatisticsManager.Score = 7;

        Assert.Equal([51], scores);
        Assert.Equal([2], perfects);
        Assert.Equal(7, GameStatisticsManager.Score);
    }

    [Fact]
    public void The_score_label_shows_each_score_and_praises_the_first_above_50_once()
    {
        RunStartUp();
        var label = new SceneObject("Score", rect: true);
        var text = label.AddComponent<Engine.Text>();
        var score = label.AddComponent<UIScore>();
        score.scoreTxt = text;
        score.scoreTxtTransform = label.Transform;
        var praised = new List<string>();
        score.perfectToast = (t, _, _) => praised.Add(t);

        GameStatisticsManager.Score = 0;
        Assert.Equal("0", text.Value);
        // 51 is the first score above 50 and brings the praise; 70 only changes the text.
        GameStatisticsManager.Score = 51;
        GameStatisticsManager.Score = 70;
        Assert.Equal("70", text.Value);
        Assert.Equal(["HIGH SCORE"], praised);
    }
}
