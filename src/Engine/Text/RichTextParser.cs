/*
 * Turns a label's marked-up string into spans of one style each, in a single pass from left to
 * right. Parse holds the open-tag state, TryReadTag cuts out a candidate between angle brackets,
 * and Apply either changes that state or refuses the tag. After an accepted tag, Restyle closes
 * the current span if the effective style has changed. A refused tag leaves the state untouched,
 * so its characters go into the output as ordinary text. The state lives in the locals of one
 * call; calls share only the colour table, which is read and not changed.
 */
using System.Globalization;
using System.Text;

namespace TinyChoices.Engine;

/// <summary>
/// Reads the rich-text tags of labels: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>,
/// <c>&lt;color=red&gt;</c> (quotes allowed), <c>&lt;size=N&gt;</c> (pixels), <c>&lt;b&gt;</c> and
/// <c>&lt;i&gt;</c> (read, drawn upright), each closed by its end tag. A tag it does not know, a bad value
/// or an end tag with nothing open stays in the text as written. A tag colour's alpha is multiplied
/// by the label's alpha, so fading a label fades its coloured words too.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1, 0, 0), ["green"] = new(0, 0.5f, 0), ["lime"] = new(0, 1, 0), ["blue"] = new(0, 0, 1),
        ["white"] = Color.White, ["black"] = Color.Black, ["yellow"] = new(1, 1, 0), ["cyan"] = new(0, 1, 1),
        ["aqua"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1), ["fuchsia"] = new(1, 0, 1), ["grey"] = Color.Gray,
        ["gray"] = Color.Gray, ["orange"] = new(1, 0.647f, 0), ["purple"] = new(0.5f, 0, 0.5f),
        ["brown"] = new(0.647f, 0.165f, 0.165f), ["navy"] = new(0, 0, 0.5f), ["teal"] = new(0, 0.5f, 0.5f),
        ["olive"] = new(0.5f, 0.5f, 0), ["maroon"] = new(0.5f, 0, 0), ["silver"] = new(0.75f, 0.75f, 0.75f),
    };

    public static List<StyledSpan> Parse(string text, float size, Color color, bool bold, bool richText = true)
    {
        var spans = new List<StyledSpan>();
        if (string.IsNullOrEmpty(text)) return spans;
        if (!richText)
        {
            spans.Add(new StyledSpan(text, size, color, bold));
            return spans;
        }

        var colors = new List<Color>();
        var sizes = new List<float>();
        var boldDepth = 0;
        var italicDepth = 0;
        var current = new StringBuilder();
        var style = (size, color, bold);

        // Must run before style is replaced, because the buffered characters belong to the old
        // style. An empty buffer adds nothing, so adjacent tags produce no empty spans.
        void Flush()
        {
            if (current.Length == 0) return;
            spans.Add(new StyledSpan(current.ToString(), style.size, style.color, style.bold));
            current.Clear();
        }

        void Restyle()
        {
            // The innermost open size or colour wins. Colours are stacked without the label's
            // alpha, which is applied once here: a tag alpha of 0.5 under a label alpha of 0.5
            // gives 0.25, however deep the nesting.
            var next = (sizes.Count > 0 ? sizes[^1] : size,
                        colors.Count > 0 ? colors[^1] with { A = colors[^1].A * color.A } : color,
                        bold || boldDepth > 0);
            // Tags that change nothing visible, such as italics or bold inside a bold label, do
            // not split the span.
            if (next == style) return;
            Flush();
            style = next;
        }

        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '<' && TryReadTag(text, i, out var tag, out var end) &&
                Apply(tag, colors, sizes, ref boldDepth, ref italicDepth))
            {
                Restyle();
                // end is the index of '>', and the loop's own increment steps past it.
                i = end;
                continue;
            }
            current.Append(c);
        }
        // Emits the text after the last style change; a tag left open therefore applies up to the
        // end.
        Flush();
        return spans;
    }

    /// <summary>The text without the tags that <see cref="Parse"/> would read.</summary>
    public static string Strip(string text) =>
        string.Concat(Parse(text, 1, Color.White, false).Select(s => s.Text));

    private static bool TryReadTag(string text, int start, out string tag, out int end)
    {
        tag = "";
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var inner = text.AsSpan(start + 1, end - start - 1);
        // A second '<' before the '>' means this one is plain text: in "a < b <b>x" the first
        // stays as written and the scan reaches the real tag later.
        if (inner.IndexOf('<') >= 0 || inner.Length == 0) return false;
        tag = inner.ToString().Trim();
        return true;
    }

    private static bool Apply(string tag, List<Color> colors, List<float> sizes, ref int boldDepth, ref int italicDepth)
    {
        var lower = tag.ToLowerInvariant();
        switch (lower)
        {
            case "b": boldDepth++; return true;
            case "/b": return Pop(ref boldDepth);
            case "i": italicDepth++; return true;
            case "/i": return Pop(ref italicDepth);
            case "/color": return Pop(colors);
            case "/size": return Pop(sizes);
        }
        var eq = tag.IndexOf('=');
        if (eq < 0) return false;
        var name = tag[..eq].Trim().ToLowerInvariant();
        // The value is cut from tag, not from the lowered copy, so it keeps its case. Quotes are
        // stripped from both ends without having to match.
        var value = tag[(eq + 1)..].Trim().Trim('"', '\'');
        switch (name)
        {
            case "color" when TryColor(value, out var c):
                colors.Add(c);
                return true;
            // The checks on s keep zero, negative, NaN and infinite sizes out of the stack; such a
            // tag stays in the text.
            case "size" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && float.IsFinite(s):
                sizes.Add(s);
                return true;
            default:
                return false;
        }
    }

    private static bool TryColor(string value, out Color color)
    {
        if (Named.TryGetValue(value, out color)) return true;
        return value.StartsWith('#') && Color.TryParseHex(value, out color);
    }

    private static bool Pop(ref int depth)
    {
        if (depth == 0) return false;
        depth--;
        return true;
    }

    /// <summary>
    /// Each kind of tag has its own stack or counter, so kinds may close in any order. False on an
    /// empty stack is what leaves a stray end tag visible.
    /// </summary>
    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
