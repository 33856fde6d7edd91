using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// A stand-in for the UI shell's side of the panel animator, for a first scene without the shell
/// (the foundation gallery, the panel tests): <see cref="InstallDefaults"/> connects the animator's
/// ports exactly as the first scene connects them to the shell, and this component is the routine
/// runner and keeps the lists of screens and popups that have shown or hidden.
/// </summary>
public sealed class UIAnimationHooks : Behaviour
{
    public const string ObjectName = "UIAnimationHooks";

    // Made with the component (not on its first frame), so that a panel shown before then finds them.
    /// <summary>Screen panels in the order of their first show or hide; never emptied.</summary>
    public readonly List<UIAnimation> listScreen = [];
    /// <summary>Popup panels in the order of their first show or hide; never emptied.</summary>
    public readonly List<UIAnimation> listPopup = [];

    /// <summary>The last Screen panel that started a show or hide animation.</summary>
    public UIAnimation? CurScreen { get; private set; }
    /// <summary>The last Popup panel that started a show or hide animation.</summary>
    public UIAnimation? CurPopup { get; private set; }

    /// <summary>
    /// Makes an object "UIAnimationHooks" (kept for the whole run) and connects the animator's ports
    /// to it for this run: routine runner, screen and popup checks and registration, slide and
    /// canvas fade on unscaled time, image fade on game time, and a sound port that only logs. The
    /// parent-rectangle port stays unconnected.
    /// </summary>
    public static UIAnimationHooks InstallDefaults()
    {
        var obj = new SceneObject(ObjectName);
        RunLifetime.KeepForRun(obj);
        var hooks = obj.AddComponent<UIAnimationHooks>();
        hooks.Install();
        return hooks;
    }

    /// <summary>Connects every port of the animator but the parent-rectangle one to this runner's.</summary>
    public void Install()
    {
        UIAnimation.DoStartRoutine.Connect(routine => StartRoutine(routine));
        UIAnimation.CheckScreenExist.Connect(n => IsComingIn(listScreen, n));
        UIAnimation.CheckPopupExist.Connect(n => IsComingIn(listPopup, n));
        UIAnimation.AddNewScreen.Connect(panel => CurScreen = Register(listScreen, panel));
        UIAnimation.AddNewPopup.Connect(panel => CurPopup = Register(listPopup, panel));
        UIAnimation.SlideAnim.Connect(Slide);
        UIAnimation.FadeCanvasAnim.Connect(FadeCanvas);
        UIAnimation.FadeImageAnim.Connect(FadeImage);
        UIAnimation.SoundPlay.Connect(name => Log.Warning("Play sound '" + name + "'"));
    }

    private static bool IsComingIn(List<UIAnimation> list, UIAnimation.NavigationType navigation)
    {
        foreach (var panel in list)
            if (panel.IsAlive && panel.navigation == navigation && panel.Status == UIAnimStatus.IsAnimationShow) return true;
        return false;
    }

    private static UIAnimation Register(List<UIAnimation> list, UIAnimation panel)
    {
        if (!list.Contains(panel)) list.Add(panel);
        return panel;
    }

    private static void Slide(RectTransform rect, System.Numerics.Vector2 target, float duration, float delay, Action? onStart, Action? onEnd, Ease ease) =>
        rect.TweenAnchorPos(target, duration).SetDelay(delay).SetEase(ease).SetUpdate(true)
            .OnStart(onStart).OnComplete(onEnd);

    private static void FadeCanvas(CanvasGroup group, float duration, float delay, float endAlpha, Action? onStart, Action? onEnd, Ease ease) =>
        group.TweenAlpha(endAlpha, duration).SetDelay(delay).SetEase(ease).SetUpdate(true)
            .OnStart(onStart).OnComplete(onEnd);

    private static void FadeImage(Image? image, float duration, float delay, float endAlpha, Action? onStart, Action? onEnd, Ease ease)
    {
        if (image is null || !image.IsAlive)
        {
            Log.Error("[UIAnimation] FadeImageAnim: the image is missing.");
            return;
        }
        Tweens.Kill(image);
        image.TweenAlpha(endAlpha, duration).SetDelay(delay).SetEase(ease).OnStart(onStart).OnComplete(onEnd);
    }
}
