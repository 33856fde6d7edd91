using System.Collections;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>Keeps the running routines and resumes them at frame steps 4 and 9.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> running = [];
    private readonly GameClock clock;

    internal RoutineScheduler(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name ?? Routine.NameOf(body));
        Run(routine);
        if (!routine.IsDone) running.Add(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var r in running)
            if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.Stop();
    }

    /// <summary>Step 4 (waits of frames, seconds, conditions, operations) or step 9 (end of frame).</summary>
    internal void Resume(bool endOfFrame)
    {
        // Routines started while resuming wait for the next pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            bool ready;
            try { ready = r.ReadyToResume(clock, endOfFrame); }
            catch (Exception e)
            {
                r.Stop();
                Log.Exception(new RoutineException(r, e), r.Owner);
                continue;
            }
            if (ready) Run(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    private void Run(Routine r)
    {
        try { r.Step(clock); }
        catch (Exception e) { Log.Exception(new RoutineException(r, e), r.Owner); }
    }
}

/// <summary>Names the routine whose step threw.</summary>
public sealed class RoutineException(Routine routine, Exception inner)
    : Exception($"Routine '{routine.Name}' on {routine.Owner.DisplayName} failed: {inner.Message}", inner);
