using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// The shared state behind content handles: one per load (per location and loader), per
/// instantiation, per label load. It is reference counted: every handle given out holds one
/// reference, and the last release drops it (and frees what it made).
/// <para>It advances only inside the frame loop (<see cref="ContentSystem"/>'s pump at frame step 6),
/// never on the frame it was made. A request for content that is already loaded (and still
/// referenced) shares the finished operation, so that handle is done at once.</para>
/// </summary>
internal sealed class ContentOperation
{
    private readonly List<Action<ContentOperation>> completed = [];
    private readonly ContentSystem? system;
    private Func<ContentOperation, bool>? step;
    private Action<ContentOperation>? onDrop;

    internal ContentOperation(ContentSystem? system, string name, Func<ContentOperation, bool>? step, Action<ContentOperation>? onDrop)
    {
        this.system = system;
        Name = name;
        this.step = step;
        this.onDrop = onDrop;
        CreatedFrame = system?.FrameCount ?? 0;
    }

    /// <summary>The content system that made it, when one did.</summary>
    internal ContentSystem? System => system;

    public string Name { get; }
    public ContentStatus Status { get; private set; }
    public object? Result { get; private set; }
    public Exception? Error { get; private set; }
    public float Progress { get; set; }
    public bool IsDone { get; private set; }
    public int References { get; private set; }
    /// <summary>False once the last reference went: its handles are invalid.</summary>
    public bool IsAlive { get; private set; } = true;
    internal int CreatedFrame { get; }
    /// <summary>Where it sits in the system's cache, when it is shared.</summary>
    internal object? CacheKey { get; set; }

    internal void Acquire()
    {
        if (!IsAlive) throw new InvalidOperationException($"Content operation '{Name}' was already released.");
        References++;
    }

    internal void Release()
    {
        if (!IsAlive || References <= 0) return;
        if (--References == 0) Drop();
    }

    /// <summary>Ends the operation whatever its count (its instance was destroyed by someone else).</summary>
    internal void Drop()
    {
        if (!IsAlive) return;
        IsAlive = false;
        References = 0;
        step = null;
        system?.Forget(this);
        var drop = onDrop;
        onDrop = null;
        try { drop?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
        // Handles still waiting learn that they are invalid now (their tasks end, nothing hangs).
        RunCallbacks();
    }

    /// <summary>
    /// Called once when the operation is done or dropped, whichever comes first; at once when it
    /// already is. The callback tells the two apart with <see cref="IsAlive"/>.
    /// </summary>
    internal void OnCompleted(Action<ContentOperation> callback)
    {
        if (IsDone || !IsAlive) { callback(this); return; }
        completed.Add(callback);
    }

    /// <summary>Runs one step; true when the operation is finished.</summary>
    internal bool Advance()
    {
        if (IsDone || !IsAlive) return true;
        try
        {
            if (step is not null && !step(this)) return false;
        }
        catch (Exception e)
        {
            Fail(e as ContentException ?? new ContentException($"{Name} failed: {e.Message}", null, e));
        }
        if (!IsDone) Fail(new ContentException($"{Name} ended without a result."));
        return true;
    }

    internal void Succeed(object? result)
    {
        if (IsDone) return;
        Result = result;
        Status = ContentStatus.Succeeded;
        Finish();
    }

    internal void Fail(Exception error)
    {
        if (IsDone) return;
        Error = error;
        Status = ContentStatus.Failed;
        Log.Error($"Content: {error.Message}");
        Finish();
    }

    private void Finish()
    {
        Progress = 1f;
        IsDone = true;
        step = null;
        RunCallbacks();
    }

    private void RunCallbacks()
    {
        var callbacks = completed.ToArray();
        completed.Clear();
        foreach (var c in callbacks)
        {
            try { c(this); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public override string ToString() => $"{Name} ({Status})";
}
