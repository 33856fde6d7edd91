namespace TinyChoices.Sdk;

/// <summary>
/// Every call into the simulated services and every callback they raise, in order, with the
/// thread it ran on. Safe to write from any thread; tests and the developer read it.
/// </summary>
public sealed class SdkCallLog
{
    private readonly List<SdkCall> calls = [];
    private readonly Func<int> frame;
    private readonly Func<bool> isMainThread;

    internal SdkCallLog(Func<int> frame, Func<bool> isMainThread)
    {
        this.frame = frame;
        this.isMainThread = isMainThread;
    }

    public IReadOnlyList<SdkCall> Entries
    {
        get { lock (calls) return calls.ToArray(); }
    }

    /// <summary>Entries of one service whose name is <paramref name="name"/>.</summary>
    public IReadOnlyList<SdkCall> Named(string service, string name) =>
        Entries.Where(c => c.Service == service && c.Name == name).ToArray();

    public int Count(string service, string name) => Named(service, name).Count;

    public void Clear()
    {
        lock (calls) calls.Clear();
    }

    internal void Add(string service, string name, string detail = "")
    {
        var entry = new SdkCall(frame(), service, name, detail, Environment.CurrentManagedThreadId, isMainThread());
        lock (calls) calls.Add(entry);
    }
}
