/*
 * Tests the image fade and the counting label by calling UIAnimationTweens directly and handing it
 * the hooks as arguments. FadeImage stands in for the fade hook: it writes down each request and
 * then runs a real tween, so both the request and the resulting alpha can be checked. Sounds go to
 * a list or to a journal shared with the label's text changes. Time moves only through Host, in
 * steps chosen to land on known points.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>The image fade and the counting number of the panel animator's helpers, through stand-ins for its hooks.</summary>
public sealed class UIAnimationTweensTests : WidgetFixture
{
    private readonly List<string> hookCalls = [];
    private readonly List<string> played = [];

    /// <summary>An image-fade hook as the UI shell fills it: kill the image's tweens, fade on scaled time.</summary>
    private void FadeImage(Image? image, float duration, float delay, float alpha, Action? onStart, Action? onEnd, Ease ease)
    {
        // Noted before the null check, so a call without an image is still counted. The order is
        // duration, delay, target alpha and ease, rounded to three decimals to hide float noise.
        hookCalls.Add($"{duration:0.###} {delay:0.###} {alpha:0.###} {ease}");
        if (image is null) return;
        // Two tweens on one image would both write its alpha, so the old one goes before a new one
        // starts.
        Tweens.Kill(image);
        image.TweenAlpha(alpha, duration).SetDelay(delay).SetEase(ease).OnStart(onStart).OnComplete(onEnd);
    }

    [Fact]
    public void A_revesed_image_fade_starts_at_from_at_once_goes_to_to_in_70_percent_linearly_then_back_in_30_percent()
    {
        var image = Box("Hint", 0, 0, 10, 10).SceneObject.AddComponent<Image>();
        var done = 0;

        UIAnimationTweens.DoAlpha(image, 0.2f, 1f, 1f, 0.1f, autoRevese: true, () => done++, FadeImage);

        // The start alpha is written in the call itself, before the 0.1 s delay has begun to run.
        Assert.Equal(0.2f, image.Alpha);
        Assert.Equal(["0.7 0.1 1 Linear"], hookCalls);
        Host.RunFrame(0.25);
        // 0.25 + 0.2 = 0.45 s, less the delay of 0.1 s, is 0.35 s or half of 0.7 s: 0.2 + 0.8 ×
        // 0.5 = 0.6.
        Host.RunFrame(0.2);                       // the delay and half the way
        Assert.Equal(0.6f, image.Alpha, 1e-3f); // half way, linear
        Host.RunFrame(0.25);
        // Now 0.8 s have passed, which is the delay plus the full 0.7 s. Completing the first leg
        // requests the second, without a delay.
        Host.RunFrame(0.1);
        Assert.Equal(["0.7 0.1 1 Linear", "0.3 0 0.2 OutCubic"], hookCalls);
        Host.RunFrame(0.3);
        Assert.Equal(0.2f, image.Alpha, 1e-4f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_plain_image_fade_takes_the_whole_time_with_a_cubic_ease_out_and_no_delay()
    {
        var image = Box("Hint", 0, 0, 10, 10).SceneObject.AddComponent<Image>();

        // The delay of 9 s is passed on purpose: the hook must receive 0, since only the reversed
        // fade uses it.
        UIAnimationTweens.DoAlpha(image, 1f, 0f, 0.5f, 9f, autoRevese: false, null, FadeImage);

        Assert.Equal(["0.5 0 0 OutCubic"], hookCalls);
        Host.RunFrame(0.25);
        Host.RunFrame(0.25);
        Assert.Equal(0f, image.Alpha);
    }

    [Fact]
    public void A_missing_image_is_left_to_the_hook_to_report()
    {
        // DoAlpha neither throws nor returns early on null; the hook is still called once.
        UIAnimationTweens.DoAlpha(null, 0f, 1f, 1f, 0f, autoRevese: false, null, FadeImage);
        Assert.Single(hookCalls);
    }

    [Theory]
    [InlineData(10, 0.25)]   // 10 × 0.01 = 0.1, raised to the 0.25 floor
    [InlineData(100, 1.0)]
    [InlineData(500, 1.5)]   // 5 s, cut to the 1.5 ceiling
    public void A_count_lasts_the_end_value_times_the_scale_held_to_a_quarter_to_one_and_a_half_seconds(int endValue, double seconds)
    {
        var label = Label("Score");
        // A negative value marks "not ended yet", because game time itself may be zero.
        var endedAt = -1f;

        UIAnimationTweens.DoNumber(label, 0, endValue, "{0}", () => endedAt = GameTime.Time, played.Add);

        Assert.Equal("0", label.Value);
        Host.RunUntil(() => endedAt >= 0, 3);
        // The end falls on a frame, so it may be off by up to one frame of 1/60 s, plus a little
        // for rounding.
        Assert.Equal(seconds, endedAt, 1.0 / 60 + 1e-6);
        Assert.Equal(endValue.ToString(), label.Value);
    }

    [Fact]
    public void A_count_plays_the_count_sound_once_per_newly_shown_value_and_the_end_sound_before_the_last_write()
    {
        var label = Label("Score");
        var journal = new List<string>();
        // Text changes and sounds go into the same list, which makes their order visible.
        label.LayoutDirty += () => journal.Add(label.Value);

        UIAnimationTweens.DoNumber(label, 0, 10, "+{0}", null, name => journal.Add(name));
        // The count to 10 is raised to 0.25 s, so half a second runs past its end.
        Host.RunSeconds(0.5);

        Assert.Equal("0", journal[0]); // the start value, plain
        var steps = journal.Skip(1).ToList();
        // The end sound, then the end value (not written again when the count already shows it).
        var stopAt = steps.IndexOf("sfx_score_stop");
        // Two endings are valid: either the count already showed "+10" and the sound comes last,
        // or the sound is followed by one final write.
        Assert.True(stopAt == steps.Count - 1 || (stopAt == steps.Count - 2 && steps[^1] == "+10"), string.Join(", ", steps));
        Assert.Equal("+10", label.Value);
        // Every value is announced by one count sound, and no value is written twice.
        var counting = steps.TakeWhile(s => s != "sfx_score_stop").ToList();
        Assert.True(counting.Count > 0 && counting.Count % 2 == 0);
        // Entries come in pairs: the sound at the even index, then the value it announces.
        for (var i = 0; i < counting.Count; i += 2)
        {
            Assert.Equal("sfx_score_loop", counting[i]);
            Assert.StartsWith("+", counting[i + 1]);
        }
        var values = counting.Where(s => s.StartsWith('+')).ToList();
        Assert.Equal(values.Count, values.Distinct().Count());
        Assert.Single(steps, "sfx_score_stop");
    }

    [Fact]
    public void A_count_with_empty_sound_names_plays_nothing()
    {
        var label = Label("Score");

        // A working player is passed, so an empty list means that the sounds were skipped and not
        // that nobody was listening.
        UIAnimationTweens.DoNumber(label, 0, 30, "{0}", 0.01f, "", null, null, played.Add);
        Host.RunSeconds(0.5);

        Assert.Empty(played);
        Assert.Equal("30", label.Value);
    }
}
