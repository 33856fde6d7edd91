/*
 * Checks the number counter that animates a label from one value to another, plays a sound while
 * counting and another at the end, then calls back. Tests start a count, run the host for a set
 * time, and compare the label with the fixture's list of played sounds. Starting a new count
 * replaces the one still running.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class UITextNumberTests : WidgetFixture
{
    /// <summary>
    /// Label and counter share one object, and nothing assigns uiText, so the counter has to find
    /// the label itself.
    /// </summary>
    private UITextNumber Counter() => Label("Coins", "0").SceneObject.AddComponent<UITextNumber>();

    [Fact]
    public void The_counter_finds_its_label_ticks_per_shown_value_and_chimes_once_at_the_end_then_calls_back()
    {
        var counter = Counter();
        var done = 0;

        counter.DOAnimation(0, 5, 0.5f, 0f, "{0}", () => done++);
        Host.RunSeconds(0.6);

        Assert.NotNull(counter.uiText);
        Assert.Equal("5", counter.uiText.Value);
        // Counting from 0 to 5 shows at most six different values, hence at most six ticks,
        // however many frames are run.
        Assert.InRange(Sounds.Count(s => s == "sfx_score_loop"), 1, 6);
        Assert.Equal("sfx_score_stop", Sounds[^1]);
        Assert.Single(Sounds, "sfx_score_stop");
        Assert.Equal(1, done);
    }

    [Fact]
    public void Coins_added_while_counting_restart_the_count_from_the_old_total_and_only_the_last_one_chimes()
    {
        var counter = Counter();
        counter.DOAnimation(0, 100, 1f, 0f, "{0}");
        Host.RunSeconds(0.3);

        counter.DOAnimation(100, 150, 0.5f, 0f, "{0}");
        // 1.3 s have now passed in total, so the first count, due to end at 1 s, would have added
        // a second chime had it survived.
        Host.RunSeconds(1);

        Assert.Equal("150", counter.uiText!.Value);
        Assert.Single(Sounds, "sfx_score_stop");
    }

    [Fact]
    public void A_time_of_zero_writes_the_end_value_at_the_next_tween_step()
    {
        var counter = Counter();

        counter.DOAnimation(0, 1234, 0f, 0f, "{0}");
        // The call itself leaves the label alone, even with no time to wait; the value arrives
        // with the next frame.
        Assert.Equal("0", counter.uiText!.Value);
        Host.RunFrame();

        Assert.Equal("1234", counter.uiText.Value);
    }

    [Fact]
    public void Its_own_sound_names_are_used_and_empty_ones_play_nothing()
    {
        var counter = Counter();
        counter.soundCount = "";
        counter.soundCompleted = "coin_done";

        counter.DOAnimation(0, 3, 0.2f, 0f, "{0}");
        Host.RunSeconds(0.3);

        // Comparing the whole list also proves that the empty count sound never reached the
        // player.
        Assert.Equal(["coin_done"], Sounds);
    }

    [Fact]
    public void Text_writes_the_label_and_a_counter_without_a_label_does_nothing()
    {
        var counter = Counter();
        counter.Text = "99";
        Assert.Equal("99", counter.uiText!.Value);

        var bare = new SceneObject("Bare").AddComponent<UITextNumber>();
        bare.Text = "1";
        bare.DOAnimation(0, 10, 0.1f, 0f, "{0}");
        // With no label no tween is started at all, so nothing is left running.
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
