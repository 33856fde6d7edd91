using System.Collections;
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

// The animator's static hooks. The animator never tweens, runs routines or keeps the list of open
// panels itself: the UI shell fills these slots when it is created (UIAnimationHooks.InstallDefaults
// does the same until the shell exists). A slot left empty is a programming error: the call that
// needs it fails with an InvalidOperationException naming the slot.
public sealed partial class UIAnimation
{
    /// <summary>Tweens a rectangle's anchored position to <paramref name="target"/> (unscaled time).</summary>
    public delegate void SlideHook(RectTransform rect, Vector2 target, float duration, float delay, Action? onStart, Action? onEnd, Ease ease);

    /// <summary>Tweens an alpha group to <paramref name="endAlpha"/> (unscaled time).</summary>
    public delegate void FadeCanvasHook(CanvasGroup group, float duration, float delay, float endAlpha, Action? onStart, Action? onEnd, Ease ease);

    /// <summary>Tweens an image's alpha to <paramref name="endAlpha"/> (game time).</summary>
    public delegate void FadeImageHook(Image? image, float duration, float delay, float endAlpha, Action? onStart, Action? onEnd, Ease ease);

    /// <summary>Starts a step routine on the shell's routine runner; its first step runs inside the call.</summary>
    public static Action<IEnumerator>? DoStartRoutine { get; set; }

    /// <summary>The same slot as <see cref="DoStartRoutine"/>, under the name the shell's code uses.</summary>
    public static Action<IEnumerator>? DoStartCoroutine
    {
        get => DoStartRoutine;
        set => DoStartRoutine = value;
    }

    /// <summary>True when a registered screen of this kind is coming in.</summary>
    public static Func<NavigationType, bool>? CheckScreenExist { get; set; }

    /// <summary>True when a registered popup of this kind is coming in.</summary>
    public static Func<NavigationType, bool>? CheckPopupExist { get; set; }

    /// <summary>Registers a Screen panel (once) and makes it the current screen.</summary>
    public static Action<UIAnimation>? AddNewScreen { get; set; }

    /// <summary>Registers a Popup panel (once) and makes it the current popup.</summary>
    public static Action<UIAnimation>? AddNewPopup { get; set; }

    public static SlideHook? SlideAnim { get; set; }
    public static FadeCanvasHook? FadeCanvasAnim { get; set; }
    public static FadeImageHook? FadeImageAnim { get; set; }

    /// <summary>Plays a sound by name (used by the number counter).</summary>
    public static Action<string>? SoundPlay { get; set; }

    /// <summary>The rectangle to use when a panel's parent has none; not filled in this game.</summary>
    public static Func<RectTransform>? GetUIParent { get; set; }

    /// <summary>The rest position of every panel and of the toast; (0, 0).</summary>
    public static Vector2 startAnchoredPosition2D { get; set; }

    /// <summary>Empties every slot (tests start each run from nothing).</summary>
    internal static void ResetHooks()
    {
        DoStartRoutine = null;
        CheckScreenExist = null;
        CheckPopupExist = null;
        AddNewScreen = null;
        AddNewPopup = null;
        SlideAnim = null;
        FadeCanvasAnim = null;
        FadeImageAnim = null;
        SoundPlay = null;
        GetUIParent = null;
        startAnchoredPosition2D = Vector2.Zero;
    }

    private static T Hook<T>(T? slot, string name) where T : Delegate =>
        slot ?? throw new InvalidOperationException($"[UIAnimation] The hook {name} is not installed: the UI shell must exist before panels show or hide.");
}
