using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The toast strip: an icon and a short message that slide in, stay for a few seconds of game time
/// and slide out. Any code calls the static entry points (<see cref="ShowNotice"/>,
/// <see cref="ShowError"/>, <see cref="ShowUnlock"/>, <see cref="ShowLoading"/>). A new text while
/// the strip is up cross-fades in place; the same text again only plays its sound and restarts the
/// timer with the new duration. The strip tweens on game time, so it waits while the game is paused.
/// </summary>
public sealed class UIToast : Behaviour
{
    internal const string NoInstanceWarning = "[UIToast]  instance NULL";
    internal const string SameTextWarning = "Sample mes... return";
    internal const float SlideSeconds = 0.125f;
    internal const float SlideDelaySeconds = 0.05f;
    internal const float CrossFadeSeconds = 0.15f;

    private static readonly string[] TestTexts =
    [
        "With music we are the one!",
        "Let's the music!",
        "Let's the music!",
        "",
        "Got music!?",
        "Touching heaven on frequency!",
        "Oops... Don't do that! Touching...!",
    ];

    private sealed class RunState
    {
        public UIToast? registered;
        public float elapsedTime;
        public ToastType toastType;
        public UIAnimStatus status;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>The strip root.</summary>
    public RectTransform? mainTransform;
    /// <summary>The part that slides.</summary>
    public RectTransform? contentTransform;
    /// <summary>A marker whose anchored position is where the content hides.</summary>
    public RectTransform? contentStartPos;
    /// <summary>The content's alpha group.</summary>
    public CanvasGroup? contents;
    /// <summary>The row of icon and text.</summary>
    public HorizontalLayoutGroup? horizontalLayoutGroup;
    public Button? closeButton;
    public Text? message;
    /// <summary>Shown only while a loading toast is up (it blocks the screen behind).</summary>
    public SceneObject? deActive;
    public Image? iconImage;

    public Sprite? iconLoading;
    public Sprite? iconNotification;
    public Sprite? iconError;
    public Sprite? iconUnlock;
    public Sprite? iconTip;

    public string soundNotification = "";
    public string soundError = "";
    public string soundUnlock = "";

    [NonSerialized] public int indexTest;

    // The auto-hide's slide out is under way: the status still reads IsShow, but a new message
    // must slide in again rather than cross-fade on a strip that is about to switch off.
    private bool leaving;

    /// <summary>The live toast, or null.</summary>
    public static UIToast? instance => run.Value.registered is { } live && live.IsAlive ? live : null;

    /// <summary>Seconds of game time left before the strip hides.</summary>
    public static float elapsedTime { get => run.Value.elapsedTime; private set => run.Value.elapsedTime = value; }

    /// <summary>The kind of the last request (also of one that was then dropped).</summary>
    public static ToastType toastType { get => run.Value.toastType; private set => run.Value.toastType = value; }

    /// <summary>IsHide, IsAnimationShow while sliding in, IsShow once in (and while sliding out).</summary>
    public static UIAnimStatus Status { get => run.Value.status; private set => run.Value.status = value; }

    public static Sprite? IconNotification => instance?.iconNotification;
    public static Sprite? IconError => instance?.iconError;
    public static Sprite? IconUnlock => instance?.iconUnlock;
    public static Sprite? IconTip => instance?.iconTip;

    // ---- static entry points ----------------------------------------------------------------------

    /// <summary>A notice for 3 s.</summary>
    public static void ShowNotice(string mes) => Show(mes, null, ToastType.Notification, 3f);

    /// <summary>An error for 5 s.</summary>
    public static void ShowError(string mes) => Show(mes, null, ToastType.Error, 5f);

    /// <summary>An unlock message for 5 s; with a sprite it shows that sprite and plays no sound.</summary>
    public static void ShowUnlock(string mes, Sprite? sprite = null) => Show(mes, sprite, ToastType.Unlock, 5f);

    /// <summary>A loading strip for <paramref name="timeAutoHide"/> seconds, with the loading blocker.</summary>
    public static void ShowLoading(string mes, float timeAutoHide, Sprite? icon = null) => Show(mes, icon, ToastType.Loading, timeAutoHide);

    public static void Show(string mes, Sprite? icon, ToastType type, float timeAutoHide)
    {
        if (instance is not { } toast)
        {
            Log.Warning(NoInstanceWarning);
            return;
        }
        toast.Show(mes, type, timeAutoHide, icon, null);
    }

    /// <summary>Ends the timer, so a strip that is up slides out on the next frame. The argument has no effect.</summary>
    public static void Hide(bool active) => elapsedTime = 0f;

    // ---- instance -------------------------------------------------------------------------------

    /// <summary>A notice for 3 s.</summary>
    public void Show(string mes) => Show(mes, ToastType.Notification, 3f, null, null);

    /// <summary>
    /// Shows <paramref name="mes"/> (trimmed) for <paramref name="timeAutoHide"/> seconds. Without an
    /// icon the kind's icon is used and, for notices, errors and unlocks, the kind's sound in place of
    /// <paramref name="soundEffect"/>.
    /// </summary>
    public void Show(string mes, ToastType type, float timeAutoHide, Sprite? icon, string? soundEffect)
    {
        toastType = type;
        elapsedTime = timeAutoHide;

        if (icon is null)
        {
            var kindIcon = type switch
            {
                ToastType.Loading => iconLoading,
                ToastType.Notification => iconNotification,
                ToastType.Error => iconError,
                ToastType.Unlock => iconUnlock,
                _ => null,
            };
            if (kindIcon is not null && iconImage is not null) iconImage.Sprite = kindIcon;
            var kindSound = type switch
            {
                ToastType.Notification => soundNotification,
                ToastType.Error => soundError,
                ToastType.Unlock => soundUnlock,
                _ => null,
            };
            if (!string.IsNullOrEmpty(kindSound)) soundEffect = kindSound;
        }
        else if (iconImage is not null)
        {
            iconImage.Sprite = icon;
        }

        SoundEffects.Play(soundEffect);

        var text = (mes ?? "").Trim();
        if (Status == UIAnimStatus.IsShow && !leaving && message is not null && message.Value == text)
        {
            Log.Warning(SameTextWarning, this);
            return;
        }

        StopAllRoutines();
        if (Status != UIAnimStatus.IsHide && !leaving) CrossFadeTo(text);
        else SlideIn(text);

        StartRoutine(AutoHide(), nameof(AutoHide));
        deActive?.SetActive(type == ToastType.Loading);
    }

    /// <summary>Hides the strip unless it is a loading strip (the close button hides that too).</summary>
    public void Close()
    {
        if (toastType != ToastType.Loading) Hide(true);
    }

    /// <summary>Shows the next of the test texts as a notice.</summary>
    public void Test()
    {
        Show(TestTexts[indexTest]);
        indexTest = (indexTest + 1) % TestTexts.Length;
    }

    protected override void Awake()
    {
        run.Value.registered = this;
        // A new strip starts hidden, whatever an earlier strip of this run left behind.
        Status = UIAnimStatus.IsHide;
        elapsedTime = 0f;
        leaving = false;
    }

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(CloseButtonClicked);
        // A toast asked for before this first frame is already on its way in: leave it be.
        if (Status == UIAnimStatus.IsHide)
        {
            deActive?.SetActive(false);
            contentTransform?.SceneObject.SetActive(false);
        }
        if (mainTransform is not null) mainTransform.AnchoredPosition = UIAnimation.startAnchoredPosition2D;
    }

    private void CloseButtonClicked() => Hide(true);

    // ---- animation ------------------------------------------------------------------------------

    private void CrossFadeTo(string text)
    {
        if (horizontalLayoutGroup is not null) horizontalLayoutGroup.Enabled = false;
        if (contents is null)
        {
            PutText(text);
            ShowText(text);
            return;
        }
        Tweens.Kill(contents, complete: true);
        contents.TweenAlpha(0f, CrossFadeSeconds).OnComplete(() =>
        {
            PutText(text);
            contents.TweenAlpha(text.Length == 0 ? 0f : 1f, CrossFadeSeconds)
                .OnStart(() => ShowText(text))
                .OnComplete(() => ShowText(text));
        });
    }

    private void SlideIn(string text)
    {
        Status = UIAnimStatus.IsAnimationShow;
        leaving = false;
        var content = contentTransform ?? throw new InvalidOperationException("[UIToast] contentTransform is not set.");
        content.SceneObject.SetActive(true);
        Tweens.Kill(content, complete: true);
        if (contents is not null) Tweens.Kill(contents, complete: true); // a cross-fade cut short by the slide out
        PutText(text);
        if (horizontalLayoutGroup is not null) horizontalLayoutGroup.Enabled = false;
        content.AnchoredPosition = HiddenPosition;
        content.TweenAnchorPos(UIAnimation.startAnchoredPosition2D, SlideSeconds).SetDelay(SlideDelaySeconds)
            .OnStart(() =>
            {
                if (contents is not null) contents.Alpha = text.Length == 0 ? 0f : 1f;
                ShowText(text);
            })
            .OnComplete(() =>
            {
                ShowText(text);
                Status = UIAnimStatus.IsShow;
            });
    }

    private IEnumerator AutoHide()
    {
        // Counts game time, so the strip stays while the game is paused. A strip asked for with no
        // time at all still gets its one frame.
        do
        {
            elapsedTime -= GameTime.DeltaTime;
            yield return null;
        } while (elapsedTime > 0f);

        deActive?.SetActive(false);
        if (contentTransform is not { } content) yield break;
        // A slide in that has not ended yet would otherwise finish after the slide out and report
        // a hidden strip as shown.
        Tweens.Kill(content);
        leaving = true;
        content.TweenAnchorPos(HiddenPosition, SlideSeconds).OnComplete(() =>
        {
            leaving = false;
            Status = UIAnimStatus.IsHide;
            content.SceneObject.SetActive(false);
        });
    }

    private System.Numerics.Vector2 HiddenPosition => contentStartPos?.AnchoredPosition ?? default;

    /// <summary>Puts the text in with the text object hidden (it shows when its fade or slide starts).</summary>
    private void PutText(string text)
    {
        if (message is null) return;
        message.Value = text;
        message.SceneObject.SetActive(false);
    }

    private void ShowText(string text)
    {
        message?.SceneObject.SetActive(true);
        if (horizontalLayoutGroup is not null && text.Length > 0) horizontalLayoutGroup.Enabled = true;
    }
}
