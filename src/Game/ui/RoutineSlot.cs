using System.Collections;
using TinyChoices.Engine;

namespace TinyChoices.Game.UI;

/// <summary>
/// Holds at most one running routine of a kind (a highlight loop, a wait): starting a new one stops
/// the one before, so a screen that shows again does not pile up endless loops. Screens use it for
/// their highlight loops and stop it when they hide.
/// </summary>
public sealed class RoutineSlot
{
    private Routine? running;

    public bool IsRunning => running is { IsDone: false };

    /// <summary>Stops the routine in the slot, then starts <paramref name="routine"/> on <paramref name="owner"/>.</summary>
    public Routine Start(Behaviour owner, IEnumerator routine)
    {
        Stop();
        running = owner.StartRoutine(routine);
        return running;
    }

    public void Stop()
    {
        if (running is { IsDone: false } r) r.Stop();
        running = null;
    }
}
