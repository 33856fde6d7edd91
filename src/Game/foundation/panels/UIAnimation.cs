using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The panel animator on every screen, popup, toast and animated sub-panel. It owns the panel's
/// status and plays its entrance and exit: a slide from or to a screen edge, or a fade of the
/// panel's alpha group, with delays, callbacks and authored events. Child panels come in after the
/// panel's own entrance and leave together with its exit.
/// <para>Show and hide run as step routines on the UI shell's runner (the <see cref="DoStartRoutine"/>
/// port), so deactivating a panel never stops its routine; the tweens and the registry of open
/// panels are the shell's, through ports too (see UIAnimation.Hooks.cs).</para>
/// </summary>
public sealed partial class UIAnimation : Behaviour
{
    /// <summary>Panel kind; only Screen and Popup panels register with the UI shell.</summary>
    public enum NavigationType
    {
        None = 0,
        Screen = 1,
        Menu = 2,
        Popup = 3,
        Toast = 4,
    }

    /// <summary>An entrance or exit animation.</summary>
    public enum Type
    {
        None = 0,
        SlideIn = 1,
        SlideOut = 2,
        FadeIn = 3,
        FadeOut = 4,
    }

    /// <summary>Where a slide comes from or goes to.</summary>
    public enum MovePosition
    {
        ParentPosition = 0,
        LocalPosition = 1,
        TopScreenEdge = 2,
        RightScreenEdge = 3,
        BottomScreenEdge = 4,
        LeftScreenEdge = 5,
    }

    public NavigationType navigation = NavigationType.None;
    /// <summary>A parent's show and hide leave this child alone.</summary>
    public bool dontPlayWithParent;
    public bool hideAtStart = true;
    public bool hideAtEnd = true;
    /// <summary>Show when the panel starts.</summary>
    public bool animationAtStart;

    public Type animationIn = Type.FadeIn;
    public MovePosition startPos = MovePosition.ParentPosition;
    public float timeAnimationIn = 0.25f;
    public float timeDelayIn;
    public UiEvent m_StartEvent = new();
    public UiEvent m_ShowCompletedEvent = new();

    public Type animationOut = Type.FadeOut;
    public MovePosition endPos = MovePosition.ParentPosition;
    public float timeAnimationOut = 0.175f;
    public float timeDelayOut;
    public UiEvent m_HideStartEvent = new();
    public UiEvent m_HideCompletedEvent = new();

    /// <summary>Runs once at the end of the next hide (set by the four-argument show).</summary>
    [NonSerialized] public Action? onHideCompleted;

    public RectTransform? rectTransform;
    public CanvasGroup? canvasGroup;

    private UIAnimStatus status = UIAnimStatus.IsHide;
    // Set by the first animation; a panel whose show began before its first frame keeps the
    // visibility that show gave it (see Start).
    private bool hasPlayed;

    /// <summary>Called with the new status each time it changes.</summary>
    public event Action<UIAnimStatus>? OnStatusChanged;

    public UIAnimStatus Status
    {
        get => status;
        set
        {
            if (status == value) return;
            status = value;
            OnStatusChanged?.Invoke(value);
        }
    }

    public NavigationType Navigation => navigation;

    /// <summary>True while the panel comes in or goes out.</summary>
    public bool IsAnimation => status is UIAnimStatus.IsAnimationShow or UIAnimStatus.IsAnimationHide;

    public UiEvent OnStart { get => m_StartEvent; set => m_StartEvent = value ?? new(); }
    public UiEvent OnShowCompleted { get => m_ShowCompletedEvent; set => m_ShowCompletedEvent = value ?? new(); }
    public UiEvent OnHideStart { get => m_HideStartEvent; set => m_HideStartEvent = value ?? new(); }
    public UiEvent OnHideCompleted { get => m_HideCompletedEvent; set => m_HideCompletedEvent = value ?? new(); }

    /// <summary>The panel's rectangle, looked up again when it is missing.</summary>
    public RectTransform GetRectTransform
    {
        get
        {
            if (rectTransform is null || !rectTransform.IsAlive) rectTransform = RectTransform;
            return rectTransform ?? throw new InvalidOperationException($"[UIAnimation] '{Name}' has no UI rectangle.");
        }
    }

    protected override void Awake()
    {
        rectTransform ??= RectTransform;
    }

    protected override void Start()
    {
        try
        {
            // A show or hide that began before the panel's first frame has already set its
            // visibility; hiding it here would leave a "shown" panel switched off.
            if (!hasPlayed && status == UIAnimStatus.IsHide) SceneObject.SetActive(!hideAtStart);
            if (animationAtStart) Show(null, null, false);
        }
        catch (Exception e)
        {
            Log.Error("[UIAnimation] " + Name + "!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!" + e.Message, this);
        }
    }

    // ---- show and hide ------------------------------------------------------------------------

    public void Show() => Show(null, null, null, false);

    public void Show(bool playback) => Show(null, null, null, playback);

    public void Show(Action? onStart, Action? onCompleted, bool playback) => Show(onStart, onCompleted, null, playback);

    /// <summary>
    /// Shows the panel: <paramref name="onStart"/> when the entrance starts, <paramref name="onCompleted"/>
    /// when it and the children's entrances have ended; <paramref name="onHide"/> runs once after the
    /// next hide (it replaces a pending one, also when null). <paramref name="playback"/> makes a slide
    /// come from the exit side. A show of a panel already shown, or while a registered panel of the
    /// same kind is coming in, is dropped with its callbacks.
    /// </summary>
    public void Show(Action? onStart, Action? onCompleted, Action? onHide, bool playback)
    {
        onHideCompleted = onHide;
        DoStartRoutine.Service(ShowRoutine(onStart, onCompleted, playback));
    }

    public void Hide() => Hide(null);

    /// <summary>Hides the panel after any running animation; <paramref name="onCompleted"/> runs at the end of the exit.</summary>
    public void Hide(Action? onCompleted) =>
        DoStartRoutine.Service(HideRoutine(onCompleted));

    private IEnumerator ShowRoutine(Action? onStart, Action? onCompleted, bool playback)
    {
        if (CheckScreenExist.Service(navigation) || CheckPopupExist.Service(navigation))
            yield break;
        while (IsAnimation) yield return null;
        if (status == UIAnimStatus.IsShow) yield break;
        Status = UIAnimStatus.IsAnimationShow;
        Play(animationIn, playback, onStart, onCompleted, null, entrance: true);
    }

    private IEnumerator HideRoutine(Action? onCompleted)
    {
        while (IsAnimation) yield return null;
        if (status == UIAnimStatus.IsHide) yield break;
        Status = UIAnimStatus.IsAnimationHide;
        Play(animationOut, false, null, null, onCompleted, entrance: false);
    }

    /// <summary>Runs a callback of a caller; a failure is logged so that the panel still ends its animation.</summary>
    private void Run(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, this); }
    }
}
