namespace TinyChoices.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Build it before it starts (at the
/// next tween step); the tweens put into it belong to it from then on. Its ease, which shapes
/// the timeline as a whole, is linear unless set.
/// <para>Placement: <see cref="Append"/> at the current end; <see cref="Join"/> at the start of
/// the tween placed last; <see cref="Insert"/> at a time; intervals lengthen the end
/// (<see cref="PrependInterval"/> shifts everything later).</para>
/// <para>Nested tweens play on the sequence's clock (their own unscaled flag and pause are not
/// used), run their own OnStart once and their OnComplete at each pass, and end silently with
/// the sequence. A nested tween whose target is destroyed stops quietly; the rest play on.</para>
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = [];
    private Item[] ordered = [];
    private double length;          // intervals and callbacks count too, not only tweens
    private double lastTweenStart;
    private double lastTime = -1;   // timeline position of the last frame; -1 before the first
    private int lastLoop = -1;

    internal Sequence(TweenRunner runner) : base(runner, 0, Ease.Linear) { }

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => items.Count;

    public Sequence Append(Tween tween) => Place(length, tween);

    /// <summary>Plays <paramref name="tween"/> together with the tween placed last (at its start).</summary>
    public Sequence Join(Tween tween) => Place(lastTweenStart, tween);

    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0, time), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        length += Math.Max(0, seconds);
        duration = length;
        return this;
    }

    /// <summary>Adds a pause at the start: everything placed so far moves later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        var shift = Math.Max(0, seconds);
        foreach (var item in items) item.Start += shift;
        lastTweenStart += shift;
        length += shift;
        duration = length;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)length, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        var at = Math.Max(0, time);
        items.Add(new Item(at, null, callback));
        length = Math.Max(length, at);
        duration = length;
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself.");
        for (var s = owner; s is not null; s = s.owner)
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("A sequence cannot contain a sequence it belongs to.");
        if (!tween.alive) throw new InvalidOperationException("A dead tween cannot join a sequence.");
        if (tween.owner is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.started) throw new InvalidOperationException("A tween that has started cannot join a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween inside a sequence cannot loop for ever.");

        if (tween.registered) runner.Unregister(tween);
        tween.owner = this;
        items.Add(new Item(at, tween, null));
        lastTweenStart = at;
        length = Math.Max(length, at + tween.FullDuration);
        duration = length;
        return this;
    }

    private void EnsureEditable()
    {
        if (started) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (!alive) throw new InvalidOperationException("The sequence is dead.");
    }

    private protected override void Startup()
    {
        // Settings of nested tweens may have changed since they were placed: measure again.
        for (var i = 0; i < items.Count; i++)
            if (items[i].Tween is { } t) length = Math.Max(length, items[i].Start + t.FullDuration);
        duration = length;

        // Stable order by start time, so that at a shared moment the earlier-placed item goes first.
        ordered = items.ToArray();
        for (var i = 1; i < ordered.Length; i++)
        {
            var item = ordered[i];
            var j = i - 1;
            while (j >= 0 && ordered[j].Start > item.Start) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = item;
        }
    }

    private protected override void Render(int loopIndex, double loopTime, bool finished)
    {
        var target = duration * EasedProgressPrecise(loopIndex, loopTime);
        if (lastLoop >= 0 && loopIndex != lastLoop)
        {
            // Finish the pass in progress, then begin the next one from its start.
            PlayTo(IsBackwards(lastLoop) ? 0 : duration);
            if (!alive) return;
            if (LoopType != LoopType.Yoyo) RewindChildren();
            if (!alive) return;
        }
        lastLoop = loopIndex;
        PlayTo(target);
    }

    private void PlayTo(double target)
    {
        var forward = target >= lastTime;
        var previous = lastTime;
        lastTime = target;
        if (forward)
        {
            for (var i = 0; i < ordered.Length && alive; i++) Visit(ordered[i], previous, target, forward: true);
        }
        else
        {
            for (var i = ordered.Length - 1; i >= 0 && alive; i--) Visit(ordered[i], previous, target, forward: false);
        }
    }

    private void Visit(Item item, double previous, double target, bool forward)
    {
        if (item.Callback is { } callback)
        {
            var crossed = forward
                ? Reached(item.Start, target) && !Reached(item.Start, previous)
                : Reached(item.Start, previous) && !Reached(item.Start, target);
            if (crossed) Fire(callback);
            return;
        }
        var child = item.Tween!;
        if (!child.alive) return;
        if (child.TargetIsDead) { child.Die(quiet: true); return; }
        var local = target - item.Start;
        if (!child.started && (local < -Epsilon || !forward)) return;
        child.Goto(Math.Clamp(local, 0, child.FullDuration));
    }

    private static bool Reached(double mark, double time) => time >= mark - Epsilon;

    private void RewindChildren()
    {
        // Latest first, so that the earliest tween's start value is the one left showing.
        for (var i = ordered.Length - 1; i >= 0 && alive; i--)
            if (ordered[i].Tween is { alive: true } t) t.Rewind();
        lastTime = -1;
    }

    private protected override void OnRewound()
    {
        RewindChildren();
        lastLoop = -1;
    }

    private protected override void OnDied()
    {
        foreach (var item in items) item.Tween?.Die(quiet: true);
    }

    private sealed class Item(double start, Tween? tween, Action? callback)
    {
        public double Start { get; set; } = start;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
    }
}
