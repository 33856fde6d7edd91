/*
 * Records analytics calls in memory and in a capped file of JSON lines. Each public reporting
 * method first notes the call in host.Calls, then builds an AnalyticsRecord, with naming flags and
 * fingerprinted identity values where they apply, and passes it to Write. Write applies the
 * collection and consent checks, adds the record to the list and appends its JSON line under one
 * lock, so list and file keep the same order. That lock also guards the switches and counters.
 * Records of the switches themselves bypass the checks, so the recording shows when it was turned
 * off.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// The simulated analytics service (reach it through <see cref="Analytics"/>). Nothing leaves the
/// machine: every event, user property and user id is kept in <see cref="Records"/> and written,
/// one JSON object a line, to analytics.jsonl in the data folder, so a person can read what the
/// game reported. Names that break <see cref="AnalyticsNameRules"/> are recorded with flags and a
/// warning. Identity values are written only as fingerprints. Safe to call from any thread.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The record is kept to a few megabytes however long the game runs.</summary>
    public const long MaxBytes = 2 * 1024 * 1024;
    public const int KeptFiles = 2;

    /// <summary>
    /// The relaxed encoder leaves non-ASCII letters and characters such as &amp; readable instead
    /// of escaping them; the writer's default of no indentation keeps each record on one line.
    /// </summary>
    private static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly SdkHost host;
    private readonly object gate = new();
    private readonly List<AnalyticsRecord> records = [];
    private bool collectionEnabled = true;
    /// <summary>
    /// Null counts as allowed: Write drops records over consent only when this is false.
    /// </summary>
    private bool? consent;
    private int dropped;
    private bool fileFailureReported;
    private bool dropReported;

    internal AnalyticsService(SdkHost host) => this.host = host;

    /// <summary>Where the recording goes.</summary>
    public static string FilePath => Storage.DataPath(FileName);

    public bool IsCollectionEnabled { get { lock (gate) return collectionEnabled; } }

    /// <summary>The player's analytics consent as the game passed it (null: never set).</summary>
    public bool? Consent { get { lock (gate) return consent; } }

    /// <summary>Events and properties not recorded because collection was off or consent refused.</summary>
    public int DroppedCount { get { lock (gate) return dropped; } }

    /// <summary>
    /// Returns a copy, so a caller can loop over it while other threads keep recording.
    /// </summary>
    public IReadOnlyList<AnalyticsRecord> Records { get { lock (gate) return records.ToArray(); } }

    public IReadOnlyList<AnalyticsRecord> Events => Records.Where(r => r.Kind == AnalyticsRecord.EventKind).ToArray();

    /// <exception cref="InvalidOperationException">Switching on is scripted to fail.</exception>
    public void SetCollectionEnabled(bool enabled)
    {
        host.Calls.Add("Analytics", "SetCollectionEnabled", enabled ? "true" : "false");
        // Throws before the switch changes, so a scripted failure leaves collectionEnabled as it
        // was and writes no record; the call is still noted in host.Calls.
        if (enabled && host.Settings.analytics.failOnEnable)
            throw new InvalidOperationException("The analytics library failed to start (scripted).");
        lock (gate) collectionEnabled = enabled;
        Write(new AnalyticsRecord(Frame(), AnalyticsRecord.CollectionKind, "collection", [], enabled ? "on" : "off", []), always: true);
    }

    /// <summary>The player's choice: refused consent stops the recording of events and properties.</summary>
    public void SetConsent(bool granted)
    {
        host.Calls.Add("Analytics", "SetConsent", granted ? "true" : "false");
        lock (gate) consent = granted;
        Write(new AnalyticsRecord(Frame(), AnalyticsRecord.ConsentKind, "consent", [], granted ? "granted" : "refused", []), always: true);
    }

    /// <summary>
    /// The explicit empty array selects the params overload; a bare LogEvent(name) would bind to
    /// this same method and recurse without end.
    /// </summary>
    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, string parameterName, string? value) => LogEvent(name, new AnalyticsParameter(parameterName, value));

    public void LogEvent(string name, string parameterName, long value) => LogEvent(name, new AnalyticsParameter(parameterName, value));

    public void LogEvent(string name, string parameterName, double value) => LogEvent(name, new AnalyticsParameter(parameterName, value));

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        parameters ??= [];
        host.Calls.Add("Analytics", "LogEvent", name ?? "");
        // The cast to string is valid because Kind is tested first: a Text parameter holds a
        // string or null.
        var shown = parameters.Select(p => p.Kind == AnalyticsValueKind.Text && IsIdentity(p.Name) ? p.WithText(Redact.Fingerprint((string?)p.Value)) : p).ToArray();
        // The rules check the caller's values rather than the fingerprints, so a length flag
        // refers to the real text.
        var flags = AnalyticsNameRules.CheckEvent(name, parameters);
        Write(new AnalyticsRecord(Frame(), AnalyticsRecord.EventKind, name ?? "", shown, null, flags));
    }

    public void SetUserProperty(string name, string? value)
    {
        host.Calls.Add("Analytics", "SetUserProperty", name ?? "");
        var flags = AnalyticsNameRules.CheckUserProperty(name, value);
        var shown = IsIdentity(name) ? Redact.Fingerprint(value) : value;
        Write(new AnalyticsRecord(Frame(), AnalyticsRecord.UserPropertyKind, name ?? "", [], shown, flags));
    }

    /// <summary>Sets the user id; it is recorded only as a fingerprint.</summary>
    public void SetUserId(string? id)
    {
        host.Calls.Add("Analytics", "SetUserId", Redact.Fingerprint(id));
        Write(new AnalyticsRecord(Frame(), AnalyticsRecord.UserIdKind, "user_id", [], Redact.Fingerprint(id), []));
    }

    private static bool IsIdentity(string? name) => name is not null && AnalyticsNameRules.IdentityNames.Contains(name);

    private int Frame() => host.World.Clock.FrameCount;

    private void Write(AnalyticsRecord record, bool always = false)
    {
        lock (gate)
        {
            if (!always && (!collectionEnabled || consent == false))
            {
                dropped++;
                // Only the first drop is logged, while dropped counts each one; when both causes
                // apply, the message names collection.
                if (!dropReported)
                {
                    dropReported = true;
                    Log.Info($"[Analytics] Not recording: {(collectionEnabled ? "consent refused" : "collection is off")}.");
                }
                return;
            }
            // Added to the list before the file is touched, so a failed write loses only the
            // file's line.
            records.Add(record);
            if (record.IsFlagged)
                Log.Warning($"[Analytics] {record.Kind} '{record.Name}' breaks the naming rules ({string.Join(", ", record.Flags)}); recorded with flags.");
            AppendLine(ToJsonLine(record));
        }
    }

    private void AppendLine(string line)
    {
        try
        {
            CappedFile.AppendLine(FilePath, line, MaxBytes, KeptFiles);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The warning comes once, but later records still try the file, so writing resumes if
            // the fault clears.
            if (fileFailureReported) return;
            fileFailureReported = true;
            Log.Warning($"[Analytics] {FileName} cannot be written ({e.Message}); events are kept in memory only.");
        }
    }

    internal static string ToJsonLine(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because it flushes its last bytes on disposal, which must
        // happen before the buffer is read.
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            w.WriteStartObject();
            // The time is taken when the line is built, in UTC, and is not part of the in-memory
            // record.
            w.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteNumber("frame", record.Frame);
            w.WriteString("kind", record.Kind);
            w.WriteString("name", record.Name);
            if (record.Value is not null) w.WriteString("value", record.Value);
            // An event without parameters still gets an empty params object; other kinds have
            // none.
            if (record.Kind == AnalyticsRecord.EventKind)
            {
                w.WriteStartObject("params");
                foreach (var p in record.Parameters)
                {
                    // A default AnalyticsParameter has a null name, which WritePropertyName would
                    // reject.
                    w.WritePropertyName(p.Name ?? "");
                    switch (p.Value)
                    {
                        case long l: w.WriteNumberValue(l); break;
                        // JSON has no number for NaN or infinity and WriteNumberValue throws on
                        // them, so the next case writes them as text: double.NaN becomes "NaN".
                        case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
                        case double d: w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture)); break;
                        case string s: w.WriteStringValue(s); break;
                        default: w.WriteNullValue(); break;
                    }
                }
                w.WriteEndObject();
            }
            if (record.IsFlagged)
            {
                w.WriteStartArray("flags");
                foreach (var f in record.Flags) w.WriteStringValue(f);
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
