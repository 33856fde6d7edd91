using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// The settings popup: the sound and music switches (kept in the preferences as "BtnSound" and
/// "BtnMusic", 1 while on), a feedback button that opens the feedback mail, and a close button.
/// The home screen opens it with <see cref="Show"/>.
/// </summary>
public sealed class UISetting : Behaviour
{
    public UIAnimation? anim;
    public UIToggle? soundSwitch;
    public UIToggle? musicSwitch;
    public Button? feedbackButton;
    public Button? closeButton;

    private sealed class RunState { public UISetting? instance; }

    private static readonly PerRun<RunState> run = new();

    public static UISetting? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    public bool IsShown => anim is { } panel && panel.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow;

    protected override void Awake()
    {
        run.Value.instance = this;
        feedbackButton?.OnClick.AddListener(() => UIManager.Feedback(""));
        closeButton?.OnClick.AddListener(Hide);
    }

    public void Show() => anim?.Show();

    public void Hide() => anim?.Hide();
}
