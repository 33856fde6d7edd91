using System.Collections;
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

// The animator's ports. The animator never tweens, runs routines or keeps the list of open panels
// itself: the first scene connects these ports to the UI shell (UIAnimationHooks.InstallDefaults
// connects a stand-in shell where there is none). A port left unconnected is a programming error:
// the call that needs it fails with an InvalidOperationException naming the port.
public sealed partial class UIAnimation
{
    /// <summary>Tweens a rectangle's anchored position to <paramref name="target"/> (unscaled time).</summary>
    public delegate void SlideHook(RectTransform rect, Vector2 target, float duration, float delay, Action? onStart, Action? onEnd, Ease ease);

    /// <summary>Tweens an alpha group to <paramref name="endAlpha"/> (unscaled time).</summary>
    public delegate void FadeCanvasHook(CanvasGroup group, float duration, float delay, float endAlpha, Action? onStart, Action? onEnd, Ease ease);

    /// <summary>Tweens an image's alpha to <paramref name="endAlpha"/> (game time).</summary>
    public delegate void FadeImageHook(Image? image, float duration, float delay, float endAlpha, Action? onStart, Action? onEnd, Ease ease);

    /// <summary>Starts a step routine on the shell's routine runner; its first step runs inside the call.</summary>
    public static readonly Port<Action<IEnumerator>> DoStartRoutine = new(nameof(DoStartRoutine), _ => throw Missing(nameof(DoStartRoutine)));

    /// <summary>True when a registered screen of this kind is coming in.</summary>
    public static readonly Port<Func<NavigationType, bool>> CheckScreenExist = new(nameof(CheckScreenExist), _ => throw Missing(nameof(CheckScreenExist)));

    /// <summary>True when a registered popup of this kind is coming in.</summary>
    public static readonly Port<Func<NavigationType, bool>> CheckPopupExist = new(nameof(CheckPopupExist), _ => throw Missing(nameof(CheckPopupExist)));

    /// <summary>Registers a Screen panel (once) and makes it the current screen.</summary>
    public static readonly Port<Action<UIAnimation>> AddNewScreen = new(nameof(AddNewScreen), _ => throw Missing(nameof(AddNewScreen)));

    /// <summary>Registers a Popup panel (once) and makes it the current popup.</summary>
    public static readonly Port<Action<UIAnimation>> AddNewPopup = new(nameof(AddNewPopup), _ => throw Missing(nameof(AddNewPopup)));

    public static readonly Port<SlideHook> SlideAnim = new(nameof(SlideAnim), (_, _, _, _, _, _, _) => throw Missing(nameof(SlideAnim)));

    public static readonly Port<FadeCanvasHook> FadeCanvasAnim = new(nameof(FadeCanvasAnim), (_, _, _, _, _, _, _) => throw Missing(nameof(FadeCanvasAnim)));

    public static readonly Port<FadeImageHook> FadeImageAnim = new(nameof(FadeImageAnim), (_, _, _, _, _, _, _) => throw Missing(nameof(FadeImageAnim)));

    /// <summary>Plays a sound by name (used by the number counter, which plays nothing while it is unconnected).</summary>
    public static readonly Port<Action<string>> SoundPlay = new(nameof(SoundPlay), static _ => { });

    /// <summary>The rectangle to use when a panel's parent has none; not connected in this game.</summary>
    public static readonly Port<Func<RectTransform>> GetUIParent = new(nameof(GetUIParent), () => throw Missing(nameof(GetUIParent)));

    /// <summary>The same port as <see cref="DoStartRoutine"/>, under the name the shell's code uses.</summary>
    public static Port<Action<IEnumerator>> DoStartCoroutine => DoStartRoutine;

    /// <summary>The rest position of every panel and of the toast.</summary>
    public static Vector2 startAnchoredPosition2D => Vector2.Zero;

    private static InvalidOperationException Missing(string name) =>
        new($"[UIAnimation] The hook {name} is not installed: the UI shell must exist before panels show or hide.");
}
