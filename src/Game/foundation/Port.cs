using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// A call that one folder of the game makes into a service it must not know: the calling folder
/// declares the port (a <c>static readonly</c> field beside its callers), and the first scene
/// connects the real service for its run. The connection belongs to the run: a new run starts
/// unconnected, so a test connects what it needs for itself and nothing leaks into the next test.
/// Until a service is connected, calls go to the stand-in the port was declared with, which does
/// what the game did when the service was absent.
/// </summary>
public sealed class Port<T> where T : class
{
    private sealed class Connection
    {
        public T? service;
    }

    private readonly PerRun<Connection> run = new();
    private readonly T standIn;

    public Port(string name, T standIn)
    {
        Name = name;
        this.standIn = standIn ?? throw new ArgumentNullException(nameof(standIn));
    }

    /// <summary>The port's name, for messages.</summary>
    public string Name { get; }

    /// <summary>The service connected for this run, or null.</summary>
    public T? Connected => run.Value.service;

    public bool IsConnected => Connected is not null;

    /// <summary>Where calls go: the connected service, or the stand-in.</summary>
    public T Service => run.Value.service ?? standIn;

    /// <summary>Connects <paramref name="service"/> for the rest of this run, replacing any earlier one.</summary>
    public void Connect(T service) => run.Value.service = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>Calls go to the stand-in again.</summary>
    public void Disconnect() => run.Value.service = null;

    public override string ToString() => Name + (IsConnected ? " (connected)" : " (stand-in)");
}
