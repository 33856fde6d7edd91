using System.Text;

namespace TinyChoices.Engine;

/// <summary>
/// Types a text out through a string setter: after a fraction p of the time, the first
/// ⌊p × n⌋ of its n visible characters show. Rich-text tags are kept whole (see
/// <see cref="RichText.Typed"/>). The part not typed yet shows, in this order of preference:
/// random characters (a scramble mode), what is left of the start text (which shrinks away by the
/// end), or nothing. The setter runs only when the text changes.
/// </summary>
public sealed class TextTypeTween : Tween
{
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Lower = "abcdefghijklmnopqrstuvwxyz";
    private const string Digits = "0123456789";
    private const string Letters = Upper + Lower + Digits;

    private readonly Action<string> setter;
    private readonly string text;
    private readonly bool richText;
    private readonly string scrambleSet;
    private readonly string startTail;
    private readonly Random? random;
    private readonly StringBuilder builder = new();
    private readonly int visibleLength;
    private int lastShown = -1;
    private int lastTailCut = -1;

    internal TextTypeTween(TweenRunner runner, Action<string> setter, string text, float duration, bool richText,
        ScrambleMode scramble, string? scrambleChars, string? startText, Random? random)
        : base(runner, duration, runner.DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(text);
        this.setter = setter;
        this.text = text;
        this.richText = richText;
        this.random = random;
        visibleLength = RichText.VisibleLength(text, richText);
        scrambleSet = scramble switch
        {
            ScrambleMode.All => Letters,
            ScrambleMode.Uppercase => Upper,
            ScrambleMode.Lowercase => Lower,
            ScrambleMode.Numerals => Digits,
            ScrambleMode.Custom => scrambleChars ?? "",
            _ => "",
        };
        var start = startText ?? "";
        startTail = richText ? RichText.Strip(start) : start;
    }

    public string Text => text;

    private protected override void Startup() { }

    private protected override void Render(int loopIndex, double loopTime, bool finished)
    {
        var p = Math.Clamp(EasedProgress(loopIndex, loopTime), 0f, 1f);
        var shown = p >= 1f ? visibleLength : Math.Min(visibleLength, (int)(p * visibleLength));
        var scrambling = scrambleSet.Length > 0 && shown < visibleLength;
        var tailCut = (int)(p * startTail.Length);
        if (shown == lastShown && tailCut == lastTailCut && !scrambling) return;
        lastShown = shown;
        lastTailCut = tailCut;

        builder.Clear();
        RichText.AppendTyped(builder, text, shown, richText);
        if (scrambling)
        {
            var rng = random ?? runner.Random;
            for (var i = shown; i < visibleLength; i++) builder.Append(scrambleSet[rng.Next(scrambleSet.Length)]);
        }
        else
        {
            // The start text gives way as the tween goes on, so it is gone by the end even when longer.
            var from = Math.Max(shown, tailCut);
            if (from < startTail.Length) builder.Append(startTail, from, startTail.Length - from);
        }
        setter(builder.ToString());
    }
}
