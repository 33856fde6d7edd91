namespace TinyChoices.Engine;

/// <summary>
/// Tweens of the UI widgets and world renderers: alpha and colour of canvas groups, graphics
/// (images, texts), sprites and world texts; an image's fill; a slider's value; a text typed out
/// or counted up. Each has the widget as its target, so <c>Tweens.Kill(widget)</c> stops them
/// and they die quietly with it.
/// </summary>
public static class WidgetTweens
{
    public static ValueTween<float> TweenAlpha(this CanvasGroup g, float end, float duration) =>
        Tweens.To(() => g.Alpha, a => g.Alpha = a, end, duration).SetTarget(g);

    public static ValueTween<float> TweenAlpha(this Graphic g, float end, float duration) =>
        Tweens.To(() => g.Alpha, a => g.Alpha = a, end, duration).SetTarget(g);

    public static ValueTween<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    public static ValueTween<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);

    public static ValueTween<float> TweenValue(this Slider slider, float end, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider);

    /// <summary>Types the text out (rich-text tags stay whole).</summary>
    public static TextTypeTween TweenText(this Text text, string end, float duration, bool richText = true) =>
        Tweens.Type(v => text.Value = v, end, duration, richText).SetTarget(text);

    /// <summary>Counts the shown number from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static CountTween TweenCount(this Text text, long from, long to, float duration, Func<long, string>? format = null) =>
        Tweens.Count(from, to, duration, n => text.Value = format?.Invoke(n) ?? n.ToString(System.Globalization.CultureInfo.InvariantCulture)).SetTarget(text);

    public static ValueTween<float> TweenAlpha(this SpriteRenderer r, float end, float duration) =>
        Tweens.To(() => r.Color.A, a => r.Color = r.Color.WithAlpha(a), end, duration).SetTarget(r);

    public static ValueTween<Color> TweenColor(this SpriteRenderer r, Color end, float duration) =>
        Tweens.To(() => r.Color, c => r.Color = c, end, duration).SetTarget(r);

    public static ValueTween<float> TweenAlpha(this WorldText t, float end, float duration) =>
        Tweens.To(() => t.Alpha, a => t.Alpha = a, end, duration).SetTarget(t);

    public static ValueTween<Color> TweenColor(this WorldText t, Color end, float duration) =>
        Tweens.To(() => t.Color, c => t.Color = c, end, duration).SetTarget(t);
}
