namespace TinyChoices.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    [SerializeField] private bool allowSwitchOff;
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get => allowSwitchOff; set => allowSwitchOff = value; }

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsAlive && t.IsOn);

    public bool AnyTogglesOn() => toggles.Any(t => t.IsAlive && t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.SetIsOn(false, notify);
        allowSwitchOff = keep;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>A toggle of the group turned on: every other one turns off.</summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var t in toggles.ToArray())
            if (!ReferenceEquals(t, on) && t.IsOn) t.SetIsOn(false, notify, fromGroup: true);
    }

    /// <summary>Whether a toggle may turn off: not the last one on when switching off is not allowed.</summary>
    internal bool MaySwitchOff(Toggle toggle) => allowSwitchOff || ActiveToggles().Any(t => !ReferenceEquals(t, toggle));
}
