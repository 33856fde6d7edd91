using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// One clip playing (or queued) on a track of a <see cref="ClipPlayer"/>.
/// <see cref="Complete"/> fires once when a one-shot clip reaches its end, and at the end of every
/// cycle of a looping clip; it never fires for an entry that was replaced or cleared.
/// <see cref="End"/> fires once when the entry leaves its track for any reason.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(ClipPlayer player, int trackIndex, RigClip clip, bool loop)
    {
        Player = player;
        TrackIndex = trackIndex;
        Animation = clip;
        Loop = loop;
    }

    public ClipPlayer Player { get; }
    public int TrackIndex { get; }
    public RigClip Animation { get; }
    public string Name => Animation.Name;
    public float Duration => Animation.Duration;
    public bool Loop { get; set; }
    /// <summary>Multiplies the player's speed for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of game time (scaled) the entry has played.</summary>
    public float TrackTime => (float)Time;
    /// <summary>Where in the clip the entry is: wrapped for a loop, held at the end for a one-shot clip.</summary>
    public float AnimationTime => (float)ClipTime;
    /// <summary>Seconds still to wait before this entry starts (entries queued on an empty track).</summary>
    public float DelayRemaining => (float)DelayLeft;
    public int CompletedLoops { get; internal set; }
    /// <summary>A one-shot clip has reached its end; a loop has finished at least one cycle.</summary>
    public bool IsComplete => CompletedLoops > 0;
    /// <summary>False once the entry has left its track (replaced, cleared, or followed by the next queued entry).</summary>
    public bool IsActive { get; internal set; } = true;
    /// <summary>The entry queued to play after this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    internal double Time;
    internal double DelayLeft;
    /// <summary>For a queued entry: the previous entry's track time at which this one takes over.</summary>
    internal double StartAt;
    internal bool Started;

    internal double ClipTime
    {
        get
        {
            var d = (double)Animation.Duration;
            if (d <= 0) return 0;
            if (!Loop) return Math.Min(Time, d);
            var t = Time % d;
            return t < 0 ? t + d : t;
        }
    }

    internal void RaiseStart() => Raise(Start, "Start");

    internal void RaiseComplete()
    {
        if (!IsActive) return;
        CompletedLoops++;
        Raise(Complete, "Complete");
    }

    internal void Retire()
    {
        if (!IsActive) return;
        IsActive = false;
        Next = null;
        Raise(End, "End");
    }

    private void Raise(Action<TrackEntry>? handler, string name)
    {
        if (handler is null) return;
        try { handler(this); }
        catch (Exception e) { Log.Exception(new InvalidOperationException($"{name} handler of clip '{Name}' on '{Player.Name}' threw: {e.Message}", e), Player); }
    }

    public override string ToString() => $"{Name} (track {TrackIndex}{(Loop ? ", loop" : "")})";
}
