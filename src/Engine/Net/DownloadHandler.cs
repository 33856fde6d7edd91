namespace TinyChoices.Engine;

/// <summary>
/// Where the body of a <see cref="WebRequest"/> goes. The request's worker thread feeds it; an
/// abort from the main thread may cut in at any time, so every step holds the handler's lock and
/// a handler that was abandoned ignores what still arrives.
/// </summary>
public abstract class DownloadHandler
{
    private enum State { Open, Committed, Failed, Abandoned }

    private readonly object gate = new();
    private volatile State state = State.Open;

    /// <summary>True once the body is complete and usable, or the transfer failed.</summary>
    public bool IsDone => state != State.Open;

    /// <summary>True when the whole body arrived and was accepted.</summary>
    public bool Succeeded => state == State.Committed;

    private protected virtual void OnBegin(long? length) { }
    private protected abstract void OnReceive(ReadOnlySpan<byte> data);
    /// <summary>The body is complete: null when it is usable, else why not.</summary>
    private protected virtual string? OnCommit() => null;
    /// <summary>The transfer failed or was abandoned: drop what was received.</summary>
    private protected virtual void OnFail() { }

    internal void Begin(long? length)
    {
        lock (gate) if (state == State.Open) OnBegin(length);
    }

    internal void Receive(ReadOnlySpan<byte> data)
    {
        lock (gate) if (state == State.Open) OnReceive(data);
    }

    /// <summary>Null when the body was accepted, else the reason (the handler has cleaned up then).</summary>
    internal string? Commit()
    {
        lock (gate)
        {
            if (state == State.Abandoned) return "Request aborted";
            if (state != State.Open) return state == State.Committed ? null : "The download failed";
            string? error;
            try { error = OnCommit(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; }
            if (error is null) { state = State.Committed; return null; }
            state = State.Failed;
            SafeFail();
            return error;
        }
    }

    internal void Fail()
    {
        lock (gate)
        {
            if (state != State.Open) return;
            state = State.Failed;
            SafeFail();
        }
    }

    /// <summary>Stops the handler for an abort; false when the body was already accepted (too late to abort).</summary>
    internal bool TryAbandon()
    {
        lock (gate)
        {
            if (state == State.Committed) return false;
            if (state == State.Open) SafeFail();
            state = State.Abandoned;
            return true;
        }
    }

    private void SafeFail()
    {
        try { OnFail(); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
