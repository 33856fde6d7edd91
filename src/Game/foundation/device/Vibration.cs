using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The device's vibration motor. Desktops have none, so the default does nothing; a backend or a
/// test installs <see cref="Motor"/> to feel (or count) the pulses.
/// </summary>
public static class Vibration
{
    /// <summary>Makes the device vibrate once; null on devices without a motor.</summary>
    public static Action? Motor { get; set; }

    /// <summary>One short vibration.</summary>
    public static void Vibrate()
    {
        if (Motor is not { } motor) return;
        try { motor(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
