namespace TinyChoices.Game.Foundation;

/// <summary>A switch that also makes the device vibrate once whenever it is turned on.</summary>
public sealed class UIVibrate : UIToggle
{
    protected override void Start()
    {
        base.Start();
        toggle?.OnValueChanged.AddListener(ToggleVibrate);
    }

    /// <summary>Vibrates once when turned on; turning off does nothing.</summary>
    public void ToggleVibrate(bool isOn)
    {
        if (isOn) Vibration.Vibrate();
    }

    /// <summary>Vibrates once when the switch created last is on.</summary>
    public static void Vibrate()
    {
        if (instance != null && instance.isOn) Vibration.Vibrate();
    }
}
