/*
 * Breaks styled text into lines, cuts them to the box and gives each run a position. Layout picks
 * the font size, trying several for best fit, and calls LayoutAt for each; that parses the tags,
 * flattens the spans into Glyphs, breaks lines, drops or shortens those that do not fit, and hands
 * the rest to Place. Lines are index ranges into the flattened characters, so every step works on
 * the same Glyphs. Breaking, shortening and aligning all measure through Width, which keeps their
 * results consistent.
 */
using System.Numerics;
using System.Text;

namespace TinyChoices.Engine;

/// <summary>
/// Turns a string, a style and a rectangle size into placed runs of text. Lines break at spaces,
/// around wide (CJK) characters and, for a word longer than the line, inside it; '\n' always breaks.
/// Runs of different sizes on one line share a baseline. Spaces at the end of a line do not count
/// towards its width. Preferred sizes (for size fitters and layout groups) come from the same code.
/// </summary>
public sealed class TextLayout(IFontMetrics metrics)
{
    public const string EllipsisText = "…";
    /// <summary>
    /// Tolerance in pixels for rounding in summed float widths and heights, so that text measured
    /// at exactly the box's size still fits.
    /// </summary>
    private const float Slack = 0.01f;

    public IFontMetrics Metrics { get; } = metrics;

    /// <summary>
    /// Builds a new instance on each access around the metrics current at that moment; an instance
    /// that is kept does not notice a later replacement.
    /// </summary>
    public static TextLayout Current => new(Fonts.CurrentMetrics);

    /// <summary>Lays out text in a rectangle of <paramref name="size"/> (width and height in pixels).</summary>
    public TextLayoutResult Layout(string text, TextStyle style, Vector2 size)
    {
        if (string.IsNullOrEmpty(text)) return TextLayoutResult.Empty with { FontSize = style.Size };
        if (!style.BestFit) return LayoutAt(text, style, style.Size, size);

        // Largest whole size that fits, from the maximum down to the minimum.
        var max = MathF.Max(style.MinSize, style.MaxSize);
        // Swapped limits are put in order, and the size never goes below 1.
        var min = MathF.Max(1, MathF.Min(style.MinSize, style.MaxSize));
        TextLayoutResult? last = null;
        for (var s = MathF.Floor(max); s >= min; s--)
        {
            last = LayoutAt(text, style, s, size);
            if (Fits(last, size, style)) return last;
        }
        // If nothing fitted, last holds the smallest size tried. It is null only when the range
        // contains no whole size: limits of 12.5 and 12.8 start at 12, skip the loop and are laid
        // out at 12.5.
        return last ?? LayoutAt(text, style, min, size);
    }

    /// <summary>The width of the widest line with no wrapping.</summary>
    public float PreferredWidth(string text, TextStyle style) =>
        Layout(text, style with { Wrap = false, Overflow = TextOverflow.Overflow, BestFit = false }, new Vector2(float.PositiveInfinity)).Width;

    /// <summary>The height of the text wrapped at <paramref name="width"/>.</summary>
    public float PreferredHeight(string text, TextStyle style, float width) =>
        Layout(text, style with { Overflow = TextOverflow.Overflow, BestFit = false }, new Vector2(width, float.PositiveInfinity)).Height;

    /// <summary>
    /// Height alone is not enough, since LayoutAt may already have dropped lines to make it fit;
    /// Truncated reveals that. With wrapping on, the line breaker has already limited the width.
    /// </summary>
    private static bool Fits(TextLayoutResult r, Vector2 size, TextStyle style) =>
        !r.Truncated && r.Height <= size.Y + Slack && (style.Wrap || r.Width <= size.X + Slack);

    private TextLayoutResult LayoutAt(string text, TextStyle style, float baseSize, Vector2 box)
    {
        // Scales sizes set by tags along with the base size: with a style size of 20 tried at 10,
        // a tag of 30 becomes 15.
        var scale = baseSize / style.Size;
        var spans = RichTextParser.Parse(text, style.Size, style.Color, style.Bold, style.RichText);
        var glyphs = new Glyphs(spans, scale, baseSize);
        var maxWidth = style.Wrap ? box.X : float.PositiveInfinity;
        var lines = BreakLines(glyphs, style, maxWidth);

        var truncated = false;
        if (style.Overflow != TextOverflow.Overflow)
        {
            var keep = 0;
            var height = 0f;
            foreach (var line in lines)
            {
                var h = LineHeight(glyphs, line, style, baseSize);
                if (height + h > box.Y + Slack) break;
                height += h;
                keep++;
            }
            // Ellipsis mode keeps one line even in a box too low for it, so that something is
            // shown.
            if (style.Overflow == TextOverflow.Ellipsis && keep == 0 && lines.Count > 0) keep = 1;
            if (keep < lines.Count)
            {
                truncated = true;
                lines.RemoveRange(keep, lines.Count - keep);
                if (style.Overflow == TextOverflow.Ellipsis && keep > 0) lines[^1] = AddEllipsis(glyphs, style, lines[^1], box.X);
            }
            // Without wrapping, any line may be too wide, not just the last one kept, so each is
            // checked.
            if (style.Overflow == TextOverflow.Ellipsis && !style.Wrap)
                for (var i = 0; i < lines.Count; i++)
                    if (Width(glyphs, style, lines[i]) > box.X + Slack) { lines[i] = AddEllipsis(glyphs, style, lines[i], box.X); truncated = true; }
        }

        return Place(glyphs, style, baseSize, lines, box, truncated);
    }

    // ---- line breaking ------------------------------------------------------------------------

    private List<Line> BreakLines(Glyphs g, TextStyle style, float maxWidth)
    {
        var lines = new List<Line>();
        var lineStart = 0;
        var lastEnd = 0;          // end of the last word on the line: trailing spaces do not count
        // True from a break forced by width until a word is placed or a '\n' is read. Spaces are
        // skipped only in that state, so indentation at the start of the text or after '\n' is
        // kept.
        var afterSoftBreak = false;
        var i = 0;
        while (i < g.Length)
        {
            var c = g.Chars[i];
            if (c == '\n')
            {
                lines.Add(new Line(lineStart, lastEnd));
                lineStart = lastEnd = ++i;
                afterSoftBreak = false;
                continue;
            }
            if (char.IsWhiteSpace(c))
            {
                i++;
                if (afterSoftBreak && lineStart == i - 1) lineStart = lastEnd = i; // a wrapped line starts at its word
                continue;
            }

            var wordEnd = WordEnd(g, i);
            // Measures from the line's start, so the spaces before the word count once a word
            // follows them.
            if (Width(g, style, new Line(lineStart, wordEnd)) <= maxWidth + Slack)
            {
                lastEnd = i = wordEnd;
                afterSoftBreak = false;
                continue;
            }
            // The word moves to a new line and i stays on it, so the next pass measures it again
            // there. With characters 11 wide and a box of 60, "hello world" gives [0, 5), then
            // restarts at 6; the space between belongs to neither line.
            if (lastEnd > lineStart)
            {
                lines.Add(new Line(lineStart, lastEnd));
                lineStart = lastEnd = i;
                afterSoftBreak = true;
                continue;
            }

            // A word longer than the whole line: cut it where it stops fitting (at least one character a line).
            var cut = i + 1;
            while (cut < wordEnd && Width(g, style, new Line(lineStart, cut + 1)) <= maxWidth + Slack) cut++;
            // Taking at least one character guarantees progress even in a box of zero width. With
            // characters 11 wide and a box of 60, "abcdefgh" is cut after "abcde", and "fgh" is
            // then handled as a new word.
            lines.Add(new Line(lineStart, cut));
            lineStart = lastEnd = i = cut;
            afterSoftBreak = true;
        }
        // Adds the line still open at the end. "a\n" thus gets a second, empty line, and text with
        // no characters gets one empty line. Nothing is added when a cut word, with any spaces
        // after it, used up the text.
        if (lineStart < g.Length || lines.Count == 0 || !afterSoftBreak) lines.Add(new Line(lineStart, lastEnd));
        return lines;
    }

    /// <summary>
    /// The start must not be whitespace, or the result would equal start and the caller would not
    /// advance. A wide character is a word by itself, which allows a break on both sides of it.
    /// </summary>
    private static int WordEnd(Glyphs g, int start)
    {
        if (ApproximateFontMetrics.IsWide(g.Chars[start])) return start + 1;
        var i = start;
        while (i < g.Length && !char.IsWhiteSpace(g.Chars[i]) && !ApproximateFontMetrics.IsWide(g.Chars[i])) i++;
        return i;
    }

    /// <summary>
    /// Drops characters from the end until the rest plus the ellipsis fits, skipping spaces so that
    /// none stands before it. With characters and ellipsis 11 wide and a box of 60, "hello" becomes
    /// "hell…". If no character can stay, the ellipsis is returned alone, even if it is too wide
    /// itself.
    /// </summary>
    private Line AddEllipsis(Glyphs g, TextStyle style, Line line, float maxWidth)
    {
        var end = line.End;
        while (end > line.Start)
        {
            var trimmed = new Line(line.Start, end, Ellipsis: true);
            if (Width(g, style, trimmed) <= maxWidth + Slack) return trimmed;
            end--;
            while (end > line.Start && char.IsWhiteSpace(g.Chars[end - 1])) end--;
        }
        return new Line(line.Start, line.Start, Ellipsis: true);
    }

    // ---- measuring and placing ----------------------------------------------------------------

    private float Width(Glyphs g, TextStyle style, Line line)
    {
        var w = 0f;
        foreach (var (start, end) in g.Segments(line.Start, line.End))
            w += Metrics.MeasureWidth(g.Text(start, end), style.Font, g.Style(start).Size, g.Style(start).Bold);
        if (line.Ellipsis)
        {
            // The ellipsis takes the style of the last character kept. Place makes the same
            // choice, so the measured width matches the run it adds.
            var s = g.Style(System.Math.Max(line.Start, line.End - 1), fallbackSize: style.Size);
            w += Metrics.MeasureWidth(EllipsisText, style.Font, s.Size, s.Bold);
        }
        return w;
    }

    private float LineHeight(Glyphs g, Line line, TextStyle style, float baseSize)
    {
        // An empty line has no characters to measure and takes the base size. Otherwise the
        // largest size on the line decides, even if that is smaller than the base.
        var size = line.End > line.Start ? 0f : baseSize;
        foreach (var (start, _) in g.Segments(line.Start, line.End)) size = MathF.Max(size, g.Style(start).Size);
        return Metrics.LineHeight(style.Font, size) * style.LineSpacing;
    }

    private TextLayoutResult Place(Glyphs g, TextStyle style, float baseSize, List<Line> lines, Vector2 box, bool truncated)
    {
        var (hx, vy) = Factors(style.Alignment);
        var heights = lines.Select(l => LineHeight(g, l, style, baseSize)).ToArray();
        var total = heights.Sum();
        var maxWidth = 0f;
        var runs = new List<TextRun>();
        var texts = new List<string>();
        // Free space times the factor: a box of 100 with 48 of text, centred, starts at 26. Text
        // taller than the box gives a negative top unless aligned to the top. An infinite box, as
        // used for preferred heights, has no free space to share out and would yield infinity or
        // NaN.
        var top = float.IsFinite(box.Y) ? (box.Y - total) * vy : 0f;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var width = Width(g, style, line);
            maxWidth = MathF.Max(maxWidth, width);
            var x = float.IsFinite(box.X) ? (box.X - width) * hx : 0f;

            var ascent = 0f;
            foreach (var (start, _) in g.Segments(line.Start, line.End)) ascent = MathF.Max(ascent, Metrics.Ascent(style.Font, g.Style(start).Size));

            var lineText = new StringBuilder();
            foreach (var (start, end) in g.Segments(line.Start, line.End))
            {
                var s = g.Style(start);
                var piece = g.Text(start, end);
                // Moves smaller runs down to the shared baseline: with ascents of 30 and 20 on one
                // line, the smaller run starts 10 lower.
                runs.Add(new TextRun(piece, new Vector2(x, top + ascent - Metrics.Ascent(style.Font, s.Size)), s.Size, s.Color, s.Bold));
                x += Metrics.MeasureWidth(piece, style.Font, s.Size, s.Bold);
                lineText.Append(piece);
            }
            if (line.Ellipsis)
            {
                var s = g.Style(System.Math.Max(line.Start, line.End - 1), fallbackSize: style.Size);
                // A line reduced to its ellipsis has no segments and so no ascent; the ellipsis
                // then uses its own and sits at the line's top.
                var lineAscent = ascent > 0 ? ascent : Metrics.Ascent(style.Font, s.Size);
                runs.Add(new TextRun(EllipsisText, new Vector2(x, top + lineAscent - Metrics.Ascent(style.Font, s.Size)), s.Size, s.Color, s.Bold));
                lineText.Append(EllipsisText);
            }
            texts.Add(lineText.ToString());
            top += heights[li];
        }
        return new TextLayoutResult(runs, texts, maxWidth, total, baseSize, truncated);
    }

    /// <summary>
    /// Shares of the free space placed to the left of and above the text. The last arm also catches
    /// any value not listed and aligns it bottom right.
    /// </summary>
    private static (float h, float v) Factors(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
    };

    /// <summary>A line: characters [Start, End) of the text, without its trailing spaces.</summary>
    private readonly record struct Line(int Start, int End, bool Ellipsis = false);

    /// <summary>The parsed text flattened to characters, each with the index of its span.</summary>
    private sealed class Glyphs
    {
        private readonly List<StyledSpan> spans;
        private readonly int[] spanOf;
        private readonly StyledSpan fallback;

        public Glyphs(List<StyledSpan> spans, float scale, float baseSize)
        {
            this.spans = spans.Select(s => s with { Size = s.Size * scale }).ToList();
            var sb = new StringBuilder();
            var owners = new List<int>();
            for (var i = 0; i < spans.Count; i++)
            {
                sb.Append(spans[i].Text);
                // One entry per char keeps spanOf the same length as Chars, so a single index
                // serves both.
                for (var k = 0; k < spans[i].Text.Length; k++) owners.Add(i);
            }
            Chars = sb.ToString();
            spanOf = owners.ToArray();
            fallback = new StyledSpan("", baseSize, Color.White, false);
        }

        public string Chars { get; }
        public int Length => Chars.Length;

        public StyledSpan Style(int index, float? fallbackSize = null) =>
            index >= 0 && index < spanOf.Length ? spans[spanOf[index]] : fallbackSize is { } f ? fallback with { Size = f } : fallback;

        public string Text(int start, int end) => Chars[start..end];

        /// <summary>Pieces of [start, end) that keep one style.</summary>
        public IEnumerable<(int start, int end)> Segments(int start, int end)
        {
            // With "ab" plain and "cd" bold, [0, 4) yields (0, 2) and (2, 4); an empty range
            // yields nothing. Testing i == end first keeps spanOf from being read past its end.
            var s = start;
            for (var i = start + 1; i <= end; i++)
                if (i == end || spanOf[i] != spanOf[s])
                {
                    if (i > s) yield return (s, i);
                    s = i;
                }
        }
    }
}
