using System.Text.Json;
using System.Text.Json.Nodes;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// The "server side" of the simulated remote configuration: content/config/remote.json, with the
/// data folder's remote.json laid over it key by key. Both are flat JSON objects; strings, numbers
/// and booleans become the value's text, anything else its JSON text. A file that cannot be read
/// is skipped with a warning.
/// </summary>
public static class RemoteValuesFile
{
    public const string FileName = "remote.json";

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string ContentFile => Storage.ContentPath("config/" + FileName);
    public static string DataFile => Storage.DataPath(FileName);

    public static Dictionary<string, string> Read()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        Into(values, ContentFile, "content/config/" + FileName);
        Into(values, DataFile, FileName + " in the data folder");
        return values;
    }

    internal static void Parse(string json, Dictionary<string, string> into, string where)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json, documentOptions: documentOptions); }
        catch (JsonException e)
        {
            Log.Warning($"[RemoteConfig] {where} cannot be read{(e.LineNumber is { } l ? $" at line {l + 1}" : "")}: {e.Message.Split(" Path:")[0]} It is ignored.");
            return;
        }
        if (root is not JsonObject o)
        {
            Log.Warning($"[RemoteConfig] {where} is not a JSON object of keys and values; it is ignored.");
            return;
        }
        foreach (var (key, value) in o) into[key] = Text(value);
    }

    private static void Into(Dictionary<string, string> values, string path, string where)
    {
        string json;
        try
        {
            if (!File.Exists(path)) return;
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[RemoteConfig] {where} cannot be opened: {e.Message}");
            return;
        }
        Parse(json, values, where);
    }

    private static string Text(JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v when v.GetValueKind() == JsonValueKind.True => "true",
        JsonValue v when v.GetValueKind() == JsonValueKind.False => "false",
        _ => node.ToJsonString(),
    };
}
