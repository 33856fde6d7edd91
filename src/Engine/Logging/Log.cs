namespace TinyChoices.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log, as every sink receives it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, DateTime Time, Exception? Exception = null)
{
    public override string ToString()
    {
        var ctx = Context is EngineObject eo ? $" ({eo.DisplayName})" : Context != null ? $" ({Context})" : "";
        var ex = Exception != null ? Environment.NewLine + Exception : "";
        return $"{Time:HH:mm:ss.fff} {Level.ToString().ToUpperInvariant(),-7} {Message}{ctx}{ex}";
    }
}

public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The game's log: info, warning and error lines with an optional context object, sent to every
/// registered sink. Safe to call from any thread.
/// <para>Two kinds of sinks: those of the process (<see cref="AddSink"/>: the console, the file log)
/// hear every line; those of a flow (<see cref="AddFlowSink"/>: a test's capture) hear only the lines
/// logged by the flow that added them and by the work it starts afterwards (tasks, threads, frame
/// loops stepped there), so two runs side by side never read each other's lines.</para>
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];
    private static readonly AsyncLocal<ILogSink[]?> flowSinks = new();

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Drops every sink of the process, including the console (tools that want silence).</summary>
    public static void ClearSinks()
    {
        lock (gate) sinks = [];
    }

    /// <summary>Adds a sink that hears the lines of the calling flow and of the work it starts from now on.</summary>
    public static void AddFlowSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        flowSinks.Value = [.. flowSinks.Value ?? [], sink];
    }

    /// <summary>Takes a sink out of the calling flow (work started before keeps it: the sink itself stops listening).</summary>
    public static void RemoveFlowSink(ILogSink sink)
    {
        var current = flowSinks.Value;
        if (current is null || !current.Any(s => ReferenceEquals(s, sink))) return;
        flowSinks.Value = current.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context, null);
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context, null);
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context, null);
    public static void Exception(Exception exception, object? context = null) =>
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", context, exception);

    private static void Write(LogLevel level, string message, object? context, Exception? exception)
    {
        var entry = new LogEntry(level, message, context, DateTime.Now, exception);
        Send(sinks, entry);
        if (flowSinks.Value is { } ofFlow) Send(ofFlow, entry);
    }

    private static void Send(ILogSink[] to, in LogEntry entry)
    {
        foreach (var sink in to)
        {
            try { sink.Write(entry); }
            catch { /* a broken sink must never take the game down */ }
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(entry.ToString());
    }
}

/// <summary>
/// Keeps in memory every line its flow logs from its making to its disposal (the test that made
/// it, the runs it steps and their worker tasks); tests assert on it.
/// </summary>
public sealed class CaptureLogSink : ILogSink, IDisposable
{
    private readonly List<LogEntry> entries = [];
    private volatile bool disposed;

    public CaptureLogSink() => Log.AddFlowSink(this);

    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string fragment, LogLevel? level = null) =>
        Entries.Any(e => (level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() { lock (entries) entries.Clear(); }

    public void Write(in LogEntry entry)
    {
        if (disposed) return;
        lock (entries) entries.Add(entry);
    }

    public void Dispose()
    {
        disposed = true;
        Log.RemoveFlowSink(this);
    }
}
