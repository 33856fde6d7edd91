/*
 * Plays generated levels through the real answer buttons and checks endings, timing, pauses,
 * adverts and the step from one level to the next. The usual path is UseLevel, PlayFromHome, then
 * WaitForAnswers and ClickAnswer for each step, and last a Run until the expected state. Most
 * checks read the Journal, an ordered record of events, state changes and started clips, with game
 * and real time stamps. Waits are bounded by seconds, so the clip lengths in StoryLevelJson and
 * these limits belong together.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Services;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Flow.Play;

/// <summary>Story levels played through the HUD's answer buttons, from the home screen's play button to the result.</summary>
public sealed class StoryLevelPlayTests : StoryPlayFixture
{
    [Fact]
    public void A_one_step_level_passes_2_25_s_after_its_right_ending_then_completes()
    {
        UseLevel(2, StoryLevelJson.Level("one_step", "RW"));
        PlayFromHome(2);

        var answers = WaitForAnswers();
        Assert.Equal([UIInGame.AnswerButtonName(0), UIInGame.AnswerButtonName(1)], answers.Select(b => b.SceneObject.Name));
        Assert.Equal([true, false], answers.Select(b => b.Option!.optionStage));
        ClickAnswer(RightAnswer());
        Assert.True(Run(() => IsState(GameState.Complete)), "the level did not complete");

        Assert.Equal(["clip prologue_0", "clip prologue_idle_0", "clip dap an_0", "clip dap an_idle_0"], Only("clip "));
        // Measured in game time from the start of the idle clip that follows the ending to the
        // pass event. The next check wants Complete as the very next journal entry, with nothing
        // in between.
        Assert.Equal(2.25f, StampOf(nameof(EventID.OnPassLevel)) - StampOf("clip dap an_idle_0"), 0.05f);
        Assert.Equal(Journal.IndexOf(nameof(EventID.OnPassLevel)) + 1, Journal.IndexOf("state Complete"));
        Assert.Equal(3, Profile.level);
        Assert.Empty(Hud.allProgress);
        Assert.Empty(Hud.AnswerButtons);
        Assert.Single(AnalyticsEvents, "level_start_2");
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_pass_waits_game_time_so_a_standing_clock_holds_it()
    {
        UseLevel(0, StoryLevelJson.Level("one_step", "WR"));
        PlayFromHome(0);
        WaitForAnswers();
        ClickAnswer(RightAnswer());
        Assert.True(Run(() => Journal.Contains("clip dap an_idle_0")));

        // Stops the clock as soon as the idle clip begins, so nearly the whole 2.25 s is still to
        // come. Five seconds of running must not use any of it up, and the wait is therefore
        // measured again from the resume.
        GameTime.TimeScale = 0f;
        Run(() => false, 5);
        Assert.DoesNotContain(nameof(EventID.OnPassLevel), Journal);
        Assert.True(IsState(GameState.Play));

        GameTime.TimeScale = 1f;
        var resumed = GameTime.Time;
        Assert.True(Run(() => IsState(GameState.Complete), 4));
        Assert.Equal(2.25f, StampOf(nameof(EventID.OnPassLevel)) - resumed, 0.1f);
    }

    [Fact]
    public void A_three_step_level_shows_new_answers_for_every_step_and_each_next_step_follows_its_prologue_start()
    {
        // The middle step has its right answer second, so RightAnswer has to look it up in each
        // step instead of relying on a fixed index.
        UseLevel(1, StoryLevelJson.Level("three_steps", "RW", "WR", "RW"));
        PlayFromHome(1);

        for (var step = 0; step < 3; step++)
        {
            var answers = WaitForAnswers();
            Assert.Equal(Level.steps[step].optionDatas, answers.Select(b => b.Option));
            Assert.Equal(step, Level.currentStep);
            ClickAnswer(RightAnswer());
        }
        Assert.True(Run(() => IsState(GameState.Complete)), "the level did not complete");

        Assert.Equal(3, Journal.Count(j => j == nameof(EventID.OnPrologueDone)));
        // Collects journal positions rather than times, because order is what matters. Three steps
        // give three prologue starts but two next-step events: the first step has none, and each
        // later one comes directly after its own prologue start.
        var starts = Journal.Select((j, i) => (j, i)).Where(p => p.j == nameof(EventID.OnPrologueStart)).Select(p => p.i).ToList();
        var nexts = Journal.Select((j, i) => (j, i)).Where(p => p.j == nameof(EventID.OnNextStep)).Select(p => p.i).ToList();
        Assert.Equal(3, starts.Count);
        Assert.Equal(2, nexts.Count);
        Assert.Equal(starts[1] + 1, nexts[0]);
        Assert.Equal(starts[2] + 1, nexts[1]);
        // Only the last step reaches the idle clip of its ending. In the earlier steps the next
        // prologue follows the ending directly.
        Assert.Equal(["clip prologue_0", "clip prologue_idle_0", "clip dap an_0", "clip prologue_1", "clip prologue_idle_1", "clip dap an_1",
                      "clip prologue_2", "clip prologue_idle_2", "clip dap an_2", "clip dap an_idle_2"], Only("clip "));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_short_ending_does_not_let_the_last_answer_hide_the_next_steps_panel()
    {
        // The ending (0.4 s) and the next prologue (0.5 s) are over before the last answer's 1 s hide.
        UseLevel(1, StoryLevelJson.Level("quick_steps", "RW", "RW"));
        PlayFromHome(1);
        WaitForAnswers();
        ClickAnswer(0);
        WaitForAnswers();

        // Two seconds outlast the 1 s hide of the clicked answer. Had that hide still acted on the
        // panel, it would now be inactive or scaled away from 1.
        Run(() => false, 2);
        Assert.True(Panel.ActiveInHierarchy);
        Assert.Equal(1f, Panel.Transform.LocalScale.X, 3);
        ClickAnswer(RightAnswer());
        Assert.True(Run(() => IsState(GameState.Complete)));
    }

    [Fact]
    public void A_pooled_answer_button_comes_back_clean_with_one_click_handler()
    {
        UseLevel(1, StoryLevelJson.Level("pooled", "RW", "RW"));
        PlayFromHome(1);
        // Copied to an array, so the first step's buttons stay at hand after the HUD has moved on
        // to the next step.
        var first = WaitForAnswers().ToArray();
        ClickAnswer(0);
        // Confirms that the button really is marked as pressed and right. Without this the clean
        // state checked after reuse would prove nothing.
        Assert.Equal(OptionButton.Pressed, first[0].mainImg!.Color);
        Assert.True(first[0].trueIcon!.ActiveSelf);

        // The pool hands the pressed button out again for the next step.
        var second = WaitForAnswers().ToArray();
        Assert.Contains(first[0], second);
        Assert.All(second, b =>
        {
            Assert.Equal(Color.White, b.mainImg!.Color);
            Assert.Equal(Color.White, b.optionImg!.Color);
            Assert.False(b.trueIcon!.ActiveSelf);
            Assert.False(b.falseIcon!.ActiveSelf);
            Assert.True(b.button!.Interactable);
            // A handler left over from the first step would make this 2, and one click would then
            // choose twice. The journal count below checks the same by its effect.
            Assert.Equal(1, b.button.OnClick.RuntimeListenerCount);
        });

        var before = Journal.Count(j => j == nameof(EventID.OnSelectTrueEnding));
        ClickAnswer(0);
        Assert.Equal(before + 1, Journal.Count(j => j == nameof(EventID.OnSelectTrueEnding)));
        Assert.All(second, b => Assert.False(b.button!.Interactable));
    }

    /// <summary>
    /// The two rows differ only in the time scale set after the ending. The row with 0 shows that
    /// the wait for the game over runs on real time, unlike the wait for a pass.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_wrong_answer_plays_the_false_ending_and_ends_one_real_second_later_in_a_game_over(float timeScaleAfterEnding)
    {
        UseLevel(4, StoryLevelJson.Level("three_steps", "RW", "RW", "RW"));
        PlayFromHome(4);
        WaitForAnswers();
        ClickAnswer(RightAnswer());
        WaitForAnswers();
        // In "RW" index 1 is the wrong answer. The first step was answered rightly, so the false
        // clips carry the index 1 of the second step.
        ClickAnswer(1);
        Assert.True(Run(() => Journal.Contains("clip sai_idle_1")), "the false ending did not play");

        GameTime.TimeScale = timeScaleAfterEnding;
        var endedAt = GameTime.RealtimeSinceStartup;
        Assert.True(Run(() => IsState(GameState.GameOver), 3), "no game over");

        Assert.Equal(["clip sai_1", "clip sai_idle_1"], Only("clip ").TakeLast(2));
        Assert.True(Logs.Contains(LevelBase.FalseEndingLog));
        Assert.Equal(1f, RealStampOf("state GameOver") - endedAt, 0.05f);
        Assert.Single(AnalyticsEvents, "level_false_4");
        // A loss leaves the profile's level where it was, whereas a win moves it on by one.
        Assert.Equal(4, Profile.level);
        Assert.Empty(Hud.AnswerButtons);
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void A_game_over_due_during_a_pause_waits_for_the_resume()
    {
        UseLevel(0, StoryLevelJson.Level("lose", "RW"));
        PlayFromHome(0);
        WaitForAnswers();
        ClickAnswer(1);
        // From here the game over is due in one real second, so the pause has to come at once.
        Assert.True(Run(() => Journal.Contains("clip sai_idle_0")));

        Input.Click(Hud.pauseButton!.SceneObject);
        Assert.True(Run(() => IsState(GameState.Pause) && PausePopup.IsShown, 1));
        // Three seconds are well past the due time. The game over must be held rather than
        // dropped, since it is expected within a second of the resume.
        Run(() => false, 3);
        Assert.True(IsState(GameState.Pause), "the game over came up under the pause popup");

        Input.Click(PausePopup.SceneObject.FindDeep("PauseResumeButton")!);
        Assert.True(Run(() => IsState(GameState.GameOver), 1), "the game over did not come after the resume");
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_pending_game_over_dies_with_its_level_when_the_player_goes_home()
    {
        UseLevel(0, StoryLevelJson.Level("lose", "RW"));
        PlayFromHome(0);
        WaitForAnswers();
        ClickAnswer(1);
        Assert.True(Run(() => Journal.Contains("clip sai_idle_0")));

        Input.Click(Hud.pauseButton!.SceneObject);
        // Waits until the popup is fully shown, because its buttons are clicked next.
        Assert.True(Run(() => PausePopup.IsShown && PausePopup.Status == TinyChoices.Game.Foundation.UIAnimStatus.IsShow, 1));
        Input.Click(PausePopup.SceneObject.FindDeep("PauseHomeButton")!);
        RunToHome();
        // Runs past the moment the game over was due, so that a timer which outlived its level
        // would show up in the journal.
        Run(() => false, 3);

        Assert.DoesNotContain("state GameOver", Journal);
        Assert.True(IsState(GameState.Idle));
        Assert.Empty(PlacedLevels);
    }

    [Fact]
    public void An_advert_answer_refused_changes_nothing_and_one_accepted_plays_the_advert_ending()
    {
        UseLevel(3, StoryLevelJson.Level("advert", "WRA"));
        PlayFromHome(3);
        var answers = WaitForAnswers();
        Assert.Equal([false, false, true], answers.Select(b => b.adsIcon!.ActiveSelf));

        // No advert to show: the player is told so and may choose again.
        ClickAnswer(2);
        // The request is recorded although no advert could be shown. It is the first of the three
        // counted at the end; the closed and the watched advert are the other two.
        Assert.Equal(["reward " + OptionButton.RewardedPlacement], Adverts.Requests);
        Assert.Equal(AdsManager.NoticeNotAvailable, ToastOnScreen);
        Run(() => false, 2);
        AssertStillChoosing(answers);

        // The advert closed before its countdown ended: no reward, no notice, the same choice again.
        FillRewarded();
        Assert.True(Run(() => AdsManager.RewardIsReady, MediationAdsHelper.RetryDelaySeconds + 2), "no rewarded advert loaded");
        ClickAnswer(2);
        Assert.True(Run(() => SimulatedAdverts.Shown, 2), "the answer's advert did not show");
        Adverts.Close();
        Adverts.WaitBackFromAdvert();
        // Goes half a second beyond the time in which a late reward is still accepted, so the
        // missing success is final and not just delayed.
        Run(() => false, MediationAdsHelper.LateRewardSeconds + 0.5);
        Assert.DoesNotContain(AdEvent.ShowSuccess, Adverts.Of(AdType.Reward));
        Assert.Null(ToastOnScreen);
        AssertStillChoosing(answers);

        // Watched through: the reward plays the advert ending, which passes the level.
        Adverts.WaitRewardedReady();
        ClickAnswer(2);
        Adverts.WatchRewardedThrough();
        Assert.True(Run(() => IsState(GameState.Complete)), "the advert answer did not pass the level");
        Assert.Equal(["clip prologue_0", "clip prologue_idle_0", "clip dap an_ads_0", "clip dap an_ads_idle_0"], Only("clip "));
        Assert.Single(Journal, nameof(EventID.OnWatchAds));
        Assert.Equal(3, Adverts.Requests.Count);
    }

    /// <summary>
    /// Shared check after a refused or abandoned advert: no reward event, no ending clip, all
    /// buttons usable and the advert button, index 2, back to white. It fits only the first step,
    /// since it expects just that step's prologue clips.
    /// </summary>
    private void AssertStillChoosing(IReadOnlyList<OptionButton> answers)
    {
        Assert.DoesNotContain(nameof(EventID.OnWatchAds), Journal);
        Assert.All(answers, b => Assert.True(b.button!.Interactable));
        Assert.Equal(Color.White, answers[2].mainImg!.Color);
        Assert.Equal(["clip prologue_0", "clip prologue_idle_0"], Only("clip "));
        Assert.True(IsState(GameState.Play));
    }

    [Fact]
    public void A_three_answer_first_step_without_its_advert_ending_shows_the_right_and_wrong_answers_and_one_pip()
    {
        UseLevel(2, StoryLevelJson.Level("no_advert_clip", ["RWA", "RW"], withAdsClips: false));
        PlayFromHome(2);

        // The step lists three answers, but the advert one has no ending to play and is left out.
        // The right and the wrong answer keep their order.
        var answers = WaitForAnswers();
        Assert.Equal([(true, false), (false, false)], answers.Select(b => (b.optionStage, b.adsChoice)));
        // Pips need not equal steps: this level has two steps and one pip, while the pips test
        // below gets three for three steps and one for a single step.
        Assert.Single(Hud.allProgress);
        Assert.True(Logs.Contains("[Check Crash Animation] ads option animation not found in level no_advert_clip"));
        Assert.True(Logs.Contains("[CrashReport] non-fatal: [Check Crash Animation] ads option animation not found in level no_advert_clip"));

        ClickAnswer(RightAnswer());
        WaitForAnswers();
        ClickAnswer(RightAnswer());
        Assert.True(Run(() => IsState(GameState.Complete)));
    }

    [Fact]
    public void Every_story_level_gets_its_own_pips_also_after_a_game_over()
    {
        UseLevel(0, StoryLevelJson.Level("three", "RW", "RW", "RW"));
        UseLevel(1, StoryLevelJson.Level("one", "RW"));
        PlayFromHome(0);
        WaitForAnswers();
        Assert.Equal(3, Hud.allProgress.Count);
        ClickAnswer(1);
        Assert.True(Run(() => IsState(GameState.GameOver), 4));

        // The result's next handler, as its button would: the result leaves, then the next level loads.
        Assert.True(Run(() => UIGameOver.instance!.Status == UIAnimStatus.IsShow, 3), "the result did not show");
        // A loss does not advance the profile, so the test picks the second level itself before it
        // asks for the next one.
        Profile.level = 1;
        UIGameOver.instance!.HandleNextBtn();
        Assert.True(Run(() => DataManager.isLevelLoaded && Loader.currentLevelObject?.Name == "one(Clone)", 5), "the next level was not placed");
        WaitForAnswers();
        var pip = Assert.Single(Hud.allProgress);
        // The new pip must start with its first child off, and the active count below shows that
        // none of the three earlier pips is still visible.
        Assert.False(pip.GetChild(0).ActiveSelf);
        Assert.Single(Hud.levelProgress!.SceneObject.Children, c => c.ActiveSelf);

        // A level reached through Next (the state stays Next while it plays) is lost like any other.
        ClickAnswer(1);
        Assert.True(Run(() => IsState(GameState.GameOver), 4), "a level played after Next could not be lost");
    }

    [Fact]
    public void A_level_that_fails_its_checks_is_refused_and_the_game_goes_home()
    {
        var broken = StoryLevelJson.Level("broken", "RW");
        // The step has a wrong answer, so it needs this clip. Its absence makes the level's checks
        // fail, and the logged error must name it.
        broken["clips"]!.AsObject().Remove("sai_0");
        UseLevel(5, broken);
        RunStartUp();
        RunToHome();
        Profile.level = 5;
        Input.Click(UIMainScreen.Instance!.SceneObject.Find(Prefabs.HomeScreenPrefab.PlayButtonName)!);
        Assert.True(Host.RunUntil(() => Logs.Contains("Load level false"), 5), "the level was not refused");
        RunToHome();

        Assert.Contains(Errors, e => e.Contains("sai_0", StringComparison.Ordinal));
        Assert.Empty(PlacedLevels);
        Assert.False(DataManager.isLevelLoaded);
    }

    [Fact]
    public void An_advert_that_answers_after_its_button_moved_on_to_another_step_is_dropped()
    {
        // An open advert covers the HUD and holds the game, so a step moves on only after the close:
        // in the half second the manager waits for a reward some networks report late, before it
        // answers Cancel. Short clips bring the next step's answers up inside that half second, and
        // the player asks for the next step's advert there, which makes the manager answer the
        // earlier request (Cancel) at once, while the pooled button waits for its own advert.
        var level = StoryLevelJson.Level("late_advert", "RWA", "RWA");
        // Ending and next prologue now take 0.1 s together instead of 0.9 s, which leaves room to
        // reach the second step before the late-reward wait is over.
        StoryLevelJson.Clip(level["clips"]!.AsObject(), "dap an_0", 0.05f);
        StoryLevelJson.Clip(level["clips"]!.AsObject(), "prologue_1", 0.05f);
        UseLevel(3, level);
        FillRewarded();
        PlayFromHome(3);
        Adverts.WaitRewardedReady();
        // Keeps the button object itself, so that the test can later prove that the pool gave the
        // same one to the second step.
        var advertButton = WaitForAnswers()[2];
        ClickAnswer(2);
        Assert.True(Run(() => SimulatedAdverts.Shown, 2), "the answer's advert did not show");
        Adverts.Close(); // before the countdown ends
        var closedAt = GameTime.RealtimeSinceStartup;
        Assert.False(AdsManager.IsPausedForAd);

        Input.Click(Hud.AnswerButtons[RightAnswer()].SceneObject);
        Assert.True(Run(() => Level.currentStep == 1 && Hud.AnswerButtons.Count == 3 && Hud.AnswerButtons.All(b => b.button!.Interactable) && AdsManager.RewardIsReady, 1),
            "the next step's answers did not come up");
        // Guards the setup: after this limit the earlier request would already have been answered,
        // and the rest would pass without testing the late answer.
        Assert.True(GameTime.RealtimeSinceStartup - closedAt < MediationAdsHelper.LateRewardSeconds, "the next step came too late for this case");
        // The pool hands the first step's advert button out again for the second.
        Assert.Same(advertButton, Hud.AnswerButtons[2]);

        ClickAnswer(2);
        Assert.True(Run(() => SimulatedAdverts.Shown, 2), "the next step's advert did not show");
        Assert.True(Logs.Contains("a new show replaces one still held"), "the earlier request was not answered");
        // A cancelled advert turns its button white again, as the refusal test shows. Staying
        // pressed means the old Cancel did not reach the button's new request.
        Assert.Equal(OptionButton.Pressed, advertButton.mainImg!.Color);
        Assert.DoesNotContain(nameof(EventID.OnWatchAds), Journal);
        Assert.Null(ToastOnScreen);

        Adverts.WatchRewardedThrough();
        Assert.True(Run(() => IsState(GameState.Complete)), "the second step's advert answer did not pass the level");
        // One reward event for two requests, and the advert clips carry index 1: the reward
        // belongs to the second step alone.
        Assert.Single(Journal, nameof(EventID.OnWatchAds));
        Assert.Equal(["clip dap an_ads_1", "clip dap an_ads_idle_1"], Only("clip ").TakeLast(2));
        Assert.Equal(2, Adverts.Requests.Count);
    }
}
