namespace TinyChoices.Engine;

/// <summary>
/// One track of a clip player: the current entry and the entries queued behind it. Advancing fires
/// the current entry's sound cues and completions in time order, then hands over to the next
/// queued entry when it is due, carrying the time left over.
/// </summary>
internal sealed class ClipTrack
{
    private const int MaxCyclesPerStep = 1000;
    private const int MaxHandoversPerStep = 16;

    public TrackEntry? Current;

    public void Advance(double dt, ClipPlayer player)
    {
        for (var hand = 0; hand < MaxHandoversPerStep; hand++)
        {
            var entry = Current;
            if (entry is null) return;
            var step = dt * entry.TimeScale;
            if (entry.DelayLeft > 0)
            {
                if (step < entry.DelayLeft) { entry.DelayLeft -= step; return; }
                step -= entry.DelayLeft;
                entry.DelayLeft = 0;
            }
            if (!entry.Started)
            {
                entry.Started = true;
                entry.RaiseStart();
                if (Current != entry) return;
            }
            var from = entry.Time;
            var to = from + Math.Max(0, step);
            entry.Time = to;
            if (!FireEvents(entry, from, to, player)) return;

            var next = entry.Next;
            if (next is null || to < next.StartAt) return;
            // The next entry gets what is left of this step, never more than the step itself.
            dt = Math.Min(to - next.StartAt, to - from) / Math.Max(1e-6, entry.TimeScale);
            Current = next;
            entry.Retire();
            if (Current != next) return;
        }
    }

    /// <summary>False when a handler replaced or cleared the entry (its later events are dropped).</summary>
    private bool FireEvents(TrackEntry entry, double from, double to, ClipPlayer player)
    {
        var clip = entry.Animation;
        double d = clip.Duration;
        if (d <= 0)
        {
            // A pose with no length: its cues and its completion happen on each step it plays (once for a one-shot).
            if (to <= from || (!entry.Loop && entry.IsComplete)) return true;
            foreach (var cue in clip.Sounds) { player.RaiseSoundCue(cue.Sound); if (!entry.IsActive) return false; }
            entry.RaiseComplete();
            return entry.IsActive;
        }
        if (!entry.Loop)
        {
            foreach (var cue in clip.Sounds)
                if (cue.Time >= from && cue.Time < to) { player.RaiseSoundCue(cue.Sound); if (!entry.IsActive) return false; }
            if (from < d && to >= d) entry.RaiseComplete();
            return entry.IsActive;
        }
        var first = (long)Math.Floor(from / d);
        var last = (long)Math.Floor(to / d);
        for (var c = first; c <= last && c - first < MaxCyclesPerStep; c++)
        {
            var cycleStart = c * d;
            foreach (var cue in clip.Sounds)
            {
                var at = cycleStart + cue.Time;
                if (at >= from && at < to) { player.RaiseSoundCue(cue.Sound); if (!entry.IsActive) return false; }
            }
            var end = cycleStart + d;
            if (end > from && end <= to) { entry.RaiseComplete(); if (!entry.IsActive) return false; }
        }
        return true;
    }

    /// <summary>Takes the current entry and its queue off the track; each leaves with its End event.</summary>
    public void Clear()
    {
        var entry = Current;
        Current = null;
        var queued = new List<TrackEntry>();
        for (var q = entry?.Next; q is not null; q = q.Next) queued.Add(q);
        entry?.Retire();
        foreach (var q in queued) q.Retire();
    }

    /// <summary>The last entry of the queue (the current one when nothing is queued).</summary>
    public TrackEntry? Last
    {
        get
        {
            var e = Current;
            while (e?.Next is not null) e = e.Next;
            return e;
        }
    }
}
