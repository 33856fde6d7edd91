using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// Reads the services' settings: content/config/sdk-settings.json (the shipped defaults), then the
/// data folder's sdk-settings.json laid over it field by field, so a person can change one
/// behaviour without copying the whole file. A file that cannot be read is skipped with a warning
/// that says where it went wrong; what remains still applies.
/// </summary>
public static class SdkSettingsLoader
{
    public const string FileName = "sdk-settings.json";

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonSerializerOptions options = BuildOptions();

    /// <summary>The shipped file.</summary>
    public static string ContentFile => Storage.ContentPath("config/" + FileName);

    /// <summary>The person's own file in the data folder.</summary>
    public static string DataFile => Storage.DataPath(FileName);

    public static SdkSettings Load() => Parse(ReadIfPresent(ContentFile), ReadIfPresent(DataFile));

    /// <summary>Builds settings from the two files' texts (either may be null: missing).</summary>
    public static SdkSettings Parse(string? contentJson, string? dataJson)
    {
        var shipped = ParseObject(contentJson, "content/config/" + FileName);
        var own = ParseObject(dataJson, FileName + " in the data folder");
        if (shipped is not null && own is not null)
        {
            if (TryMap(JsonMerge.Over(shipped, own), FileName + " in the data folder", out var merged)) return merged;
            Log.Warning("[Sdk] Using the shipped settings without the data folder's file.");
        }
        if (shipped is not null && TryMap(shipped, "content/config/" + FileName, out var fromContent)) return fromContent;
        if (own is not null && TryMap(own, FileName + " in the data folder", out var fromData)) return fromData;
        return new SdkSettings();
    }

    /// <summary>The settings as JSON text in the file's own format.</summary>
    public static string ToJson(SdkSettings settings) => JsonSerializer.Serialize(settings, options);

    private static JsonObject? ParseObject(string? json, string where)
    {
        if (json is null) return null;
        try
        {
            if (JsonNode.Parse(json, documentOptions: documentOptions) is JsonObject o) return o;
            Log.Warning($"[Sdk] {where} is not a JSON object; it is ignored.");
        }
        catch (JsonException e)
        {
            Log.Warning($"[Sdk] {where} cannot be read{Where(e)}: {FirstSentence(e.Message)} It is ignored.");
        }
        return null;
    }

    private static bool TryMap(JsonObject node, string where, out SdkSettings settings)
    {
        try
        {
            settings = node.Deserialize<SdkSettings>(options) ?? new SdkSettings();
            return true;
        }
        catch (JsonException e)
        {
            Log.Warning($"[Sdk] {where} holds a setting that cannot be used{(string.IsNullOrEmpty(e.Path) ? "" : $" ({e.Path})")}: {FirstSentence(e.Message)}");
            settings = null!;
            return false;
        }
    }

    private static string? ReadIfPresent(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException e)
        {
            Log.Warning($"[Sdk] {Path.GetFileName(path)} cannot be opened: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"[Sdk] {Path.GetFileName(path)} cannot be opened: {e.Message}");
            return null;
        }
    }

    private static JsonSerializerOptions BuildOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            // A misspelt setting would otherwise be skipped without a word.
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
        };
        o.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    private static string Where(JsonException e) =>
        e.LineNumber is { } line ? $" at line {line + 1}, position {e.BytePositionInLine + 1}" : "";

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
