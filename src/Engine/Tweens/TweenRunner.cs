namespace TinyChoices.Engine;

/// <summary>
/// The world's tweens, advanced at frame step 5. It lives in the frame loop, not in a scene, so
/// unloading a scene never stops a tween (a tween whose target died with the scene stops itself).
/// A tween made during the tween step (in a callback) first moves on the next frame.
/// <para>The step walks a plain list and allocates nothing; killed tweens leave holes that are
/// closed once per frame.</para>
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween?> tweens = new(256);
    private int live;
    private bool advancing;

    /// <summary>While above 0, tween callbacks are skipped (a complete without callbacks is running).</summary>
    internal int muted;

    /// <summary>The ease of new tweens that set none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Randomness of shakes and scrambled text that bring no generator of their own.</summary>
    public Random Random { get; set; } = new(20_24);

    /// <summary>Live top-level tweens (sequences count once, with what they hold).</summary>
    public int ActiveCount => live;

    /// <summary>Live top-level tweens that are not paused.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
                if (t is { registered: true, IsPaused: false }) n++;
            return n;
        }
    }

    internal void Register(Tween tween)
    {
        tweens.Add(tween);
        tween.registered = true;
        live++;
    }

    internal void Unregister(Tween tween)
    {
        if (!tween.registered) return;
        tween.registered = false;
        live--;
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (advancing) return;
        advancing = true;
        try
        {
            var count = tweens.Count; // tweens made by callbacks during this pass wait for the next frame
            var holes = 0;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (t is null) { holes++; continue; }
                if (t.registered) t.Advance(t.unscaled ? unscaledDelta : scaledDelta);
                if (!t.registered) { tweens[i] = null; holes++; }
            }
            if (holes > 0) tweens.RemoveAll(static t => t is null);
        }
        finally
        {
            advancing = false;
        }
    }

    /// <summary>Kills the tweens whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var n = 0;
        var count = tweens.Count;
        for (var i = 0; i < count && i < tweens.Count; i++)
        {
            if (tweens[i] is not { registered: true } t || !t.Matches(idOrTarget)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Completes the tweens whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public int Complete(object idOrTarget, bool withCallbacks = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var n = 0;
        var count = tweens.Count;
        for (var i = 0; i < count && i < tweens.Count; i++)
        {
            if (tweens[i] is not { registered: true } t || !t.Matches(idOrTarget)) continue;
            t.Complete(withCallbacks);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        var count = tweens.Count;
        for (var i = 0; i < count && i < tweens.Count; i++)
        {
            if (tweens[i] is not { registered: true } t) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>True while a live tween has this id or target (and its target, if an engine object, lives).</summary>
    public bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        foreach (var t in tweens)
            if (t is { registered: true } && !t.TargetIsDead && t.Matches(idOrTarget)) return true;
        return false;
    }

    public int Pause(object idOrTarget) => ForEachMatch(idOrTarget, static t => t.Pause());

    public int Play(object idOrTarget) => ForEachMatch(idOrTarget, static t => t.Play());

    /// <summary>Adds the live tweens with this id or target to <paramref name="into"/>; returns how many.</summary>
    public int Find(object idOrTarget, List<Tween> into)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var n = 0;
        foreach (var t in tweens)
            if (t is { registered: true } && t.Matches(idOrTarget)) { into.Add(t); n++; }
        return n;
    }

    private int ForEachMatch(object idOrTarget, Action<Tween> action)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        var n = 0;
        foreach (var t in tweens)
            if (t is { registered: true } && t.Matches(idOrTarget)) { action(t); n++; }
        return n;
    }
}
