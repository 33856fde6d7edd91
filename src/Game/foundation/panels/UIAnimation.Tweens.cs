using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>The panel animator's small tween helpers, as the screens call them on the panel class.</summary>
public sealed partial class UIAnimation
{
    public static void DoScale(Transform? tran, float scaleTo, float timeAnimation, float delayTime, bool autoRevese) =>
        UIAnimationTweens.DoScale(tran, scaleTo, timeAnimation, delayTime, autoRevese);

    public static void DoMoveZ(Transform? tran, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone = null) =>
        UIAnimationTweens.DoMoveZ(tran, from, to, timeAnimation, delayTime, autoRevese, onDone);

    public static void DoRotateZ(Transform? tran, float to, float timeAnimation, float delayTime, Action? onDone = null) =>
        UIAnimationTweens.DoRotateZ(tran, to, timeAnimation, delayTime, onDone);

    public static void DoShakeScreen(Transform? tran, float timeAnimation, float strength, float timeDelay, Action? onDone = null) =>
        UIAnimationTweens.DoShakeScreen(tran, timeAnimation, strength, timeDelay, onDone);

    /// <summary>The image's alpha from <paramref name="from"/> to <paramref name="to"/> through the image-fade port.</summary>
    public static void DoAlpha(Image? img, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone = null) =>
        UIAnimationTweens.DoAlpha(img, from, to, timeAnimation, delayTime, autoRevese, onDone,
            (image, duration, delay, end, onStart, onEnd, ease) => FadeImageAnim.Service(image, duration, delay, end, onStart, onEnd, ease));

    /// <summary>A counting number with the default sounds, played through the sound port (none while it is unconnected).</summary>
    public static void DoNumber(Text text, int startValue, int endValue, string fomat, Action? onDone = null) =>
        UIAnimationTweens.DoNumber(text, startValue, endValue, fomat, onDone, SoundPlay.Connected);
}
