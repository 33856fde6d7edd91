using System.Text.Json;

namespace TinyChoices.Engine;

/// <summary>
/// Checks shared by the readers of hand-written JSON files (rigs, levels): each problem goes to a
/// report callback with the place it was found, so one bad field does not hide the others.
/// </summary>
public static class JsonChecks
{
    /// <summary>The fields of an object; unknown names (when a list is given) and repeated names are reported and left out.</summary>
    public static Dictionary<string, JsonElement> Fields(JsonElement obj, string where, Action<string, string> report, string[]? allowed)
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var f in obj.EnumerateObject())
        {
            if (allowed is not null && Array.IndexOf(allowed, f.Name) < 0)
            {
                report(where, $"unknown field '{f.Name}' (known fields: {string.Join(", ", allowed)})");
                continue;
            }
            if (!fields.TryAdd(f.Name, f.Value)) report(where, $"field '{f.Name}' appears twice");
        }
        return fields;
    }

    /// <summary>What a value is, in words for a message ("a list", "the text \"x\"").</summary>
    public static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };
}
