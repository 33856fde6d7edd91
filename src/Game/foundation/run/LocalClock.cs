using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// The device's local date and time, as the count-down widgets read it. Each world has its own
/// clock, the machine's by default; a test sets <see cref="Source"/> to a clock it moves by hand.
/// </summary>
public sealed class LocalClock
{
    /// <summary>Gives the current local date and time.</summary>
#pragma warning disable RS0030 // the one place the game reads the machine's clock: everything else asks this one
    public Func<DateTime> Source { get; set; } = static () => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>The running world's clock, a service of its world (the machine's outside a world).</summary>
    public static LocalClock Current => World.IsRunning ? ThisRun.Service<LocalClock>() : machine;

    /// <summary>The current local date and time of the running world.</summary>
    public static DateTime Now => Current.Source();

    private static readonly LocalClock machine = new();
}
