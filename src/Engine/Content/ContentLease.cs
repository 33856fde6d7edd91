namespace TinyChoices.Engine;

/// <summary>
/// One reference to a content operation, held by a handle and by its typed views
/// (<see cref="ContentHandle{T}.Convert{TOut}"/>): releasing any of them releases it once.
/// </summary>
internal sealed class ContentLease
{
    private List<Action>? onRelease;

    public ContentLease(ContentOperation operation)
    {
        Operation = operation;
        operation.Acquire();
    }

    public ContentOperation Operation { get; }
    public bool Released { get; private set; }
    public bool IsValid => !Released && Operation.IsAlive;

    public void WhenReleased(Action action) => (onRelease ??= []).Add(action);

    public void Release()
    {
        if (Released) return;
        Released = true;
        var actions = onRelease;
        onRelease = null;
        Operation.Release();
        if (actions is not null)
            foreach (var a in actions) a();
    }
}
