using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// The simulated crash reporter (reach it through <see cref="CrashReports"/>): level code leaves
/// breadcrumb lines and custom keys; a recorded exception writes one report, with the last
/// breadcrumbs and every key, as a JSON line to crash-reports.jsonl in the data folder. The user
/// id is kept only as a fingerprint. Safe to call from any thread.
/// </summary>
public sealed class CrashRecorder
{
    public const string FileName = "crash-reports.jsonl";

    /// <summary>A game that fails on every frame would otherwise grow the file by megabytes a minute.</summary>
    public const long MaxBytes = 1024 * 1024;
    public const int KeptFiles = 2;
    public const int MaxLines = 64;

    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object gate = new();
    private readonly Queue<string> lines = new();
    private readonly SortedDictionary<string, string> keys = new(StringComparer.Ordinal);
    private string user = "(none)";
    private int reports;

    public static string FilePath => Storage.DataPath(FileName);

    /// <summary>The last <see cref="MaxLines"/> breadcrumbs, oldest first.</summary>
    public IReadOnlyList<string> Lines { get { lock (gate) return lines.ToArray(); } }

    public IReadOnlyDictionary<string, string> CustomKeys { get { lock (gate) return new Dictionary<string, string>(keys); } }

    public int ReportCount { get { lock (gate) return reports; } }

    public void Log(string message)
    {
        lock (gate)
        {
            lines.Enqueue(message ?? "");
            while (lines.Count > MaxLines) lines.Dequeue();
        }
    }

    public void SetCustomKey(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (gate) keys[key] = value ?? "";
    }

    public void SetCustomKey(string key, long value) => SetCustomKey(key, value.ToString(CultureInfo.InvariantCulture));
    public void SetCustomKey(string key, double value) => SetCustomKey(key, value.ToString("R", CultureInfo.InvariantCulture));
    public void SetCustomKey(string key, bool value) => SetCustomKey(key, value ? "true" : "false");

    public void SetUserId(string? id)
    {
        lock (gate) user = Redact.Fingerprint(id);
    }

    /// <summary>Writes a report of a caught (non-fatal) exception.</summary>
    public void RecordException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        string line;
        lock (gate)
        {
            reports++;
            line = ReportLine(exception);
        }
        try
        {
            CappedFile.AppendLine(FilePath, line, MaxBytes, KeptFiles);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Logging.Log.Warning($"[CrashReports] {FileName} cannot be written: {e.Message}");
        }
    }

    private string ReportLine(Exception exception)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("type", exception.GetType().FullName);
            w.WriteString("message", exception.Message);
            w.WriteString("stack", exception.StackTrace ?? "");
            w.WriteString("user", user);
            w.WriteStartObject("keys");
            foreach (var (k, v) in keys) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteStartArray("log");
            foreach (var l in lines) w.WriteStringValue(l);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
