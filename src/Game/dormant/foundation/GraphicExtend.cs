using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Fades, scales and moves of a UI graphic (default ease). Scales are uniform and set at once
/// through <see cref="TransformExtend.SetScale(Transform, float)"/>; moves tween the graphic
/// rectangle's anchored y. Every completion callback is optional.
/// </summary>
public static class GraphicExtend
{
    /// <summary>One fade from <paramref name="startValue"/> to <paramref name="endValue"/> after the delay; then <paramref name="actionOnDone"/>.</summary>
    public static void DOFadeIn(Graphic graphic, float timeAnimation, float delayTime, float startValue, float endValue, Action? actionOnDone = null) =>
        DOFadeInOut(graphic, timeAnimation, 0f, 0f, startValue, endValue, delayTime, false, actionOnDone);

    /// <summary>
    /// Alpha to <paramref name="startValue"/> at once; fade to <paramref name="endValue"/> over
    /// <paramref name="timeAnimationIn"/> after <paramref name="delayTime"/>; with
    /// <paramref name="reverse"/>, hold <paramref name="timeAppear"/> and fade back over
    /// <paramref name="timeAnimationOut"/> before <paramref name="actionOnDone"/>; without, it runs
    /// when the first fade ends.
    /// </summary>
    public static void DOFadeInOut(Graphic graphic, float timeAnimationIn, float timeAppear, float timeAnimationOut, float startValue, float endValue,
        float delayTime, bool reverse, Action? actionOnDone = null)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.SetAlpha(startValue);
        graphic.TweenAlpha(endValue, timeAnimationIn).SetDelay(delayTime).OnComplete(() =>
        {
            if (!reverse)
            {
                actionOnDone?.Invoke();
                return;
            }
            graphic.TweenAlpha(startValue, timeAnimationOut).SetDelay(timeAppear).OnComplete(actionOnDone);
        });
    }

    /// <summary>Scale to <paramref name="startValue"/> at once, then to <paramref name="endValue"/> over the time after the delay.</summary>
    public static void DOScale(Graphic graphic, float timeAnimation, float startValue, float endValue, float timeDelay, Action? actionOnDone = null)
    {
        var rect = RectOf(graphic);
        rect.SetScale(startValue);
        rect.TweenScale(endValue, timeAnimation).SetDelay(timeDelay).OnComplete(actionOnDone);
    }

    /// <summary>Pop in over 12.5 % of the time, stay for 75 %, pop out over 12.5 %.</summary>
    public static void DOScaleInOut(Graphic graphic, float timeAnimation, Action? actionOnDone = null) =>
        DOScaleInOut(graphic, 0.125f * timeAnimation, 0.75f * timeAnimation, 0.125f * timeAnimation, actionOnDone);

    /// <summary>Scale 0 at once, to 1 over <paramref name="timeIn"/>, stay <paramref name="timeAppear"/>, to 0 over <paramref name="timeOut"/>.</summary>
    public static void DOScaleInOut(Graphic graphic, float timeIn, float timeAppear, float timeOut, Action? actionOnDone = null)
    {
        var rect = RectOf(graphic);
        rect.SetScale(0f);
        rect.TweenScale(1f, timeIn).OnComplete(() =>
            rect.TweenScale(0f, timeOut).SetDelay(timeAppear).OnComplete(actionOnDone));
    }

    /// <summary>Anchored y to <paramref name="posY"/> over the time.</summary>
    public static void DoMoveY(Graphic graphic, float posY, float timeAnimation, Action? actionOnDone = null) =>
        RectOf(graphic).TweenAnchorPosY(posY, timeAnimation).OnComplete(actionOnDone);

    /// <summary>Anchored y up by <paramref name="yOffset"/> from where it is now (a delay does not move the target).</summary>
    public static void DOOffsetY(Graphic graphic, float yOffset, float timeAnimation, float timeDelay, Action? actionOnDone = null)
    {
        var rect = RectOf(graphic);
        rect.TweenAnchorPosY(rect.AnchoredPosition.Y + yOffset, timeAnimation).SetDelay(timeDelay).OnComplete(actionOnDone);
    }

    public static void SetAnchorPos(Graphic graphic, Vector2 vector2) => RectOf(graphic).AnchoredPosition = vector2;

    private static RectTransform RectOf(Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return graphic.RectTransform ?? throw new InvalidOperationException($"'{graphic.Name}' is not a UI element.");
    }
}
