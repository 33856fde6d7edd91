using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>An asynchronous <see cref="Resources"/> load: done on a later frame; <see cref="Asset"/> is null when nothing was found.</summary>
public sealed class ResourceRequest<T> : IAsyncOperation where T : class
{
    private readonly ContentOperation operation;

    internal ResourceRequest(ContentOperation operation) => this.operation = operation;

    public bool IsDone => operation.IsDone;
    public float Progress => operation.Progress;
    public T? Asset => operation.Result as T;

    /// <summary>Raised once when done, on the main thread; at once when it is done already.</summary>
    public event Action<ResourceRequest<T>> Completed
    {
        add => operation.OnCompleted(_ =>
        {
            try { value(this); }
            catch (Exception e) { Log.Exception(e); }
        });
        remove { }
    }
}
