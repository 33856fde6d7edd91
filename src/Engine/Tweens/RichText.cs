using System.Text;

namespace TinyChoices.Engine;

/// <summary>
/// Rich-text helpers for typing effects. A tag is <c>&lt;name…&gt;</c> or <c>&lt;/name…&gt;</c>
/// whose name starts with a letter and which closes before the next '&lt;' or line break; any
/// other '&lt;' is an ordinary character ("3 &lt; 5" keeps its '&lt;').
/// </summary>
public static class RichText
{
    /// <summary>Characters a reader sees (tags left out when <paramref name="richText"/>).</summary>
    public static int VisibleLength(string text, bool richText = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!richText) return text.Length;
        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (TagLength(text, i) is var tag and > 0) { i += tag - 1; continue; }
            n++;
        }
        return n;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (TagLength(text, i) is var tag and > 0) { i += tag - 1; continue; }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// The first <paramref name="visibleCount"/> visible characters of <paramref name="text"/>.
    /// With <paramref name="richText"/> every tag is kept, typed or not, so colours and sizes
    /// open and close as they do in the full text: "&lt;b&gt;ab&lt;/b&gt;" typed to one character is
    /// "&lt;b&gt;a&lt;/b&gt;".
    /// </summary>
    public static string Typed(string text, int visibleCount, bool richText = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length);
        AppendTyped(sb, text, visibleCount, richText);
        return sb.ToString();
    }

    /// <summary>As <see cref="Typed"/>, into a builder (tweens reuse one).</summary>
    public static void AppendTyped(StringBuilder into, string text, int visibleCount, bool richText = true)
    {
        if (!richText)
        {
            into.Append(text, 0, Math.Clamp(visibleCount, 0, text.Length));
            return;
        }
        var shown = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (TagLength(text, i) is var tag and > 0)
            {
                into.Append(text, i, tag);
                i += tag - 1;
                continue;
            }
            if (shown < visibleCount) into.Append(text[i]);
            shown++;
        }
    }

    /// <summary>Length of the tag that starts at <paramref name="index"/>, or 0 when none does.</summary>
    public static int TagLength(string text, int index)
    {
        if (index >= text.Length || text[index] != '<') return 0;
        var i = index + 1;
        if (i < text.Length && text[i] == '/') i++;
        if (i >= text.Length || !char.IsAsciiLetter(text[i])) return 0;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '>') return i - index + 1;
            if (c == '<' || c == '\n' || c == '\r') return 0;
        }
        return 0;
    }
}
