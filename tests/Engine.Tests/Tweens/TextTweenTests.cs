/*
 * Covers typed-out rich text and counting numbers, from the string helpers up to the tweens that
 * play them over time. The theories call RichText directly with fixed input, while the tween tests
 * collect what the setter receives as Host runs frames of 1/60 second. Linear easing lets the
 * number of letters or the count be read straight from the elapsed share of the duration.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Tweening;

public class TextTweenTests : EngineFixture
{
    /// <summary>
    /// The second argument counts visible characters only. Tags cost nothing and are kept even when
    /// their content is not yet typed, so a cut inside a coloured word still closes its tag.
    /// </summary>
    [Theory]
    [InlineData("<color=#f00>ab</color>", 0, "<color=#f00></color>")]
    [InlineData("<color=#f00>ab</color>", 1, "<color=#f00>a</color>")]
    [InlineData("<color=#f00>ab</color>", 2, "<color=#f00>ab</color>")]
    [InlineData("<size=16>+</size>150", 2, "<size=16>+</size>1")]
    [InlineData("x<b>y</b>z", 1, "x<b></b>")]
    [InlineData("3 < 5", 3, "3 <")]              // a '<' that starts no tag is a character
    [InlineData("a<b", 2, "a<")]                  // never closed: not a tag
    [InlineData("hello", 9, "hello")]
    public void Typing_keeps_tags_whole(string text, int visible, string expected)
    {
        Assert.Equal(expected, RichText.Typed(text, visible));
    }

    /// <summary>
    /// With rich text off, the tags count too: 12 characters for the opening tag, 2 for "ab" and 8
    /// for the closing tag make 22.
    /// </summary>
    [Theory]
    [InlineData("<color=#f00>ab</color>", true, 2)]
    [InlineData("<color=#f00>ab</color>", false, 22)]
    [InlineData("<size=16>+</size>150", true, 4)]
    [InlineData("3 < 5", true, 5)]
    public void Visible_length_counts_what_a_reader_sees(string text, bool richText, int expected)
    {
        Assert.Equal(expected, RichText.VisibleLength(text, richText));
    }

    [Fact]
    public void Without_rich_text_tags_are_typed_as_characters()
    {
        Assert.Equal("<co", RichText.Typed("<color=#f00>ab</color>", 3, richText: false));
        Assert.Equal("+150", RichText.Strip("<size=16>+</size>150"));
    }

    [Fact]
    public void A_type_tween_writes_a_growing_text_and_only_when_it_changes()
    {
        var writes = new List<string>();
        Tweens.Type(writes.Add, "<color=#f00>abcd</color>", 1f).SetEase(Ease.Linear);
        // 60 updates produce just five writes, one for each length from zero to four letters.
        Host.RunFrames(60);
        Assert.Equal(
            ["<color=#f00></color>", "<color=#f00>a</color>", "<color=#f00>ab</color>", "<color=#f00>abc</color>", "<color=#f00>abcd</color>"],
            writes);
    }

    [Fact]
    public void A_type_tween_shows_the_rest_of_the_start_text_until_typed_over()
    {
        string text = "";
        Tweens.Type(s => text = s, "NEW", 0.5f, startText: "OLDER").SetEase(Ease.Linear);
        Host.RunFrames(10);  // a third: one letter typed
        Assert.Equal("NLDER", text);
        Host.RunFrames(20);
        Assert.Equal("NEW", text);
    }

    [Fact]
    public void A_scrambled_type_tween_fills_the_untyped_part_with_characters_of_its_set()
    {
        string text = "";
        Tweens.Type(s => text = s, "12345", 1f, scramble: ScrambleMode.Uppercase, random: new Random(1)).SetEase(Ease.Linear);
        // 24 of 60 frames are 0.4 of the duration, and 0.4 of five characters is two.
        Host.RunFrames(24); // two fifths typed
        Assert.Equal(5, text.Length);
        Assert.StartsWith("12", text);
        Assert.All(text[2..], c => Assert.InRange(c, 'A', 'Z'));
        Host.RunFrames(36);
        Assert.Equal("12345", text);
    }

    [Fact]
    public void A_count_tween_calls_its_setter_once_per_new_number_and_ends_on_the_target()
    {
        var seen = new List<int>();
        var done = false;
        Tweens.Count(0, 10, 1f, seen.Add).SetEase(Ease.Linear).OnComplete(() => done = true);
        Host.RunFrames(30);
        Assert.Equal(5, seen[^1]);
        Host.RunFrames(30);
        Assert.True(done);
        // Eleven values, because the start value 0 is reported as well as the target 10.
        Assert.Equal(Enumerable.Range(0, 11), seen);
    }

    [Fact]
    public void A_count_of_no_duration_writes_the_end_at_the_next_update()
    {
        long value = 0;
        // The target does not fit in an int, so this also exercises the long form of the counter.
        var tween = Tweens.Count(100L, 5_000_000_000L, 0f, v => value = v);
        Assert.Equal(0L, value);
        Host.RunFrames(1);
        Assert.Equal(5_000_000_000L, value);
        Assert.Equal(5_000_000_000L, tween.Value);
    }

    [Theory]
    [InlineData(0, 5, 3)]
    [InlineData(0, -5, -3)]
    [InlineData(10, 13, 12)]
    public void A_count_rounds_half_away_from_zero(int from, int to, int atHalf)
    {
        var seen = new List<int>();
        // A constant ease holds the tween at its midpoint, so one update shows the rounding: 2.5
        // gives 3, -2.5 gives -3 and 11.5 gives 12. Rounding half to even would give 2 and -2 for
        // the first two.
        Tweens.Count(from, to, 1f, seen.Add).SetEase(_ => 0.5f);
        Host.RunFrames(1);
        Assert.Equal([atHalf], seen);
    }
}
