using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The device's vibration motor. Desktops have none, so nothing connects <see cref="Motor"/> in
/// this game and a pulse does nothing; a backend with a motor (or a test that counts the pulses)
/// connects it.
/// </summary>
public static class Vibration
{
    /// <summary>Makes the device vibrate once.</summary>
    public static readonly Port<Action> Motor = new(nameof(Motor), static () => { });

    /// <summary>One short vibration; a failing motor is logged, never raised.</summary>
    public static void Vibrate()
    {
        try { Motor.Service(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
