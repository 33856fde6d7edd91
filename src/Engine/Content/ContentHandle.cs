using System.Runtime.CompilerServices;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// A reference to loaded (or loading) content. A fresh load or instantiation is finished by the
/// frame loop on a later frame (step 6); a load of content that is already loaded is done at
/// once. Yield it from a step routine, await it (<c>await handle</c> or <c>await handle.Task</c>),
/// or listen to <see cref="Completed"/>.
/// <para>Every handle holds one reference to what it loaded; <see cref="Release"/> gives it back and
/// makes the handle invalid. The content is freed with its last reference; the instance of an
/// <see cref="Content.InstantiateAsync(string, SceneObject?)"/> handle is destroyed on release.</para>
/// <para>A released (invalid) handle reads as done, with status None and no result, so nothing
/// waits on it for ever; its task ends with the default value. A failed handle's task ends with
/// the default value too: the failure is in <see cref="Status"/> and <see cref="OperationException"/>.</para>
/// </summary>
public sealed class ContentHandle<T> : IAsyncOperation
{
    private readonly ContentLease lease;
    private List<Action<ContentHandle<T>>>? completed;
    private TaskCompletionSource<T?>? source;
    private bool subscribed;

    internal ContentHandle(ContentLease lease) => this.lease = lease;

    private ContentOperation Operation => lease.Operation;

    /// <summary>False once released (or once the instance it made was destroyed).</summary>
    public bool IsValid => lease.IsValid;

    public ContentStatus Status => IsValid ? Operation.Status : ContentStatus.None;

    public bool IsDone => !IsValid || Operation.IsDone;

    /// <summary>0 to 1; 1 when done.</summary>
    public float PercentComplete => IsValid ? Operation.Progress : 1f;

    float IAsyncOperation.Progress => PercentComplete;

    /// <summary>What was loaded or instantiated; default until it succeeded, and after release.</summary>
    public T? Result => IsValid && Operation.Result is T value ? value : default;

    /// <summary>Why it failed (a <see cref="ContentException"/> as a rule); null otherwise.</summary>
    public Exception? OperationException => IsValid ? Operation.Error : null;

    public string DebugName => Operation.Name;

    /// <summary>Raised once when done (success or failure), on the main thread; at once for a handle already done.</summary>
    public event Action<ContentHandle<T>> Completed
    {
        add
        {
            if (!IsValid) return;
            if (Operation.IsDone) { value(this); return; }
            (completed ??= []).Add(value);
            Subscribe();
        }
        remove => completed?.Remove(value);
    }

    /// <summary>Ends with the result when the handle is done (default on failure or release).</summary>
    public Task<T?> Task
    {
        get
        {
            if (source is null)
            {
                source = new TaskCompletionSource<T?>();
                if (IsDone) source.TrySetResult(Result);
                else Subscribe();
            }
            return source.Task;
        }
    }

    public TaskAwaiter<T?> GetAwaiter() => Task.GetAwaiter();

    /// <summary>Gives back this handle's reference. A second release only logs a warning.</summary>
    public void Release()
    {
        if (lease.Released)
        {
            Log.Warning($"Content: '{DebugName}' was released already; its handle is invalid.");
            return;
        }
        lease.Release();
    }

    /// <summary>
    /// The same reference seen as another type (releasing either releases it). Fails when the
    /// content is already loaded and is not a <typeparamref name="TOut"/>.
    /// </summary>
    public ContentHandle<TOut> Convert<TOut>()
    {
        if (IsValid && Operation.IsDone && Operation.Result is { } result && result is not TOut)
            throw new ContentException($"'{DebugName}' holds a {result.GetType().Name}, which cannot be seen as {typeof(TOut).Name}.");
        return new ContentHandle<TOut>(lease);
    }

    /// <summary>
    /// A handle that ends after this one with what <paramref name="next"/> makes of it; it fails
    /// when this one fails or when <paramref name="next"/> throws. It holds its own reference to
    /// this handle's content until it is released.
    /// </summary>
    public ContentHandle<TOut> ContinueWith<TOut>(Func<ContentHandle<T>, TOut> next) =>
        (Operation.System ?? ThisRun.Service<ContentSystem>()).Chain(lease.Operation, next);

    public override string ToString() => $"{DebugName} ({Status})";

    private void Subscribe()
    {
        if (subscribed) return;
        subscribed = true;
        Operation.OnCompleted(OnOperationEnded);
        lease.WhenReleased(OnInvalid);
    }

    private void OnOperationEnded(ContentOperation _)
    {
        if (!lease.IsValid) { OnInvalid(); return; }
        source?.TrySetResult(Result);
        var callbacks = completed;
        completed = null;
        if (callbacks is null) return;
        foreach (var c in callbacks)
        {
            try { c(this); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private void OnInvalid()
    {
        completed = null;
        source?.TrySetResult(default);
    }
}
