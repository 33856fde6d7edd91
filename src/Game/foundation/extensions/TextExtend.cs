using System.Globalization;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>Counting and typing tweens of UI labels (default ease).</summary>
public static class TextExtend
{
    /// <summary>
    /// Counts the label from <paramref name="startValue"/> to <paramref name="endValue"/>. A count
    /// already running on the label stops where it stands (its <paramref name="onDone"/> never
    /// runs). A time of −1 means endValue × 0.01 s, held to 0.25..1.5 s. After
    /// <paramref name="delayTime"/>, each newly reached whole value (rounded down) is written
    /// through <paramref name="format"/> and passed to <paramref name="onChanged"/>; at the end the
    /// end value is written and <paramref name="onDone"/> runs. The tween's id is the label's
    /// instance id.
    /// </summary>
    public static void DOText(Text uiText, int startValue, int endValue, float timeAnimation, float delayTime, string format,
        Action<int>? onChanged = null, Action? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(uiText);
        var id = uiText.InstanceId;
        Tweens.Kill(id);
        var time = timeAnimation == -1f ? Math.Clamp(endValue * 0.01f, 0.25f, 1.5f) : timeAnimation;
        // Starting at the end value means a count that never leaves it writes nothing until it ends.
        var nextValue = endValue;
        Tweens.Float(startValue, endValue, time, value =>
            {
                var v = (int)MathF.Floor(value);
                if (v == nextValue) return;
                nextValue = v;
                uiText.Value = string.Format(CultureInfo.CurrentCulture, format, v);
                onChanged?.Invoke(v);
            })
            .SetDelay(delayTime)
            .SetId(id)
            .SetTarget(uiText)
            .OnComplete(() =>
            {
                uiText.Value = string.Format(CultureInfo.CurrentCulture, format, endValue);
                onDone?.Invoke();
            });
    }

    /// <summary>
    /// Shows <paramref name="startValue"/> at once, then, after <paramref name="delayTime"/>, types
    /// <paramref name="endValue"/> over it in <paramref name="timeAnimation"/> seconds (rich text
    /// off, the given scramble mode); then <paramref name="onDone"/>. <paramref name="fomat"/> is
    /// not used. Earlier tweens on the label go on.
    /// </summary>
    public static void DOText(Text uiText, string startValue, string endValue, float timeAnimation, float delayTime, string fomat,
        Action? onDone = null, ScrambleMode scrambleMode = ScrambleMode.None)
    {
        ArgumentNullException.ThrowIfNull(uiText);
        uiText.Value = startValue;
        Tweens.Type(v => uiText.Value = v, endValue ?? "", timeAnimation, richText: false, scramble: scrambleMode, startText: startValue)
            .SetDelay(delayTime)
            .SetTarget(uiText)
            .OnComplete(onDone);
    }
}
