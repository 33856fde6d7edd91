using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The modal message box: a title, a message, a confirm button and an optional cancel button, on a
/// Popup panel. Any code opens it with the static <see cref="Show"/>. The chosen button's callback
/// runs once the box has finished closing. The device back key closes a fully shown box when that is
/// allowed; with a cancel button it counts as pressing cancel.
/// </summary>
public sealed class PopupMes : Behaviour
{
    internal const string NoInstanceError = "PopupMes NULL";

    private sealed class RunState
    {
        public PopupMes? registered;
        public bool canHideOnHardwareButtonClick = true;
        public Action? actionOnHide;
        public Action? backKeyAction;
    }

    private static readonly PerRun<RunState> run = new();

    public UIAnimation? anim;
    public Text? title;
    public Text? message;
    public Button? confirmButton;
    public Text? confirmButtonContent;
    public Button? cancelButton;
    public Text? cancelButtonContent;

    /// <summary>Whether the back key may close the box (set by each <see cref="Show"/>).</summary>
    public static bool CanHideOnHardwareButtonClick { get => run.Value.canHideOnHardwareButtonClick; set => run.Value.canHideOnHardwareButtonClick = value; }

    /// <summary>Runs once after the next hide: the callback of the button that closed the box.</summary>
    public static Action? actionOnHide { get => run.Value.actionOnHide; set => run.Value.actionOnHide = value; }

    /// <summary>What the back key does besides closing: the cancel button's callback while one is shown.</summary>
    private static Action? backKeyAction { get => run.Value.backKeyAction; set => run.Value.backKeyAction = value; }

    /// <summary>The live message box (the last one created), or null.</summary>
    public static PopupMes? instance => run.Value.registered is { } live && live.IsAlive ? live : null;

    /// <summary>The box's panel status; IsHide when there is no message box.</summary>
    public static UIAnimStatus Status => instance?.anim is { } a && a.IsAlive ? a.Status : UIAnimStatus.IsHide;

    /// <summary>True while the box's panel comes in or goes out; false when there is none.</summary>
    public static bool IsAnimation => instance?.anim is { } a && a.IsAlive && a.IsAnimation;

    /// <summary>
    /// Opens the box with these texts. An empty <paramref name="cancelButton"/> label shows the confirm
    /// button alone. A box that is already open changes its texts and buttons in place; a request
    /// while the box comes in or goes out is dropped.
    /// </summary>
    public static void Show(string title, string message, string confirmButton, Action? onConfirm,
        string? cancelButton = null, Action? onCancel = null, bool canHideOnHardwareButton = true)
    {
        if (instance is not { } box || box.anim is not { } panel || !panel.IsAlive)
        {
            Log.Error(NoInstanceError);
            return;
        }
        if (panel.IsAnimation) return;

        CanHideOnHardwareButtonClick = canHideOnHardwareButton;
        SetText(box.title, title);
        SetText(box.message, message);
        SetText(box.confirmButtonContent, confirmButton);
        if (box.confirmButton is { } confirm)
        {
            confirm.OnClick.RemoveAllListeners();
            confirm.OnClick.AddListener(() => CloseWith(onConfirm));
        }

        if (string.IsNullOrEmpty(cancelButton))
        {
            box.cancelButton?.SceneObject.SetActive(false);
            backKeyAction = null;
        }
        else
        {
            SetText(box.cancelButtonContent, cancelButton);
            if (box.cancelButton is { } cancel)
            {
                cancel.SceneObject.SetActive(true);
                cancel.OnClick.RemoveAllListeners();
                cancel.OnClick.AddListener(() => CloseWith(onCancel));
            }
            backKeyAction = onCancel;
        }

        panel.Show();
    }

    /// <summary>Closes the box; the stored <see cref="actionOnHide"/> runs once when it has closed.</summary>
    public static void Hide()
    {
        if (instance?.anim is not { } panel || !panel.IsAlive) return;
        panel.Hide(() =>
        {
            var action = actionOnHide;
            actionOnHide = null;
            action?.Invoke();
        });
    }

    private static void CloseWith(Action? callback)
    {
        actionOnHide = callback;
        Hide();
    }

    private static void SetText(Text? text, string? value)
    {
        if (text is not null) text.Value = value ?? "";
    }

    protected override void Awake()
    {
        run.Value.registered = this;
        // A new box starts closable and with nothing pending.
        CanHideOnHardwareButtonClick = true;
        actionOnHide = null;
        backKeyAction = null;
    }

    // The back key is looked at after the frame's updates, and only while the box is fully shown.
    protected override void LateUpdate()
    {
        if (!ReferenceEquals(instance, this)) return;
        if (!Input.GetKeyDown(Key.Escape) || Status != UIAnimStatus.IsShow || !CanHideOnHardwareButtonClick) return;
        // A box with a cancel button treats back as cancel: a caller waiting for an answer (the
        // update box's "Later" lets the game go on) would otherwise wait for ever.
        CloseWith(backKeyAction);
    }
}
