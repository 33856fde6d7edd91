/*
 * Holds an on/off state changed through SetIsOn, whether by a click, the IsOn property or the
 * group. SetIsOn stores the state, updates the checkmark, has an active group turn the others off,
 * then raises the event. Group membership follows the enabled state, and the group reference
 * outlives a disable so that OnEnable can join again.
 */
namespace TinyChoices.Engine;

/// <summary>
/// An on/off widget: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>; the
/// checkmark graphic shows while on. In a <see cref="ToggleGroup"/>, turning one on turns the
/// others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool isOn;
    [SerializeField] private Graphic? checkmark;
    [SerializeField] private ToggleGroup? group;
    [SerializeField] private UiEvent<bool> onValueChanged = new();

    public bool IsOn { get => isOn; set => SetIsOn(value, notify: true); }

    public Graphic? Checkmark { get => checkmark; set { checkmark = value; ShowCheckmark(); } }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            // While disabled only the reference is stored; OnEnable joins later.
            if (IsActiveAndEnabled) JoinGroup();
        }
    }

    public UiEvent<bool> OnValueChanged => onValueChanged;

    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable()) return;
        IsOn = !isOn;
    }

    internal void SetIsOn(bool value, bool notify, bool fromGroup = false)
    {
        if (isOn == value) return;
        // An active group can refuse to switch off its last toggle that is on; fromGroup skips
        // this, since the toggle taking over may be disabled and so not registered.
        if (!value && !fromGroup && group is { } g && g.IsActiveAndEnabled && !g.MaySwitchOff(this)) return;
        isOn = value;
        ShowCheckmark();
        // The others turn off before this toggle's event: switching from A to B raises A's false,
        // then B's true.
        if (value && group is { } grp && grp.IsActiveAndEnabled) grp.NotifyToggleOn(this, notify);
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        JoinGroup();
        ShowCheckmark();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    private void JoinGroup()
    {
        if (group is null) return;
        group.Register(this);
        // Joining while on turns the others off and raises their events.
        if (isOn) group.NotifyToggleOn(this, notify: true);
    }

    private void ShowCheckmark()
    {
        if (checkmark is not null) checkmark.stateTint = checkmark.stateTint with { A = isOn ? 1f : 0f };
    }
}
