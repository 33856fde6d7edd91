/*
 * Checks the two forms of TextExtend.DOText: one counts a label from one integer to another, the
 * other types a text over a start text. Both run as tweens, so each test starts one and then steps
 * the host's frames to look at the label at chosen moments. Callbacks and the label's LayoutDirty
 * event record what was written and when. A new count on a label replaces the running one, while
 * the typing form leaves earlier tweens alone.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class TextExtendTests : WidgetFixture
{
    [Theory]
    [InlineData(10, 0.25)]
    [InlineData(100, 1.0)]
    [InlineData(1000, 1.5)]
    [InlineData(-40, 0.25)]
    public void The_automatic_time_is_a_hundredth_of_the_end_value_held_to_a_quarter_to_one_and_a_half_seconds(int endValue, double seconds)
    {
        var label = Label("Coins");
        // Minus one means "not finished yet"; the wait below ends once a real time is stored.
        var doneAt = -1f;

        // A duration of -1 asks for the automatic time: 100 gives 1 s, 1000 would give 10 s and is
        // cut to 1.5, 10 would give 0.1 s and is raised to 0.25.
        TextExtend.DOText(label, 0, endValue, -1f, 0f, "{0}", onDone: () => doneAt = GameTime.Time);
        Host.RunUntil(() => doneAt >= 0, 3);

        // The end can only be noticed on a frame, hence a tolerance of one frame at 60 per second
        // plus rounding.
        Assert.Equal(seconds, doneAt, 1.0 / 60 + 1e-6);
        Assert.Equal(endValue.ToString(), label.Value);
    }

    [Fact]
    public void Counting_from_0_to_3_shows_each_value_once_as_it_passes_and_3_at_the_end_at_the_latest()
    {
        var label = Label("Coins");
        var written = new List<string>();
        // Records the text at each layout change, so a value written twice or skipped would show
        // in the list.
        label.LayoutDirty += () => written.Add(label.Value);
        var changed = new List<int>();
        var done = 0;

        TextExtend.DOText(label, 0, 3, 0.5f, 0f, "x{0}", changed.Add, () => done++);
        Host.RunSeconds(0.6);

        Assert.Equal(["x0", "x1", "x2", "x3"], written);
        Assert.Equal(changed.Distinct(), changed);
        // Only the first three reports are fixed; whether 3 is reported as well is left open.
        Assert.Equal([0, 1, 2], changed.Take(3));
        Assert.Equal(1, done);
    }

    [Fact]
    public void Counting_to_the_start_value_writes_only_the_end_once_and_never_reports_a_change()
    {
        var label = Label("Coins", "old");
        var written = new List<string>();
        label.LayoutDirty += () => written.Add(label.Value);
        var changed = new List<int>();
        var done = 0;

        TextExtend.DOText(label, 7, 7, 0.3f, 0f, "{0} coins", changed.Add, () => done++);
        Host.RunSeconds(0.5);

        Assert.Equal(["7 coins"], written);
        Assert.Empty(changed);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_second_count_on_the_label_stops_the_first_where_it_stands_and_its_end_never_runs()
    {
        var label = Label("Coins");
        var ends = new List<string>();

        TextExtend.DOText(label, 0, 100, 1f, 0f, "{0}", onDone: () => ends.Add("first"));
        Host.RunSeconds(0.5);
        var shownMidway = int.Parse(label.Value);
        TextExtend.DOText(label, 500, 510, 0.3f, 0f, "{0}", onDone: () => ends.Add("second"));
        Host.RunFrame();

        // The two ranges, 0 to 100 and 500 to 510, don't overlap, so the shown number tells which
        // count wrote it.
        Assert.InRange(int.Parse(label.Value), 500, 510); // from its own start, not from the first's value
        Assert.InRange(shownMidway, 1, 99);
        // Long enough for the first count to have ended too, had it still been running.
        Host.RunSeconds(2);
        Assert.Equal(["second"], ends);
        Assert.Equal("510", label.Value);
    }

    [Fact]
    public void A_count_waits_its_delay_and_carries_the_labels_instance_id()
    {
        var label = Label("Coins", "start");

        TextExtend.DOText(label, 0, 50, 0.5f, 0.5f, "{0}");
        Host.RunSeconds(0.4);

        Assert.Equal("start", label.Value);
        Assert.True(Tweens.IsTweening(label.InstanceId));
        Tweens.Kill(label.InstanceId);
        // The kill went by instance id and this asks by the label itself, so both must lead to the
        // same tweens.
        Assert.False(Tweens.IsTweening(label));
    }

    [Fact]
    public void The_text_form_shows_the_start_at_once_types_the_end_over_it_after_the_delay_and_calls_back()
    {
        var label = Label("Title", "was here");
        var done = 0;
        var earlier = label.TweenColor(Color.Red, 5f);

        TextExtend.DOText(label, "ready", "GO TEAM", 0.4f, 0.2f, "unused", () => done++);

        Assert.Equal("ready", label.Value);
        // Steps to 0.15 s, inside the 0.2 s delay; then 0.45 s, partway through the typing; then
        // 0.65 s, past the end at 0.6 s.
        Host.RunSeconds(0.15);
        Assert.Equal("ready", label.Value);
        Host.RunSeconds(0.3);
        Assert.NotEqual("ready", label.Value);
        Host.RunSeconds(0.2);
        Assert.Equal("GO TEAM", label.Value);
        Assert.Equal(1, done);
        Assert.True(earlier.IsActive); // earlier tweens on the label go on
    }

    [Fact]
    public void The_text_form_can_scramble_what_is_not_typed_yet()
    {
        var label = Label("Title");

        TextExtend.DOText(label, "", "ABCDEFGH", 1f, 0f, "", null, ScrambleMode.Numerals);
        Host.RunSeconds(0.3);

        Assert.Equal(8, label.Value.Length);
        // The target has no digits, so any digit comes from the scrambling; the text has its full
        // length of 8 from early on.
        Assert.Contains(label.Value, char.IsDigit);
    }
}
