/*
 * Checks TextLayout on its own, without a scene: wrapping, rich text tags, alignment, overflow,
 * best fit and preferred sizes. The metrics are fixed multiples of the font size, so expected
 * numbers can be worked out by hand. Tests share one Layout and one Base style, and vary the style
 * with a with-expression, which copies Base and leaves it unchanged for the others.
 */
using System.Numerics;

namespace TinyChoices.Engine.Tests.Texts; // not ".Text": that would hide the Text component

/// <summary>
/// Text layout with the approximate metrics: at size 20 a Latin character is 11 wide, a CJK one 20,
/// a line 24 high with its baseline 20 below its top.
/// </summary>
public class TextLayoutTests
{
    private static readonly TextLayout Layout = new(new ApproximateFontMetrics());
    private static readonly TextStyle Base = new() { Size = 20 };
    /// <summary>
    /// The single-argument constructor fills both axes, so neither width nor height limits the
    /// layout.
    /// </summary>
    private static readonly Vector2 Unbounded = new(float.PositiveInfinity);

    [Theory]
    [InlineData("the quick brown fox", 110, new[] { "the quick", "brown fox" })]
    [InlineData("abcdefghijklmnop", 110, new[] { "abcdefghij", "klmnop" })]       // a word longer than the line is cut
    [InlineData("a\n\nb", 110, new[] { "a", "", "b" })]                            // hard breaks, an empty line
    [InlineData("aaaa    bbbb", 66, new[] { "aaaa", "bbbb" })]                    // spaces at a wrap vanish
    [InlineData("  indented", 200, new[] { "  indented" })]                       // but leading spaces of a paragraph stay
    [InlineData("你好世界", 50, new[] { "你好", "世界" })]                          // CJK breaks between characters
    [InlineData("ok 你好", 60, new[] { "ok 你", "好" })]
    [InlineData("tail\n", 200, new[] { "tail", "" })]
    public void Lines_wrap_at_the_width(string text, float width, string[] lines)
    {
        // A width of 110 holds ten Latin characters: "the quick" takes 99, and adding " brown"
        // would need 165. In the mixed case "ok 你" takes 33 + 20 = 53 of 60, so the next 20 wide
        // character wraps. The height of 1000 keeps overflow out of these cases.
        var result = Layout.Layout(text, Base, new Vector2(width, 1000));
        Assert.Equal(lines, result.Lines);
        // Empty lines take a full line height: "a\n\nb" is three lines, 72 high.
        Assert.Equal(24 * lines.Length, result.Height, 3);
    }

    [Fact]
    public void Wrapped_lines_are_placed_one_line_height_apart_and_trailing_spaces_do_not_count()
    {
        var result = Layout.Layout("the quick brown fox   ", Base, new Vector2(110, 1000));
        Assert.Equal([new Vector2(0, 0), new Vector2(0, 24)], result.Runs.Select(r => r.Position));
        // Both lines have 9 visible characters, 99 wide. Counting the three trailing spaces would
        // make the second 132, past the limit of 110.
        Assert.Equal(99, result.Width, 3);
        Assert.False(result.Truncated);
    }

    [Fact]
    public void Rich_tags_make_runs_with_their_colours_sizes_and_weights_on_one_baseline()
    {
        var style = Base with { Wrap = false, Color = new Color(1, 1, 1, 0.5f) };
        // Text is split wherever the style changes, so the single spaces between tagged words
        // become runs of their own in the base style.
        var result = Layout.Layout("Get <color=#FF0000>100</color> <size=40>coins</size> <b>now</b>", style, Unbounded);

        var runs = result.Runs;
        Assert.Equal(["Get ", "100", " ", "coins", " ", "now"], runs.Select(r => r.Text));
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[1].Color);         // tag colour, label alpha
        Assert.Equal(new Color(1, 1, 1, 0.5f), runs[2].Color);         // back to the label colour
        Assert.Equal([20f, 20f, 20f, 40f, 20f, 20f], runs.Select(r => r.Size));
        Assert.Equal([false, false, false, false, false, true], runs.Select(r => r.Bold));

        // Shared baseline at 40 (the big run's ascent): small runs sit 20 lower.
        Assert.Equal(0, runs[3].Position.Y);
        Assert.Equal(20, runs[0].Position.Y);
        Assert.Equal(44, runs[1].Position.X, 3);                       // after "Get "
        Assert.Equal(48, result.Height, 3);                            // 1.2 × the biggest size
    }

    [Theory]
    [InlineData("<color=red>x</color>", 1, 0, 0, 1)]
    [InlineData("<color=\"yellow\">x</color>", 1, 1, 0, 1)]
    [InlineData("<COLOR=#00FF0080>x</COLOR>", 0, 1, 0, 0.5f)]
    [InlineData("<color=#0000FF><color=#FF0000>x</color></color>", 1, 0, 0, 1)] // innermost wins
    public void Colour_tags_take_names_and_hex_with_alpha(string text, float r, float g, float b, float a)
    {
        // Single also proves that the nested tags, with no text between them, leave no empty run
        // behind.
        var run = Assert.Single(Layout.Layout(text, Base, Unbounded).Runs);
        Assert.Equal("x", run.Text);
        Assert.Equal(r, run.Color.R, 2);
        Assert.Equal(g, run.Color.G, 2);
        Assert.Equal(b, run.Color.B, 2);
        // The hex alpha 80 is 128 / 255, about 0.502, which matches 0.5 at two decimals.
        Assert.Equal(a, run.Color.A, 2);
    }

    [Theory]
    [InlineData("a <wave>b</wave>", true, "a <wave>b</wave>")]     // unknown tags stay as text
    [InlineData("a </b>b", true, "a </b>b")]                       // an end tag with nothing open
    [InlineData("<color=nope>x</color>", true, "<color=nope>x</color>")] // a bad value: the tag stays, and so its end tag has nothing to close
    [InlineData("<size=16>+</size>150", true, "+150")]
    [InlineData("<b>bold</b>", false, "<b>bold</b>")]              // rich text off
    [InlineData("1 < 2 > 0", true, "1 < 2 > 0")]
    public void Only_known_well_formed_tags_are_read(string text, bool rich, string shown)
    {
        var result = Layout.Layout(text, Base with { RichText = rich, Wrap = false }, Unbounded);
        // A tag that is read splits the text, so the runs are joined first: "+" and "150" come out
        // as "+150".
        Assert.Equal(shown, string.Concat(result.Runs.Select(r => r.Text)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 93.5f, 38)]
    [InlineData(TextAnchor.LowerRight, 187, 76)]
    [InlineData(TextAnchor.UpperCenter, 93.5f, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 38)]
    [InlineData(TextAnchor.LowerCenter, 93.5f, 76)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor alignment, float x, float y)
    {
        // "abc" is 33 × 24, leaving 187 × 76 free in the rectangle. Right and lower take the whole
        // of it, centre and middle take half (93.5 and 38), left and upper take none.
        var run = Assert.Single(Layout.Layout("abc", Base with { Alignment = alignment }, new Vector2(220, 100)).Runs);
        Assert.Equal(x, run.Position.X, 3);
        Assert.Equal(y, run.Position.Y, 3);
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own()
    {
        var result = Layout.Layout("abcd\nab", Base with { Alignment = TextAnchor.UpperRight }, new Vector2(110, 100));
        // The lines are 44 and 22 wide, so their left edges are 110 - 44 and 110 - 22. Aligned as
        // one block, both would start at 66.
        Assert.Equal([66f, 88f], result.Runs.Select(r => r.Position.X));
    }

    [Fact]
    public void Truncate_drops_the_lines_that_do_not_fit_and_ellipsis_marks_the_cut()
    {
        var text = "one two three four";
        // A width of 66 holds six characters, and "one two" has seven, so the words fall on four
        // lines. A height of 50 holds two of them, 48 high.
        var truncated = Layout.Layout(text, Base with { Overflow = TextOverflow.Truncate }, new Vector2(66, 50));
        Assert.Equal(["one", "two"], truncated.Lines);
        Assert.True(truncated.Truncated);

        var ellipsis = Layout.Layout(text, Base with { Overflow = TextOverflow.Ellipsis }, new Vector2(66, 50));
        Assert.Equal(["one", "two…"], ellipsis.Lines);

        // Without wrapping it is the width that cuts: nine characters take 99 of 110, which leaves
        // 11 for the ellipsis.
        var oneLine = Layout.Layout("a long title here", Base with { Wrap = false, Overflow = TextOverflow.Ellipsis }, new Vector2(110, 50));
        Assert.Equal(["a long ti…"], oneLine.Lines);
        // The extra 0.01 allows for float rounding in the summed widths.
        Assert.InRange(oneLine.Width, 0, 110.01f);

        var overflow = Layout.Layout(text, Base, new Vector2(66, 50));
        Assert.Equal(4, overflow.LineCount); // the default shows everything
        Assert.False(overflow.Truncated);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var style = Base with { Wrap = false, BestFit = true, MinSize = 10, MaxSize = 40 };
        var result = Layout.Layout("Hello world", style, new Vector2(121, 30));
        // At size 20 the 11 characters are 121 wide, exactly the limit, and 24 of 30 high. The
        // range goes up to 40, but size 21 would already need about 127.
        Assert.Equal(20, result.FontSize);
        Assert.All(result.Runs, r => Assert.Equal(20, r.Size));

        // Unfitted, this would be 66 + 132 = 198 wide, so it has to shrink. The 60 tag is larger
        // than the base of 40 and must remain so afterwards.
        var tagged = Layout.Layout("<size=60>Hi</size> there", style with { Size = 40 }, new Vector2(121, 30));
        Assert.InRange(tagged.Width, 0, 121.01f);
        Assert.True(tagged.Runs[0].Size > tagged.Runs[1].Size); // tag sizes scale with the fitted size
    }

    [Fact]
    public void Preferred_sizes_are_the_unwrapped_width_and_the_wrapped_height()
    {
        // The preferred width ignores wrapping: 19 characters × 11. The preferred height does wrap
        // at the given width, here into two lines.
        Assert.Equal(209, Layout.PreferredWidth("the quick brown fox", Base), 3);
        Assert.Equal(48, Layout.PreferredHeight("the quick brown fox", Base, 110), 3);
        // Spacing scales the height of a lone line too, not just the gap between lines: 24 × 1.5 =
        // 36.
        Assert.Equal(24 * 1.5f, Layout.PreferredHeight("x", Base with { LineSpacing = 1.5f }, 110), 3);
    }

    [Fact]
    public void Empty_text_has_no_runs_and_no_size()
    {
        // An empty string has no height, unlike an empty line inside a text, which counts as 24.
        var result = Layout.Layout("", Base, new Vector2(100, 100));
        Assert.Empty(result.Runs);
        Assert.Equal(0, result.Height);
    }
}
