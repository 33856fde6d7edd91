/*
 * Each extension hands Tweens.To a getter and setter over the live rectangle, then names that
 * rectangle as the tween's target.
 */
using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>Tweens of a UI rectangle's anchored position (panel slides, toasts).</summary>
public static class RectTransformTweens
{
    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetTarget(r);

    /// <summary>
    /// The setter rereads the position at each write and replaces X alone, so a Y tween can run
    /// alongside.
    /// </summary>
    public static ValueTween<float> TweenAnchorPosX(this RectTransform r, float end, float duration) =>
        Tweens.To(() => r.AnchoredPosition.X, x => r.AnchoredPosition = r.AnchoredPosition with { X = x }, end, duration).SetTarget(r);

    /// <summary>
    /// Keeps the current X: writing 8 over (5, 0) gives (5, 8).
    /// </summary>
    public static ValueTween<float> TweenAnchorPosY(this RectTransform r, float end, float duration) =>
        Tweens.To(() => r.AnchoredPosition.Y, y => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, end, duration).SetTarget(r);
}
