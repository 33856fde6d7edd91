using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// A stand-in for the UI shell's side of the panel animator, for the first scene until the shell
/// exists: <see cref="InstallDefaults"/> fills the animator's hooks exactly as the shell does when
/// it is created, and this component is the routine runner and keeps the lists of screens and popups
/// that have shown or hidden. The shell, once it exists, installs its own and this one is no longer
/// needed.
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
    /// Makes an object "UIAnimationHooks" (kept for the whole run) and installs its hooks into the
    /// animator: rest position (0, 0), routine runner, screen and popup checks and registration,
    /// slide and canvas fade on unscaled time, image fade on game time, and a sound hook that only
    /// logs. The parent-rectangle hook stays empty.
    /// </summary>
    public static UIAnimationHooks InstallDefaults()
    {
        var obj = new SceneObject(ObjectName);
        RunLifetime.KeepForRun(obj);
        var hooks = obj.AddComponent<UIAnimationHooks>();
        hooks.Install();
        return hooks;
    }

    /// <summary>Fills every hook of the animator but the parent-rectangle one with this runner's.</summary>
    public void Install()
    {
        UIAnimation.startAnchoredPosition2D = default;
        UIAnimation.DoStartRoutine = routine => StartRoutine(routine);
        UIAnimation.CheckScreenExist = n => IsComingIn(listScreen, n);
        UIAnimation.CheckPopupExist = n => IsComingIn(listPopup, n);
        UIAnimation.AddNewScreen = panel => CurScreen = Register(listScreen, panel);
        UIAnimation.AddNewPopup = panel => CurPopup = Register(listPopup, panel);
        UIAnimation.SlideAnim = Slide;
        UIAnimation.FadeCanvasAnim = FadeCanvas;
        UIAnimation.FadeImageAnim = FadeImage;
        UIAnimation.SoundPlay = name => Log.Warning("Play sound '" + name + "'");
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
