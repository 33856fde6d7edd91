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
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Drops every sink, including the console (tests that want silence).</summary>
    public static void ClearSinks()
    {
        lock (gate) sinks = [];
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context, null);
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context, null);
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context, null);
    public static void Exception(Exception exception, object? context = null) =>
        Write(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}", context, exception);

    private static void Write(LogLevel level, string message, object? context, Exception? exception)
    {
        var entry = new LogEntry(level, message, context, DateTime.Now, exception);
        foreach (var sink in sinks)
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

/// <summary>Keeps every line in memory; tests assert on it.</summary>
public sealed class CaptureLogSink : ILogSink, IDisposable
{
    private readonly List<LogEntry> entries = [];

    public CaptureLogSink() => Log.AddSink(this);

    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string fragment, LogLevel? level = null) =>
        Entries.Any(e => (level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() { lock (entries) entries.Clear(); }

    public void Write(in LogEntry entry) { lock (entries) entries.Add(entry); }

    public void Dispose() => Log.RemoveSink(this);
}
