using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// Something that changes over time in the frame loop: a value tween, a sequence, a shake, a
/// delayed call. Tweens are made by <see cref="Tweens"/> (or the extension methods on transforms)
/// and set up with the chainable settings of <see cref="TweenSettings"/>; they start playing at
/// the next tween step of the frame loop (frame step 5).
/// <para>Life: an optional delay, then <c>OnStart</c>, then one <c>OnUpdate</c> per advancing
/// frame, <c>OnStepComplete</c> at the end of each loop, <c>OnComplete</c> at the end, and
/// finally <c>OnKill</c>. <see cref="Kill"/> stops where it is (only <c>OnKill</c> runs);
/// <see cref="Complete"/> jumps to the end without callbacks unless asked. A tween whose target
/// is a destroyed <see cref="EngineObject"/> dies quietly: no callback at all.</para>
/// <para>A tween nested in a <see cref="Sequence"/> belongs to it: the sequence drives it, and
/// killing or completing it on its own does nothing.</para>
/// <para>An exception from a setter or a callback is logged and ends that tween (quietly).</para>
/// </summary>
public abstract class Tween : IAsyncOperation
{
    /// <summary>Time tolerance (seconds): a frame that ends this close to a mark has reached it.</summary>
    internal const double Epsilon = 1e-5;

    private protected readonly TweenRunner runner;

    private double delay;
    private int loops = 1;
    private Ease ease;
    private float easeOvershoot = float.NaN;
    private float easePeriod;
    private Func<float, float>? customEase;

    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;

    private double position;       // seconds since the tween began, delay included
    private bool rendered;
    private bool completeFired;
    private bool forceFinish;
    private int lastLoopIndex = -1;

    /// <summary>Seconds of one loop (a sequence: its timeline).</summary>
    private protected double duration;

    internal Sequence? owner;
    internal bool registered;      // a live top-level tween counted by the runner
    internal bool unscaled;
    internal bool started;
    internal bool alive = true;

    private protected Tween(TweenRunner runner, double duration, Ease ease)
    {
        this.runner = runner;
        this.duration = double.IsNaN(duration) || duration < 0 ? 0 : duration;
        this.ease = ease;
    }

    public object? Id { get; private set; }
    public object? Target { get; private set; }
    public float Duration => (float)duration;
    public float Delay => (float)delay;
    /// <summary>Loop count; -1 plays for ever.</summary>
    public int Loops => loops;
    public LoopType LoopType { get; private set; }
    public Ease Ease => customEase is null ? ease : Ease.Custom;
    public bool IsUnscaled => unscaled;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => alive;
    /// <summary>Alive and not paused (true during the delay too).</summary>
    public bool IsPlaying => alive && !IsPaused && (owner is null || owner.IsPlaying);
    public bool IsPaused { get; private set; }
    /// <summary>The delay is over and <c>OnStart</c> has run.</summary>
    public bool IsStarted => started;
    /// <summary>The tween reached its end (a tween killed on its way is not complete).</summary>
    public bool IsComplete { get; private set; }
    public bool IsNested => owner is not null;
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played after the delay.</summary>
    public float Elapsed => (float)Math.Max(0, position - delay);

    /// <summary>Delay plus every loop; infinite for an endless tween.</summary>
    public double FullDuration => loops < 0 ? double.PositiveInfinity : delay + duration * loops;

    bool IAsyncOperation.IsDone => !alive;

    float IAsyncOperation.Progress
    {
        get
        {
            if (IsComplete) return 1f;
            var full = FullDuration;
            if (double.IsInfinity(full)) return 0f;
            return full <= 0 ? 0f : (float)Math.Clamp(position / full, 0, 1);
        }
    }

    // ---- control --------------------------------------------------------------------------------

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;
    public void TogglePause() => IsPaused = !IsPaused;

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> it stays where it is and only
    /// <c>OnKill</c> runs; with it, the tween first jumps to its end as <see cref="Complete"/> does
    /// (no callbacks).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!alive || owner is not null) return;
        if (TargetIsDead) { Die(quiet: true); return; }
        if (complete) Complete(withCallbacks: false);
        else Die(quiet: false);
    }

    /// <summary>
    /// Jumps to the end (an endless tween: the end of its current loop) and dies. Unless
    /// <paramref name="withCallbacks"/>, no OnStart/OnUpdate/OnComplete or sequence callback runs
    /// on the way; <c>OnKill</c> reports the end either way.
    /// </summary>
    public void Complete(bool withCallbacks = false)
    {
        if (!alive || owner is not null) return;
        if (TargetIsDead) { Die(quiet: true); return; }
        if (!withCallbacks) runner.muted++;
        forceFinish = true;
        try
        {
            Goto(loops < 0 ? delay + duration * (Math.Max(lastLoopIndex, 0) + 1) : FullDuration);
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        finally
        {
            forceFinish = false;
            if (!withCallbacks) runner.muted--;
        }
        Die(quiet: false);
    }

    // ---- settings (used by TweenSettings) -------------------------------------------------------

    internal void SetIdCore(object? id) => Id = id;
    internal void SetTargetCore(object? target) => Target = target;
    internal void SetDelayCore(float seconds) => delay = float.IsNaN(seconds) || seconds < 0 ? 0 : seconds;
    internal void SetUpdateCore(bool unscaledTime) => unscaled = unscaledTime;

    internal void SetEaseCore(Ease value, float overshoot, float period)
    {
        ease = value;
        easeOvershoot = overshoot;
        easePeriod = period;
        customEase = null;
    }

    internal void SetEaseCore(Func<float, float> curve)
    {
        ease = Ease.Custom;
        customEase = curve;
    }

    internal void SetLoopsCore(int count, LoopType type)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        if (owner is not null && loops < 0) throw new InvalidOperationException("A tween inside a sequence cannot loop for ever.");
    }

    internal void SetOnStart(Action? a) => onStart = a;
    internal void SetOnUpdate(Action? a) => onUpdate = a;
    internal void SetOnStepComplete(Action? a) => onStepComplete = a;
    internal void SetOnComplete(Action? a) => onComplete = a;
    internal void SetOnKill(Action? a) => onKill = a;

    // ---- the frame loop -------------------------------------------------------------------------

    internal bool TargetIsDead => Target is EngineObject o && !o.IsAlive;

    /// <summary>One frame for a top-level tween: <paramref name="delta"/> seconds of its own time.</summary>
    internal void Advance(double delta)
    {
        if (!alive) return;
        if (TargetIsDead) { Die(quiet: true); return; }
        if (IsPaused || delta <= 0) return;
        try
        {
            Goto(position + delta);
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        if (alive && IsComplete && owner is null) Die(quiet: false);
    }

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds since it began (delay included) and runs
    /// the callbacks that this passes. Sequences call it on their nested tweens.
    /// </summary>
    internal void Goto(double time)
    {
        if (time < 0) time = 0;
        if (!started)
        {
            if (time < delay - Epsilon && !forceFinish) { position = time; return; }
            started = true;
            position = time;
            Startup();
            Fire(onStart);
            if (!alive) return;
        }
        else if (time == position && rendered && !forceFinish) return;
        position = time;
        rendered = true;

        var active = Math.Max(0, time - delay);
        int loopIndex;
        double loopTime;
        bool finished;
        if (forceFinish)
        {
            finished = true;
            loopIndex = loops >= 0 ? loops - 1 : Math.Max(lastLoopIndex, 0);
            loopTime = duration;
        }
        else if (duration <= 0)
        {
            finished = loops >= 0;
            loopIndex = loops >= 0 ? loops - 1 : 0;
            loopTime = 0;
        }
        else if (loops >= 0 && active >= duration * loops - Epsilon)
        {
            finished = true;
            loopIndex = loops - 1;
            loopTime = duration;
        }
        else
        {
            finished = false;
            var cycles = active / duration;
            var nearest = Math.Round(cycles);
            if (Math.Abs(cycles - nearest) * duration < Epsilon) cycles = nearest; // a frame ending on a loop boundary has crossed it
            var whole = Math.Floor(cycles);
            loopIndex = whole >= int.MaxValue ? int.MaxValue : (int)whole;
            loopTime = Math.Clamp((cycles - whole) * duration, 0, duration);
        }
        lastLoopIndex = loopIndex;
        if (!finished) { IsComplete = false; completeFired = false; }

        Render(loopIndex, loopTime, finished);
        if (!alive) return;
        Fire(onUpdate);
        if (!alive) return;

        var loopsDone = finished ? loopIndex + 1 : loopIndex;
        if (loopsDone > CompletedLoops)
        {
            CompletedLoops = loopsDone;
            Fire(onStepComplete);
            if (!alive) return;
        }
        if (finished && !completeFired)
        {
            completeFired = true;
            IsComplete = true;
            Fire(onComplete);
        }
    }

    /// <summary>Back to the very start, for a sequence that begins its next loop.</summary>
    internal void Rewind()
    {
        if (!started) return;
        Goto(0);
        CompletedLoops = 0;
        completeFired = false;
        IsComplete = false;
        OnRewound();
    }

    // ---- for the kinds of tween -----------------------------------------------------------------

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="loopTime"/> (0..duration) of loop <paramref name="loopIndex"/>.</summary>
    private protected abstract void Render(int loopIndex, double loopTime, bool finished);

    private protected virtual void OnRewound() { }

    /// <summary>The tween died (a sequence takes its nested tweens with it).</summary>
    private protected virtual void OnDied() { }

    private protected bool IsBackwards(int loopIndex) => LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    /// <summary>Whole loops to add to the eased progress (incremental loops build on each other).</summary>
    private protected int LoopOffset(int loopIndex) => LoopType == LoopType.Incremental ? loopIndex : 0;

    /// <summary>Eased progress of the loop, played backwards on the return leg of a yoyo.</summary>
    private protected float EasedProgress(int loopIndex, double loopTime)
    {
        var p = duration > 0 ? (float)Math.Clamp(loopTime / duration, 0, 1) : 1f;
        if (IsBackwards(loopIndex)) p = 1f - p;
        return customEase is not null ? customEase(p) : Easing.Evaluate(ease, p, easeOvershoot, easePeriod);
    }

    /// <summary>As <see cref="EasedProgress"/>, kept in double precision for a linear ease (sequence timelines).</summary>
    private protected double EasedProgressPrecise(int loopIndex, double loopTime)
    {
        if (customEase is not null || ease != Ease.Linear) return EasedProgress(loopIndex, loopTime);
        var p = duration > 0 ? Math.Clamp(loopTime / duration, 0, 1) : 1;
        return IsBackwards(loopIndex) ? 1 - p : p;
    }

    /// <summary>Runs a callback unless callbacks are muted (a complete without callbacks).</summary>
    private protected void Fire(Action? callback)
    {
        if (callback is null || runner.muted > 0) return;
        callback();
    }

    internal void Die(bool quiet)
    {
        if (!alive) return;
        alive = false;
        if (registered) runner.Unregister(this);
        OnDied();
        if (quiet || onKill is null) return;
        try { onKill(); }
        catch (Exception e) { Log.Exception(e, Target); }
    }

    private void Fail(Exception e)
    {
        Log.Exception(e, Target);
        Die(quiet: true);
    }

    internal bool Matches(object key) => Same(Id, key) || Same(Target, key);

    /// <summary>Ids compare by value (a boxed 5 matches another boxed 5); engine objects by identity.</summary>
    private static bool Same(object? a, object b)
    {
        if (a is null) return false;
        if (a is EngineObject || b is EngineObject) return ReferenceEquals(a, b);
        return a.Equals(b);
    }
}
