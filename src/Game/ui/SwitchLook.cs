using TinyChoices.Engine;

namespace TinyChoices.Game.UI;

/// <summary>Shows a switch's "on" face (coloured track, knob on the right) exactly while its toggle is on.</summary>
public sealed class SwitchLook : Behaviour
{
    public Toggle? toggle;
    public SceneObject? onFace;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        toggle?.OnValueChanged.AddListener(_ => Refresh());
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (toggle is not null && onFace is not null && onFace.ActiveSelf != toggle.IsOn) onFace.SetActive(toggle.IsOn);
    }
}
